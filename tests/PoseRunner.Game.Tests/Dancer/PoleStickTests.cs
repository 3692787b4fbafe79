/*
 * Builds one stick by hand and follows it from activation through pick-up to the end of its glow.
 * The constructor puts the glow on a parent object and the stick with its renderer and volume on a
 * child, then registers the stick with the pole manager and records each pick-up the manager
 * announces. Some tests let the runner move into the volume; others call the stick's methods
 * directly to time the glow or choose the collider.
 */
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Physics;
using PoseRunner.Engine.Rendering;
using PoseRunner.Engine.Scene;
using PoseRunner.Game.Core;
using PoseRunner.Game.Dancer;
using PoseRunner.Game.Tests.Fixtures;

namespace PoseRunner.Game.Tests.Dancer;

/// <summary>A stick placed on the course of the started game scene, with its glow on the object above it, met by the runner.</summary>
public sealed class PoleStickTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so scene, stick and recorded
    /// pick-ups are not shared between tests.
    /// </summary>
    private readonly GameFixture mGame = GameFixture.Start(RunnerScene.NoTutorial);
    private readonly PoleStick mStick;
    private readonly ParticleEffect mGlow;
    private readonly List<PoleStick> mCollected = [];

    public PoleStickTests()
    {
        SceneObject holder = mGame.Scene.CreateObject("StickHolder");
        holder.Transform.Position = new Vec3(0f, 0f, 4f);
        mGlow = holder.AddComponent<ParticleEffect>();
        mGlow.IsLooping = true;
        SceneObject stick = holder.CreateChild("PoleStick");
        stick.AddComponent<MeshRenderer>();
        AddVolume(stick);
        mStick = stick.AddComponent<PoleStick>();
        PoleManager poles = mGame.Hub.PoleManager;
        poles.PoleSticks.Add(mStick);
        // Initialize comes after the parent, its effect and the renderer are in place, since the
        // stick looks up its glow on the object above it.
        mStick.Initialize(mGame.Hub);
        poles.OnPoleStickCollected += collected => mCollected.Add(collected);
    }

    private Player Runner => mGame.Hub.PlayerController.Player;

    private static void AddVolume(SceneObject stick)
    {
        // The box reaches from the stick's base to 4 units up, 1 unit to each side and 0.25 along
        // the road each way. With the holder at z 4 it covers z 3.75 to 4.25.
        var volume = stick.AddComponent<BoxCollider>();
        volume.Size = new Vec3(2f, 4f, 0.5f);
        volume.Center = new Vec3(0f, 2f, 0f);
    }

    [Fact]
    public void The_pole_registers_itself_with_the_pole_manager()
    {
        Assert.Same(Runner.Pole, mGame.Hub.PoleManager.Pole);
    }

    [Fact]
    public void The_stick_finds_its_glow_on_the_object_above_it()
    {
        Assert.Same(mGlow, mStick.PoleGlow);
    }

    [Fact]
    public void The_runner_picks_a_stick_up_once_its_renderer_hides_and_the_glow_stops_a_quarter_second_later()
    {
        mStick.Activate();
        Assert.True(mGlow.IsPlaying);
        Runner.StartMoving();

        mGame.RunFor(1f);
        Assert.Equal([mStick], mCollected);
        Assert.True(mStick.IsCollected);
        Assert.False(mStick.MeshRenderer!.Enabled);

        // Puts the runner back in front of the stick while still moving, so that he passes through
        // the volume again; the count must stay at one.
        Runner.Transform.Position = new Vec3(0f, 0f, 2f);
        mGame.RunFor(1f);
        Assert.Single(mCollected);
        Assert.False(mGlow.IsPlaying);
    }

    [Fact]
    public void The_glow_keeps_going_for_a_quarter_second_after_the_pick_up()
    {
        mStick.Activate();

        mStick.Collect();
        mGame.RunFor(0.2f);
        Assert.True(mGlow.IsPlaying);

        mGame.RunFor(0.1f);
        Assert.False(mGlow.IsPlaying);
    }

    [Fact]
    public void A_live_stick_spins_its_glow_and_a_collected_one_stops_spinning()
    {
        mStick.Activate();
        // 54 frames for 90 degrees is 5/3 of a degree per frame. The angle is measured from
        // identity and has no sign, so the direction of the spin is not checked.
        mGame.Step(54);
        float turned = Quat.Angle(Quat.Identity, mGlow.Transform.LocalRotation);
        Assert.Equal(90f, turned, 1);

        mStick.Deactivate();
        Quat held = mGlow.Transform.LocalRotation;
        mGame.RunFor(0.5f);
        Assert.Equal(held, mGlow.Transform.LocalRotation);
    }

    [Fact]
    public void Only_the_runner_collects_a_stick_and_activation_makes_a_collected_stick_live_again()
    {
        // The dancer's own collider is handed in first and must be ignored. The runner's trigger
        // then counts once although it enters twice, and Activate lets the same stick count again,
        // which makes two.
        mStick.OnTriggerEnter(Runner.PlayerInteraction.SceneObject.GetComponent<BoxCollider>()!);
        Assert.Empty(mCollected);

        mStick.OnTriggerEnter(Runner.PlayerTrigger);
        mStick.OnTriggerEnter(Runner.PlayerTrigger);
        Assert.Single(mCollected);

        mStick.Activate();
        mStick.OnTriggerEnter(Runner.PlayerTrigger);
        Assert.Equal(2, mCollected.Count);
        Assert.False(mStick.MeshRenderer!.Enabled);
    }
}
