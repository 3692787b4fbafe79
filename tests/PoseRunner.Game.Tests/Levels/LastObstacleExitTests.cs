/*
 * Plays a two-obstacle course once for each combination of last obstacle, gap and speed, stepping
 * until no obstacle is left to head for. It then checks that the dancer is in the first bonus
 * pose, and goes on stepping until the bonus road event shows that the finish was reached. Both
 * loops have a frame limit, so a stuck run fails with a message instead of hanging.
 */
using PoseRunner.Engine.Diagnostics;
using PoseRunner.Game.Core;
using PoseRunner.Game.Levels;
using PoseRunner.Game.Dancer;
using PoseRunner.Game.Tests.Fixtures;
using static PoseRunner.Game.Core.PosePositions;

namespace PoseRunner.Game.Tests.Levels;

/// <summary>
/// Leaving the last obstacle while the change into its pose is still under way (the quarter
/// second before the pose, the half-second blend toward an obstacle that does not blend by
/// height): the course is over, so the bonus dance takes over and nothing asks for an obstacle.
/// </summary>
public sealed class LastObstacleExitTests
{
    public enum Kind
    {
        StaticWall,
        RotatingWall,
        Platform,
        StaticRings,
        DynamicRings,
        RisingWall,
    }

    /// <summary>
    /// The default arm serves RisingWall, so a new Kind without an arm of its own would be played
    /// as a rising wall.
    /// </summary>
    private static LevelObstacleData Last(Kind kind, int gap) => kind switch
    {
        Kind.StaticWall => Courses.Wall(Down, gap, PoseStates.Pose20),
        Kind.RotatingWall => Courses.Rotating(RotatingWallTypes.Cubic, Up, gap),
        Kind.Platform => Courses.Platform(RotatingPlatformTypes.Default, Down, gap),
        Kind.StaticRings => Courses.Rings(DynamicRingTypes.Static, Down, gap),
        Kind.DynamicRings => Courses.Rings(DynamicRingTypes.Dynamic, Up, gap),
        _ => Courses.Rising(Down, gap),
    };

    /// <summary>
    /// Gap divided by speed sets how far a pose change gets before the obstacle is left: 2 at 20
    /// gives 0.1, 3 at 5 gives 0.6 and 14 at 5 gives 2.8.
    /// </summary>
    [Theory]
    [InlineData(Kind.RotatingWall, 3, 5f)]
    [InlineData(Kind.Platform, 3, 5f)]
    [InlineData(Kind.StaticRings, 3, 5f)]
    [InlineData(Kind.RisingWall, 3, 5f)]
    [InlineData(Kind.StaticWall, 3, 5f)]
    [InlineData(Kind.RotatingWall, 8, 15f)]
    [InlineData(Kind.DynamicRings, 8, 15f)]
    [InlineData(Kind.RisingWall, 8, 15f)]
    [InlineData(Kind.Platform, 14, 20f)]
    [InlineData(Kind.StaticRings, 14, 20f)]
    [InlineData(Kind.StaticWall, 2, 20f)]
    [InlineData(Kind.RotatingWall, 2, 20f)]
    [InlineData(Kind.StaticWall, 14, 20f)]
    [InlineData(Kind.RotatingWall, 14, 5f)]
    public void Leaving_the_last_obstacle_mid_pose_change_hands_over_to_the_bonus_dance(Kind lastKind, int gap, float speed)
    {
        // With two dollar signs only doubled braces interpolate, so the single ones stay JSON. The
        // speeds are whole numbers, which keeps a culture's decimal comma out of the text.
        GameFixture game = Courses.Start(
            $$"""{"is_tutorial_on": false, "move_speed": {{speed}}}""",
            Courses.Wall(Up, 14),
            Last(lastKind, gap));
        Level level = game.Level();
        PlayerInteraction dancer = game.Hub.PlayerController.Player.PlayerInteraction;
        bool finished = false;
        // Subscribed before the game starts, so the event cannot pass unseen at the higher speeds.
        game.Hub.OnBonusRoadStarted += () => finished = true;

        game.Hub.StartGame();
        for (int frame = 0; frame < 60 * 30 && !level.IsLastProp(); frame++)
        {
            game.Step();
        }

        // IsLastProp turns true only after the last obstacle has been passed, not while the dancer
        // still heads for it.
        Assert.True(level.IsLastProp(), "the run never left the last obstacle");
        string bonusPose = PoseStateNames.TriggerOf(dancer.BonusPosePropertiesList[0].Pose);
        // 0.8 seconds outlasts the quarter second and the half-second blend together (0.75). A run
        // that has already finished may have moved on to another animation, so the pose is
        // compared only before the finish.
        game.RunFor(0.8f);
        if (!finished)
        {
            Assert.Equal(bonusPose, dancer.DancerAnimator.CurrentStateName);
        }

        for (int frame = 0; frame < 60 * 10 && !finished; frame++)
        {
            game.Step();
        }

        Assert.True(finished, "the run did not reach the finish line");
        Assert.DoesNotContain(game.LogSink.Entries, e => e.Level == LogLevel.Error);
    }
}
