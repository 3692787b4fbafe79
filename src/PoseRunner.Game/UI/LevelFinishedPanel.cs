using System.Collections;
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Time;
using PoseRunner.Engine.Tweening;
using PoseRunner.Engine.UI;
using PoseRunner.Game.Core;
using PoseRunner.Game.Economy;
using PoseRunner.Game.Services;

namespace PoseRunner.Game.UI;

/// <summary>
/// The end-of-level panel. The success page shows the stars, the reward with the offer to triple
/// it for a rewarded video, the bonus multiplier and the new-pose and new-dancer progress; the
/// failure page offers a skip for a rewarded video (with a "no thanks" that appears late) or a
/// retry. The reward is computed when the bonus road ends, credited when the player continues,
/// and counted into the shown total. Interstitials are asked for when a page opens or when the
/// player leaves it, as the remote switch says; the ads manager decides whether one shows.
/// </summary>
public sealed class LevelFinishedPanel : UIPanel
{
    private const float RateUsDelay = 0.2f;
    private const float ShowDelay = 0.5f;
    private const float FailShowDelay = 1f;
    private const float RewardDuration = 2f;
    private const float NoThanksGrowDuration = 1f;
    private const int RewardMultiplier = 3;
    private const string BonusPrefix = "X";
    private const int UnlockedProgress = 100;

    public CanvasGroup FailCanvas = null!;
    public CustomButton ButtonFailRetry = null!;
    public CustomButton ButtonFailSkipLevel = null!;
    public CustomButton ButtonFailSkipIgnore = null!;
    public CanvasGroup FailSkipLevelCanvas = null!;
    public CanvasGroup FailRetryCanvas = null!;
    public CanvasGroup SuccessCanvas = null!;
    public CustomButton ButtonSuccessContinue = null!;
    public CustomButton ButtonSuccessContinueWithReward = null!;
    public CanvasGroup NewPoseGraphic = null!;
    public Text NewPoseRatioText = null!;
    public Image NewPoseUnlockBar = null!;
    public CanvasGroup NewDancerGraphic = null!;
    public Text NewDancerRatioText = null!;
    public Image NewDancerUnlockBar = null!;
    public Text BonusCountText = null!;
    public List<StarToggle> Stars = [];
    public Text TextDiamondReward = null!;
    public Text TexDiamondRewardX3 = null!;
    public Text TextDiamondTotal = null!;
    public Image ImageDiamondReward = null!;
    public Image ImageDiamondRewardX3 = null!;
    public Image ImageDiamondTotal = null!;

    /// <summary>How far each unlock bar stands from the page's middle while both show.</summary>
    public float ProgressBlockOffset;

    private int mDiamondReward;
    private int mDiamondRewrdX3;
    private bool mIsClaimedX3;
    private RewardCountUp? mCountUp;
    private UnlockProgressBar? mPoseBar;
    private UnlockProgressBar? mDancerBar;

    /// <summary>The single reward of the level just won; 0 after a failure.</summary>
    public int DiamondReward => mDiamondReward;

    public int DiamondRewardX3 => mDiamondRewrdX3;

    public bool IsClaimedX3 => mIsClaimedX3;

    public override void Initialize(UIManager uiManager)
    {
        base.Initialize(uiManager);
        ButtonSuccessContinue.Initialize(uiManager, OnButtonClickedSuccessContinue, true);
        ButtonSuccessContinueWithReward.Initialize(uiManager, OnButtonClickedSuccessContinueWithReward, true);
        ButtonFailRetry.Initialize(uiManager, OnButtonClickedFailRetry, true);
        ButtonFailSkipLevel.Initialize(uiManager, OnButtonClickedFailSkipLevel, true);
        ButtonFailSkipIgnore.Initialize(uiManager, OnButtonClickedFailSkipIgnore, true);

        GameManager hub = Hub;
        Subscribe(hub, OnLevelCompleted, static (s, h) => s.OnLevelCompleted += h, static (s, h) => s.OnLevelCompleted -= h);
        Subscribe(hub, OnLevelFailed, static (s, h) => s.OnLevelFailed += h, static (s, h) => s.OnLevelFailed -= h);
        Subscribe(hub, OnBonusRoadFinished, static (s, h) => s.OnBonusRoadFinished += h, static (s, h) => s.OnBonusRoadFinished -= h);
        AdsManager ads = hub.AdsManager;
        Subscribe(ads, OnRewardedReady, static (s, h) => s.OnRewardedReady += h, static (s, h) => s.OnRewardedReady -= h);
        Subscribe(ads, OnRewardedPreparing, static (s, h) => s.OnRewardedPreparing += h, static (s, h) => s.OnRewardedPreparing -= h);
        Subscribe(ads, OnRewardedSkipped, static (s, h) => s.OnRewardedSkipped += h, static (s, h) => s.OnRewardedSkipped -= h);
    }

    /// <summary>A won level without a chest prize or limited offer.</summary>
    public void ShowPanelFirst() => ScheduleSuccess();

    /// <summary>A won level, after the chest room or the limited offer closed.</summary>
    public void ShowPanelAfterRewardPanels() => ScheduleSuccess();

    public override void ShowPanel()
    {
        bool isRewardedReady = Hub.AdsManager.IsRewardedReady();
        ButtonSuccessContinue.SetInteraction(true);
        ButtonSuccessContinueWithReward.SetInteraction(isRewardedReady);
        ButtonFailSkipLevel.SetInteraction(isRewardedReady);

        for (int i = 0; i < Stars.Count; i++)
        {
            Stars[i].Deactivate();
        }

        int gained = Hub.LevelManager.LevelStarProgress.GetGainedStarCount();
        for (int i = 0; i < gained && i < Stars.Count; i++)
        {
            Stars[i].Activate();
        }

        OpenNoThanksButtons();
        base.ShowPanel();
    }

    public void OpenSucces()
    {
        Utilities.Close(FailCanvas);
        Utilities.Open(SuccessCanvas);
        UpdateNewPoseUnlock();
        UpdateNewDancerUnlock();
        PlaceProgressBlocks();
        if (Hub.RemoteConfigManager.IsInterstitialBefaoreClaim())
        {
            Hub.AdsManager.ShowInterstitialWithTimer();
        }

        UpdateLabels();
    }

    public void OpenFail()
    {
        Utilities.Close(SuccessCanvas);
        Utilities.Open(FailCanvas);
        if (Hub.AdsManager.CanRevive)
        {
            Utilities.Open(FailSkipLevelCanvas);
            Utilities.Close(FailRetryCanvas);
        }
        else
        {
            Utilities.Open(FailRetryCanvas);
            Utilities.Close(FailSkipLevelCanvas);
        }

        if (Hub.RemoteConfigManager.IsInterstitialBefaoreClaim())
        {
            Hub.AdsManager.ShowInterstitialWithTimer();
        }

        UpdateLabels();
    }

    /// <summary>
    /// The reward of a won level from the bonus blocks hit and the stars. A level won with no star
    /// (possible when a red match ends runs, since the curtain then always opens) pays as one star.
    /// </summary>
    public void CalculateDiamond(int multiplierBonusCount)
    {
        RemoteConfigManager remote = Hub.RemoteConfigManager;
        int m = remote.GetBonusRoadMultipliers()[multiplierBonusCount];
        if (m == 0)
        {
            m = 1;
        }

        int stars = Math.Max(1, Hub.LevelManager.LevelStarProgress.GetGainedStarCount());
        float s = remote.GetLevelSuccessDiamondStarMultipliers()[stars - 1];
        mDiamondReward = (int)(s * Hub.RewardManager.LevelSuccessDiamondCount * m);
        mDiamondRewrdX3 = RewardMultiplier * mDiamondReward;
        BonusCountText.Value = BonusPrefix + m.ToString();
    }

    public void InvokeRateUsPopup() => Manager.OpenRateUsPopup();

    public void OnLevelCompleted()
    {
    }

    public void OnLevelFailed()
    {
        mDiamondReward = 0;
        Invoke(ShowPanel, FailShowDelay);
        Invoke(OpenFail, FailShowDelay);
    }

    public void OnBonusRoadFinished(int multiplierBonusCount) => CalculateDiamond(multiplierBonusCount);

    public void OnButtonClickedSuccessContinue() => ClaimReward(isClaimedX3: false);

    public void OnButtonClickedSuccessContinueWithReward()
    {
        Hub.VentrelCustomEvents.SendClaimX3Rewarded();
        Hub.AdsManager.ShowRewarded(OnClaimX3Rewarded);
    }

    /// <summary>A retry and a declined skip both play the level again; a key picked up in the failed run is not kept.</summary>
    public void OnButtonClickedFailRetry()
    {
        Hub.ChestManager.LoseKey();
        RestartFail();
    }

    public void OnButtonClickedFailSkipIgnore()
    {
        Hub.ChestManager.LoseKey();
        RestartFail();
    }

    public void OnButtonClickedFailSkipLevel()
    {
        Hub.VentrelCustomEvents.SendSkipLevelRewarded();
        Hub.AdsManager.ShowRewarded(OnSkipLevelRewarded);
    }

    public void RestartFail()
    {
        Hub.SoundManager.PlayClickSound(ClickSounds.Click);
        if (!Hub.RemoteConfigManager.IsInterstitialBefaoreClaim())
        {
            Hub.AdsManager.ShowInterstitialWithTimer();
        }

        HidePanel();
        Hub.ResetGame(Panels.MainMenu);
    }

    public void OnRewardedReady()
    {
        ButtonSuccessContinueWithReward.SetInteraction(true);
        ButtonFailSkipLevel.SetInteraction(true);
    }

    public void OnRewardedPreparing()
    {
        ButtonSuccessContinueWithReward.SetInteraction(false);
        ButtonFailSkipLevel.SetInteraction(false);
    }

    public void OnRewardedSkipped()
    {
    }

    public void UpdateLabels()
    {
        TextDiamondReward.Value = mDiamondReward.ToString();
        TexDiamondRewardX3.Value = mDiamondRewrdX3.ToString();
        TextDiamondTotal.Value = Hub.PlayerManager.GetTotalCoinCount().ToString();
    }

    private void ScheduleSuccess()
    {
        Invoke(InvokeRateUsPopup, RateUsDelay);
        Invoke(ShowPanel, ShowDelay);
        Invoke(OpenSucces, ShowDelay);
    }

    /// <summary>Both decline buttons vanish as the panel shows and grow back once the no-thanks timer has run.</summary>
    private void OpenNoThanksButtons()
    {
        float at = Hub.RemoteConfigManager.GetNoThanksTimer();
        TweenManager tweens = Scene.Tweens;
        Sequence sequence = tweens.Sequence();
        sequence.Insert(at, tweens.Scale(ButtonSuccessContinue.Transform, Vec3.One, NoThanksGrowDuration).From(Vec3.Zero));
        sequence.Insert(at, tweens.Scale(ButtonFailSkipIgnore.Transform, Vec3.One, NoThanksGrowDuration).From(Vec3.Zero));
    }

    private void OnClaimX3Rewarded() => ClaimReward(isClaimedX3: true);

    private void ClaimReward(bool isClaimedX3)
    {
        mIsClaimedX3 = isClaimedX3;
        ButtonSuccessContinue.SetInteraction(false);
        ButtonSuccessContinueWithReward.SetInteraction(false);
        StartCoroutine(AnimateRewards(0f, RewardDuration));
        Invoke(RestartSuccess, RewardDuration);
    }

    private void OnSkipLevelRewarded()
    {
        Hub.SkipLevel();
        Hub.ChestManager.LoseKey();
        HidePanel();
        Hub.ResetGame(Panels.MainMenu);
    }

    public IEnumerator AnimateRewards(float delayOnStart, float duration)
    {
        if (delayOnStart > 0f)
        {
            yield return new WaitForSeconds(delayOnStart);
        }

        AnimateDiamondImage(duration);
        StartCoroutine(AnimateRewardText(duration));
    }

    public IEnumerator AnimateRewardText(float duration) =>
        CountUp.CountUp(Hub, TextDiamondTotal, mIsClaimedX3 ? mDiamondRewrdX3 : mDiamondReward, duration);

    public void AnimateDiamondImage(float duration) =>
        CountUp.FlyDiamonds(mIsClaimedX3 ? ImageDiamondRewardX3 : ImageDiamondReward, ImageDiamondTotal, duration);

    /// <summary>
    /// Where a won level leads: the new-pose panel (a dancer may queue behind it), the new-dancer
    /// panel, or the main menu. An unlock panel opens only while something of its kind is left to
    /// win; a full bar with nothing left (a save from before every item was open) stays full.
    /// </summary>
    public void RestartSuccess()
    {
        Hub.SoundManager.PlayClickSound(ClickSounds.Click);
        HidePanel();
        RewardManager rewards = Hub.RewardManager;
        PlayerManager player = Hub.PlayerManager;
        PlayerCustomization customization = Hub.PlayerCustomization;
        bool isDancerWon = !customization.IsAllCharacterOpened() && player.GetNewDancerUnlockProgress() >= UnlockedProgress;
        bool isPoseWon = !customization.IsAllPoseUnlocked() && Hub.RemoteConfigManager.IsPoseUnlockOn() && player.GetNewPoseUnlockProgress() >= UnlockedProgress;
        if (isPoseWon)
        {
            rewards.InNewDancerUnlockedInQueue = false;
            rewards.NewPoseUnlocked();
            Manager.GetPanel(Panels.NewPoseUnlock).ShowPanel();
            if (isDancerWon)
            {
                rewards.NewDancerUnlocked();
                rewards.InNewDancerUnlockedInQueue = true;
            }

            return;
        }

        if (isDancerWon)
        {
            rewards.NewDancerUnlocked();
            Manager.GetPanel(Panels.NewDancerUnlock).ShowPanel();
            return;
        }

        Hub.ResetGame(Panels.MainMenu);
        if (!Hub.RemoteConfigManager.IsInterstitialBefaoreClaim())
        {
            Hub.AdsManager.ShowInterstitialWithTimer();
        }
    }

    /// <summary>Pose progress moves only while pose unlocks are switched on remotely and a pose is left to win; the new value is saved unclamped.</summary>
    public void UpdateNewPoseUnlock()
    {
        if (!Hub.RemoteConfigManager.IsPoseUnlockOn() || Hub.PlayerCustomization.IsAllPoseUnlocked())
        {
            Utilities.Close(NewPoseGraphic);
            return;
        }

        Utilities.Open(NewPoseGraphic);
        int p = Hub.PlayerManager.GetNewPoseUnlockProgress();
        int a = p + Hub.RewardManager.NewPoseUnlockRatio;
        PoseBar.Run(Scene.Tweens, p, a);
        Hub.PlayerManager.UpdateNewPoseProgress(a);
    }

    /// <summary>Dancer progress moves while a dancer is left to win.</summary>
    public void UpdateNewDancerUnlock()
    {
        if (Hub.PlayerCustomization.IsAllCharacterOpened())
        {
            Utilities.Close(NewDancerGraphic);
            return;
        }

        Utilities.Open(NewDancerGraphic);
        int p = Hub.PlayerManager.GetNewDancerUnlockProgress();
        int a = p + Constants.NEW_DANCER_WIN_RATIO;
        DancerBar.Run(Scene.Tweens, p, a);
        Hub.PlayerManager.UpdateNewDancerUnlockProgress(a);
    }

    /// <summary>The bars side by side when both show; one alone in the middle, so the row never looks lopsided.</summary>
    private void PlaceProgressBlocks()
    {
        float offset = NewPoseGraphic.Alpha > 0f && NewDancerGraphic.Alpha > 0f ? ProgressBlockOffset : 0f;
        PlaceAcross(NewPoseGraphic, -offset);
        PlaceAcross(NewDancerGraphic, offset);
    }

    private static void PlaceAcross(CanvasGroup block, float x)
    {
        RectTransform rect = block.GetComponent<RectTransform>() ?? throw new InvalidOperationException("An unlock bar has no rect transform.");
        rect.AnchoredPosition = new Vec2(x, rect.AnchoredPosition.Y);
    }

    private RewardCountUp CountUp => mCountUp ??= new RewardCountUp(this, OwnRect);

    private UnlockProgressBar PoseBar => mPoseBar ??= new UnlockProgressBar(NewPoseRatioText, NewPoseUnlockBar);

    private UnlockProgressBar DancerBar => mDancerBar ??= new UnlockProgressBar(NewDancerRatioText, NewDancerUnlockBar);

    private RectTransform OwnRect => GetComponent<RectTransform>() ?? throw new InvalidOperationException("The level-finished panel has no rect transform.");
}
