using PoseRunner.Engine.Diagnostics;
using PoseRunner.Engine.Services;

namespace PoseRunner.Engine.Tests.Diagnostics;

/// <summary>
/// The local ad stand-in in a <see cref="FaultStage"/>, pumped from a component's update as the
/// game pumps it, and played through everything it can say: start, banner, an interstitial and a
/// rewarded video closed by hand between frames (as the window's close button does), and a
/// rewarded video watched to its end. A listener after the faulty one hears every callback, and
/// each frame notes the service's state, so that a run whose callback throws can be compared with
/// one whose callback does not.
/// </summary>
public sealed class ListenedAds
{
    public const int Frames = 12;

    private readonly FaultStage mStage;
    private readonly ContainmentTests.AdCallback mFaulty;
    private readonly bool mThrows;

    public ListenedAds(FaultStage stage, ContainmentTests.AdCallback faulty, AdFill fill, bool throws)
    {
        mStage = stage;
        mFaulty = faulty;
        mThrows = throws;
        Ads = new LocalAdsService(new LocalAdsSettings { Fill = fill, InitializeDelay = 0f, BannerLoadDelay = 0f, RewardedDuration = 0.05f, InterstitialDuration = 1f }, stage.Scene.Errors);
        Listen();
        stage.Scene.CreateObject("Ads pump").AddComponent(new SiteProbe(GameCall.Update, Pump));
        stage.Then(1, () => Ads.Initialize(["rewarded"], ["banner"], ["interstitial"]));
        stage.Then(2, Ads.LoadBanner);
        stage.Then(3, Ads.ShowInterstitial);
        stage.Then(4, Ads.Close);
        stage.Then(5, Ads.ShowRewardedVideo);
        stage.Then(6, Ads.Close);
        stage.Then(7, Ads.ShowRewardedVideo);
    }

    public LocalAdsService Ads { get; }

    /// <summary>Callbacks with their arguments and the service's state after each update, with the frame of each.</summary>
    public List<string> Heard { get; } = [];

    private void Listen()
    {
        Ads.Initialized += _ => FaultAt(ContainmentTests.AdCallback.Initialized);
        Ads.Initialized += info => Hear("initialized " + info);
        Ads.AdLoaded += (_, _) => FaultAt(ContainmentTests.AdCallback.BannerLoaded);
        Ads.AdLoaded += (unit, height) => Hear($"banner loaded {unit} {height}");
        Ads.AdFailed += (_, _) => FaultAt(ContainmentTests.AdCallback.BannerFailed);
        Ads.AdFailed += (unit, error) => Hear($"banner failed {unit} {error}");
        Ads.InterstitialDismissed += _ => FaultAt(ContainmentTests.AdCallback.InterstitialDismissed);
        Ads.InterstitialDismissed += unit => Hear("interstitial dismissed " + unit);
        Ads.RewardedVideoLoaded += _ => FaultAt(ContainmentTests.AdCallback.RewardedVideoLoaded);
        Ads.RewardedVideoLoaded += unit => Hear("rewarded loaded " + unit);
        Ads.RewardedVideoShown += _ => FaultAt(ContainmentTests.AdCallback.RewardedVideoShown);
        Ads.RewardedVideoShown += unit => Hear("rewarded shown " + unit);
        Ads.RewardedVideoFailedToPlay += (_, _) => FaultAt(ContainmentTests.AdCallback.RewardedVideoFailedToPlay);
        Ads.RewardedVideoFailedToPlay += (unit, error) => Hear($"rewarded failed to play {unit} {error}");
        Ads.RewardedVideoClosed += _ => FaultAt(ContainmentTests.AdCallback.RewardedVideoClosed);
        Ads.RewardedVideoClosed += unit => Hear("rewarded closed " + unit);
        Ads.SetRewardedResultCallback(result =>
        {
            Hear("rewarded result " + result);
            FaultAt(ContainmentTests.AdCallback.RewardedResult);
        });
    }

    private void Pump()
    {
        Ads.Update(mStage.Scene.Clock.UnscaledDeltaTime);
        Hear($"showing {Ads.Showing}, interstitial ready {Ads.IsInterstitialReady()}, rewarded available {Ads.IsRewardedVideoAvailable()}");
    }

    private void FaultAt(ContainmentTests.AdCallback callback)
    {
        if (mThrows && callback == mFaulty)
        {
            mStage.Boom();
        }
    }

    private void Hear(string what) => Heard.Add(mStage.Scene.Clock.FrameCount + ": " + what);
}
