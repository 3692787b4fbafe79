using PoseRunner.Engine.Mathematics;

namespace PoseRunner.Game.Economy;

/// <summary>
/// One drawn arrangement of pickup diamonds. Each entry is an offset from the obstacle; its y is
/// in pattern units (half a world unit each, measured from half a unit below the obstacle).
/// </summary>
public sealed class Pattern
{
    public List<Vec3> Positions = [];
}
