/*
 * Checks the life of a particle effect: when it plays, how many particles it emits, how they move,
 * and when it leaves the update pass or destroys its object. The constructor prepares one effect
 * with a one-second cycle and half-second particles, and the tests adjust it before calling Play.
 * Time then advances through Run, whose step length makes counts at cycle ends exact. Tests about
 * spawning and seeds build effects of their own.
 */
using PoseRunner.Engine.Diagnostics;
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Rendering;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.Tests.Mathematics;
using PoseRunner.Engine.Tests.Physics;
using EngineScene = PoseRunner.Engine.Scene.Scene;

namespace PoseRunner.Engine.Tests.Rendering;

public sealed class ParticleEffectTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so scene, object and effect
    /// are not shared between cases.
    /// </summary>
    private readonly EngineScene mScene = TestScene.Create();
    private readonly SceneObject mObject;
    private readonly ParticleEffect mEffect;

    public ParticleEffectTests()
    {
        mObject = mScene.CreateObject("Burst");
        mObject.Transform.Position = new Vec3(1f, 2f, 3f);
        mEffect = mObject.AddComponent<ParticleEffect>();
        // Particles live half as long as the cycle, which leaves a stretch where a burst has died
        // out but the effect still plays.
        mEffect.Duration = 1f;
        mEffect.StartLifetime = 0.5f;
    }

    [Fact]
    public void An_effect_with_a_random_source_of_its_own_draws_its_spread_from_that_alone()
    {
        var own = new RandomSource(3);
        mEffect.Random = own;
        mEffect.BurstCount = 10;
        mEffect.ShapeRadius = 0.5f;
        // Read just before Play, so that draws made while setting up do not count.
        long sceneDraws = mScene.Random.DrawCount;

        mEffect.Play();

        Assert.Equal(sceneDraws, mScene.Random.DrawCount);
        Assert.True(own.DrawCount > 0);
    }

    [Fact]
    public void A_one_shot_burst_plays_until_its_cycle_is_over_and_its_last_particle_is_gone()
    {
        mEffect.BurstCount = 12;
        Assert.False(mEffect.IsPlaying);

        mEffect.Play();
        Assert.True(mEffect.IsPlaying);
        Assert.True(mEffect.IsEmitting);
        Assert.Equal(12, mEffect.ParticleCount);

        // At 0.75 s the particles, which live 0.5 s, are gone, but the one-second cycle is not
        // over; at 1.25 s both are.
        Run(0.75f);
        Assert.Equal(0, mEffect.ParticleCount);
        Assert.True(mEffect.IsPlaying);

        Run(0.5f);
        Assert.False(mEffect.IsEmitting);
        Assert.False(mEffect.IsPlaying);
        // DestroyOnFinish was not set, so the object outlives its effect.
        Assert.False(mObject.IsDestroyed);
    }

    [Fact]
    public void An_effect_is_in_the_update_pass_only_from_its_play_until_its_last_particle_is_gone()
    {
        mEffect.BurstCount = 3;
        mScene.Step(0.1f);
        int idle = mScene.UpdatePassLength;

        mEffect.Play();
        Assert.Equal(idle + 1, mScene.UpdatePassLength);
        // No particle is alive at 0.75 s, yet the effect must stay in the pass, since its cycle
        // still needs updates to reach its end.
        Run(0.75f);
        Assert.Equal(idle + 1, mScene.UpdatePassLength);
        Run(0.5f);

        Assert.False(mEffect.IsPlaying);
        Assert.Equal(idle, mScene.UpdatePassLength);
    }

    /// <summary>
    /// With a one-second cycle and 2.5 s of running, a single cycle gives 5 + 20 * 1 = 25. Looping
    /// gives bursts at 0, 1 and 2 s plus 20 * 2.5, so 15 + 50 = 65. The last row shows that a
    /// looping effect counts as emitting even when it has nothing to emit.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 20, 20)]
    [InlineData(false, 5, 20, 25)]
    [InlineData(true, 5, 20, 65)]
    [InlineData(true, 0, 0, 0)]
    public void Bursts_and_rate_emit_the_expected_count_per_cycle(bool isLooping, int burstCount, float rate, int expectedEmitted)
    {
        mEffect.IsLooping = isLooping;
        mEffect.BurstCount = burstCount;
        mEffect.EmissionRate = rate;
        // Longer than the run, so no particle dies and the live count equals the number emitted.
        mEffect.StartLifetime = 10f;

        mEffect.Play();
        Run(2.5f);

        Assert.Equal(expectedEmitted, mEffect.ParticleCount);
        Assert.Equal(isLooping, mEffect.IsEmitting);
    }

    [Fact]
    public void Stop_ends_emission_at_once_and_lets_the_live_particles_finish()
    {
        mEffect.IsLooping = true;
        mEffect.EmissionRate = 40f;
        mEffect.Play();
        Run(0.25f);
        int alive = mEffect.ParticleCount;

        // IsPlaying turns false at once although particles are alive, so it cannot be used to tell
        // whether any are left. They must still be updated: 0.125 s later some remain, and after
        // 0.625 s even the youngest has passed its 0.5 s lifetime.
        mEffect.Stop();
        Assert.False(mEffect.IsPlaying);
        Assert.False(mEffect.IsEmitting);
        Run(0.125f);
        Assert.InRange(mEffect.ParticleCount, 1, alive);

        Run(0.5f);
        Assert.Equal(0, mEffect.ParticleCount);
    }

    [Fact]
    public void Switching_emission_off_keeps_the_effect_playing_without_new_particles()
    {
        mEffect.IsLooping = true;
        mEffect.BurstCount = 3;
        mEffect.EmissionRate = 40f;
        mEffect.EmissionEnabled = false;
        mEffect.Play();
        // Two full cycles pass, so bursts as well as the rate are held back by the switch.
        Run(2f);
        Assert.True(mEffect.IsPlaying);
        Assert.False(mEffect.IsEmitting);
        Assert.Equal(0, mEffect.ParticleCount);

        mEffect.EmissionEnabled = true;
        Run(0.25f);
        Assert.True(mEffect.IsEmitting);
        // 40 * 0.25 = 10 from the rate alone: the bursts missed while switched off are not made up
        // for.
        Assert.Equal(10, mEffect.ParticleCount);
    }

    [Fact]
    public void Play_while_a_cycle_runs_does_not_restart_it()
    {
        mEffect.BurstCount = 4;
        mEffect.StartLifetime = 10f;
        mEffect.Play();
        Run(0.5f);

        mEffect.Play();
        Assert.Equal(4, mEffect.ParticleCount);

        // Brings the time to 1.125 s, past the end of the cycle. The first four particles live for
        // 10 s, so the new burst adds to them and makes eight.
        Run(0.625f);
        mEffect.Play();
        Assert.Equal(8, mEffect.ParticleCount);
    }

    [Fact]
    public void Particles_leave_the_object_within_the_cone_and_fall_under_gravity()
    {
        // Turns the object's up axis onto world +x; the cone opens around local up, so directions
        // are measured against Vec3.Right.
        mObject.Transform.EulerAngles = new Vec3(0f, 0f, -90f);
        mEffect.BurstCount = 50;
        mEffect.ConeAngle = 20f;
        mEffect.StartSpeed = 2f;
        mEffect.Gravity = new Vec3(0f, -10f, 0f);
        mEffect.Play();

        foreach (Particle particle in mEffect.Particles)
        {
            MathAssert.Near(new Vec3(1f, 2f, 3f), particle.Position);
            // The extra 0.01 degree leaves room for rounding at the cone's edge.
            Assert.InRange(Vec3.Dot(particle.Velocity.Normalized, Vec3.Right), MathF.Cos(20.01f * MathF.PI / 180f), 1f);
        }

        Run(0.25f);

        foreach (Particle particle in mEffect.Particles)
        {
            // Gravity adds -10 * 0.25 = -2.5 in world space, whatever the object's rotation, and
            // the cone adds at most 2 * sin 20° either way. Along x the slowest particle covers 2
            // * cos 20° * 0.25, about 0.47, which takes it from 1 past 1.4.
            Assert.InRange(particle.Velocity.Y, -2.5f - (2f * MathF.Sin(20f * MathF.PI / 180f)), -2.5f + (2f * MathF.Sin(20f * MathF.PI / 180f)));
            Assert.True(particle.Position.X > 1.4f, $"{particle.Position}");
            Assert.Equal(0.25f, particle.Age, 1e-4f);
        }
    }

    [Fact]
    public void The_spread_repeats_for_the_same_seed()
    {
        Vec3[] first = Spray(TestScene.Create(seed: 11));
        Vec3[] again = Spray(TestScene.Create(seed: 11));
        // A different seed must change the result; otherwise an effect that ignored the seed would
        // pass the first comparison.
        Vec3[] other = Spray(TestScene.Create(seed: 12));

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    [Fact]
    public void A_spawned_effect_that_plays_on_awake_destroys_itself_when_done()
    {
        SceneObject template = mScene.CreateTemplate("BreakFx");
        ParticleEffect templateEffect = template.AddComponent<ParticleEffect>();
        templateEffect.PlayOnAwake = true;
        templateEffect.DestroyOnFinish = true;
        templateEffect.BurstCount = 6;
        templateEffect.StartLifetime = 0.2f;
        templateEffect.Duration = 0.5f;

        SceneObject spawned = mScene.Instantiate(template, new Vec3(0f, 1f, 0f), Quat.Identity);
        ParticleEffect effect = spawned.GetComponent<ParticleEffect>()!;
        // Counted before any step: instantiating already wakes the copy and fires its burst, while
        // the template stays idle.
        Assert.Equal(6, effect.ParticleCount);
        Assert.False(templateEffect.IsPlaying);

        // Seven steps reach 0.4375 s, inside the 0.5 s cycle although the particles died at 0.2 s.
        // Two more reach 0.5625 s, after which the object must be gone.
        Run(0.4375f);
        Assert.False(spawned.IsDestroyed);
        Run(0.125f);
        Assert.True(spawned.IsDestroyed);
    }

    [Fact]
    public void Emission_beyond_the_capacity_is_dropped_and_warm_frames_allocate_nothing()
    {
        mEffect.MaxParticles = 30;
        mEffect.IsLooping = true;
        mEffect.BurstCount = 50;
        mEffect.EmissionRate = 100f;
        mEffect.StartLifetime = 0.3f;
        mEffect.Play();
        Assert.Equal(30, mEffect.ParticleCount);
        // Warms the effect up, so that one-time allocations fall outside the measured loop.
        Run(1f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++)
        {
            // Advances the clock and updates the effect directly, so that allocations by the rest
            // of a scene step are not counted.
            mScene.Clock.Advance(TestScene.FrameTime);
            mEffect.Update();
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0L, allocated);
        Assert.InRange(mEffect.ParticleCount, 1, 30);
    }

    /// <summary>
    /// Uses a radius and a full 180 degree cone so that both position and direction depend on the
    /// random source, then steps once so that velocity shows in the positions. The scene passed in
    /// must be fresh, as earlier draws would shift the sequence.
    /// </summary>
    private static Vec3[] Spray(EngineScene scene)
    {
        ParticleEffect effect = scene.CreateObject("Spray").AddComponent<ParticleEffect>();
        effect.BurstCount = 8;
        effect.ConeAngle = 180f;
        effect.ShapeRadius = 0.5f;
        effect.Play();
        scene.Step(TestScene.FrameTime);
        var positions = new Vec3[effect.ParticleCount];
        for (int i = 0; i < positions.Length; i++)
        {
            positions[i] = effect.Particles[i].Position;
        }

        return positions;
    }

    /// <summary>Steps in sixteenths of a second, which add up exactly, so counts at cycle ends are exact.</summary>
    private void Run(float seconds)
    {
        // A power of two, so sums carry no rounding error. Times that are not a multiple are
        // rounded to whole steps: 0.4 s would run six steps, or 0.375 s.
        const float frameTime = 1f / 16f;
        TestScene.Run(mScene, (int)MathF.Round(seconds / frameTime), frameTime);
    }
}
