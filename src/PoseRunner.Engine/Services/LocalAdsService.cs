using PoseRunner.Engine.Diagnostics;

namespace PoseRunner.Engine.Services;

/// <summary>
/// Advertising on a machine without a mediation network: a banner, interstitials and rewarded
/// videos that exist only as state. The host draws <see cref="Showing"/> with the seconds left in
/// <see cref="Remaining"/> and the banner while <see cref="IsBannerVisible"/>, and calls
/// <see cref="Close"/> from its close button. A rewarded video that plays to the end reports
/// Finished and closes itself; one closed earlier reports Skipped. Whether an ad is there to show
/// follows <see cref="LocalAdsSettings.Fill"/>; each full-screen ad is reloaded when it closes.
/// Time passes only through <see cref="Update"/>.
/// A game callback that throws is reported to <paramref name="errors"/> and the service carries on
/// as if it had returned: the listeners after it still hear, the ad still closes and the next one
/// still loads. The close button calls in between frames, where nothing else would catch it.
/// </summary>
public sealed class LocalAdsService(LocalAdsSettings settings, ContainedErrors errors) : IAdsService
{
    private readonly RandomSource mRandom = new(settings.Seed);
    private Action<RewardedResult>? mResultCallback;
    private string mBannerUnit = string.Empty;
    private string mInterstitialUnit = string.Empty;
    private string mRewardedUnit = string.Empty;
    private float mInitializeCountdown = -1f;
    private float mBannerCountdown = -1f;
    private bool mIsInitialized;
    private bool mIsInterstitialLoaded;
    private bool mIsRewardedLoaded;

    public event Action<string>? Initialized;

    public event Action<string, float>? AdLoaded;

    public event Action<string, string>? AdFailed;

    public event Action<string>? InterstitialDismissed;

    public event Action<string>? RewardedVideoLoaded;

    public event Action<string>? RewardedVideoShown;

    public event Action<string, string>? RewardedVideoFailedToPlay;

    /// <summary>A local video never breaks off once it plays, so nobody is ever told.</summary>
    public event Action<string, string>? RewardedVideoFailed
    {
        add { }
        remove { }
    }

    public event Action<string>? RewardedVideoClosed;

    public LocalAdsSettings Settings => settings;

    /// <summary>The full-screen ad on screen, if any.</summary>
    public LocalAdKind Showing { get; private set; }

    /// <summary>Real seconds until the ad on screen ends by itself; the rewarded video's countdown.</summary>
    public float Remaining { get; private set; }

    public bool IsBannerVisible { get; private set; }

    public void Initialize(string[] rewardedVideoAdUnits, string[] bannerAdUnits, string[] interstitialAdUnits)
    {
        mRewardedUnit = FirstOf(rewardedVideoAdUnits);
        mBannerUnit = FirstOf(bannerAdUnits);
        mInterstitialUnit = FirstOf(interstitialAdUnits);
        mInitializeCountdown = settings.InitializeDelay;
    }

    public void SetRewardedResultCallback(Action<RewardedResult>? callback) => mResultCallback = callback;

    public void LoadBanner()
    {
        if (mIsInitialized)
        {
            mBannerCountdown = settings.BannerLoadDelay;
        }
    }

    public void ShowBanner() => IsBannerVisible = true;

    public void HideBanner() => IsBannerVisible = false;

    public bool IsInterstitialReady() => mIsInterstitialLoaded && Showing == LocalAdKind.None;

    public void ShowInterstitial()
    {
        if (!IsInterstitialReady())
        {
            return;
        }

        mIsInterstitialLoaded = false;
        Showing = LocalAdKind.Interstitial;
        Remaining = settings.InterstitialDuration;
    }

    public bool IsRewardedVideoAvailable() => mIsRewardedLoaded && Showing == LocalAdKind.None;

    public void ShowRewardedVideo()
    {
        if (!IsRewardedVideoAvailable())
        {
            Raise(RewardedVideoFailedToPlay, mRewardedUnit, "no video loaded");
            return;
        }

        mIsRewardedLoaded = false;
        Showing = LocalAdKind.Rewarded;
        Remaining = settings.RewardedDuration;
        Raise(RewardedVideoShown, mRewardedUnit);
    }

    /// <summary>The player closes the ad on screen; a rewarded video closed before its end grants nothing.</summary>
    public void Close() => End(RewardedResult.Skipped);

    public void Update(float unscaledDeltaTime)
    {
        if (mInitializeCountdown >= 0f)
        {
            mInitializeCountdown -= unscaledDeltaTime;
            if (mInitializeCountdown < 0f)
            {
                mIsInitialized = true;
                Raise(Initialized, "local");
                LoadFullScreenAds();
            }
        }

        if (mBannerCountdown >= 0f)
        {
            mBannerCountdown -= unscaledDeltaTime;
            if (mBannerCountdown < 0f)
            {
                LoadBannerNow();
            }
        }

        if (Showing != LocalAdKind.None)
        {
            Remaining = MathF.Max(0f, Remaining - unscaledDeltaTime);
            if (Remaining <= 0f)
            {
                End(RewardedResult.Finished);
            }
        }
    }

    private void End(RewardedResult rewardedResult)
    {
        LocalAdKind ended = Showing;
        Showing = LocalAdKind.None;
        Remaining = 0f;
        if (ended == LocalAdKind.Interstitial)
        {
            Raise(InterstitialDismissed, mInterstitialUnit);
        }
        else if (ended == LocalAdKind.Rewarded)
        {
            Raise(mResultCallback, rewardedResult);
            Raise(RewardedVideoClosed, mRewardedUnit);
        }

        LoadFullScreenAds();
    }

    private void LoadFullScreenAds()
    {
        if (!mIsInterstitialLoaded)
        {
            mIsInterstitialLoaded = Fills();
        }

        if (!mIsRewardedLoaded && Fills())
        {
            mIsRewardedLoaded = true;
            Raise(RewardedVideoLoaded, mRewardedUnit);
        }
    }

    private void LoadBannerNow()
    {
        if (Fills())
        {
            Raise(AdLoaded, mBannerUnit, settings.BannerHeight);
        }
        else
        {
            Raise(AdFailed, mBannerUnit, "no fill");
        }
    }

    // Each listener on its own, so that one that throws does not silence the rest; enumerating
    // the invocation list allocates nothing, unlike copying it out.
    private void Raise<T>(Action<T>? listeners, T argument)
    {
        foreach (Action<T> listener in Delegate.EnumerateInvocationList(listeners))
        {
            try
            {
                listener(argument);
            }
            catch (Exception e)
            {
                errors.Report(e, GameCall.AdCallback, listener.Method);
            }
        }
    }

    private void Raise<T1, T2>(Action<T1, T2>? listeners, T1 first, T2 second)
    {
        foreach (Action<T1, T2> listener in Delegate.EnumerateInvocationList(listeners))
        {
            try
            {
                listener(first, second);
            }
            catch (Exception e)
            {
                errors.Report(e, GameCall.AdCallback, listener.Method);
            }
        }
    }

    private bool Fills() => settings.Fill switch
    {
        AdFill.Always => true,
        AdFill.Never => false,
        _ => mRandom.Range(0, 2) == 1,
    };

    private static string FirstOf(string[] adUnits) => adUnits.Length > 0 ? adUnits[0] : string.Empty;
}
