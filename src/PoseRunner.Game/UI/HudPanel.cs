using System.Collections;
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.Time;
using PoseRunner.Engine.Tweening;
using PoseRunner.Engine.UI;
using PoseRunner.Game.Core;
using PoseRunner.Game.Economy;
using PoseRunner.Game.Levels;

namespace PoseRunner.Game.UI;

/// <summary>
/// The panel of a level being played: level number, diamond total with its gain and loss pulses,
/// the key row, the star bar, a short grade feedback after static walls, the limited-offer
/// feedback, the drag guide, the 3-2-1 countdown of a resumed run, and the tutorial hints. Shown when a run starts
/// or resumes, hidden on every reset and after the flash that ends a won level; a lost level
/// leaves it under the level-finished panel until the reset.
/// </summary>
public sealed class HudPanel : UIPanel, IPointerDownHandler, IPointerUpHandler
{
    private const string LevelPrefix = "LEVEL ";
    private const float PulseDuration = 0.15f;
    private const float PulseHold = 0.5f;
    private const float FlashHalf = 0.05f;
    private const int CountDownStart = 3;
    private const float TutorialStepDelay = 1f;
    private const string LimitedOfferIconName = "Icon";
    private const float MatchFeedbackDuration = 1f;

    private static readonly Vec3 PulseScale = new(1.15f, 1.15f, 1.15f);
    private static readonly Color32 GainTint = new(204, 255, 105, 255);
    private static readonly Color32 LossTint = new(255, 169, 172, 255);
    private static readonly WaitForSeconds OneSecond = new(1f);

    public CustomButton ButtonSwitchCamera = null!;
    public Text LevelNumberText = null!;
    public Text TotalCoinText = null!;
    public Text CountDownText = null!;
    public CustomButton ButtonBuyCoin = null!;
    public Image ButtonBuyCoinBg = null!;
    public UILevelStarProgress LevelStarProgress = null!;

    /// <summary>The tutorial hints; entry i teaches step i.</summary>
    public List<UITutorialStep> TutorialSteps = [];
    public CanvasGroup GuideCanvas = null!;
    public List<SceneObject> MatchFeedbacks = [];
    public SceneObject LimitedOfferFeedback = null!;
    public UIChestKeys ChestKeys = null!;
    public Sequence backgroundSeq;

    private Image? mFlashImage;
    private Image? mLimitedOfferIcon;

    // One kept hide call per grade word: showing a grade then schedules it without allocating.
    private Action[] mHideMatchFeedbacks = [];

    public override void Initialize(UIManager uiManager)
    {
        base.Initialize(uiManager);
        ButtonSwitchCamera.Initialize(uiManager, OnButtonClickedSwitchCamera, true);
        GameManager hub = Hub;
        Subscribe(hub, OnStartGame, static (s, h) => s.OnStartGame += h, static (s, h) => s.OnStartGame -= h);
        Subscribe(hub, OnGameFinished, static (s, h) => s.OnGameFinished += h, static (s, h) => s.OnGameFinished -= h);
        Subscribe(hub, OnResetGame, static (s, h) => s.OnResetGame += h, static (s, h) => s.OnResetGame -= h);
        Subscribe(hub, OnResumeGame, static (s, h) => s.OnResumeGame += h, static (s, h) => s.OnResumeGame -= h);
        Subscribe(hub, OnLevelCompleted, static (s, h) => s.OnLevelCompleted += h, static (s, h) => s.OnLevelCompleted -= h);
        Subscribe(hub.ChestManager, OnKeyCollected, static (s, h) => s.OnKeyCollected += h, static (s, h) => s.OnKeyCollected -= h);
        Subscribe(hub.LimitedOfferManger, OnLimitedOfferCollected, static (s, h) => s.OnLimitedOfferCollected += h, static (s, h) => s.OnLimitedOfferCollected -= h);
        Subscribe(hub.DiamondManager, OnDiamondGained, static (s, h) => s.OnDiamondGained += h, static (s, h) => s.OnDiamondGained -= h);
        Subscribe(hub.DiamondManager, OnDiamondLost, static (s, h) => s.OnDiamondLost += h, static (s, h) => s.OnDiamondLost -= h);
        Subscribe(hub.PlayerController, OnObstacleMatched, static (s, h) => s.OnObstacleMatched += h, static (s, h) => s.OnObstacleMatched -= h);
        mHideMatchFeedbacks = new Action[MatchFeedbacks.Count];
        for (int i = 0; i < MatchFeedbacks.Count; i++)
        {
            SceneObject feedback = MatchFeedbacks[i];
            mHideMatchFeedbacks[i] = () => feedback.SetActive(false);
        }

        InitializeCustomOptions();
    }

    public void InitializeCustomOptions()
    {
        ChestKeys.Initialize(Hub);
        for (int i = 0; i < TutorialSteps.Count; i++)
        {
            TutorialSteps[i].Initialize(Hub);
        }

        LevelStarProgress.Initialize(Hub);
        DeactivateGuide();
    }

    public override void ShowPanel()
    {
        UpdateLabels();
        base.ShowPanel();
    }

    public void UpdateLabels()
    {
        LevelNumberText.Value = LevelPrefix + Hub.LevelManager.CurrentLevelNumber.ToString();
        TotalCoinText.SetNumber(Hub.PlayerManager.GetTotalCoinCount());
        ChestKeys.UpdateKeys();
    }

    public void OnStartGame() => ShowPanel();

    public void OnGameFinished()
    {
    }

    public void OnResetGame(Panels openPanel) => HidePanel();

    public void OnResumeGame()
    {
        ShowPanel();
        PlayCountDown();
    }

    public void OnLevelCompleted() => Flash(true);

    public void OnKeyCollected() => ChestKeys.CollectKey();

    /// <summary>The feedback shows the item the piñata held.</summary>
    public void OnLimitedOfferCollected(ShopItem shopItem) => LimitedOfferIcon.Sprite = shopItem.Image.Sprite;

    public void OnDiamondGained(int count) => AnimateDiamond(count);

    public void OnDiamondLost() => AnimateDiamondLost();

    // The grade's words are shown by the runner's reaction (Player.MatchCorrect calls ShowMatchFeedback).
    public void OnObstacleMatched(MatchTypes matchType, ObstacleTypes obstacleType)
    {
    }

    public void OnButtonClickedSwitchCamera()
    {
    }

    /// <summary>A press on the background reaches the touch input only while the run takes input.</summary>
    public void OnPointerDown(PointerEventData eventData)
    {
        if (Hub.InputManager.Interactable)
        {
            Hub.InputManager.Touched(eventData);
        }
    }

    /// <summary>Every release is passed on, so a swipe begun before input opened still ends.</summary>
    public void OnPointerUp(PointerEventData eventData) => Hub.InputManager.TouchEnd(eventData);

    /// <summary>The drag guide, except on the tutorial level, whose hints take its place.</summary>
    public void ActivateGuide()
    {
        if (!Hub.LevelManager.IsTutorialLevel())
        {
            Utilities.Open(GuideCanvas);
        }
    }

    public void DeactivateGuide() => Utilities.Close(GuideCanvas);

    /// <summary>
    /// Shows the word of one grade for a second, alone, popping in; it leaves early if the judged
    /// wall's figure turns to another grade.
    /// </summary>
    public void ShowMatchFeedback(MatchTypes matchType)
    {
        for (int i = 0; i < MatchFeedbacks.Count; i++)
        {
            if (i != (int)matchType && MatchFeedbacks[i].ActiveSelf)
            {
                CancelInvoke(mHideMatchFeedbacks[i]);
                MatchFeedbacks[i].SetActive(false);
            }
        }

        SceneObject word = MatchFeedbacks[(int)matchType];
        CancelInvoke(mHideMatchFeedbacks[(int)matchType]);
        word.SetActive(true);
        word.GetComponent<GradeWord>()?.Show(JudgedFigure());
        Invoke(mHideMatchFeedbacks[(int)matchType], MatchFeedbackDuration);
    }

    /// <summary>The figure of the wall being judged: the course's current one, if any is left.</summary>
    private Silhouette? JudgedFigure()
    {
        Level? level = Hub.LevelManager.GetActivatedLevel();
        return level is null || level.IsLastProp() ? null : level.GetCurrentProp().Silhouette;
    }

    /// <summary>The hint of <paramref name="step"/> shows a second after the others close.</summary>
    public void OpenTutorialStep(TutorialSteps step)
    {
        CloseTutorial();
        TutorialSteps[(int)step].Activate(TutorialStepDelay);
    }

    public void CloseTutorial()
    {
        for (int i = 0; i < TutorialSteps.Count; i++)
        {
            TutorialSteps[i].Deactivate();
        }
    }

    /// <summary>Closes every hint and drops the ones still waiting to show.</summary>
    public void RestartTutorial()
    {
        for (int i = 0; i < TutorialSteps.Count; i++)
        {
            TutorialSteps[i].ResetStep();
        }
    }

    public void ShowLimitedOfferFeedbackAnimation() => StartCoroutine(ShowLimitedOfferFeedback());

    public void PlayCountDown()
    {
        CountDownText.SceneObject.SetActive(true);
        StartCoroutine(CountDown());
    }

    /// <summary>A white flash over the screen; it runs on real time, so a stopped game still sees it end.</summary>
    public void Flash(bool isHidePanel)
    {
        Image image = FlashImage;
        Sequence flash = Scene.Tweens.Sequence();
        flash.Append(Scene.Tweens.Fade(image, 1f, FlashHalf).From(0f));
        flash.Append(Scene.Tweens.Fade(image, 0f, FlashHalf).From(1f));
        flash.SetUpdate(true);
        if (isHidePanel)
        {
            flash.OnComplete(HidePanel);
        }
    }

    public void AnimateDiamond(int count)
    {
        if (count <= 0)
        {
            return;
        }

        TotalCoinText.SetNumber(Hub.PlayerManager.GetTotalCoinCount());
        ButtonBuyCoin.GetComponentInChildren<Bump>()?.Play();
        backgroundSeq.Kill();
        TweenManager tweens = Scene.Tweens;
        Transform counter = ButtonBuyCoin.Transform;
        backgroundSeq = tweens.Sequence();
        backgroundSeq.Append(tweens.Scale(counter, PulseScale, PulseDuration).SetEase(Ease.InOutQuad));
        backgroundSeq.Join(tweens.Color(ButtonBuyCoinBg, GainTint, PulseDuration));
        backgroundSeq.AppendInterval(PulseHold);
        backgroundSeq.Append(tweens.Scale(counter, Vec3.One, PulseDuration).SetEase(Ease.InOutQuad));
        backgroundSeq.Join(tweens.Color(ButtonBuyCoinBg, Color32.White, PulseDuration));
    }

    /// <summary>A red tint only: the label keeps its value and a running gain pulse goes on.</summary>
    public void AnimateDiamondLost()
    {
        TweenManager tweens = Scene.Tweens;
        Sequence loss = tweens.Sequence();
        loss.Append(tweens.Color(ButtonBuyCoinBg, LossTint, PulseDuration));
        loss.AppendInterval(PulseHold);
        loss.Append(tweens.Color(ButtonBuyCoinBg, Color32.White, PulseDuration));
    }

    private IEnumerator CountDown()
    {
        int counter = CountDownStart;
        while (counter > 0)
        {
            CountDownText.Value = counter.ToString();
            counter--;
            yield return OneSecond;
        }

        CountDownText.SceneObject.SetActive(false);
    }

    private IEnumerator ShowLimitedOfferFeedback()
    {
        LimitedOfferFeedback.SetActive(true);
        yield return OneSecond;
        LimitedOfferFeedback.SetActive(false);
    }

    private Image LimitedOfferIcon =>
        mLimitedOfferIcon ??= LimitedOfferFeedback.Transform.Find(LimitedOfferIconName)?.SceneObject.GetComponent<Image>()
            ?? throw new InvalidOperationException("The limited-offer feedback has no \"Icon\" image.");

    private Image FlashImage => Cached(ref mFlashImage) ?? throw new InvalidOperationException("The HUD has no flash image on its own object.");
}
