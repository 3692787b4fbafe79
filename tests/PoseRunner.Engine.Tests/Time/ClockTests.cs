/*
 * Checks how the clock turns a raw frame step into its times. The step is limited to between zero
 * and a third of a second, which gives the unscaled delta; multiplying that by the time scale
 * gives the delta, and both are summed into running totals. A step that is NaN or infinite counts
 * as zero.
 */
using PoseRunner.Engine.Time;

namespace PoseRunner.Engine.Tests.Time;

public sealed class ClockTests
{
    [Theory]
    [InlineData(0.1f, 1f, 0.1f, 0.1f)]
    [InlineData(1f / 3f, 1f, 1f / 3f, 1f / 3f)]
    [InlineData(1f, 1f, 1f / 3f, 1f / 3f)]
    [InlineData(5f, 0.5f, 1f / 6f, 1f / 3f)]
    [InlineData(0.2f, 0.5f, 0.1f, 0.2f)]
    [InlineData(0.2f, 0f, 0f, 0.2f)]
    [InlineData(0.2f, 2f, 0.4f, 0.2f)]
    [InlineData(0.2f, -1f, 0f, 0.2f)]
    [InlineData(0.2f, float.NaN, 0f, 0.2f)]
    [InlineData(-0.5f, 1f, 0f, 0f)]
    [InlineData(float.NaN, 1f, 0f, 0f)]
    [InlineData(float.PositiveInfinity, 1f, 0f, 0f)]
    public void A_step_is_clamped_then_scaled(float realStep, float timeScale, float expectedDelta, float expectedUnscaled)
    {
        var clock = new Clock { TimeScale = timeScale };

        clock.Advance(realStep);

        Assert.Equal(expectedDelta, clock.DeltaTime, 1e-6f);
        Assert.Equal(expectedUnscaled, clock.UnscaledDeltaTime, 1e-6f);
        Assert.Equal(expectedDelta, clock.Time, 1e-6f);
        Assert.Equal(expectedUnscaled, clock.UnscaledTime, 1e-6f);
        // The comparison is false for NaN, so this also shows that a negative or NaN scale does
        // not read back as given.
        Assert.True(clock.TimeScale >= 0f);
    }

    [Fact]
    public void Times_add_up_over_frames_and_follow_changes_of_scale()
    {
        var clock = new Clock();

        clock.Advance(0.25f);
        clock.TimeScale = 0.5f;
        clock.Advance(0.25f);
        clock.Advance(2f);

        Assert.Equal(3, clock.FrameCount);
        // The last step of 2 seconds is cut to 1/3, then halved to 1/6.
        Assert.Equal(0.25f + 0.125f + (1f / 6f), clock.Time, 1e-6f);
        Assert.Equal(0.25f + 0.25f + (1f / 3f), clock.UnscaledTime, 1e-6f);
        Assert.Equal(1f / 6f, clock.DeltaTime, 1e-6f);
    }
}
