/*
 * Checks the easing curves, which map a tween's progress from 0 to 1 onto a shaped value. Some
 * tests run over the whole enum for rules that every curve shares, others compare single points
 * with worked values, and the last ones check in-out curves by symmetry. Exact equality is used
 * where the ends must be hit without rounding, and a tolerance elsewhere.
 */
using PoseRunner.Engine.Tweening;

namespace PoseRunner.Engine.Tests.Tweening;

public sealed class EasingTests
{
    /// <summary>
    /// Reads the members from the enum itself, so a newly added ease is covered by the shared rules
    /// without a change here.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (Ease ease in Enum.GetValues<Ease>())
        {
            data.Add(ease);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_exactly_zero_and_ends_at_exactly_one(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_is_continuous_near_its_ends(Ease ease)
    {
        // A curve that jumps at an end would make tweens pop on their first or last frame.
        Assert.InRange(Easing.Evaluate(ease, 1e-6f), -0.01f, 0.01f);
        // The margin is far wider than the step because some curves are steep here: in circ, 1 -
        // sqrt(1 - t * t), is already about 0.0014 below 1.
        Assert.InRange(Easing.Evaluate(ease, 1f - 1e-6f), 0.99f, 1.01f);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    [InlineData(Ease.InQuart, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.9375f)]
    [InlineData(Ease.InOutQuart, 0.5f)]
    [InlineData(Ease.InSine, 0.29289f)]
    [InlineData(Ease.OutSine, 0.70711f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.InExpo, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.5f)]
    [InlineData(Ease.InCirc, 0.13397f)]
    [InlineData(Ease.OutCirc, 0.86603f)]
    [InlineData(Ease.InOutCirc, 0.5f)]
    [InlineData(Ease.InBack, -0.08770f)]
    [InlineData(Ease.OutBack, 1.08770f)]
    [InlineData(Ease.InOutBack, 0.5f)]
    [InlineData(Ease.InElastic, -0.015625f)]
    [InlineData(Ease.OutElastic, 1.015625f)]
    [InlineData(Ease.InBounce, 0.234375f)]
    [InlineData(Ease.OutBounce, 0.765625f)]
    [InlineData(Ease.InOutBounce, 0.5f)]
    public void Eases_pass_their_known_halfway_values(Ease ease, float expected)
    {
        // At halfway, in quad gives 0.5 * 0.5 = 0.25 and out quad its mirror, 1 - 0.25 = 0.75. The
        // tolerance allows for rows rounded to five decimals.
        Assert.Equal(expected, Easing.Evaluate(ease, 0.5f), 1e-4f);
    }

    [Theory]
    [InlineData(Ease.InQuad, 0.25f, 0.0625f)]
    [InlineData(Ease.OutQuad, 0.25f, 0.4375f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.OutBounce, 0.25f, 0.472656f)]
    [InlineData(Ease.OutBounce, 0.9f, 0.988125f)]
    public void In_out_halves_and_bounce_segments_meet_their_values(Ease ease, float t, float expected)
    {
        // In-out quad at 0.75 gives 1 - 0.5 * 0.5 / 2 = 0.875.
        Assert.Equal(expected, Easing.Evaluate(ease, t), 1e-4f);
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.5f, 1f)]
    public void Progress_outside_the_run_is_pinned_to_the_ends(float t, float expected)
    {
        // Out back keeps changing beyond its ends, so progress that was not clamped would show up
        // here.
        Assert.Equal(expected, Easing.Evaluate(Ease.OutBack, t));
    }

    // An in-out curve is its in curve squeezed into the first half and turned about the middle
    // for the second, which pins it at every point rather than at a few.
    [Theory]
    [InlineData(Ease.InOutQuad, Ease.InQuad)]
    [InlineData(Ease.InOutCubic, Ease.InCubic)]
    [InlineData(Ease.InOutQuart, Ease.InQuart)]
    [InlineData(Ease.InOutSine, Ease.InSine)]
    [InlineData(Ease.InOutExpo, Ease.InExpo)]
    [InlineData(Ease.InOutCirc, Ease.InCirc)]
    [InlineData(Ease.InOutBounce, Ease.InBounce)]
    public void An_in_out_curve_is_its_in_curve_on_each_half(Ease inOut, Ease inCurve)
    {
        // Only inner points are taken, from 0.025 to 0.975. At 0.5 the second branch applies and
        // gives 1 - 1 / 2 = 0.5, so both halves meet.
        for (int i = 1; i < 40; i++)
        {
            float t = i / 40f;
            float expected = t < 0.5f
                ? Easing.Evaluate(inCurve, 2f * t) / 2f
                : 1f - (Easing.Evaluate(inCurve, 2f - (2f * t)) / 2f);
            Assert.Equal(expected, Easing.Evaluate(inOut, t), 1e-5f);
        }
    }

    // In-out back overshoots harder than in back (1.525 times), so it is checked on its own: the
    // dip below 0 at a quarter and the mirror image about the middle.
    [Fact]
    public void In_out_back_dips_below_zero_early_and_mirrors_about_the_middle()
    {
        // In back's factor 1.70158 times 1.525 is about 2.59491; at a quarter that gives 0.25 *
        // (3.59491 * 0.5 - 2.59491) / 2 = -0.09968.
        Assert.Equal(-0.0996818f, Easing.Evaluate(Ease.InOutBack, 0.25f), 1e-5f);
        Assert.Equal(1.0996818f, Easing.Evaluate(Ease.InOutBack, 0.75f), 1e-5f);
        for (int i = 1; i < 40; i++)
        {
            float t = i / 40f;
            Assert.Equal(1f - Easing.Evaluate(Ease.InOutBack, 1f - t), Easing.Evaluate(Ease.InOutBack, t), 1e-5f);
        }
    }
}

