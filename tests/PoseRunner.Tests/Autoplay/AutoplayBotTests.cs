/*
 * Plays whole games with the autoplay bot at different skills and checks the report it leaves for
 * each run. BotSession starts a game and Play adds a given number of finished runs to Results, so
 * a test can play, interfere and play on in the same session. The reports are then compared with
 * the expected level order, stars and errors, and with the balance the game itself holds and
 * saves.
 */
using PoseRunner.Autoplay;
using PoseRunner.Game.Core;
using PoseRunner.Tests.Fixtures;

namespace PoseRunner.Tests.Autoplay;

public sealed class AutoplayBotTests
{
    [Fact]
    public void A_perfect_player_completes_every_level_of_the_first_set_with_three_stars()
    {
        List<AutoplayRunResult> results = new BotSession(AutoplaySkill.Perfect).Play(Constants.TOTAL_LEVEL_COUNT).Results;

        // An exact match with 1, 2, 3 and so on means each level took one run, since a retry would
        // repeat a number.
        Assert.Equal(Enumerable.Range(1, Constants.TOTAL_LEVEL_COUNT), results.Select(r => r.Level));
        Assert.All(results, r => Assert.True(r.Completed && r.Stars == 3, $"level {r.Level}: completed {r.Completed}, {r.Stars} stars"));
    }

    [Fact]
    public void A_report_counts_the_errors_the_engine_contained_since_the_one_before()
    {
        LoggedErrors.Expect(InjectedFault.Message);
        var session = new BotSession(AutoplaySkill.Good).Play(1);
        // Injected between the two Play calls, so the three errors belong to the second run; the
        // third report shows that the count starts afresh.
        InjectedFault.Into(session.Game.Scene, frames: 3);

        session.Play(2);

        Assert.Equal([0, 3, 0], session.Results.Select(r => r.Errors));
        Assert.Contains("\"errors\":3}", session.Results[1].ToJsonLine());
    }

    [Fact]
    public void A_sloppy_player_fails_or_scores_lower_on_some_levels()
    {
        List<AutoplayRunResult> sloppy = new BotSession(AutoplaySkill.Sloppy).Play(12).Results;

        Assert.Contains(sloppy, r => !r.Completed || r.Stars < 3);
        // A failed run counts as no stars, so the total must stay below the 36 that twelve perfect
        // runs would give.
        Assert.True(sloppy.Sum(r => r.Completed ? r.Stars : 0) < 12 * 3);
    }

    [Fact]
    public void A_failed_run_is_retried_on_the_same_level()
    {
        List<AutoplayRunResult> results = new BotSession(AutoplaySkill.Sloppy, """{"is_obstacle_fail": true}""").Play(6).Results;

        for (int i = 1; i < results.Count; i++)
        {
            // After completing level 2 the next run must be on level 3; after failing it, on level
            // 2 again.
            int expected = results[i - 1].Completed ? results[i - 1].Level + 1 : results[i - 1].Level;
            Assert.Equal(expected, results[i].Level);
        }

        // Without at least one failure the loop above would never have tested a retry.
        Assert.Contains(results, r => !r.Completed);
    }

    [Fact]
    public void Each_report_matches_the_saved_game_once_back_at_the_menu()
    {
        var session = new BotSession(AutoplaySkill.Good).Play(3);

        AutoplayRunResult last = session.Results[^1];
        Assert.Equal(session.Game.Hub.PlayerManager.GetTotalCoinCount(), last.Coins);
        Assert.Equal(session.Game.Hub.JsonConverter.PlayerData.CoinCount, last.Coins);
        Assert.All(session.Results, r => Assert.InRange(r.Stars, 0, 3));
        Assert.Equal(
            """{"level":1,"levelId":1,"result":"completed","stars":3,"bonus":5,"coins":20,"frames":1738,"errors":2}""",
            new AutoplayRunResult(1, 1, true, 3, 5, 20, 1738, 2).ToJsonLine());
    }

    [Fact]
    public void Every_change_of_the_balance_goes_through_the_diamond_event_and_is_saved()
    {
        var session = new BotSession(AutoplaySkill.Good);
        int sum = 0;
        int mismatches = 0;
        session.Game.Hub.OnDiamondValueChanged += change =>
        {
            sum += change;
            string saved = session.Game.Store.GetString(Constants.PLAYER_DATA);
            // The event must come after both the new total and the save. The closing comma in the
            // text sought keeps a balance of 20 from matching a saved 205.
            if (!saved.Contains($"\"CoinCount\":{session.Game.Hub.PlayerManager.GetTotalCoinCount()},", StringComparison.Ordinal))
            {
                // Counted here and asserted after play, so the verdict does not depend on an
                // exception making its way out of an event handler.
                mismatches++;
            }
        };

        session.Play(4);

        Assert.True(sum > 0);
        // The sum starts at 0, so it can equal the balance only if the game also starts with none
        // and no change bypasses the event.
        Assert.Equal(sum, session.Game.Hub.PlayerManager.GetTotalCoinCount());
        Assert.Equal(0, mismatches);
    }
}
