/*
 * Follows the claim and decline paths of the new-pose and new-dancer panels in a started game with
 * local ads. Start must run first in each test: it sets the configuration, moves the game past the
 * early levels and begins recording resets and claims. A test then shows a panel, presses a button
 * and checks three outcomes together: which reset was asked for, which ad is showing and how many
 * claims were raised.
 */
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Services;
using PoseRunner.Game.Core;
using PoseRunner.Game.Tests.Fixtures;
using PoseRunner.Game.UI;

namespace PoseRunner.Game.Tests.UI;

public sealed class UnlockPanelTests
{
    /// <summary>
    /// Null until Start assigns it, so the panel and ad properties below can be read only after
    /// that.
    /// </summary>
    private GameFixture mGame = null!;
    /// <summary>
    /// Filled by the hub's reset event in order, so comparing it with a one-item list also proves
    /// that there was no second reset.
    /// </summary>
    private readonly List<Panels> mResets = [];
    private int mPoseClaims;
    private int mDancerClaims;

    private NewPoseUnlockedPanel PosePanel => (NewPoseUnlockedPanel)mGame.Hub.UIManager.GetPanel(Panels.NewPoseUnlock);

    private NewDancerUnlockedPanel DancerPanel => (NewDancerUnlockedPanel)mGame.Hub.UIManager.GetPanel(Panels.NewDancerUnlock);

    private LocalAdsService Ads => (LocalAdsService)mGame.Scene.Services.Ads;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Claiming_a_pose_with_no_dancer_waiting_resets_to_the_menu_and_asks_for_the_interstitial_whatever_the_switch(bool interstitialBeforeClaim)
    {
        Start(interstitialBeforeClaim);
        PosePanel.ShowPanel();

        Press(PosePanel.ButtonClaim);

        Assert.Equal(1, mPoseClaims);
        Assert.Equal([Panels.MainMenu], mResets);
        // Checked for both values of the switch, unlike declining a dancer, where the switch
        // decides.
        Assert.Equal(LocalAdKind.Interstitial, Ads.Showing);
        Assert.False(MainMenuPanelTests.IsShown(PosePanel));
        Assert.True(MainMenuPanelTests.IsShown(mGame.Hub.UIManager.GetPanel(Panels.MainMenu)));
    }

    [Fact]
    public void Claiming_a_pose_with_a_dancer_waiting_opens_the_dancer_panel_with_no_reset_and_no_interstitial()
    {
        Start(interstitialBeforeClaim: false);
        // Set before the claim, because it is what sends the claim on to the dancer panel instead
        // of the menu.
        mGame.Hub.RewardManager.InNewDancerUnlockedInQueue = true;
        PosePanel.ShowPanel();

        Press(PosePanel.ButtonClaim);

        Assert.Equal(1, mPoseClaims);
        Assert.Empty(mResets);
        Assert.Equal(LocalAdKind.None, Ads.Showing);
        Assert.True(MainMenuPanelTests.IsShown(DancerPanel));
        Assert.False(MainMenuPanelTests.IsShown(PosePanel));
    }

    [Theory]
    [InlineData(false, LocalAdKind.Interstitial)]
    [InlineData(true, LocalAdKind.None)]
    public void Declining_the_dancer_resets_to_the_menu_with_an_interstitial_only_when_none_comes_before_claims(bool interstitialBeforeClaim, LocalAdKind shown)
    {
        Start(interstitialBeforeClaim);
        DancerPanel.ShowPanel();
        // The button waits 2 s and then grows for 1 s, so 3.2 s leaves a small margin before it is
        // pressed.
        mGame.RunFor(3.2f); // the decline button has grown in

        Press(DancerPanel.ButtonLose);

        Assert.Equal([Panels.MainMenu], mResets);
        Assert.Equal(shown, Ads.Showing);
        Assert.Equal(0, mDancerClaims);
        Assert.False(MainMenuPanelTests.IsShown(DancerPanel));
    }

    [Fact]
    public void The_decline_button_stays_invisible_for_the_no_thanks_wait_then_grows_in_over_a_second()
    {
        Start(interstitialBeforeClaim: false, noThanksTimer: 2f);
        // Set to full size first, so that the zero below can only come from ShowPanel.
        DancerPanel.ButtonLose.Transform.LocalScale = Vec3.One;

        DancerPanel.ShowPanel();
        Assert.Equal(Vec3.Zero, DancerPanel.ButtonLose.Transform.LocalScale);

        mGame.RunFor(1.9f);
        Assert.Equal(Vec3.Zero, DancerPanel.ButtonLose.Transform.LocalScale);

        mGame.RunFor(0.6f);
        // At 2.5 s the button is half a second into its growth; the wide range accepts any
        // reasonable easing but rejects both a jump and a button that has not started.
        float growing = DancerPanel.ButtonLose.Transform.LocalScale.X;
        Assert.InRange(growing, 0.2f, 0.95f);

        mGame.RunFor(0.6f);
        Assert.Equal(Vec3.One, DancerPanel.ButtonLose.Transform.LocalScale);
    }

    [Fact]
    public void Claiming_the_dancer_plays_a_rewarded_video_and_only_its_end_claims_and_resets_into_the_shop()
    {
        Start(interstitialBeforeClaim: false);
        DancerPanel.ShowPanel();
        Assert.True(DancerPanel.ButtonClaim.Interactable);

        Press(DancerPanel.ButtonClaim);
        Assert.Equal(LocalAdKind.Rewarded, Ads.Showing);
        // The claim must wait for the video: nothing is claimed or reset while it plays, and both
        // happen once its duration has passed.
        Assert.Equal(0, mDancerClaims);
        Assert.Empty(mResets);

        mGame.RunFor(Ads.Settings.RewardedDuration + 0.1f);

        Assert.Equal(1, mDancerClaims);
        Assert.Equal([Panels.Shop], mResets);
        Assert.False(MainMenuPanelTests.IsShown(DancerPanel));
    }

    [Fact]
    public void The_claim_button_follows_whether_a_rewarded_video_is_ready()
    {
        Start(interstitialBeforeClaim: false);
        DancerPanel.ShowPanel();
        Assert.True(DancerPanel.ButtonClaim.Interactable);

        // Raised by hand in place of a real change in ad loading, so the panel's response can be
        // seen at once.
        mGame.Hub.AdsManager.OnRewardedPreparing!.Invoke();
        Assert.False(DancerPanel.ButtonClaim.Interactable);
        Assert.Equal(DancerPanel.ButtonClaim.DisabledColor, DancerPanel.ButtonClaim.TargetGraphic!.Color);

        mGame.Hub.AdsManager.OnRewardedReady!.Invoke();
        Assert.True(DancerPanel.ButtonClaim.Interactable);
    }

    /// <summary>
    /// A started game past level 2 (interstitials are paced from level 3) whose local ads have
    /// loaded, recording resets and claims.
    /// </summary>
    private void Start(bool interstitialBeforeClaim, float noThanksTimer = 2f)
    {
        // The invariant culture keeps the decimal point: 2.5 would otherwise become 2,5 on some
        // systems and break the JSON.
        string config = "{\"inter_before_claim\": " + (interstitialBeforeClaim ? "true" : "false") + ", \"no_thanks_timer\": " + noThanksTimer.ToString(System.Globalization.CultureInfo.InvariantCulture) + "}";
        mGame = GameFixture.Start(config);
        mGame.RunFor(3f);
        // Calls UpdateLevelData once for each level short of 5, so a player at level 1 gets four
        // calls. The loop counts for itself and does not read the level again.
        for (int level = mGame.Hub.PlayerManager.GetLevelNumber(); level < 5; level++)
        {
            mGame.Hub.PlayerManager.UpdateLevelData();
        }

        // The level manager holds its own number, which the calls above are not relied on to
        // change.
        mGame.Hub.LevelManager.CurrentLevelNumber = 5;
        // Subscribed last, so that resets and claims raised while the game was being set up are
        // not recorded.
        mGame.Hub.OnResetGame += mResets.Add;
        mGame.Hub.RewardManager.OnNewPoseClaimed += CountPoseClaim;
        mGame.Hub.RewardManager.OnNewDancerClaimed += CountDancerClaim;
    }

    private void Press(CustomButton button)
    {
        Assert.True(mGame.Scene.EventSystem.Tap(button.SceneObject));
        // Covers the frame of the press, the frame of the release and click, and one more for what
        // the click sets off.
        mGame.Step(3);
    }

    private void CountPoseClaim() => mPoseClaims++;

    private void CountDancerClaim() => mDancerClaims++;
}
