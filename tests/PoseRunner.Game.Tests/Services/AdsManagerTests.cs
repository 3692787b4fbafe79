/*
 * Drives the ads manager against the local ads service and checks when banners, interstitials and
 * rewarded videos show. Each test first calls Start, which builds the game and subscribes to the
 * banner and skip events, and most then run 1.2 seconds so that the service is up and its ads are
 * loaded. Results are read from the service's state, the log and the recorded heights and counts.
 * Time passes only through RunFor and Step, so every wait is exact.
 */
using PoseRunner.Engine.Services;
using PoseRunner.Game.Core;
using PoseRunner.Game.Services;
using PoseRunner.Game.Tests.Fixtures;
using PoseRunner.Game.UI;

namespace PoseRunner.Game.Tests.Services;

public sealed class AdsManagerTests
{
    private const string NotInitialized = "VexaAdvertisements not initialized wait for initializing";

    /// <summary>
    /// Null until Start has run. Ads and Service both read through it, so neither may be used
    /// earlier.
    /// </summary>
    private GameFixture mGame = null!;
    /// <summary>
    /// One entry for each time a banner is shown, so comparing with a single 50 checks the count as
    /// well as the height.
    /// </summary>
    private readonly List<float> mBannerHeights = [];
    private int mSuccesses;
    private int mSkips;

    private AdsManager Ads => mGame.Hub.AdsManager;

    private LocalAdsService Service => (LocalAdsService)mGame.Scene.Services.Ads;

    [Fact]
    public void The_banner_asked_for_before_the_service_is_up_is_refused_then_shows_once_loaded()
    {
        Start();

        // The manager asks for a banner while the game starts, before the service is ready, and
        // the refusal is visible only in the log.
        Assert.Contains(mGame.LogSink.Entries, entry => entry.Message == NotInitialized);
        Assert.False(Service.IsBannerVisible);
        Assert.False(Ads.IsRewardedReady());

        mGame.RunFor(1.2f);

        Assert.True(Service.IsBannerVisible);
        Assert.Equal([50f], mBannerHeights);
        Assert.Equal(50f, Ads.CalculatedBannerHeight);
        Assert.True(Ads.IsRewardedReady());
        Assert.Contains(mGame.LogSink.Entries, entry => entry.Message == "AdsSDK Initialized ");
    }

    [Fact]
    public void With_the_banner_switched_off_remotely_no_banner_ever_shows()
    {
        Start("{\"is_banner_on\": false}");
        mGame.RunFor(1.2f);

        // Asking explicitly must not get round the remote switch either.
        Ads.ShowBanner();

        Assert.False(Service.IsBannerVisible);
        Assert.Empty(mBannerHeights);
    }

    [Fact]
    public void A_banner_that_arrives_while_the_shop_holds_it_back_stays_hidden_until_asked_for()
    {
        Start();
        // Set before the load finishes, so the banner arrives while it is held back. A later
        // ShowBanner shows it all the same.
        Ads.CanBannerShow = false;
        mGame.RunFor(1.2f);
        Assert.False(Service.IsBannerVisible);

        Ads.ShowBanner();
        Assert.True(Service.IsBannerVisible);

        Ads.HideBanner();
        Assert.False(Service.IsBannerVisible);
    }

    [Fact]
    public void A_banner_that_fails_to_load_is_only_logged()
    {
        Start(fill: AdFill.Never);
        mGame.RunFor(1.2f);

        Ads.ShowBanner();

        Assert.False(Service.IsBannerVisible);
        // Only the end of the message is compared, because the text before it is not part of what
        // is checked here.
        Assert.Contains(mGame.LogSink.Entries, entry => entry.Message.EndsWith(" Banner Not Loaded: Errorno fill", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(7, true)]
    public void Interstitials_start_at_level_three_with_the_timer_up_from_the_start(int level, bool shown)
    {
        Start();
        mGame.RunFor(1.2f);
        mGame.Hub.LevelManager.CurrentLevelNumber = level;

        // No earlier interstitial has been shown, so the timer is already up and the level alone
        // decides.
        Ads.ShowInterstitialWithTimer();

        Assert.Equal(shown ? LocalAdKind.Interstitial : LocalAdKind.None, Service.Showing);
    }

    [Fact]
    public void After_a_dismissed_interstitial_the_next_waits_for_the_timer_in_real_time()
    {
        Start();
        mGame.RunFor(1.2f);
        mGame.Hub.LevelManager.CurrentLevelNumber = 3;
        Ads.ShowInterstitialWithTimer();

        Service.Close();
        Assert.False(Ads.IsInterstitialTimerUp);
        // Stopping scene time shows that the pause is measured in real time. After 10 seconds the
        // next ad is still refused, and after 30.5 it is allowed.
        mGame.Scene.Clock.TimeScale = 0f;
        mGame.RunFor(10f);
        Ads.ShowInterstitialWithTimer();
        Assert.Equal(LocalAdKind.None, Service.Showing);

        mGame.RunFor(20.5f);
        Ads.ShowInterstitialWithTimer();
        Assert.Equal(LocalAdKind.Interstitial, Service.Showing);
        Assert.Contains(mGame.LogSink.Entries, entry => entry.Message == "InterstitialTimerEnd");
    }

    [Fact]
    public void Restarting_the_timer_while_it_runs_measures_the_pause_from_the_last_restart()
    {
        Start("{\"interstitial_timer\": 10}");
        mGame.RunFor(1.2f);
        mGame.Hub.LevelManager.CurrentLevelNumber = 3;

        Ads.RestartInterstitialTimer();
        mGame.RunFor(6f);
        // The second restart comes 6 seconds into a pause of 10. At 12 seconds the first restart
        // would have run out, but only 6 have passed since the second; another 4.5 make 10.5 and
        // the timer is up.
        Ads.RestartInterstitialTimer();
        mGame.RunFor(6f);
        Assert.False(Ads.IsInterstitialTimerUp);

        mGame.RunFor(4.5f);
        Assert.True(Ads.IsInterstitialTimerUp);
    }

    [Fact]
    public void A_finished_video_runs_the_callback_once_and_restarts_the_interstitial_pause()
    {
        Start();
        mGame.RunFor(1.2f);
        int preparing = 0;
        Ads.OnRewardedPreparing += () => preparing++;

        Ads.ShowRewarded(CountSuccess);
        Assert.Equal(LocalAdKind.Rewarded, Service.Showing);
        Assert.Equal(1, preparing);
        // Runs just past the end of the video, so it finishes by itself and is not closed.
        mGame.RunFor(Service.Settings.RewardedDuration + 0.1f);

        Assert.Equal(1, mSuccesses);
        Assert.Equal(0, mSkips);
        Assert.Equal(LocalAdKind.None, Service.Showing);
        Assert.False(Ads.IsInterstitialTimerUp);
    }

    [Fact]
    public void A_video_closed_early_is_a_skip_and_grants_nothing()
    {
        Start();
        mGame.RunFor(1.2f);

        Ads.ShowRewarded(CountSuccess);
        mGame.RunFor(1f);
        // About 4 seconds remain after 1 second of play, so the close comes well before the end.
        Assert.InRange(Service.Remaining, 3.5f, 4.5f);
        Service.Close();
        // Waits longer than the video had left, so a reward granted late would still be counted.
        mGame.RunFor(6f);

        Assert.Equal(0, mSuccesses);
        Assert.Equal(1, mSkips);
    }

    [Fact]
    public void Without_a_video_the_player_is_told_and_the_callback_never_runs()
    {
        Start(fill: AdFill.Never);
        mGame.RunFor(1.2f);
        var message = (MessageBroadcastPanel)mGame.Hub.UIManager.GetPanel(Panels.MessageBroadccast);

        // The request is turned down at once with a message, and the wait after it shows that the
        // callback is not merely delayed.
        Ads.ShowRewarded(CountSuccess);
        mGame.RunFor(6f);

        Assert.Equal("Ad is not ready", message.TextMessage.Value);
        Assert.Equal(LocalAdKind.None, Service.Showing);
        Assert.Equal(0, mSuccesses);
    }

    [Fact]
    public void A_second_manager_in_the_scene_removes_itself_and_the_first_keeps_working()
    {
        Start();
        AdsManager first = Ads;

        var second = mGame.Scene.CreateObject("AdsManager").AddComponent<AdsManager>();
        // The duplicate is gone only after a step, and the instance lookup must still give the
        // first manager.
        mGame.Step();

        Assert.True(second.SceneObject.IsDestroyed);
        Assert.Same(first, AdsManager.Instance(mGame.Scene));
        mGame.RunFor(1.2f);
        Assert.True(Service.IsBannerVisible);
        // A duplicate that also reacted to the load would add a second height here.
        Assert.Equal([50f], mBannerHeights);
    }

    private void Start(string config = "{}", AdFill fill = AdFill.Always)
    {
        mGame = GameFixture.Start(config, adSettings: new LocalAdsSettings { Fill = fill });
        // Subscribed once the game has started, so events raised during the start are not
        // recorded.
        Ads.OnBannerShowed += mBannerHeights.Add;
        Ads.OnRewardedSkipped += CountSkip;
    }

    private void CountSuccess() => mSuccesses++;

    private void CountSkip() => mSkips++;
}
