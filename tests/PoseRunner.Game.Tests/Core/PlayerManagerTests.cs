/*
 * Checks that PlayerManager writes the player record to the store as soon as it changes, whether
 * through its own update methods or through events of the hub. Tests act on Players or the hub and
 * compare with Saved, which parses the stored text afresh at each use, so a change held only in
 * memory does not pass.
 */
using PoseRunner.Game.Core;
using PoseRunner.Game.Tests.Fixtures;

namespace PoseRunner.Game.Tests.Core;

public sealed class PlayerManagerTests
{
    /// <summary>
    /// WithRecords leaves a first-run record in the store. Saved needs that text, and the tests
    /// count from its level 1 and zero diamonds.
    /// </summary>
    private readonly BareHub mBare = new BareHub().WithRecords();

    private PlayerManager Players => mBare.Hub.PlayerManager;

    private PlayerData Saved => Engine.Storage.JsonRecords.FromJson<PlayerData>(mBare.Store.GetString(Constants.PLAYER_DATA));

    [Fact]
    public void Every_change_is_saved_at_once()
    {
        int saves = mBare.Store.SaveCount;
        Players.UpdateNameData("Mira");
        Players.UpdateLevelData();
        Players.UpdateNewPoseProgress(40);
        Players.UpdateNewDancerUnlockProgress(60);
        Players.UpdateUnlockedPoseNumber();
        Players.UpdateSelectedPlayerId(3);

        PlayerData saved = Saved;
        Assert.Equal(("Mira", 2, 40, 60, 1, 3), (saved.Name, saved.LevelNumber, saved.NewPoseUnlockProgress, saved.NewDancerUnlockProgress, saved.UnlockedPoseNumber, saved.SelectedPlayerId));
        // Six updates must make exactly six saves, so none is skipped, doubled or put off.
        Assert.Equal(saves + 6, mBare.Store.SaveCount);
    }

    [Theory]
    [InlineData("", "Player")]
    [InlineData("Ada", "Ada")]
    public void The_name_shows_as_Player_while_empty(string stored, string shown)
    {
        Players.UpdateNameData(stored);
        Assert.Equal(shown, Players.GetName());
    }

    [Fact]
    public void Diamond_changes_reach_the_saved_balance_without_bounds()
    {
        mBare.Hub.DiamondValueChanged(500);
        Assert.True(Players.CanPurchase(500));

        mBare.Hub.DiamondValueChanged(-1000);

        // 500 - 1000 = -500: the balance is not held at zero, and while it is negative even a
        // price of 0 is refused.
        Assert.Equal(-500, Saved.CoinCount);
        Assert.False(Players.CanPurchase(0));
    }

    [Fact]
    public void Starting_clears_the_first_open_flag_once_and_skipping_advances_the_level_only()
    {
        mBare.Hub.StartGame();
        Assert.False(Saved.IsFirstOpen);
        mBare.Hub.StartGame();
        Assert.False(Players.IsPlayerFirstOpenGame());

        mBare.Hub.SkipLevel();

        // Two starts have left the level at 1, so the 2 comes from the skip alone.
        Assert.Equal(2, Saved.LevelNumber);
        Assert.False(Saved.IsFirstOpen);
    }

    [Fact]
    public void An_unlocked_pose_or_dancer_starts_its_progress_again()
    {
        // Both are raised above zero first, so the zeros below can only come from the unlocks.
        Players.UpdateNewPoseProgress(70);
        Players.UpdateNewDancerUnlockProgress(80);

        mBare.Hub.RewardManager.NewPoseUnlocked();
        mBare.Hub.RewardManager.NewDancerUnlocked();

        Assert.Equal((0, 0), (Saved.NewPoseUnlockProgress, Saved.NewDancerUnlockProgress));
    }

    [Fact]
    public void A_destroyed_manager_hears_no_more_events()
    {
        mBare.Scene.DestroyImmediate(Players.SceneObject);
        // Counted after the destruction, so a save made during it would not upset the comparison.
        int saves = mBare.Store.SaveCount;

        mBare.Hub.DiamondValueChanged(10);

        Assert.Equal(saves, mBare.Store.SaveCount);
    }
}
