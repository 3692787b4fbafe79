/*
 * Checks that a rotation shake moves a transform and then restores its orientation exactly,
 * whether it runs out or is killed with completion. Time advances in UiWorld frames of 1/16
 * second, so durations translate into frame counts. The random source is passed in with a fixed
 * seed, which makes the runs repeatable.
 */
using PoseRunner.Engine.Diagnostics;
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.Tweening;

namespace PoseRunner.Engine.Tests.UI;

public sealed class ShakeTests
{
    /// <summary>
    /// Not the identity, so a shake that ended at zero rotation instead of the starting one would
    /// be caught.
    /// </summary>
    private static readonly Quat Resting = Quat.Euler(20f, 30f, 0f);

    /// <summary>
    /// The last case has a vibrato of 0 and must still swing.
    /// </summary>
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
        // A duration that is not a whole number of frames ends on the first frame past it: 0.3 /
        // 0.0625 = 4.8 rounds to 5. The loop stops one frame short, and the final step completes
        // the shake.
        int frames = (int)MathF.Round(duration / UiWorld.Frame);
        for (int i = 0; i < frames - 1; i++)
        {
            world.Step();
            largest = MathF.Max(largest, Quat.Angle(Resting, camera.LocalRotation));
        }

        world.Step();

        // The bounds are loose because the swing depends on the seed: a strength of 5 allows a
        // largest angle from 0.5 to 9.
        Assert.InRange(largest, 0.1f * strength, 1.8f * strength);
        Assert.Equal(Resting, camera.LocalRotation);
        Assert.False(world.Scene.Tweens.IsTweening(camera));
    }

    [Fact]
    public void The_same_seed_shakes_the_same_way_and_another_seed_differently()
    {
        Quat[] first = Record(seed: 11);
        Quat[] again = Record(seed: 11);
        Quat[] other = Record(seed: 12);

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    /// <summary>
    /// The delay lasts four frames, so the orientation set after two must be the one restored. Ten
    /// frames in all outlast delay and shake, which take eight.
    /// </summary>
    [Fact]
    public void A_delayed_shake_returns_to_the_orientation_it_found_when_it_started()
    {
        var world = new UiWorld();
        Transform camera = world.Scene.CreateObject("camera").Transform;
        world.Scene.Tweens.ShakeRotation(camera, 0.25f, new RandomSource(3)).SetDelay(0.25f);

        world.Step(2);
        camera.LocalRotation = Resting;
        world.Step(8);

        Assert.Equal(Resting, camera.LocalRotation);
    }

    /// <summary>
    /// Three of sixteen frames have run, so the inequality proves the shake was under way before
    /// the kill.
    /// </summary>
    [Fact]
    public void Killing_by_the_transform_stops_the_shake_and_completing_puts_it_back()
    {
        var world = new UiWorld();
        Transform camera = world.Scene.CreateObject("camera").Transform;
        camera.LocalRotation = Resting;
        world.Scene.Tweens.ShakeRotation(camera, 1f, new RandomSource(5));
        world.Step(3);
        Assert.NotEqual(Resting, camera.LocalRotation);

        world.Scene.Tweens.Kill(camera, complete: true);

        Assert.Equal(Resting, camera.LocalRotation);
        Assert.False(world.Scene.Tweens.IsTweening(camera));
    }

    /// <summary>
    /// Uses a new world per call, so that the seed is the only difference between recordings. The
    /// eight frames cover the whole half second.
    /// </summary>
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
