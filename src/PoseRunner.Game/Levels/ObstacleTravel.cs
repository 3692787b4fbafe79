using PoseRunner.Engine.Mathematics;
using PoseRunner.Game.Core;

namespace PoseRunner.Game.Levels;

/// <summary>Where a moving ring or wall starts and where it heads: from the side its pose is placed on, to the other.</summary>
public static class ObstacleTravel
{
    /// <summary>False for a placement that is neither up nor down; the course data then has no travel for it.</summary>
    public static bool TryGet(PosePositions position, Vec3 downPosition, Vec3 upPosition, out Vec3 from, out Vec3 to)
    {
        switch (position)
        {
            case PosePositions.Down:
                (from, to) = (downPosition, upPosition);
                return true;
            case PosePositions.Up:
                (from, to) = (upPosition, downPosition);
                return true;
            default:
                (from, to) = (Vec3.Zero, Vec3.Zero);
                return false;
        }
    }
}
