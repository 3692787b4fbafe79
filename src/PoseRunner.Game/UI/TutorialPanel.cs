using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Storage;
using PoseRunner.Engine.Tweening;
using PoseRunner.Engine.UI;
using PoseRunner.Game.Core;

namespace PoseRunner.Game.UI;

/// <summary>
/// The how-to-play panel shown before a new player's very first run, once (the store remembers it
/// was shown): three cards slide up one after another, then the Play button. Play runs the same
/// animation backwards and starts the game once it has played out. The animation is built once and
/// kept, so showing and playing only change its direction.
/// </summary>
public sealed class TutorialPanel : UIPanel
{
    public const float FadeOutDelay = 0.8f;

    private const float SlideDuration = 0.4f;
    private const float BackgroundFadeStart = 0.1f;
    private const float BackgroundFadeDuration = 0.3f;
    private const float BackgroundStartAlpha = 0.6f;
    private const float PlayButtonStart = 0.45f;
    private const float HandTravel = 36f;
    private const float HandBobDuration = 0.7f;
    private static readonly float[] StepStartTimes = [0f, 0.15f, 0.3f];

    public CustomButton ButtonPlay = null!;

    /// <summary>The three cards, top to bottom.</summary>
    public List<RectTransform> Steps = [];

    /// <summary>The hands on the drag cards, the climb card's then the sink card's: each bobs the way its card says to drag while the panel shows.</summary>
    public List<RectTransform> Hands = [];

    private readonly List<float> mStepsInitialPosList = [-1700f, -2355f, -3000f];
    private readonly List<float> mStepsTargetPosList = [750f, 100f, -550f];
    private readonly float mButtonPlayInitialPos = -3500f;
    private readonly float mButtonPlayTargetPos = -1040f;
    private Sequence mFadeSequence;

    public override void Initialize(UIManager uiManager)
    {
        base.Initialize(uiManager);
        ButtonPlay.Initialize(uiManager, OnButtonClickedPlay, true);
        BuildFadeSequence();
    }

    /// <summary>What play does from the menus: this panel first for a new player who has not seen it, else the run.</summary>
    public void StartGameOrShowFirst()
    {
        if (IsDue())
        {
            ShowPanel();
        }
        else
        {
            Hub.StartGame();
        }
    }

    public override void ShowPanel()
    {
        KeyValueStore store = Scene.Services.Store;
        store.SetInt(Constants.HOW_TO_PLAY_SHOWN, 1);
        store.Save();
        ButtonPlay.SetInteractionWithoutColor(true);
        base.ShowPanel();
        mFadeSequence.PlayForward();
        BobHands();
    }

    public override void HidePanel()
    {
        StopHands();
        base.HidePanel();
    }

    /// <summary>Taken once per showing: a second tap while the panel slides out would start a second run.</summary>
    public void OnButtonClickedPlay()
    {
        ButtonPlay.SetInteractionWithoutColor(false);
        Hub.SoundManager.PlayClickSound(ClickSounds.Click);
        FadeOutAnimation();
    }

    /// <summary>Level 1 not yet started is a new player; one who played before this panel existed is not.</summary>
    private bool IsDue()
    {
        PlayerManager player = Hub.PlayerManager;
        return Scene.Services.Store.GetInt(Constants.HOW_TO_PLAY_SHOWN) == 0 && player.GetLevelNumber() == 1 && player.IsPlayerFirstOpenGame();
    }

    private void FadeOutAnimation()
    {
        mFadeSequence.PlayBackwards();
        Invoke(InvokeFadeOut, FadeOutDelay);
    }

    private void InvokeFadeOut()
    {
        HidePanel();
        Hub.StartGame();
    }

    private void BuildFadeSequence()
    {
        TweenManager tweens = Scene.Tweens;
        mFadeSequence = tweens.Sequence();
        for (int i = 0; i < Steps.Count; i++)
        {
            mFadeSequence.Insert(StepStartTimes[i], Slide(Steps[i], mStepsInitialPosList[i], mStepsTargetPosList[i]));
        }

        if (GetComponent<Image>() is { } background)
        {
            mFadeSequence.Insert(BackgroundFadeStart, tweens.Fade(background, background.Color.Alpha01, BackgroundFadeDuration).From(BackgroundStartAlpha));
        }

        RectTransform playButton = ButtonPlay.RectTransform ?? throw new InvalidOperationException("The tutorial's Play button has no rect transform.");
        mFadeSequence.Insert(PlayButtonStart, Slide(playButton, mButtonPlayInitialPos, mButtonPlayTargetPos));
        mFadeSequence.SetAutoKill(false).Pause();
    }

    // The first hand drags up, the second down: each goes from its rest place to a little past it and back.
    private void BobHands()
    {
        StopHands();
        for (int i = 0; i < Hands.Count; i++)
        {
            float direction = i == 1 ? -1f : 1f;
            Scene.Tweens.AnchorPosY(Hands[i], HandTravel * direction, HandBobDuration).From(0f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
    }

    private void StopHands()
    {
        for (int i = 0; i < Hands.Count; i++)
        {
            Scene.Tweens.Kill(Hands[i]);
            Hands[i].AnchoredPosition = Vec2.Zero;
        }
    }

    private Tween Slide(RectTransform rect, float from, float to) =>
        Scene.Tweens.AnchorPosY(rect, to, SlideDuration).From(from).SetEase(Ease.OutExpo);
}
