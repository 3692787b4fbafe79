/*
 * Plays whole levels with a bot and checks the order in which a run's events and analytics lines
 * come out. Two tests subscribe to the hub before calling Play, because an event raised earlier
 * would not reach their lists, and compare the full list, so an extra or repeated event fails as
 * surely as a missing one. The other reads the analytics lines by position after two levels have
 * been played.
 */
using PoseRunner.Autoplay;
using PoseRunner.Game.Core;

namespace PoseRunner.Game.Tests.Core;

public sealed class RunEventOrderTests
{
    [Fact]
    public void A_won_run_goes_from_start_through_the_bonus_road_to_completion_and_back_to_the_menu()
    {
        var session = new BotSession(AutoplaySkill.Perfect);
        GameManager hub = session.Game.Hub;
        var events = new List<string>();
        hub.OnStartGame += () => events.Add("start");
        hub.OnGameFinished += () => events.Add("finished");
        hub.OnBonusRoadStarted += () => events.Add("bonus road");
        hub.OnBonusRoadFinished += multiplier => events.Add($"bonus road finished {multiplier}");
        hub.OnLevelCompleted += () => events.Add("completed");
        hub.OnLevelFailed += () => events.Add("failed");
        hub.OnResetGame += panel => events.Add($"reset {panel}");

        session.Play(1);

        // A perfect run collects all the blocks, hence the 5, and "failed" is recorded too so that
        // its absence is checked.
        Assert.Equal(["start", "finished", "bonus road", "bonus road finished 5", "completed", "reset MainMenu"], events);
        Assert.Equal(2, hub.PlayerManager.GetLevelNumber());
        Assert.True(hub.PlayerManager.IsPlayerFirstOpenGame());
    }

    [Fact]
    public void Analytics_report_the_start_every_graded_obstacle_the_completion_and_the_stars_in_that_order()
    {
        var session = new BotSession(AutoplaySkill.Perfect).Play(2);
        List<string> lines = session.Game.Analytics.Lines;
        int obstacles = session.Game.Hub.JsonConverter.GameLevelData.LevelsData[0].LevelObstacleData.Count;

        Assert.Equal("start 1", lines[0]);
        for (int i = 1; i <= obstacles; i++)
        {
            Assert.Equal($"event obstacle_matched 1 obstacle_id={i} match_type=Green", lines[i]);
        }

        Assert.Equal("complete 1", lines[obstacles + 1]);
        Assert.Equal("event collected_star 1 star_count=3", lines[obstacles + 2]);
        Assert.Equal("start 2", lines[obstacles + 3]);
    }

    [Fact]
    public void A_crashed_curtain_fails_the_run_reports_the_failure_and_keeps_the_level()
    {
        // The fixed seed makes the sloppy bot repeat the same mistakes, and the threshold of three
        // stars turns them into a failed run.
        var session = new BotSession(AutoplaySkill.Sloppy, """{"level_star_threshold": 3}""", seed: 21);
        var events = new List<string>();
        session.Game.Hub.OnGameFinished += () => events.Add("finished");
        session.Game.Hub.OnBonusRoadStarted += () => events.Add("bonus road");
        session.Game.Hub.OnLevelFailed += () => events.Add("failed");

        session.Play(1);

        Assert.False(session.Results[0].Completed);
        // The finish line ends the run and the crashed curtain ends it again, with the failure.
        Assert.Equal(["finished", "bonus road", "finished", "failed"], events);
        Assert.Contains(session.Game.Analytics.Lines, l => l == "fail 1");
        Assert.Equal(1, session.Game.Hub.PlayerManager.GetLevelNumber());
    }
}
