/*
 * Drives the pose and dancer unlock panels through a running game and checks what the player sees
 * against what the economy grants and stores. A test sets mGame first, normally through Start,
 * because the panel and customization properties all read through it. It then shows a panel, taps
 * a button with Press, and compares the hub, the shop data and the saved text. Claiming a dancer
 * also needs game time for a rewarded ad to play, so that test runs the game on before it looks at
 * the grant.
 */
using PoseRunner.Engine.Diagnostics;
using PoseRunner.Engine.Services;
using PoseRunner.Engine.Storage;
using PoseRunner.Game.Core;
using PoseRunner.Game.Dancer;
using PoseRunner.Game.Economy;
using PoseRunner.Game.Tests.Fixtures;
using PoseRunner.Game.UI;

namespace PoseRunner.Game.Tests.Economy;

/// <summary>The unlock panels as the economy sees them: what is previewed and named, what is granted, and what is saved.</summary>
public sealed class UnlockFlowTests
{
    /// <summary>
    /// Null until a test assigns it, so nothing below may be used earlier. xUnit builds a new
    /// instance of the class for each test case, so no game carries over between them.
    /// </summary>
    private GameFixture mGame = null!;

    private PlayerCustomization Customization => mGame.Hub.PlayerCustomization;

    private NewPoseUnlockedPanel PosePanel => (NewPoseUnlockedPanel)mGame.Hub.UIManager.GetPanel(Panels.NewPoseUnlock);

    private NewDancerUnlockedPanel DancerPanel => (NewDancerUnlockedPanel)mGame.Hub.UIManager.GetPanel(Panels.NewDancerUnlock);

    private ShopPanel Shop => (ShopPanel)mGame.Hub.UIManager.GetPanel(Panels.Shop);

    private UIShopTab Characters => Shop.UIShopTabs.Find(tab => tab.ShopType == ShopType.Character)!;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_pose_panel_names_the_next_pose_counts_it_unlocked_and_its_claim_leads_on_by_the_queue(bool dancerQueued)
    {
        Start();
        // With the main menu hidden beforehand, seeing it after the claim proves that the claim
        // opened it.
        mGame.Hub.UIManager.GetPanel(Panels.MainMenu).HidePanel();
        mGame.Hub.RewardManager.InNewDancerUnlockedInQueue = dancerQueued;

        PosePanel.ShowPanel();

        // A fresh game has no pose unlocked, so the next one is at index 0. Showing the panel is
        // enough to count and save it: both checks pass before the claim is pressed.
        Assert.Equal(Customization.PoseDetailList[0].PoseName, PosePanel.NameText.Value);
        Assert.Equal(1, mGame.Hub.PlayerManager.GetUnlockedPoseNumber());
        Assert.Contains("\"UnlockedPoseNumber\":1", mGame.Store.GetString(Constants.PLAYER_DATA));

        Press(PosePanel.ButtonClaim);
        // The two checks are opposites: a queued dancer leads to her panel and leaves the menu
        // hidden, an empty queue leads to the menu.
        Assert.Equal(dancerQueued, UIIsShown(DancerPanel));
        Assert.Equal(!dancerQueued, UIIsShown(mGame.Hub.UIManager.GetPanel(Panels.MainMenu)));
        if (dancerQueued)
        {
            Assert.Equal(Customization.CreatedGiftChar!.Name, DancerPanel.NameText.Value);
        }
    }

    [Fact]
    public void Every_pose_unlocked_exactly_when_the_count_reaches_the_list()
    {
        Start();
        int count = Customization.PoseDetailList.Count;
        // The check comes before each unlock, so with N poses it must be false after 0 to N-1
        // unlocks and true only after the Nth. An off-by-one in either direction fails.
        for (int i = 0; i < count; i++)
        {
            Assert.False(Customization.IsAllPoseUnlocked());
            Customization.GetNextPoseDetails();
        }

        Assert.True(Customization.IsAllPoseUnlocked());
    }

    [Fact]
    public void The_dancer_panel_shows_a_locked_gift_dancer_in_her_place_and_a_claim_grants_and_selects_her_in_the_shop()
    {
        Start();
        // Kept from before the panel opens, because a claim replaces the controller's player and
        // this reference is then the only way to check the old one.
        Player current = mGame.Hub.PlayerController.Player;

        DancerPanel.ShowPanel();

        GiftChar gift = Customization.CreatedGiftChar!;
        // ID 0 is the dancer already owned at the start, so a gift with that ID would grant
        // nothing new.
        Assert.NotEqual(0, gift.ID);
        Assert.Equal(Customization.PlayerList[gift.ID].Name, DancerPanel.NameText.Value);
        // The current dancer is only switched off while the preview stands at her position, which
        // lets a refusal bring her back.
        Assert.False(current.SceneObject.ActiveSelf);
        Assert.Equal(current.Transform.Position, Customization.PreviewPlayer!.Transform.Position);

        Press(DancerPanel.ButtonClaim);
        // The grant waits for the rewarded ad, so the game runs for the ad's full length plus a
        // 0.2 second margin.
        mGame.RunFor(((LocalAdsService)mGame.Scene.Services.Ads).Settings.RewardedDuration + 0.2f);

        Assert.True(UIIsShown(Shop));
        Assert.Null(Customization.PreviewPlayer);
        Assert.Equal(gift.ID, Customization.CurrentCharacterID);
        Assert.Equal(gift.ID, Characters.ShopData.SelectedItemID);
        Assert.Equal([0, gift.ID], Characters.ShopData.ActiveItemIDs);
        // The whole text is compared, so property order and spacing count too. A gift with ID 3
        // must be saved as {"SelectedItemID":3,"ActiveItemIDs":[0,3]}.
        Assert.Equal("{\"SelectedItemID\":" + gift.ID + ",\"ActiveItemIDs\":[0," + gift.ID + "]}", mGame.Store.GetString("Character"));
        Assert.True(mGame.Hub.PlayerController.Player.SceneObject.ActiveSelf);
        Assert.True(current.IsDestroyed);
        Assert.Contains(mGame.Analytics.Lines, line => line.StartsWith("event new_character ") && line.EndsWith("id=" + gift.ID + " is_claimed=1"));
    }

    [Fact]
    public void Declining_the_dancer_grants_nothing_and_puts_the_current_dancer_back()
    {
        Start();
        Player current = mGame.Hub.PlayerController.Player;
        DancerPanel.ShowPanel();
        mGame.RunFor(3.2f);

        Press(DancerPanel.ButtonLose);

        Assert.Equal([0], Characters.ShopData.ActiveItemIDs);
        // The same instance must return, not a newly made copy of the dancer.
        Assert.Same(current, mGame.Hub.PlayerController.Player);
        Assert.True(current.SceneObject.ActiveSelf);
        Assert.Null(Customization.PreviewPlayer);
        Assert.Equal(0, mGame.Hub.PlayerManager.GetNewDancerUnlockProgress());
    }

    [Fact]
    public void Once_every_dancer_is_open_a_won_level_no_longer_moves_the_dancer_progress()
    {
        // This first game serves only to count the dancers. The save needs the IDs 0 to count-1,
        // so four dancers would give [0,1,2,3].
        int count = GameFixture.Start().Hub.PlayerCustomization.PlayerList.Count;
        var store = KeyValueStore.InMemory(new Log());
        store.SetString("Character", "{\"SelectedItemID\":0,\"ActiveItemIDs\":[" + string.Join(",", Enumerable.Range(0, count)) + "]}");
        // Assigned here and not through Start, because the prepared store has to be in place when
        // the game loads its shop data.
        mGame = GameFixture.Start(store: store);
        var finish = (LevelFinishedPanel)mGame.Hub.UIManager.GetPanel(Panels.Finish);

        finish.UpdateNewDancerUnlock();

        Assert.True(Customization.IsAllCharacterOpened());
        Assert.Equal(0, mGame.Hub.PlayerManager.GetNewDancerUnlockProgress());
        Assert.Equal(0f, finish.NewDancerGraphic.Alpha);
    }

    private void Start()
    {
        mGame = GameFixture.Start();
        mGame.RunFor(3f); // the local ads have loaded
    }

    /// <summary>
    /// Asserting the tap makes a hidden or covered button fail here and not at some later check.
    /// The three frames give the game time to react to the press.
    /// </summary>
    private void Press(CustomButton button)
    {
        Assert.True(mGame.Scene.EventSystem.Tap(button.SceneObject));
        mGame.Step(3);
    }

    /// <summary>
    /// Both conditions are needed: a panel can be active yet fully transparent, or opaque under an
    /// inactive parent. The panel must have a CanvasGroup.
    /// </summary>
    private static bool UIIsShown(UIPanel panel) => panel.CanvasGroup!.Alpha > 0f && panel.SceneObject.ActiveInHierarchy;
}
