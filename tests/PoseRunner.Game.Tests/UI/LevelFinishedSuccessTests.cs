/*
 * Checks the success side of the level-finished panel: the reward and its X3 claim, the stars, the
 * late decline button, the dancer and pose unlock bars, and the interstitials around them.
 * LevelFinishedScene wins a level with given stars and bonus, taps buttons and records resets. A
 * claim pays first, counts the total up for two seconds and only then resets to the menu or opens
 * an unlock panel, so tests wait 2.1 seconds after a claim to see where it leads. Progress and ad
 * settings are put in place before the win, because the page uses them as it opens.
 */
using PoseRunner.Engine.Services;
using PoseRunner.Engine.UI;
using PoseRunner.Game.Core;
using PoseRunner.Game.UI;

namespace PoseRunner.Game.Tests.UI;

public sealed class LevelFinishedSuccessTests
{
    /// <summary>
    /// Three stars pay 150 and one or none pays 75, times the bonus; a bonus of 0 counts as X1. Two
    /// stars pay 100 at X1 but 301 at X3, not 300, so the base has a fraction and the whole number
    /// is made only after multiplying.
    /// </summary>
    [Theory]
    [InlineData(3, 0, "X1", 150)]
    [InlineData(3, 1, "X1", 150)]
    [InlineData(3, 5, "X5", 750)]
    [InlineData(2, 3, "X3", 301)]
    [InlineData(2, 1, "X1", 100)]
    [InlineData(1, 2, "X2", 150)]
    [InlineData(1, 5, "X5", 375)]
    [InlineData(0, 0, "X1", 75)]
    public void The_reward_follows_the_stars_and_the_bonus_multiplier(int stars, int bonus, string shownMultiplier, int reward)
    {
        var scene = LevelFinishedScene.Start();

        scene.WinAndOpenSuccessPage(stars, bonus);

        LevelFinishedPanel finish = scene.Finish;
        Assert.Equal(shownMultiplier, finish.BonusCountText.Value);
        Assert.Equal(reward.ToString(), finish.TextDiamondReward.Value);
        // The X3 label is three times the whole reward already shown, so 301 becomes 903.
        Assert.Equal((3 * reward).ToString(), finish.TexDiamondRewardX3.Value);
    }

    [Fact]
    public void The_success_page_shows_half_a_second_after_the_level_ends_with_the_stars_won()
    {
        var scene = LevelFinishedScene.Start();
        LevelFinishedPanel finish = scene.Finish;
        scene.Hub.PlayerManager.UpdateCoinCountData(40);

        // Two points pass the thresholds 1 and 2, which gives two stars. The points and the bonus
        // are handed over before LevelCompleted, in the same order as in WinAndOpenSuccessPage.
        scene.Hub.LevelManager.LevelStarProgress.StarPointGained(2);
        finish.OnBonusRoadFinished(0);
        scene.Hub.LevelCompleted();
        // The reads at 0.4 and 0.6 seconds lie on either side of the half-second delay.
        scene.Game.RunFor(0.4f);
        Assert.False(HudTests.IsShown(finish));

        scene.Game.RunFor(0.2f);
        Assert.True(HudTests.IsShown(finish));
        Assert.Equal(1f, finish.SuccessCanvas.Alpha);
        Assert.Equal(0f, finish.FailCanvas.Alpha);
        Assert.Equal("40", finish.TextDiamondTotal.Value);
        Assert.Equal([true, true, false], [finish.Stars[0].IsOn, finish.Stars[1].IsOn, finish.Stars[2].IsOn]);
        // The particle effect is active on a star that was won and stays off on the missing one.
        Assert.True(finish.Stars[1].StarParticleEffect.SceneObject.ActiveSelf);
        Assert.False(finish.Stars[2].StarParticleEffect.SceneObject.ActiveSelf);
        Assert.True(finish.ButtonSuccessContinueWithReward.Interactable);
    }

    [Fact]
    public void No_thanks_stays_at_scale_zero_for_the_timer_then_grows_over_a_second()
    {
        // The timer is set to 2 seconds through the config. Opening the page leaves about 0.1
        // seconds already spent, so the reads below fall near 1.9, 2.5 and 3.1 seconds after it
        // opens: still hidden, about halfway through the growth, and finished. The wide middle
        // range leaves room for easing.
        var scene = LevelFinishedScene.Start("\"no_thanks_timer\": 2");
        var button = scene.Finish.ButtonSuccessContinue.Transform;

        scene.WinAndOpenSuccessPage(3);
        Assert.Equal(0f, button.LocalScale.X);
        scene.Game.RunFor(1.8f);
        Assert.Equal(0f, button.LocalScale.X);
        scene.Game.RunFor(0.6f);
        Assert.InRange(button.LocalScale.X, 0.2f, 0.95f);
        scene.Game.RunFor(0.6f);
        Assert.Equal(1f, button.LocalScale.X);
    }

    [Fact]
    public void Continue_credits_the_reward_at_once_counts_the_total_up_for_two_seconds_and_then_resets_to_the_menu()
    {
        var scene = LevelFinishedScene.Start();
        LevelFinishedPanel finish = scene.Finish;
        scene.Hub.PlayerManager.UpdateCoinCountData(40);
        scene.WinAndOpenSuccessPage(3);
        scene.WaitForNoThanks();
        // The panel gains temporary children during the count. There are five right after the tap,
        // three about a second later and none at the end, so the starting number has to be taken
        // before the tap.
        int children = finish.Transform.ChildCount;

        scene.Press(finish.ButtonSuccessContinue);

        // The saved total is 40 + 150 = 190 at once, while the label still has to count up to it.
        // Leaving during the count would therefore not lose the reward.
        Assert.Equal(190, scene.Hub.PlayerManager.GetTotalCoinCount());
        Assert.False(finish.ButtonSuccessContinue.Interactable);
        Assert.False(finish.ButtonSuccessContinueWithReward.Interactable);
        Assert.Equal(children + 5, finish.Transform.ChildCount);
        Assert.False(finish.IsClaimedX3);

        scene.Game.RunFor(0.95f);
        // About halfway through two seconds the label should have gained near half of 150, which
        // makes about 115. The range allows for the frames the tap itself takes.
        Assert.InRange(int.Parse(finish.TextDiamondTotal.Value), 100, 130);
        Assert.Equal(children + 3, finish.Transform.ChildCount);
        Assert.Empty(scene.Events);

        scene.Game.RunFor(1.05f);
        Assert.Equal("190", finish.TextDiamondTotal.Value);
        Assert.Equal(children, finish.Transform.ChildCount);
        Assert.Equal(["reset:MainMenu"], scene.Events);
        Assert.False(HudTests.IsShown(finish));
    }

    [Fact]
    public void Claiming_x3_pays_three_times_the_reward_once_the_video_has_played_to_its_end()
    {
        var scene = LevelFinishedScene.Start();
        LevelFinishedPanel finish = scene.Finish;
        scene.WinAndOpenSuccessPage(2, bonus: 3);

        scene.Press(finish.ButtonSuccessContinueWithReward);
        Assert.Equal(LocalAdKind.Rewarded, scene.Ads.Showing);
        // Nothing is paid while the video is showing, and the button is disabled so that it cannot
        // be claimed twice.
        Assert.Equal(0, scene.Hub.PlayerManager.GetTotalCoinCount());
        Assert.False(finish.ButtonSuccessContinueWithReward.Interactable);
        Assert.Contains(scene.Game.Analytics.Lines, line => line.Contains("claimX3_rewarded"));

        scene.Game.RunFor(scene.Ads.Settings.RewardedDuration + 0.1f);
        // Two stars with a bonus of 3 make 301, and 3 times 301 is 903. The payment comes when the
        // video ends, but the reset still waits for the count.
        Assert.Equal(903, scene.Hub.PlayerManager.GetTotalCoinCount());
        Assert.True(finish.IsClaimedX3);
        Assert.Empty(scene.Events);

        scene.Game.RunFor(2.1f);
        Assert.Equal("903", finish.TextDiamondTotal.Value);
        Assert.Equal(["reset:MainMenu"], scene.Events);
    }

    [Fact]
    public void A_video_closed_early_grants_nothing_and_leaves_the_page_as_it_was()
    {
        var scene = LevelFinishedScene.Start();
        scene.WinAndOpenSuccessPage(3);

        scene.Press(scene.Finish.ButtonSuccessContinueWithReward);
        // Closing before the rewarded duration has passed counts as not watched. The 3 seconds
        // that follow are longer than the two-second count, so a wrongly started claim would have
        // reached its reset.
        scene.Ads.Close();
        scene.Game.RunFor(3f);

        Assert.Equal(0, scene.Hub.PlayerManager.GetTotalCoinCount());
        Assert.Empty(scene.Events);
        Assert.True(HudTests.IsShown(scene.Finish));
    }

    [Fact]
    public void Without_a_video_to_show_x3_says_the_ad_is_not_ready_and_changes_nothing()
    {
        var scene = LevelFinishedScene.Start(fill: AdFill.Never);
        scene.WinAndOpenSuccessPage(3);
        var message = (MessageBroadcastPanel)scene.Hub.UIManager.GetPanel(Panels.MessageBroadccast);

        scene.Press(scene.Finish.ButtonSuccessContinueWithReward);
        Assert.Equal("Ad is not ready", message.TextMessage.Value);

        scene.Game.RunFor(3f);
        Assert.Equal(0, scene.Hub.PlayerManager.GetTotalCoinCount());
        Assert.Empty(scene.Events);
        // A claim that finds no video must leave the button usable, so the player can try again or
        // decline.
        Assert.True(scene.Finish.ButtonSuccessContinueWithReward.Interactable);
    }

    /// <summary>
    /// A win adds 20 to the dancer progress. From 95 the saved value becomes 115, while the label
    /// and the bar stop at 100 percent, and 100 or more sends the player to the dancer panel
    /// instead of the menu.
    /// </summary>
    [Theory]
    [InlineData(0, 20, "20 %", 0.2f, Panels.MainMenu)]
    [InlineData(80, 100, "100 %", 1f, Panels.NewDancerUnlock)]
    [InlineData(95, 115, "100 %", 1f, Panels.NewDancerUnlock)]
    public void Dancer_progress_grows_by_twenty_is_saved_unclamped_and_a_full_bar_leads_to_the_dancer_panel(int before, int saved, string label, float fill, Panels next)
    {
        var scene = LevelFinishedScene.Start();
        scene.Hub.PlayerManager.UpdateNewDancerUnlockProgress(before);
        LevelFinishedPanel finish = scene.Finish;

        scene.WinAndOpenSuccessPage(3);
        // The new progress is saved when the page opens, before a button is tapped.
        Assert.Equal(saved, scene.Hub.PlayerManager.GetNewDancerUnlockProgress());
        Assert.Equal(1f, finish.NewDancerGraphic.Alpha);
        Assert.Equal(0f, finish.NewPoseGraphic.Alpha);

        // This wait serves two ends: the decline button grows until it can be tapped, and the
        // label and the fill reach their final values.
        scene.WaitForNoThanks();
        Assert.Equal(label, finish.NewDancerRatioText.Value);
        Assert.Equal(fill, finish.NewDancerUnlockBar.FillAmount, 3);

        scene.Press(finish.ButtonSuccessContinue);
        scene.Game.RunFor(2.1f);
        if (next == Panels.MainMenu)
        {
            Assert.Equal(["reset:MainMenu"], scene.Events);
        }
        else
        {
            Assert.Empty(scene.Events);
            Assert.True(HudTests.IsShown(scene.Hub.UIManager.GetPanel(next)));
        }
    }

    /// <summary>A bar can be full with nothing of its kind left to win: a save from an older build, or one edited by hand.</summary>
    [Theory]
    [InlineData(true, false, false, 100, 0, Panels.MainMenu, 100, 0)]
    [InlineData(false, true, true, 0, 100, Panels.MainMenu, 20, 100)]
    [InlineData(false, true, true, 80, 100, Panels.NewDancerUnlock, 0, 100)]
    [InlineData(true, false, true, 100, 70, Panels.NewPoseUnlock, 100, 0)]
    public void A_full_bar_with_nothing_of_its_kind_left_opens_no_unlock_panel_and_stays_full(
        bool allDancersOpen, bool allPosesUnlocked, bool poseUnlockOn, int dancerBefore, int poseBefore, Panels next, int dancerAfter, int poseAfter)
    {
        // In the second row every pose is unlocked, so the pose bar stays at 100 while the dancer
        // bar goes from 0 to 20 and the menu follows. In the third the dancer bar reaches 100,
        // opens its panel and drops to 0. In the last the dancers are all owned, and the pose bar
        // goes from 70 to 105, opens its panel and drops to 0.
        var scene = LevelFinishedScene.Start("\"is_pose_unlock_on\": " + (poseUnlockOn ? "true" : "false"));
        PlayerManager player = scene.Hub.PlayerManager;
        if (allDancersOpen)
        {
            UIShopTab characters = ((ShopPanel)scene.Hub.UIManager.GetPanel(Panels.Shop)).UIShopTabs.Find(tab => tab.ShopType == ShopType.Character)!;
            // Claiming item after item through the shop tab leaves no dancer to win. The ids run
            // along with the tab's buttons.
            for (int id = 0; id < characters.ShopButtons.Count; id++)
            {
                characters.ClaimItem(id);
            }
        }

        // The loop ends only because each call raises the unlocked pose number until the
        // customization reports that none is left.
        while (allPosesUnlocked && !scene.Hub.PlayerCustomization.IsAllPoseUnlocked())
        {
            player.UpdateUnlockedPoseNumber();
        }

        player.UpdateNewDancerUnlockProgress(dancerBefore);
        player.UpdateNewPoseProgress(poseBefore);

        scene.WinAndOpenSuccessPage(3);
        scene.WaitForNoThanks();
        scene.Press(scene.Finish.ButtonSuccessContinue);
        scene.Game.RunFor(2.1f);

        // Reaching the right panel is not enough: an error logged on the way, or a dancer unlock
        // left waiting in the queue, also fails the test.
        Assert.DoesNotContain(scene.Game.LogSink.Entries, e => e.Level == Engine.Diagnostics.LogLevel.Error);
        Assert.False(scene.Hub.RewardManager.InNewDancerUnlockedInQueue);
        if (next == Panels.MainMenu)
        {
            Assert.Equal(["reset:MainMenu"], scene.Events);
        }
        else
        {
            Assert.Empty(scene.Events);
            Assert.True(HudTests.IsShown(scene.Hub.UIManager.GetPanel(next)));
        }

        // Progress is spent only when its own unlock panel opens. A full bar with nothing left to
        // give keeps its 100.
        Assert.Equal(dancerAfter, player.GetNewDancerUnlockProgress());
        Assert.Equal(poseAfter, player.GetNewPoseUnlockProgress());
    }

    /// <summary>
    /// With poses on, 70 + 35 = 105 fills the pose bar, and 80 + 20 = 100 fills the dancer bar as
    /// well. The pose panel then opens first and the dancer unlock is queued. With poses off, a
    /// pose bar at 100 is ignored, so the menu or the dancer panel follows directly and nothing is
    /// queued.
    /// </summary>
    [Theory]
    [InlineData(false, 100, 0, Panels.MainMenu, false)]
    [InlineData(true, 70, 0, Panels.NewPoseUnlock, false)]
    [InlineData(true, 70, 80, Panels.NewPoseUnlock, true)]
    [InlineData(false, 100, 80, Panels.NewDancerUnlock, false)]
    public void The_pose_unlock_comes_first_and_only_while_switched_on(bool poseUnlockOn, int poseBefore, int dancerBefore, Panels next, bool dancerQueued)
    {
        var scene = LevelFinishedScene.Start("\"is_pose_unlock_on\": " + (poseUnlockOn ? "true" : "false"));
        scene.Hub.PlayerManager.UpdateNewPoseProgress(poseBefore);
        scene.Hub.PlayerManager.UpdateNewDancerUnlockProgress(dancerBefore);

        scene.WinAndOpenSuccessPage(3);
        Assert.Equal(poseUnlockOn ? 1f : 0f, scene.Finish.NewPoseGraphic.Alpha);
        // A win adds 35 to the pose progress only while the pose unlock is switched on; otherwise
        // the saved value stays untouched.
        Assert.Equal(poseUnlockOn ? poseBefore + 35 : poseBefore, scene.Hub.PlayerManager.GetNewPoseUnlockProgress());
        scene.WaitForNoThanks();
        scene.Press(scene.Finish.ButtonSuccessContinue);
        scene.Game.RunFor(2.1f);

        Assert.Equal(dancerQueued, scene.Hub.RewardManager.InNewDancerUnlockedInQueue);
        if (next == Panels.MainMenu)
        {
            Assert.Equal(["reset:MainMenu"], scene.Events);
        }
        else
        {
            Assert.True(HudTests.IsShown(scene.Hub.UIManager.GetPanel(next)));
        }
    }

    /// <summary>
    /// Both conditions are needed. The second row fails on the level alone and the third on the
    /// setting alone.
    /// </summary>
    [Theory]
    [InlineData(true, 3, true)]
    [InlineData(true, 2, false)]
    [InlineData(false, 3, false)]
    public void An_interstitial_comes_with_the_page_when_it_goes_before_claims_and_only_from_level_three(bool beforeClaim, int level, bool shown)
    {
        var scene = LevelFinishedScene.Start("\"inter_before_claim\": " + (beforeClaim ? "true" : "false"), level);

        scene.WinAndOpenSuccessPage(3);

        Assert.Equal(shown ? LocalAdKind.Interstitial : LocalAdKind.None, scene.Ads.Showing);
    }

    [Fact]
    public void With_interstitials_after_claims_one_comes_as_the_won_level_returns_to_the_menu()
    {
        var scene = LevelFinishedScene.Start("\"inter_before_claim\": false", level: 4);
        scene.WinAndOpenSuccessPage(3);
        scene.WaitForNoThanks();

        scene.Press(scene.Finish.ButtonSuccessContinue);
        // The checks at 1.9 and 2.1 seconds show that the ad waits for the count to finish and
        // arrives together with the reset.
        scene.Game.RunFor(1.9f);
        Assert.Equal(LocalAdKind.None, scene.Ads.Showing);
        scene.Game.RunFor(0.2f);

        Assert.Equal(["reset:MainMenu"], scene.Events);
        Assert.Equal(LocalAdKind.Interstitial, scene.Ads.Showing);
    }

    /// <summary>Two bars share the row side by side; a bar alone stands in the middle of the page.</summary>
    [Theory]
    [InlineData(true, false, true, true)]
    [InlineData(false, false, false, true)]
    [InlineData(true, true, true, false)]
    public void The_unlock_bars_shown_are_centred_as_a_row(bool poseUnlockOn, bool allDancersOpen, bool poseShown, bool dancerShown)
    {
        // The dancer bar disappears when every dancer is owned, which the third row brings about
        // through the shop. The pose bar follows its config switch.
        var scene = LevelFinishedScene.Start("\"is_pose_unlock_on\": " + (poseUnlockOn ? "true" : "false"));
        if (allDancersOpen)
        {
            UIShopTab characters = ((ShopPanel)scene.Hub.UIManager.GetPanel(Panels.Shop)).UIShopTabs.Find(tab => tab.ShopType == ShopType.Character)!;
            for (int id = 0; id < characters.ShopButtons.Count; id++)
            {
                characters.ClaimItem(id);
            }
        }

        scene.WinAndOpenSuccessPage(3);

        LevelFinishedPanel finish = scene.Finish;
        Assert.Equal(poseShown ? 1f : 0f, finish.NewPoseGraphic.Alpha);
        Assert.Equal(dancerShown ? 1f : 0f, finish.NewDancerGraphic.Alpha);
        RectTransform pose = finish.NewPoseGraphic.GetComponent<RectTransform>()!;
        RectTransform dancer = finish.NewDancerGraphic.GetComponent<RectTransform>()!;
        if (poseShown && dancerShown)
        {
            // Positions that add up to zero lie equally far on either side of the middle.
            Assert.Equal(0f, pose.AnchoredPosition.X + dancer.AnchoredPosition.X, 3);
            // The difference is signed, so this also fixes the order: the pose bar on the left,
            // the dancer bar at least one bar's width to its right.
            Assert.True(dancer.AnchoredPosition.X - pose.AnchoredPosition.X >= dancer.SizeDelta.X, "the two bars overlap");
        }
        else
        {
            Assert.Equal(0f, (poseShown ? pose : dancer).AnchoredPosition.X, 3);
        }
    }

    [Fact]
    public void The_reward_buttons_follow_the_video_callbacks_whichever_page_is_open()
    {
        var scene = LevelFinishedScene.Start();
        scene.WinAndOpenSuccessPage(3);
        LevelFinishedPanel finish = scene.Finish;

        // The callbacks are invoked directly, without a video, so that only the buttons' reaction
        // is tested. Invoking throws if nothing has subscribed.
        scene.Hub.AdsManager.OnRewardedPreparing!.Invoke();
        Assert.False(finish.ButtonSuccessContinueWithReward.Interactable);
        // The failure page is closed at this point, yet its skip button has to follow too, since
        // both buttons depend on the same rewarded video.
        Assert.False(finish.ButtonFailSkipLevel.Interactable);
        // The disabled colour is checked without advancing time, so it must be applied at once.
        Assert.Equal(finish.ButtonFailSkipLevel.DisabledColor, finish.ButtonFailSkipLevel.TargetGraphic!.Color);

        scene.Hub.AdsManager.OnRewardedReady!.Invoke();
        Assert.True(finish.ButtonSuccessContinueWithReward.Interactable);
        Assert.True(finish.ButtonFailSkipLevel.Interactable);
    }
}
