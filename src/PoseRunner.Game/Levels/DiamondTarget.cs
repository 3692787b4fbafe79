using PoseRunner.Engine.Mathematics;
using PoseRunner.Game.Core;

namespace PoseRunner.Game.Levels;

/// <summary>
/// The point an obstacle's own diamonds are given as their target: three units up, level with the
/// obstacle, which is found in the laid-out course by its number (numbers count down to 1).
/// </summary>
public static class DiamondTarget
{
    public static Vec3 For(GameManager hub, int order)
    {
        IReadOnlyList<Obstacle> course = hub.LevelManager.GetActivatedLevel()!.GeneratedProps;
        return new Vec3(0f, 3f, course[course.Count - order].Transform.Position.Z);
    }
}
