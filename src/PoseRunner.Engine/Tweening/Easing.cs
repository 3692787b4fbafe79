/*
 * Turns a tween's linear progress into the eased fraction of its path. Evaluate is the entry
 * point: it settles progress at or beyond either end first, then picks one formula, in place or in
 * a private helper. Most Out curves are the In curve turned about the midpoint, 1 - f(1 - t), and
 * the InOut curves squeeze both into one half each, meeting at 0.5 when t is 0.5.
 */
namespace PoseRunner.Engine.Tweening;

/// <summary>
/// The ease curves as pure functions of progress t in [0, 1]. Every curve returns exactly 0 at
/// t = 0 and exactly 1 at t = 1, so a tween always lands on its end value; in between, Back and
/// Elastic may leave [0, 1].
/// </summary>
public static class Easing
{
    private const float BackOvershoot = 1.70158f;
    /// <summary>
    /// Larger than the plain overshoot because InOutBack halves its result: the dip below 0 still
    /// reaches about 0.1, as in InBack.
    /// </summary>
    private const float BackInOutOvershoot = BackOvershoot * 1.525f;
    /// <summary>
    /// An angular factor applied to 10t, not a length of time: one full swing takes 0.3 of the
    /// progress.
    /// </summary>
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    private const float HalfPi = MathF.PI / 2f;

    public static float Evaluate(Ease ease, float t)
    {
        // The formulas only approach their ends (exponentials, floating-point trig); pinning the
        // ends here is what lets tweens finish on their exact end value.
        if (t <= 0f)
        {
            return 0f;
        }

        // Keeping t below 1 also protects the circular curves, whose square roots would turn
        // negative inside and give NaN.
        if (t >= 1f)
        {
            return 1f;
        }

        // An undefined ease throws only for t strictly between the ends, since the pinned ends
        // return before the switch. A NaN t passes both checks and comes out as NaN.
        return ease switch
        {
            Ease.Linear => t,
            Ease.InQuad => t * t,
            Ease.OutQuad => OutQuad(t),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - (Square((-2f * t) + 2f) / 2f),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - Cube(1f - t),
            Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - (Cube((-2f * t) + 2f) / 2f),
            Ease.InQuart => Square(t * t),
            Ease.OutQuart => 1f - Square(Square(1f - t)),
            Ease.InOutQuart => t < 0.5f ? 8f * Square(t * t) : 1f - (Square(Square((-2f * t) + 2f)) / 2f),
            Ease.InSine => 1f - MathF.Cos(t * HalfPi),
            Ease.OutSine => MathF.Sin(t * HalfPi),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.InExpo => MathF.Pow(2f, (10f * t) - 10f),
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => InOutExpo(t),
            Ease.InCirc => 1f - MathF.Sqrt(1f - (t * t)),
            Ease.OutCirc => MathF.Sqrt(1f - Square(t - 1f)),
            Ease.InOutCirc => InOutCirc(t),
            Ease.InBack => InBack(t),
            Ease.OutBack => 1f - InBack(1f - t),
            Ease.InOutBack => InOutBack(t),
            Ease.InElastic => -MathF.Pow(2f, (10f * t) - 10f) * MathF.Sin(((10f * t) - 10.75f) * ElasticPeriod),
            Ease.OutElastic => (MathF.Pow(2f, -10f * t) * MathF.Sin(((10f * t) - 0.75f) * ElasticPeriod)) + 1f,
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - (2f * t))) / 2f : (1f + OutBounce((2f * t) - 1f)) / 2f,
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease."),
        };
    }

    private static float OutQuad(float t) => 1f - Square(1f - t);

    private static float InOutExpo(float t) => t < 0.5f
        ? MathF.Pow(2f, (20f * t) - 10f) / 2f
        : (2f - MathF.Pow(2f, (-20f * t) + 10f)) / 2f;

    private static float InOutCirc(float t) => t < 0.5f
        ? (1f - MathF.Sqrt(1f - Square(2f * t))) / 2f
        : (MathF.Sqrt(1f - Square((-2f * t) + 2f)) + 1f) / 2f;

    /// <summary>
    /// The negative square term wins early on, so the curve dips to about -0.1 near t = 0.42 before
    /// rising to 1.
    /// </summary>
    private static float InBack(float t) => ((BackOvershoot + 1f) * t * t * t) - (BackOvershoot * t * t);

    private static float InOutBack(float t)
    {
        if (t < 0.5f)
        {
            float u = 2f * t;
            return u * u * (((BackInOutOvershoot + 1f) * u) - BackInOutOvershoot) / 2f;
        }

        // Runs from -1 at the midpoint to 0 at the end; at -1 the formula gives 0.5, matching the
        // first half.
        float v = (2f * t) - 2f;
        return ((v * v * (((BackInOutOvershoot + 1f) * v) + BackInOutOvershoot)) + 2f) / 2f;
    }

    private static float OutBounce(float t)
    {
        // Equals span squared, so the first arc reaches exactly 1 at t = 1 / span.
        const float strength = 7.5625f;
        const float span = 2.75f;
        if (t < 1f / span)
        {
            return strength * t * t;
        }

        if (t < 2f / span)
        {
            // Centres t on this arc's lowest point. Its edges lie 0.5 / span away, adding 0.25 to
            // the 0.75 floor, so it meets its neighbours at 1; changing one constant alone would
            // make the curve jump.
            t -= 1.5f / span;
            return (strength * t * t) + 0.75f;
        }

        if (t < 2.5f / span)
        {
            t -= 2.25f / span;
            return (strength * t * t) + 0.9375f;
        }

        t -= 2.625f / span;
        return (strength * t * t) + 0.984375f;
    }

    private static float Square(float x) => x * x;

    private static float Cube(float x) => x * x * x;
}
