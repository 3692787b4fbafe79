using PoseRunner.Engine.Scene;
using PoseRunner.Engine.Services;
using PoseRunner.Engine.Tweening;
using PoseRunner.Game.Core;

namespace PoseRunner.Game.Services;

/// <summary>
/// The game's one gateway to advertising: starts the mediation service with the ad units, shows
/// and hides the banner, paces interstitials by a real-time timer and the level number, and runs
/// rewarded videos for the panels. There is one per scene rather than one per process, found or
/// made through <see cref="Instance(Scene)"/>: a process-wide instance would be shared by the
/// scenes that tests run side by side. A second one that joins a scene destroys its own object.
/// Panels add to and remove from the public callback lists directly.
/// </summary>
public sealed class AdsManager : CustomBehaviour
{
    public const string NotReadyMessage = "Ad is not ready";

    private Action? mOnSuccessCallBack;

    public string[] _bannerAdUnits = ["5f1c3e9a0b7d42e68a4c1d2f3b5e7a90"];
    public string[] _interstitialAdUnits = ["8d2a4f6c1e3b45a7b9c0d1e2f3a4b5c6"];
    public string[] _rewardedVideoAdUnits = ["c3e5a7b9d1f24680ace13579bdf02468"];
    public string[] _rewardedRichMediaAdUnits = ["0a1b2c3d4e5f46a7b8c9d0e1f2a3b4c5"];

    public bool CanRevive = true;
    public bool CanBannerShow;

    private bool mIsInitialized;
    private bool mIsInterstitialTimerUp = true;
    private bool mIsBannerLoaded;
    private float mCalculatedBannerHeight;
    private Tween mInterstitialTimerTween;
    private IAdsService? mService;

    public Action? OnRewardedReady;
    public Action? OnRewardedPreparing;
    public Action? OnRewardedSkipped;
    public Action<float>? OnBannerShowed;
    public Action? OnBannerHided;

    /// <summary>Whether the service is up; asking while it is not logs a warning.</summary>
    public bool IsInitialized
    {
        get
        {
            if (!mIsInitialized)
            {
                // Every start asks for the banner before the service is up, so this is no news to a player.
                Scene.Log.RoutineWarning("VexaAdvertisements not initialized wait for initializing");
            }

            return mIsInitialized;
        }

        set => mIsInitialized = value;
    }

    public float CalculatedBannerHeight
    {
        get => mCalculatedBannerHeight;
        set => mCalculatedBannerHeight = value;
    }

    /// <summary>Whether the timer since the last dismissed interstitial or closed video has run out.</summary>
    public bool IsInterstitialTimerUp => mIsInterstitialTimerUp;

    private IAdsService Service => mService ?? throw new InvalidOperationException("AdsManager has not started the advertising service.");

    /// <summary>The scene's advertising manager: the first one found in it, else a new object named "AdsManager".</summary>
    public static AdsManager Instance(Scene scene) =>
        FindIn(scene, null) ?? scene.CreateObject("AdsManager").AddComponent<AdsManager>();

    public override void Awake()
    {
        if (FindIn(Scene, this) is not null)
        {
            Scene.Destroy(SceneObject);
            return;
        }

        InitializeCustomOptions();
    }

    public override void Initialize(GameManager gameManager)
    {
        CanBannerShow = true;
        base.Initialize(gameManager);
        ShowBanner();
    }

    public void InitializeCustomOptions()
    {
        IAdsService service = Scene.Services.Ads;
        mService = service;
        Subscribe(service, OnInitialized, static (s, h) => s.Initialized += h, static (s, h) => s.Initialized -= h);
        Subscribe(service, OnBannerLoaded, static (s, h) => s.AdLoaded += h, static (s, h) => s.AdLoaded -= h);
        Subscribe(service, OnBannerFailed, static (s, h) => s.AdFailed += h, static (s, h) => s.AdFailed -= h);
        Subscribe(service, OnInterstitialDismissed, static (s, h) => s.InterstitialDismissed += h, static (s, h) => s.InterstitialDismissed -= h);
        Subscribe(service, OnRewardedVideoLoaded, static (s, h) => s.RewardedVideoLoaded += h, static (s, h) => s.RewardedVideoLoaded -= h);
        Subscribe(service, OnRewardedVideoShown, static (s, h) => s.RewardedVideoShown += h, static (s, h) => s.RewardedVideoShown -= h);
        Subscribe(service, OnFailedToPlay, static (s, h) => s.RewardedVideoFailedToPlay += h, static (s, h) => s.RewardedVideoFailedToPlay -= h);
        Subscribe(service, OnFailedToPlay, static (s, h) => s.RewardedVideoFailed += h, static (s, h) => s.RewardedVideoFailed -= h);
        Subscribe(service, OnRewardedClosed, static (s, h) => s.RewardedVideoClosed += h, static (s, h) => s.RewardedVideoClosed -= h);
        service.Initialize(_rewardedVideoAdUnits, _bannerAdUnits, _interstitialAdUnits);
        service.SetRewardedResultCallback(RewardedAdResultCallback);
    }

    /// <summary>Pumps the service so that its callbacks arrive on the main loop.</summary>
    public override void Update() => mService?.Update(Scene.Clock.UnscaledDeltaTime);

    public override void OnDestroy()
    {
        if (mService is not { } service)
        {
            return;
        }

        service.SetRewardedResultCallback(null);
        mInterstitialTimerTween.Kill();
    }

    public void LoadBanner()
    {
        if (IsInitialized)
        {
            Service.LoadBanner();
        }
    }

    public void ShowBanner()
    {
        if (CanUseBanner())
        {
            Service.ShowBanner();
            BannerShowed();
        }
    }

    public void HideBanner()
    {
        if (CanUseBanner())
        {
            Service.HideBanner();
            BannerHided();
        }
    }

    public void BannerShowed() => OnBannerShowed?.Invoke(mCalculatedBannerHeight);

    public void BannerHided() => OnBannerHided?.Invoke();

    public void ShowInterstitialWithTimer()
    {
        if (mIsInterstitialTimerUp && Hub.LevelManager.CurrentLevelNumber > 2)
        {
            ShowInterstitial();
        }
    }

    public void ShowInterstitial()
    {
        if (Hub.RemoteConfigManager.IsInterstitialOn() && Service.IsInterstitialReady())
        {
            Service.ShowInterstitial();
        }
    }

    public void RestartInterstitialTimer()
    {
        Scene.Log.Info("InterstitialTimerStart");
        mIsInterstitialTimerUp = false;
        mInterstitialTimerTween.Kill();
        mInterstitialTimerTween = Scene.Tweens.DelayedCall(Hub.RemoteConfigManager.GetInterstitialTimer(), OnInterstitialTimerEnd, ignoreTimeScale: true);
    }

    public bool IsRewardedReady() => IsInitialized;

    public void ShowRewarded(Action OnSuccessCallBack)
    {
        if (!Service.IsRewardedVideoAvailable())
        {
            Hub.UIManager.ShowBroadcastMessageTo(NotReadyMessage, MessageAnimation.UpwardMove);
            return;
        }

        mOnSuccessCallBack = OnSuccessCallBack;
        Service.ShowRewardedVideo();
    }

    public void RewardedAdResultCallback(RewardedResult result)
    {
        switch (result)
        {
            case RewardedResult.Finished:
                mOnSuccessCallBack?.Invoke();
                RestartInterstitialTimer();
                break;
            case RewardedResult.Skipped:
                OnRewardedSkipped?.Invoke();
                break;
        }
    }

    public void OnInitialized(string Parameters)
    {
        Scene.Log.Info("AdsSDK Initialized ");
        IsInitialized = true;
        LoadBanner();
    }

    public void OnBannerLoaded(string AddUnit, float height)
    {
        mIsBannerLoaded = true;
        mCalculatedBannerHeight = Utilities.DPtoPixel(height, Scene.Services.Display.Height, Scene.Services.Display);
        if (CanBannerShow)
        {
            ShowBanner();
        }
    }

    public void OnBannerFailed(string AddUnit, string ErrorMessage) => Scene.Log.Info(AddUnit + " Banner Not Loaded: Error" + ErrorMessage);

    public void OnInterstitialDismissed(string Parameters)
    {
        Scene.Log.Info("Interstitial Closed - TimerReset");
        RestartInterstitialTimer();
    }

    public void OnRewardedVideoLoaded(string Parameters) => Scene.Log.Info("RewardedVideoLoaded");

    public void OnRewardedVideoShown(string Parameters)
    {
        Scene.Log.Info("RewardedVideoShowed");
        OnRewardedPreparing?.Invoke();
    }

    public void OnFailedToPlay(string AdUnitID, string ErrorMessage) =>
        Scene.Log.Info("Error Rewarded Ad UnitID: " + AdUnitID + " Message:" + ErrorMessage);

    public void OnRewardedClosed(string Parameters)
    {
        Scene.Log.Info("Rewarded Closed - Interstitial");
        RestartInterstitialTimer();
    }

    private void OnInterstitialTimerEnd()
    {
        mIsInterstitialTimerUp = true;
        Scene.Log.Info("InterstitialTimerEnd");
    }

    /// <summary>Banner requests need the service up, a loaded banner and the remote switch; before the hub is given the switch counts as off.</summary>
    private bool CanUseBanner() =>
        IsInitialized && mIsBannerLoaded && GameManager is { } hub && hub.RemoteConfigManager.IsBannerOn();

    private static AdsManager? FindIn(Scene scene, AdsManager? except)
    {
        List<AdsManager> found = [];
        IReadOnlyList<SceneObject> roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            roots[i].GetComponentsInChildren(found, includeInactive: true);
        }

        for (int i = 0; i < found.Count; i++)
        {
            if (found[i] != except && !found[i].IsDestroyed && !found[i].SceneObject.IsDestroyed)
            {
                return found[i];
            }
        }

        return null;
    }
}
