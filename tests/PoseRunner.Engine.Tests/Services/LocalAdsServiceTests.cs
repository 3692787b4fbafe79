/*
 * Checks the local ads service: that its events reach listeners without allocating memory, and
 * that a listener's exception is contained. Time passes only through Update, so short delays and
 * explicit steps decide when an ad loads or ends.
 */
using PoseRunner.Engine.Diagnostics;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.Services;
using PoseRunner.Engine.Tests.Scene;

namespace PoseRunner.Engine.Tests.Services;

public sealed class LocalAdsServiceTests
{
    private int mHeard;

    [Fact]
    public void Showing_closing_and_watching_ads_allocates_nothing_while_no_listener_throws()
    {
        var ads = new LocalAdsService(new LocalAdsSettings { InitializeDelay = 0f, BannerLoadDelay = 0f, RewardedDuration = 0.05f }, new ContainedErrors(new Log()));
        // The delegates are made once up front, because turning a method into a delegate allocates
        // and would blur the measurement.
        Action<string> unitListener = Hear;
        Action<string, float> bannerListener = Hear;
        Action<RewardedResult> resultListener = Hear;
        // Two subscriptions per event make the delegates multicast, where calling
        // GetInvocationList would allocate an array.
        for (int i = 0; i < 2; i++)
        {
            ads.Initialized += unitListener;
            ads.AdLoaded += bannerListener;
            ads.InterstitialDismissed += unitListener;
            ads.RewardedVideoLoaded += unitListener;
            ads.RewardedVideoShown += unitListener;
            ads.RewardedVideoClosed += unitListener;
        }

        ads.SetRewardedResultCallback(resultListener);
        ads.Initialize(["rewarded"], ["banner"], ["interstitial"]);
        ads.Update(0.01f);
        // The first round takes the one-time costs; only the second is measured.
        Play(ads);
        int heardOnFirstPlay = mHeard;

        long before = GC.GetAllocatedBytesForCurrentThread();
        Play(ads);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The count covers the first Update and the first Play, and proves the listeners were
        // really called.
        Assert.Equal(22, heardOnFirstPlay);
        Assert.Equal(0L, allocated);
    }

    [Fact]
    public void The_stand_in_that_scene_services_make_by_default_reports_to_their_errors()
    {
        LoggedErrors.Expect("thrown by a listener");
        SceneServices services = TestScenes.Create().Services;
        IAdsService ads = services.Ads;
        ads.Initialized += static _ => throw new InvalidOperationException("thrown by a listener");
        ads.Initialize([], [], []);

        // The exception must not escape from Update; it is counted in the scene's errors.
        ads.Update(1f);

        Assert.Equal(1, services.Errors.Count);
    }

    private static void Play(LocalAdsService ads)
    {
        ads.LoadBanner();
        ads.Update(0.01f);
        ads.ShowInterstitial();
        ads.Close();
        ads.ShowRewardedVideo();
        ads.Close();
        ads.ShowRewardedVideo();
        // The first rewarded ad is closed early, while this one runs out: 0.1 is more than its
        // duration of 0.05.
        ads.Update(0.1f);
    }

    private void Hear(string unit) => mHeard++;

    private void Hear(string unit, float height) => mHeard++;

    private void Hear(RewardedResult result) => mHeard++;
}
