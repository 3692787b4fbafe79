/*
 * Checks the camera shake tween: it must swing away by a bounded angle, return to the orientation
 * it started from, and repeat exactly for a given random seed. Tests on whole shakes step a
 * UiWorld and compare the camera with Resting or with another recording. Tests on single swings
 * use Peaks, which steps a TweenWorld so that one swing peak falls on each frame, and then measure
 * the angles of those peaks or the turns between them.
 */
using PoseRunner.Engine.Diagnostics;
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.Tests.UI;
using PoseRunner.Engine.Tweening;

namespace PoseRunner.Engine.Tests.Tweening;

public sealed class ShakeTests
{
    private const float Strength = 5f;
    /// <summary>
    /// Tied to the frame length: Peaks shakes for one second at a sixteenth of a second per frame,
    /// and another count would put the peaks between frames.
    /// </summary>
    private const int Swings = 15;

    /// <summary>
    /// Differs from the identity, so a shake that merely reset the camera would not pass as one
    /// that returned it.
    /// </summary>
    private static readonly Quat Resting = Quat.Euler(20f, 30f, 0f);

    [Theory]
    [InlineData(0.3f, 5f, 10, 90f, true)]
    [InlineData(0.5f, 5f, 10, 90f, false)]
    [InlineData(1f, 30f, 3, 180f, true)]
    [InlineData(0.25f, 5f, 0, 0f, true)]
    public void A_shake_swings_away_and_returns_exactly_to_the_start(float duration, float strength, int vibrato, float randomness, bool fadeOut)
    {
        var world = new UiWorld();
        Transform camera = world.Scene.CreateObject("camera").Transform;
        camera.LocalRotation = Resting;

        world.Scene.Tweens.ShakeRotation(camera, duration, new RandomSource(7), strength, vibrato, randomness, fadeOut);
        float largest = 0f;
        int frames = (int)MathF.Round(duration / UiWorld.Frame);
        // Stops one frame early because the last frame is the one that must end the shake, and its
        // angle says nothing about the swings.
        for (int i = 0; i < frames - 1; i++)
        {
            world.Step();
            largest = MathF.Max(largest, Quat.Angle(Resting, camera.LocalRotation));
        }

        world.Step();

        // The lower bound catches a shake that barely moves, the upper one a swing far beyond the
        // strength. The return below is compared without a tolerance, so small leftovers from the
        // swings would fail.
        Assert.InRange(largest, 0.1f * strength, 1.8f * strength);
        Assert.Equal(Resting, camera.LocalRotation);
        Assert.False(world.Scene.Tweens.IsTweening(camera));
    }

    [Fact]
    public void The_same_seed_shakes_the_same_way_and_another_seed_differently()
    {
        // Record builds a new world and a new random source per call, so nothing but the seed can
        // make two recordings differ.
        Quat[] first = Record(seed: 11);
        Quat[] again = Record(seed: 11);
        Quat[] other = Record(seed: 12);

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    [Fact]
    public void A_delayed_shake_returns_to_the_orientation_it_found_when_it_started()
    {
        var world = new UiWorld();
        Transform camera = world.Scene.CreateObject("camera").Transform;
        world.Scene.Tweens.ShakeRotation(camera, 0.25f, new RandomSource(3)).SetDelay(0.25f);

        // These frames fall within the delay. Turning the camera now shows that the start is read
        // when the shake begins, not when it is created.
        world.Step(2);
        camera.LocalRotation = Resting;
        world.Step(8);

        Assert.Equal(Resting, camera.LocalRotation);
    }

    [Fact]
    public void Killing_by_the_transform_stops_the_shake_and_completing_puts_it_back()
    {
        var world = new UiWorld();
        Transform camera = world.Scene.CreateObject("camera").Transform;
        camera.LocalRotation = Resting;
        world.Scene.Tweens.ShakeRotation(camera, 1f, new RandomSource(5));
        world.Step(3);
        // Proves the camera is off its rest, as otherwise the check after the kill would hold even
        // if completing did nothing.
        Assert.NotEqual(Resting, camera.LocalRotation);

        world.Scene.Tweens.Kill(camera, complete: true);

        Assert.Equal(Resting, camera.LocalRotation);
        Assert.False(world.Scene.Tweens.IsTweening(camera));
    }

    // Fifteen swings over a second of sixteen frames: swing i peaks exactly at frame i.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Each_swing_reaches_the_strength_or_with_fading_a_steadily_smaller_share_of_it(bool fadeOut)
    {
        Quat[] peaks = Peaks(randomness: 90f, fadeOut);

        for (int i = 1; i <= Swings; i++)
        {
            // With fading, swing 1 has the full 5 degrees, swing 2 has 5 * 14 / 15 = 4.67, and
            // swing 15 has 5 / 15 = 0.33.
            float expected = fadeOut ? Strength * (Swings - i + 1) / Swings : Strength;
            Assert.Equal(expected, Quat.Angle(Quat.Identity, peaks[i]), 0.05f);
        }
    }

    // A small rotation's axis, scaled by its angle, is the swing's offset to first order.
    [Theory]
    [InlineData(0f, -1f, -0.99f)]
    [InlineData(90f, -1f, 0.05f)]
    [InlineData(180f, -1f, 1f)]
    public void Each_swing_heads_back_the_way_the_last_came_turned_aside_by_at_most_the_randomness(float randomness, float lowest, float highest)
    {
        Quat[] peaks = Peaks(randomness, fadeOut: false);
        float straightest = 1f;
        float widest = -1f;
        for (int i = 1; i < Swings; i++)
        {
            // The cosine of the turn between neighbouring swings: -1 heads straight back and 1
            // heads on the same way. With a randomness of 90 degrees the cosine can rise to about
            // 0, hence the limit of 0.05.
            float turn = Vec3.Dot(Axis(peaks[i]), Axis(peaks[i + 1]));
            Assert.InRange(turn, lowest, highest);
            straightest = MathF.Min(straightest, turn);
            widest = MathF.Max(widest, turn);
        }

        // Above no randomness the turns differ, and with full randomness some swing heads onward.
        if (randomness > 0f)
        {
            // Swings that went straight back throughout would pass the range check, so the spread
            // has to be checked too.
            Assert.True(widest - straightest > 0.1f);
        }

        if (randomness >= 180f)
        {
            Assert.True(widest > 0.05f);
        }
    }

    private static Quat[] Peaks(float randomness, bool fadeOut)
    {
        var world = new TweenWorld();
        Transform camera = world.CreateTransform("camera");
        world.Tweens.ShakeRotation(camera, 1f, new RandomSource(21), Strength, Swings, randomness, fadeOut);
        // One extra slot lets the index match the swing number. Slot 0 is not filled, so callers
        // start at 1.
        var peaks = new Quat[Swings + 1];
        for (int i = 1; i <= Swings; i++)
        {
            world.Run(TweenWorld.Frame);
            peaks[i] = camera.LocalRotation;
        }

        return peaks;
    }

    /// <summary>
    /// The vector part of a unit quaternion is its axis times the sine of half the angle, so
    /// normalising leaves the direction. It needs a rotation other than the identity, which has no
    /// axis.
    /// </summary>
    private static Vec3 Axis(Quat rotation) => new Vec3(rotation.X, rotation.Y, rotation.Z).Normalized;

    private static Quat[] Record(ulong seed)
    {
        var world = new UiWorld();
        Transform camera = world.Scene.CreateObject("camera").Transform;
        world.Scene.Tweens.ShakeRotation(camera, 0.5f, new RandomSource(seed));
        var rotations = new Quat[8];
        for (int i = 0; i < rotations.Length; i++)
        {
            world.Step();
            rotations[i] = camera.LocalRotation;
        }

        return rotations;
    }
}
