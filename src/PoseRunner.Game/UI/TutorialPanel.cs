using PoseRunner.Engine.Tweening;
using PoseRunner.Engine.UI;
using PoseRunner.Game.Core;

namespace PoseRunner.Game.UI;

/// <summary>
/// The how-to-play panel shown before the very first game: three cards slide up one after another,
/// then the Play button. Play runs the same animation backwards and starts the game once it has
/// played out. The animation is built once and kept, so showing and playing only change its direction.
/// </summary>
public sealed class TutorialPanel : UIPanel
{
    public const float FadeOutDelay = 0.8f;

    private const float SlideDuration = 0.4f;
    private const float BackgroundFadeStart = 0.1f;
    private const float BackgroundFadeDuration = 0.3f;
    private const float BackgroundStartAlpha = 0.6f;
    private const float PlayButtonStart = 0.45f;
    private static readonly float[] StepStartTimes = [0f, 0.15f, 0.3f];

    public CustomButton ButtonPlay = null!;

    /// <summary>The three cards, top to bottom.</summary>
    public List<RectTransform> Steps = [];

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

    public override void ShowPanel()
    {
        base.ShowPanel();
        mFadeSequence.PlayForward();
    }

    public void OnButtonClickedPlay()
    {
        Hub.SoundManager.PlayClickSound(ClickSounds.Click);
        FadeOutAnimation();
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

    private Tween Slide(RectTransform rect, float from, float to) =>
        Scene.Tweens.AnchorPosY(rect, to, SlideDuration).From(from).SetEase(Ease.OutExpo);
}
