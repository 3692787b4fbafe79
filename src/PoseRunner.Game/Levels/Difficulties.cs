using PoseRunner.Engine.Scene;
using PoseRunner.Game.Core;

namespace PoseRunner.Game.Levels;

/// <summary>
/// A static wall's look and target height for one pose placement. It sits on the placement's own
/// object, so a wall made from a template gets entries that name its own meshes rather than the
/// template's.
/// </summary>
public sealed class Difficulties : Component
{
    /// <summary>A label; the entry's position in the wall's list is what selects it.</summary>
    public PosePositions PosePosition;

    public float TargetHeight;

    /// <summary>The wall's geometry for each <see cref="PoseDifficulty"/>, by its value.</summary>
    public List<SceneObject> Meshes = [];
}
