/*
 * Checks how grades become star points, points become stars, and stars decide whether a level can
 * be completed. The tests feed LevelStarProgress either directly or through the player
 * controller's ObstacleMatched, then read the running total and what was announced. The total
 * belongs to one attempt and a reset clears it.
 */
using PoseRunner.Game.Core;
using PoseRunner.Game.Levels;
using PoseRunner.Game.Tests.Fixtures;
using static PoseRunner.Game.Core.PosePositions;

namespace PoseRunner.Game.Tests.Levels;

public sealed class LevelStarProgressTests
{
    /// <summary>
    /// A threshold counts as reached at its exact value: 9 points earn no star, 10 earn one, and 45
    /// still earn three. Without a remote value one star is enough to complete; with a threshold of
    /// 3, 29 points give two stars and are not enough.
    /// </summary>
    [Theory]
    [InlineData("{}", 9, 0, false)]
    [InlineData("{}", 10, 1, true)]
    [InlineData("{}", 19, 1, true)]
    [InlineData("{}", 20, 2, true)]
    [InlineData("{}", 30, 3, true)]
    [InlineData("{}", 45, 3, true)]
    [InlineData("""{"level_star_threshold": 3}""", 29, 2, false)]
    [InlineData("""{"level_star_threshold": 3}""", 30, 3, true)]
    [InlineData("""{"level_star_threshold": 2}""", 19, 1, false)]
    public void Points_turn_into_stars_by_the_levels_thresholds_and_completion_by_the_remote_star_count(string remote, int points, int stars, bool completable)
    {
        GameFixture game = Courses.Start(remote, [10, 20, 30], Courses.Wall(Up, 10));
        LevelStarProgress progress = game.Hub.LevelManager.LevelStarProgress;

        progress.StarPointGained(points);

        Assert.Equal(stars, progress.GetGainedStarCount());
        Assert.Equal(completable, progress.CanCompleteLevel());
        // Stars are numbered from 1 here, so 2 asks for the second threshold, 20.
        Assert.Equal(20, progress.GetCurrentLevelStarPoint(2));
    }

    [Theory]
    [InlineData(ObstacleTypes.StaticWall, MatchTypes.Green, 3)]
    [InlineData(ObstacleTypes.StaticWall, MatchTypes.Orange, 1)]
    [InlineData(ObstacleTypes.StaticWall, MatchTypes.Red, 0)]
    [InlineData(ObstacleTypes.RotatingWall, MatchTypes.Green, 2)]
    [InlineData(ObstacleTypes.DynamicWall, MatchTypes.Green, 2)]
    [InlineData(ObstacleTypes.DynamicWall, MatchTypes.Red, 0)]
    public void Every_reported_grade_is_priced_by_kind_and_announced_even_when_worth_nothing(ObstacleTypes kind, MatchTypes grade, int points)
    {
        GameFixture game = Courses.Start(Courses.NoTutorial, Courses.Wall(Up, 10));
        LevelStarProgress progress = game.Hub.LevelManager.LevelStarProgress;
        var announced = new List<int>();
        progress.OnStarPointGained += announced.Add;

        // Kind and grade are passed in directly, so the price does not depend on the wall that
        // stands in the course.
        game.Hub.PlayerController.ObstacleMatched(grade, kind);

        // A red grade must announce a 0, so the expected list then holds one zero and is not
        // empty.
        Assert.Equal([points], announced);
        Assert.Equal(points, progress.CollectedStarPoint);
    }

    [Fact]
    public void A_reset_starts_the_next_attempt_from_zero()
    {
        GameFixture game = Courses.Start(Courses.NoTutorial, Courses.Wall(Up, 10));
        LevelStarProgress progress = game.Hub.LevelManager.LevelStarProgress;
        game.Hub.PlayerController.ObstacleMatched(MatchTypes.Green, ObstacleTypes.StaticWall);

        game.Hub.ResetGame(Panels.MainMenu);

        Assert.Equal(0, progress.CollectedStarPoint);
        Assert.Equal(0, progress.GetGainedStarCount());
    }
}
