using System.Text.Json;
using PoseRunner.Game.Core;
using PoseRunner.Game.Tests.Fixtures;

namespace PoseRunner.Game.Tests.Soak;

/// <summary>
/// Adds up every change the hub announces and, at each one, checks that the saved player data
/// already holds the balance the game holds.
/// </summary>
public sealed class DiamondLedger
{
    private readonly GameFixture mGame;

    public DiamondLedger(GameFixture game)
    {
        mGame = game;
        Start = game.Hub.PlayerManager.GetTotalCoinCount();
        game.Hub.OnDiamondValueChanged += OnChange;
    }

    public int Start { get; }

    public long Earned { get; private set; }

    public long Spent { get; private set; }

    public List<string> Mismatches { get; } = [];

    private void OnChange(int change)
    {
        if (change >= 0)
        {
            Earned += change;
        }
        else
        {
            Spent += change;
        }

        int held = mGame.Hub.PlayerManager.GetTotalCoinCount();
        int saved = JsonDocument.Parse(mGame.Store.GetString(Constants.PLAYER_DATA)).RootElement.GetProperty("CoinCount").GetInt32();
        if (saved != held)
        {
            Mismatches.Add($"after {change}: saved {saved}, held {held}");
        }
    }
}
