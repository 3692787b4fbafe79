using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.UI;
using PoseRunner.Game.Core;
using PoseRunner.Game.Levels;

namespace PoseRunner.Game.UI;

/// <summary>
/// A grade word's entrance and exit: each time its text is shown it pops in past full size,
/// settles, and (with a <see cref="FadeAfter"/>) fades out. A word that follows the silhouette
/// it judged leaves as soon as that figure shows another grade than the one it had when judged,
/// unless the figure now agrees with the word, so a word never sits beside a figure that says
/// otherwise. Real time, so slow motion does not hold a word on screen.
/// </summary>
public sealed class GradeWord : Component
{
    public MatchTypes Grade;

    /// <summary>Seconds to reach the overshoot, and then to settle at full size.</summary>
    public float PopTime = 0.12f;
    public float SettleTime = 0.2f;

    /// <summary>The size at the top of the pop, as a share of full size.</summary>
    public float Overshoot = 1.25f;

    /// <summary>Seconds shown before the fade begins; at or below zero the word never fades.</summary>
    public float FadeAfter;
    public float FadeTime = 0.25f;

    private Text? mText;
    private Silhouette? mJudged;
    private MatchTypes mGradeWhenJudged;
    private Color32 mColor;
    private bool mHasColor;
    private bool mWasShown;
    private float mAge;

    /// <summary>Starts the word again, watching <paramref name="judged"/> (none: it only pops and fades).</summary>
    public void Show(Silhouette? judged)
    {
        mJudged = judged;
        mGradeWhenJudged = judged?.ShownGrade ?? Grade;
        mAge = 0f;
    }

    public override void Update()
    {
        mText ??= GetComponent<Text>();
        if (mText is null)
        {
            return;
        }

        if (!mHasColor)
        {
            mColor = mText.Color;
            mHasColor = true;
        }

        bool isShown = mText.Enabled;
        if (isShown && !mWasShown)
        {
            mAge = 0f;
        }

        mWasShown = isShown;
        if (!isShown)
        {
            return;
        }

        if (mJudged is { } figure && figure.ShownGrade != mGradeWhenJudged && figure.ShownGrade != Grade)
        {
            mJudged = null;
            SceneObject.SetActive(false);
            return;
        }

        mAge += Scene.Clock.UnscaledDeltaTime;
        float scale = Scale(mAge);
        Transform.LocalScale = new Vec3(scale, scale, 1f);
        float fade = FadeAfter > 0f ? Math.Clamp((mAge - FadeAfter) / FadeTime, 0f, 1f) : 0f;
        mText.Color = mColor.WithAlpha01(mColor.A / 255f * (1f - fade));
    }

    private float Scale(float age)
    {
        if (age < PopTime)
        {
            float t = age / PopTime;
            return Overshoot * t * (2f - t);
        }

        float eased = Smooth.Step((age - PopTime) / SettleTime);
        return Overshoot + ((1f - Overshoot) * eased);
    }
}
