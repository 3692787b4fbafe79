/*
 * Plays whole levels without steering, from the start to the bonus road, and checks that the
 * obstacles were passed and the walls graded. The level is reached by advancing the saved
 * progress, then resetting the game so that its course is laid out.
 */
using PoseRunner.Engine.Diagnostics;
using PoseRunner.Game.Core;
using PoseRunner.Game.Levels;
using PoseRunner.Game.Tests.Fixtures;

namespace PoseRunner.Game.Tests.Levels;

/// <summary>Whole runs over shipped levels, the dancer left where she starts: the course is judged and passed by the physics alone.</summary>
public sealed class CourseRunTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(12)]
    [InlineData(24)]
    [InlineData(37)]
    public void A_run_meets_every_obstacle_in_turn_and_reaches_the_finish(int levelNumber)
    {
        var store = Engine.Storage.KeyValueStore.InMemory(new Log());
        GameFixture game = GameFixture.Start(Courses.NoTutorial, store);
        // A new store begins at level 1, so level 12 takes 11 advances.
        for (int i = 1; i < levelNumber; i++)
        {
            game.Hub.PlayerManager.UpdateLevelData();
        }

        game.Hub.ResetGame(Panels.MainMenu);
        // Read after the reset, so that it is the level about to be run.
        Level level = game.Level();
        var grades = game.RecordGrades();
        bool finished = false;
        game.Hub.OnBonusRoadStarted += () => finished = true;

        game.Hub.StartGame();
        // Caps the run at 7200 frames, two minutes at 60 a second, so a stuck runner fails the
        // test with the message below and does not hang it.
        for (int frame = 0; frame < 60 * 120 && !finished; frame++)
        {
            game.Step();
        }

        Assert.True(finished, $"the run did not reach the finish line: obstacle {level.CurrentPropIndex} of {level.GeneratedProps.Count}, runner at z {game.Hub.PlayerController.Player.Transform.Position.Z}, moving {game.Hub.PlayerController.Player.IsMoving}, finish at {game.Hub.RoadManager.GetCurrentFinishLine().Transform.Position.Z}");
        Assert.True(level.IsLastProp());
        // Only the three wall types give a grade; platforms and rings are passed without one.
        int graded = level.LevelObstacles.Count(o => o.ObstacleType is ObstacleTypes.StaticWall or ObstacleTypes.RotatingWall or ObstacleTypes.DynamicWall);
        Assert.Equal(graded, grades.Count);
        Assert.DoesNotContain(game.LogSink.Entries, e => e.Level == LogLevel.Error);
    }
}
