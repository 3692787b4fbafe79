using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Rendering;

namespace PoseRunner.Engine.Tests.Rendering;

/// <summary>A lock of hair on its spring: it lags a moving head within its bounds, keeps its length, settles when the head stops, and swings the same way every run.</summary>
public sealed class SwingSpringTests
{
    private static readonly SwingSpring Spring = new(Stiffness: 90f, Damping: 11f, MaxAngle: 28f);
    private static readonly Vec3 Root = new(0f, 1.6f, 0f);
    private const float Length = 0.3f;

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 20f)]
    [InlineData(1f / 3f)]
    public void A_lock_shaken_by_the_head_stays_within_bounds_and_settles_when_it_stops(float frame)
    {
        Vec3 tip = Target(0f);
        Vec3 speed = Vec3.Zero;
        float largest = 0f;
        float t = 0f;
        for (; t < 2f; t += frame)
        {
            // The head whips side to side, far faster than the lock can follow.
            Spring.Advance(ref tip, ref speed, Root, Target(t), frame);
            Assert.Equal(Length, Vec3.Distance(tip, Root), 3);
            largest = MathF.Max(largest, Angle(tip, Target(t)));
        }

        Assert.True(largest <= Spring.MaxAngle + 0.01f, $"The lock swung {largest} degrees from rest.");
        Assert.True(largest > 5f, $"The lock barely swung ({largest} degrees): it is not lagging the head.");

        Vec3 still = Target(t);
        // Two seconds of frames, or more at a slow frame rate: a long frame advances the spring a tenth of a second at most.
        for (int hold = 0; hold < Math.Max(2f / frame, 20f); hold++)
        {
            Spring.Advance(ref tip, ref speed, Root, still, frame);
        }

        Assert.True(Angle(tip, still) < 0.5f, $"The lock still hangs {Angle(tip, still)} degrees off rest after the head stopped.");
    }

    [Fact]
    public void The_same_motion_swings_the_lock_the_same_way()
    {
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void The_turn_from_rest_points_the_lock_at_its_tip()
    {
        var rest = new Vec3(0f, -1f, 0f);
        var toward = new Vec3(0.3f, -0.8f, -0.2f);

        Quat turn = SwingSpring.Turn(rest, toward);

        Assert.True(Vec3.Distance(turn * rest, toward.Normalized) < 1e-4f);
        Assert.Equal(Quat.Identity, SwingSpring.Turn(rest, rest * 2f));
    }

    private static Vec3 Run()
    {
        Vec3 tip = Target(0f);
        Vec3 speed = Vec3.Zero;
        for (float t = 0f; t < 1f; t += 1f / 60f)
        {
            Spring.Advance(ref tip, ref speed, Root, Target(t), 1f / 60f);
        }

        return tip;
    }

    // Where the head holds the tip at rest: hanging down and behind, the head turning 60 degrees each way four times a second.
    private static Vec3 Target(float t) =>
        Root + (Quat.AngleAxis(60f * MathF.Sin(t * 8f * MathF.PI), Vec3.Up) * new Vec3(0f, -0.8f, -0.6f).Normalized * Length);

    private static float Angle(Vec3 tip, Vec3 target)
    {
        float cos = Vec3.Dot((tip - Root).Normalized, (target - Root).Normalized);
        return MathF.Acos(Math.Clamp(cos, -1f, 1f)) * 180f / MathF.PI;
    }
}
