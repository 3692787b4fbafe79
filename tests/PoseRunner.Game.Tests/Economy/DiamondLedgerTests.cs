/*
 * Lets a bot play a dozen runs at each of two skills and audits the diamonds through
 * OnDiamondValueChanged. The handler adds up the changes and, while the event is still being
 * raised, compares the balance in the store with the one in memory.
 */
using System.Text.Json;
using PoseRunner.Autoplay;
using PoseRunner.Game.Core;

namespace PoseRunner.Game.Tests.Economy;

/// <summary>Every diamond that moves goes through the hub's one event, and the saved balance never lags behind the one in memory.</summary>
public sealed class DiamondLedgerTests
{
    [Theory]
    [InlineData(AutoplaySkill.Perfect, 12)]
    [InlineData(AutoplaySkill.Sloppy, 12)]
    public void Over_a_bot_session_the_balance_moves_by_the_sum_of_the_changes_and_is_saved_after_each(AutoplaySkill skill, int runs)
    {
        var session = new BotSession(skill, seed: 5);
        GameManager hub = session.Game.Hub;
        // Taken before the handler is attached, so the start balance and the summed changes
        // together cover the whole session.
        int start = hub.PlayerManager.GetTotalCoinCount();
        long sum = 0;
        var mismatches = new List<string>();
        hub.OnDiamondValueChanged += change =>
        {
            sum += change;
            int saved = JsonDocument.Parse(session.Game.Store.GetString(Constants.PLAYER_DATA)).RootElement.GetProperty("CoinCount").GetInt32();
            if (saved != hub.PlayerManager.GetTotalCoinCount())
            {
                // Mismatches are collected instead of asserted here, so the session plays on and a
                // failure lists them all.
                mismatches.Add($"after {change}: saved {saved}, held {hub.PlayerManager.GetTotalCoinCount()}");
            }
        };

        session.Play(runs);

        Assert.Empty(mismatches);
        // Without any diamonds moving, the other two checks would hold trivially.
        Assert.True(sum > 0);
        Assert.Equal(start + sum, hub.PlayerManager.GetTotalCoinCount());
    }
}
