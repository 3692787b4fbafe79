namespace PoseRunner.Engine.Services;

/// <summary>
/// The advertising mediation service: banners, interstitials and rewarded videos. Callbacks are
/// delivered on the main thread, either during a call or from <see cref="Update"/>, which the game
/// pumps once per frame with the unscaled frame time (a service with threads of its own queues its
/// callbacks and delivers them there). Ad-unit strings identify the publisher's placements; the
/// banner height in <see cref="AdLoaded"/> is in density-independent points.
/// </summary>
public interface IAdsService
{
    /// <summary>The service is ready; the argument is free-form service information.</summary>
    event Action<string>? Initialized;

    /// <summary>A banner has loaded: ad unit and height in density-independent points.</summary>
    event Action<string, float>? AdLoaded;

    /// <summary>A banner failed to load: ad unit and error text.</summary>
    event Action<string, string>? AdFailed;

    event Action<string>? InterstitialDismissed;

    event Action<string>? RewardedVideoLoaded;

    event Action<string>? RewardedVideoShown;

    /// <summary>A rewarded video could not start: ad unit and error text.</summary>
    event Action<string, string>? RewardedVideoFailedToPlay;

    /// <summary>A rewarded video broke off while playing: ad unit and error text.</summary>
    event Action<string, string>? RewardedVideoFailed;

    event Action<string>? RewardedVideoClosed;

    /// <summary>Starts the service; <see cref="Initialized"/> follows, possibly later.</summary>
    void Initialize(string[] rewardedVideoAdUnits, string[] bannerAdUnits, string[] interstitialAdUnits);

    /// <summary>The one receiver of rewarded results; it is told before <see cref="RewardedVideoClosed"/>.</summary>
    void SetRewardedResultCallback(Action<RewardedResult>? callback);

    void LoadBanner();

    void ShowBanner();

    void HideBanner();

    bool IsInterstitialReady();

    void ShowInterstitial();

    bool IsRewardedVideoAvailable();

    void ShowRewardedVideo();

    /// <summary>Advances the service by <paramref name="unscaledDeltaTime"/> real seconds and delivers what is due.</summary>
    void Update(float unscaledDeltaTime);
}
