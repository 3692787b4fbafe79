/*
 * Create allocates a new list with new entries on each call, so changing one result leaves the
 * next untouched.
 */
using PoseRunner.Game.Core;
using PoseRunner.Game.Levels;

namespace PoseRunner.Game.Content;

/// <summary>Star points per obstacle kind and grade (Red, Orange, Green).</summary>
public static class StarPointsTable
{
    public static List<ObstacleStarPoints> Create() =>
    [
        Entry(ObstacleTypes.StaticWall, 0, 1, 3),
        Entry(ObstacleTypes.RotatingWall, 0, 0, 2),
        Entry(ObstacleTypes.RotatingPlatform, 0, 0, 1),
        Entry(ObstacleTypes.DynamicRings, 0, 0, 1),
        Entry(ObstacleTypes.DynamicWall, 0, 0, 2),
    ];

    /// <summary>
    /// The array position carries the grade: 0 red, 1 orange, 2 green, so StaticWall's green is
    /// StarPoints[2] = 3.
    /// </summary>
    private static ObstacleStarPoints Entry(ObstacleTypes type, int red, int orange, int green) =>
        new() { ObstacleType = type, StarPoints = [red, orange, green] };
}
