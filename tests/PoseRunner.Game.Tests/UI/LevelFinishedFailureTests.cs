/*
 * Checks the failure side of the level-finished panel: when it opens, which buttons it offers, and
 * what retrying, declining or skipping does to the level and the menu. LevelFinishedScene starts
 * the game, fails the level, taps the buttons and records resets and skips in order. Settings the
 * page depends on, such as CanRevive and the ad fill, are set before the level fails.
 */
using PoseRunner.Engine.Services;
using PoseRunner.Game.Core;
using PoseRunner.Game.UI;

namespace PoseRunner.Game.Tests.UI;

public sealed class LevelFinishedFailureTests
{
    /// <summary>
    /// The page offers one way on: the skip group when a revive is possible, otherwise the plain
    /// retry. The two alphas are therefore opposite in each row.
    /// </summary>
    [Theory]
    [InlineData(true, 1f, 0f)]
    [InlineData(false, 0f, 1f)]
    public void The_failure_page_opens_a_second_after_the_failure_with_skip_or_only_retry(bool canRevive, float skipAlpha, float retryAlpha)
    {
        var scene = LevelFinishedScene.Start();
        scene.Hub.AdsManager.CanRevive = canRevive;
        LevelFinishedPanel finish = scene.Finish;

        scene.Hub.GameFinished();
        scene.Hub.LevelFailed();
        // The panel is read at 0.9 and 1.1 seconds to pin its delay to about one second.
        scene.Game.RunFor(0.9f);
        Assert.False(HudTests.IsShown(finish));

        scene.Game.RunFor(0.2f);
        Assert.True(HudTests.IsShown(finish));
        Assert.Equal(1f, finish.FailCanvas.Alpha);
        Assert.Equal(0f, finish.SuccessCanvas.Alpha);
        Assert.Equal(skipAlpha, finish.FailSkipLevelCanvas.Alpha);
        Assert.Equal(retryAlpha, finish.FailRetryCanvas.Alpha);
        Assert.Equal("0", finish.TextDiamondReward.Value);
    }

    [Fact]
    public void Retry_resets_to_the_menu_on_the_same_level_with_a_click()
    {
        var scene = LevelFinishedScene.Start();
        scene.Hub.AdsManager.CanRevive = false;
        int level = scene.Hub.PlayerManager.GetLevelNumber();
        scene.FailAndOpenFailPage();
        // The sounds are counted once the page is open, so the one extra sound afterwards comes
        // from the tap and not from failing the level.
        int clicks = scene.Game.Audio.Played.Count;

        scene.Press(scene.Finish.ButtonFailRetry);

        Assert.Equal(["reset:MainMenu"], scene.Events);
        Assert.Equal(level, scene.Hub.PlayerManager.GetLevelNumber());
        Assert.Equal(level, scene.Hub.LevelManager.CurrentLevelNumber);
        Assert.Equal(clicks + 1, scene.Game.Audio.Played.Count);
        Assert.False(HudTests.IsShown(scene.Finish));
    }

    [Fact]
    public void Declining_the_skip_appears_late_and_then_does_what_retry_does()
    {
        var scene = LevelFinishedScene.Start();
        int level = scene.Hub.PlayerManager.GetLevelNumber();
        scene.FailAndOpenFailPage();
        // The decline button starts at scale zero, so the test has to wait out its timer and
        // growth before tapping it.
        Assert.Equal(0f, scene.Finish.ButtonFailSkipIgnore.Transform.LocalScale.X);
        scene.WaitForNoThanks();

        scene.Press(scene.Finish.ButtonFailSkipIgnore);

        Assert.Equal(["reset:MainMenu"], scene.Events);
        Assert.Equal(level, scene.Hub.PlayerManager.GetLevelNumber());
    }

    [Fact]
    public void Skipping_through_a_watched_video_raises_the_skip_then_resets_to_the_menu_on_the_next_level()
    {
        var scene = LevelFinishedScene.Start();
        int level = scene.Hub.PlayerManager.GetLevelNumber();
        scene.FailAndOpenFailPage();

        scene.Press(scene.Finish.ButtonFailSkipLevel);
        Assert.Equal(LocalAdKind.Rewarded, scene.Ads.Showing);
        Assert.Contains(scene.Game.Analytics.Lines, line => line.Contains("skip_level_rewarded"));
        // Nothing may be recorded while the video is still showing; the skip is earned only when
        // it has run its full duration.
        Assert.Empty(scene.Events);

        scene.Game.RunFor(scene.Ads.Settings.RewardedDuration + 0.1f);

        // The order matters: the skip comes before the reset, and the saved level is one higher
        // when the menu opens.
        Assert.Equal([LevelFinishedScene.Skipped, "reset:MainMenu"], scene.Events);
        Assert.Equal(level + 1, scene.Hub.PlayerManager.GetLevelNumber());
        Assert.False(HudTests.IsShown(scene.Finish));
    }

    [Fact]
    public void Skipping_without_a_video_to_show_says_so_and_keeps_the_page()
    {
        var scene = LevelFinishedScene.Start(fill: AdFill.Never);
        scene.FailAndOpenFailPage();
        var message = (MessageBroadcastPanel)scene.Hub.UIManager.GetPanel(Panels.MessageBroadccast);

        scene.Press(scene.Finish.ButtonFailSkipLevel);
        // Six seconds leave time for a late skip or reset to show itself, and none may come.
        scene.Game.RunFor(6f);

        Assert.Equal("Ad is not ready", message.TextMessage.Value);
        Assert.Empty(scene.Events);
        Assert.True(HudTests.IsShown(scene.Finish));
    }

    [Theory]
    [InlineData(true, LocalAdKind.Interstitial, LocalAdKind.Interstitial)]
    [InlineData(false, LocalAdKind.None, LocalAdKind.Interstitial)]
    public void The_interstitial_comes_with_the_failure_page_or_as_the_player_leaves_it(bool beforeClaim, LocalAdKind onOpen, LocalAdKind onLeave)
    {
        // Level 3 is used because interstitials do not appear on lower levels, as the success page
        // tests show for level 2.
        var scene = LevelFinishedScene.Start("\"inter_before_claim\": " + (beforeClaim ? "true" : "false"), level: 3);
        scene.Hub.AdsManager.CanRevive = false;

        // With the setting on, the ad is already up when the page opens. With it off, the page
        // opens without one and the ad follows the retry.
        scene.FailAndOpenFailPage();
        Assert.Equal(onOpen, scene.Ads.Showing);

        scene.Press(scene.Finish.ButtonFailRetry);
        Assert.Equal(onLeave, scene.Ads.Showing);
    }
}
