using PoseRunner.Game.Content;
using PoseRunner.Game.Core;
using PoseRunner.Game.Levels;
using static PoseRunner.Game.Core.PosePositions;

namespace PoseRunner.Game.Tests.Levels;

/// <summary>
/// A course's volumes wait for the runner: a diamond arc laid through an obstacle's triggers, or
/// the diamonds a platform or ring carries, pair with nothing until she comes.
/// </summary>
public sealed class CourseVolumeTests
{
    public static TheoryData<string, LevelObstacleData> Obstacles => new()
    {
        { "a wall", Courses.Wall(Down, 15) },
        { "a rotating wall", Courses.Rotating(RotatingWallTypes.Cubic, Up, 15) },
        { "a rounded rotating wall", Courses.Rotating(RotatingWallTypes.Rounded, Up, 15) },
        { "a platform with diamonds", Courses.Platform(RotatingPlatformTypes.Diamond, Down, 15) },
        { "a spiral platform", Courses.Platform(RotatingPlatformTypes.Spiral, Down, 15) },
        { "moving rings", Courses.Rings(DynamicRingTypes.Dynamic, Up, 15) },
        { "a rising wall", Courses.Rising(Down, 15) },
    };

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void A_diamond_arc_through_an_obstacle_pairs_with_nothing_before_the_runner_comes(string kind, LevelObstacleData obstacle)
    {
        obstacle.DiamondPattern = DiamondPatternTable.Arc;
        GameFixture game = Courses.Start(Courses.NoTutorial, obstacle, obstacle, obstacle);

        game.RunFor(1f);

        Assert.True(game.Scene.Triggers.OverlapCount == 0, $"{kind}: {game.Scene.Triggers.OverlapCount} pairs overlap");
    }
}
