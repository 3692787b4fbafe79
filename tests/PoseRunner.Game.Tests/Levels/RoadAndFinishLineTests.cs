/*
 * Tests the road's length and position, the choice between the two finish lines, and the bonus
 * blocks behind them. Road figures follow from the sum of the obstacle distances, and the finish
 * kind from the is_bonus_road_on remote value given to Courses.Start. Hub.StartGame and
 * Hub.ResetGame drive the changes: a start places the finish and shuffles the bonus heights, while
 * a reset fits the road and clears the per-run state.
 */
using PoseRunner.Game.Core;
using PoseRunner.Game.Levels;
using PoseRunner.Game.Tests.Fixtures;
using static PoseRunner.Game.Core.PosePositions;

namespace PoseRunner.Game.Tests.Levels;

public sealed class RoadAndFinishLineTests
{
    [Fact]
    public void The_road_runs_from_behind_the_start_to_the_finish_line_five_units_past_the_last_obstacle()
    {
        GameFixture game = Courses.Start(Courses.NoTutorial, Courses.Wall(Up, 5), Courses.Wall(Down, 10), Courses.Wall(Up, 15));
        RoadManager roads = game.Hub.RoadManager;

        // The distances add up to 30 and the finish lies 15 further, at 45. A road of length 65
        // centred on 12.5 spans 12.5 - 32.5 = -20 to 12.5 + 32.5 = 45, so it ends exactly at the
        // finish.
        Assert.Equal(65f, roads.Road.Transform.LocalScale.Z);
        Assert.Equal(12.5f, roads.Road.Transform.Position.Z);
        Assert.Equal(45f, roads.GetCurrentFinishLine().Transform.Position.Z);
    }

    [Fact]
    public void After_a_level_is_completed_the_reset_fits_the_road_to_the_next_course_and_the_start_moves_the_finish()
    {
        var document = new GameLevelData();
        // The document is filled for the full level count. Level 1 has its own course and the
        // others share another, so the expected figures hold whichever level comes next.
        for (int id = 1; id <= Constants.TOTAL_LEVEL_COUNT; id++)
        {
            List<LevelObstacleData> course = id == 1
                ? [Courses.Wall(Up, 5), Courses.Wall(Down, 10), Courses.Wall(Up, 15)]
                : [Courses.Wall(Up, 20), Courses.Wall(Down, 20)];
            document.LevelsData.Add(new LevelsData { LevelId = id, StarPoints = [1, 2, 3], LevelObstacleData = course });
        }

        GameFixture game = Courses.Start(Courses.NoTutorial, document);
        RoadManager roads = game.Hub.RoadManager;
        // The level has to advance before the reset, because the reset reads the current level to
        // size the road.
        game.Hub.PlayerManager.UpdateLevelData();

        game.Hub.ResetGame(Panels.MainMenu);
        game.Hub.StartGame();

        // The next course sums to 40, so the finish is at 55 and the road covers -20 to 55: length
        // 75, centre 17.5.
        Assert.Equal(75f, roads.Road.Transform.LocalScale.Z);
        Assert.Equal(17.5f, roads.Road.Transform.Position.Z);
        Assert.Equal(55f, roads.GetCurrentFinishLine().Transform.Position.Z);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_the_finish_line_of_the_configured_kind_is_in_the_scene(bool bonusRoadOn)
    {
        // The doubled dollar sign makes single braces literal JSON and double braces a
        // placeholder. The words are written out because a C# bool would print as True or False,
        // which is not valid JSON.
        GameFixture game = Courses.Start($$"""{"is_tutorial_on": false, "is_bonus_road_on": {{(bonusRoadOn ? "true" : "false")}}}""", Courses.Wall(Up, 10));
        RoadManager roads = game.Hub.RoadManager;
        FinishLine used = bonusRoadOn ? roads.FinishLineWithBonus : roads.FinishLineWithoutBonus;
        FinishLine unused = bonusRoadOn ? roads.FinishLineWithoutBonus : roads.FinishLineWithBonus;

        Assert.Same(used, roads.GetCurrentFinishLine());
        Assert.True(used.SceneObject.ActiveSelf);
        Assert.False(unused.SceneObject.ActiveSelf);
        Assert.NotNull(used.GameManager);
        // Only the finish line in use is given a GameManager, so code must go through
        // GetCurrentFinishLine to reach a working one.
        Assert.Null(unused.GameManager);
    }

    [Fact]
    public void Each_start_shuffles_the_bonus_heights_and_puts_block_i_at_height_i()
    {
        GameFixture game = Courses.Start(Courses.NoTutorial, Courses.Wall(Up, 10));
        RoadManager roads = game.Hub.RoadManager;
        // A copy is needed, since the list itself may be reordered in place by the start.
        List<float> before = [.. roads.BonusRoadHeights];

        game.Hub.StartGame();

        FinishLine finish = roads.GetCurrentFinishLine();
        // Both sides are sorted, so this checks that no height was lost or added. It does not
        // require a new order, as a shuffle may return the old one.
        Assert.Equal(before.Order(), roads.BonusRoadHeights.Order());
        for (int i = 0; i < roads.BonusRoadHeights.Count; i++)
        {
            Assert.Equal(roads.BonusRoadHeights[i], finish.BonusList[i].Transform.LocalPosition.Y);
        }
    }

    [Fact]
    public void Without_the_bonus_road_the_heights_are_never_shuffled()
    {
        GameFixture game = Courses.Start("""{"is_tutorial_on": false, "is_bonus_road_on": false}""", Courses.Wall(Up, 10));
        List<float> before = [.. game.Hub.RoadManager.BonusRoadHeights];

        // Several runs are played because the shuffle belongs to the start, and a single one could
        // leave the order unchanged by chance.
        for (int run = 0; run < 3; run++)
        {
            game.Hub.StartGame();
            game.Hub.ResetGame(Panels.MainMenu);
        }

        Assert.Equal(before, game.Hub.RoadManager.BonusRoadHeights);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reaching_the_finish_ends_the_run_then_starts_the_bonus_road_once_per_run(bool bonusRoadOn)
    {
        GameFixture game = Courses.Start($$"""{"is_tutorial_on": false, "is_bonus_road_on": {{(bonusRoadOn ? "true" : "false")}}}""", Courses.Wall(Up, 10));
        var events = new List<string>();
        game.Hub.OnGameFinished += () => events.Add("finished");
        game.Hub.OnBonusRoadStarted += () => events.Add("bonus");
        FinishLine finish = game.Hub.RoadManager.GetCurrentFinishLine();

        // Three contacts, one from the pose and two from the body, must add up to a single pair of
        // events.
        finish.OnTriggerEnter(game.Pose());
        finish.OnTriggerEnter(game.Body());
        finish.OnTriggerEnter(game.Body());

        Assert.Equal(["finished", "bonus"], events);

        // The reset arms the finish line again, so one more contact raises the pair a second time.
        // The bonus event comes even with the bonus road off.
        game.Hub.ResetGame(Panels.MainMenu);
        finish.OnTriggerEnter(game.Body());

        Assert.Equal(["finished", "bonus", "finished", "bonus"], events);
    }

    [Fact]
    public void The_passed_bonus_count_starts_again_at_every_reset()
    {
        GameFixture game = Courses.Start(Courses.NoTutorial, Courses.Wall(Up, 10));
        RoadManager roads = game.Hub.RoadManager;
        roads.IncreasedPassedBonusIndex();
        roads.IncreasedPassedBonusIndex();

        game.Hub.ResetGame(Panels.MainMenu);

        // The method returns the count after adding one, so 1 here means that the reset brought it
        // back to 0.
        Assert.Equal(1, roads.IncreasedPassedBonusIndex());
        Assert.Equal(2, roads.IncreasedPassedBonusIndex());
    }
}
