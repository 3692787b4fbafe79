/*
 * Runs a pointer bar whose tap value depends on where the pointer stands. Update moves the pointer
 * and Clicked reads its place through GetValue and passes the result to the hub. Both are gated by
 * mCountdownFinished and share mLastFireTime, which sets the freeze, the fade back to white and
 * the next accepted tap. Initialize has to come first, as it measures the scale and subscribes the
 * events that open and close the gate.
 */
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.Tweening;
using PoseRunner.Engine.UI;
using PoseRunner.Game.Core;

namespace PoseRunner.Game.Input;

/// <summary>
/// The 2D timing game: a pointer runs back and forth across a scale and a tap pays the multiplier
/// under it, highest at the centre. Live from the end of the countdown until the run ends; after
/// an accepted tap the pointer freezes briefly and the bar greys out until the next tap is allowed.
/// </summary>
public sealed class TapOnTimeController : CustomBehaviour
{
    public const float DEFAULT_POINTER_SPEED = 0.5f;
    public const float MAX_POINTER_SPEED_INCREASE = 0.5f;
    public const float FREEZE_TIME_ON_CLICK = 0.5f;

    private const float ColorFadeDuration = 0.5f;
    private static readonly Color32 Grey = new(128, 128, 128, 255);

    public float FarRigth;
    public float FarLeft;

    /// <summary>Seconds between accepted taps.</summary>
    public float FireInterval = 2f;

    /// <summary>Scale widths per second; rises with the level's place in its set.</summary>
    public float PointerSpeed;

    public RectTransform Pointer = null!;
    public Image PointerImage = null!;
    public Image ScalaBackgroundImage = null!;
    public Text TextZeroL = null!;
    public Text TextZeroR = null!;
    public Text TextMaxMultiplier = null!;

    private bool mCountdownFinished;
    /// <summary>
    /// True once the pointer has crossed the centre since its last turn; only then may an end turn
    /// it again.
    /// </summary>
    private bool mPassedMid = true;
    private Vec2 mDirectionVector = new(1f, 0f);
    private Vec2 mDefaultAnchoredPosition;
    private float mLastFireTime;
    private float mScaleWidth;
    private bool mIsReadyShown;

    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        mDefaultAnchoredPosition = Pointer.AnchoredPosition;
        // Places the last tap one interval in the past, so a tap at time 0 already passes the
        // check in Clicked: 0 - (-2) = 2.
        mLastFireTime = -FireInterval;
        mScaleWidth = ScaleRect.Size.X;
        // The ends are half a width either side of 0, so the pointer's anchored X must be 0 at the
        // centre of the scale. Values set beforehand are overwritten.
        FarRigth = mScaleWidth * 0.5f;
        FarLeft = mScaleWidth * -0.5f;
        Subscribe(gameManager, OnCountdownFinished, static (s, h) => s.OnCountdownFinished += h, static (s, h) => s.OnCountdownFinished -= h);
        Subscribe(gameManager, OnGameFinished, static (s, h) => s.OnGameFinished += h, static (s, h) => s.OnGameFinished -= h);
        Subscribe(gameManager, OnLevelCompleted, static (s, h) => s.OnLevelCompleted += h, static (s, h) => s.OnLevelCompleted -= h);
        Subscribe(gameManager, OnLevelFailed, static (s, h) => s.OnLevelFailed += h, static (s, h) => s.OnLevelFailed -= h);
        UpdatePointerSpeed();
    }

    public override void Update()
    {
        float sinceFire = Scene.Clock.Time - mLastFireTime;
        if (!mCountdownFinished || sinceFire < FREEZE_TIME_ON_CLICK)
        {
            return;
        }

        // The fade starts early so that it ends as taps open again: with an interval of 2 s it
        // begins at 1.5 s and lasts 0.5 s. The flag keeps it from restarting every frame.
        if (!mIsReadyShown && sinceFire >= FireInterval - ColorFadeDuration)
        {
            mIsReadyShown = true;
            TweenColorsTo(Color32.White);
        }

        float x = Pointer.AnchoredPosition.X;
        // A step can overshoot the end, and a shorter next step may leave the pointer still
        // outside. Without mPassedMid it would turn again there and jitter at the edge.
        if ((x >= FarRigth || x <= FarLeft) && mPassedMid)
        {
            mDirectionVector = mDirectionVector * -1f;
            mPassedMid = false;
        }

        Pointer.AnchoredPosition += mDirectionVector * (mScaleWidth * Scene.Clock.DeltaTime * PointerSpeed);
        float newX = Pointer.AnchoredPosition.X;
        if ((x < 0f && newX > 0f) || (x > 0f && newX < 0f))
        {
            mPassedMid = true;
        }
    }

    /// <summary>The multiplier under the pointer: 4 in the middle ninth of the scale, then 3, 2, 1 and 0 outwards.</summary>
    public float GetValue()
    {
        float h = mScaleWidth * 0.5f;
        float a = MathF.Abs(Pointer.AnchoredPosition.X);
        // With a width of 900, h is 450 and the limits are 50, 150, 250 and 350 from the centre,
        // so a pointer at -200 gives 2. A limit itself belongs to the higher value.
        if (a <= h / 9f)
        {
            return 4f;
        }

        if (a <= 3f * h / 9f)
        {
            return 3f;
        }

        if (a <= 5f * h / 9f)
        {
            return 2f;
        }

        return a <= 7f * h / 9f ? 1f : 0f;
    }

    public void Clicked()
    {
        float now = Scene.Clock.Time;
        if (!mCountdownFinished || now - mLastFireTime < FireInterval)
        {
            return;
        }

        // Stamping the time also freezes the pointer, because Update returns early until
        // FREEZE_TIME_ON_CLICK has passed.
        mLastFireTime = now;
        mIsReadyShown = false;
        Hub.TargetPressed(GetValue());

        // Taps are at least a fire interval apart, so the pulse has always ended before the next one.
        Transform pointer = Pointer.Transform;
        Scene.Tweens.Sequence()
            .Append(Scene.Tweens.Scale(pointer, 1.25f, 0.1f))
            .Append(Scene.Tweens.Scale(pointer, 0.75f, 0.2f))
            .Append(Scene.Tweens.Scale(pointer, 1f, 0.1f));
        TweenColorsTo(Grey);
    }

    private RectTransform ScaleRect =>
        ScalaBackgroundImage.RectTransform ?? throw new InvalidOperationException("The tap-on-time scale has no rect transform.");

    private void UpdatePointerSpeed()
    {
        // At least 1, so an empty level set does not divide by zero. Level 5 of 10 gives 0.5 + 5 /
        // 10 * 0.5 = 0.75 widths per second.
        int levelCount = Math.Max(1, Hub.LevelManager.GetCurrentLevelSet().Levels.Count);
        PointerSpeed = DEFAULT_POINTER_SPEED + ((float)Hub.LevelManager.CurrentLevelNumber / levelCount * MAX_POINTER_SPEED_INCREASE);
    }

    private void TweenColorsTo(Color32 color)
    {
        TweenColor(PointerImage, color);
        TweenColor(ScalaBackgroundImage, color);
        TweenColor(TextZeroL, color);
        TweenColor(TextZeroR, color);
        TweenColor(TextMaxMultiplier, color);
    }

    private void TweenColor(Graphic graphic, Color32 color)
    {
        // Drops a fade still running on this graphic, so that grey and white never drive its
        // colour together.
        Scene.Tweens.Kill(graphic);
        Scene.Tweens.Color(graphic, color, ColorFadeDuration);
    }

    private void OnCountdownFinished()
    {
        mCountdownFinished = true;
        // The level may have changed since Initialize, so the speed is worked out again for each
        // run.
        UpdatePointerSpeed();
    }

    private void OnGameFinished() => StopBar();

    private void OnLevelCompleted() => StopBar();

    private void OnLevelFailed() => StopBar();

    /// <summary>
    /// Repeated calls leave the same state, so more than one end event per run does no harm. The
    /// direction and last tap time carry over; a bar stopped while grey turns white in the next
    /// run, since mIsReadyShown is still false.
    /// </summary>
    private void StopBar()
    {
        mCountdownFinished = false;
        mPassedMid = true;
        Pointer.AnchoredPosition = mDefaultAnchoredPosition;
    }
}
