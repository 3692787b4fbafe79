/*
 * Pins down what happens when an enter callback destroys, creates, adds or disables something
 * while events are still going out. The constructor parks a runner at z -5, clear of the origin
 * where the tests place their volumes. Probes on the objects write to one journal in the order
 * they are called, and a probe's OnEnter holds the change to make. A test moves the runner to the
 * origin, steps the scene and compares the journal, so both the order and the number of lines
 * matter.
 */
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Physics;
using PoseRunner.Engine.Scene;
using EngineScene = PoseRunner.Engine.Scene.Scene;

namespace PoseRunner.Engine.Tests.Physics;

/// <summary>Callbacks that change the scene while the frame's enters and exits are being told.</summary>
public sealed class TriggerDispatchTests
{
    private readonly EngineScene mScene = TestScene.Create();
    private readonly List<string> mJournal = [];
    private readonly SceneObject mRunner;

    public TriggerDispatchTests()
    {
        mRunner = VolumeSpec.Box(new Vec3(0f, 0f, -5f)).Create(mScene, "Runner", "Player", mJournal);
    }

    [Fact]
    public void A_pickup_that_destroys_itself_on_enter_silences_its_other_components_and_exits_the_runner_once()
    {
        SceneObject pickup = VolumeSpec.Sphere(Vec3.Zero, 0.3f).Create(mScene, "Pickup", "Pickup", mJournal);
        // The probe made by Create runs first and destroys the pickup. Had the probe added next
        // still been called, a second "Pickup enter" line would show up.
        pickup.GetComponent<TriggerProbe>()!.OnEnter = _ => mScene.DestroyImmediate(pickup);
        pickup.AddComponent(new TriggerProbe(mJournal));

        mRunner.Transform.Position = Vec3.Zero;
        TestScene.Run(mScene, 3);

        Assert.Equal(["Runner enter Pickup(Pickup)", "Pickup enter Runner(Player)", "Runner exit Pickup(Pickup)"], mJournal);
    }

    [Fact]
    public void Destroying_the_other_side_and_a_third_volume_mid_dispatch_leaves_every_survivor_balanced()
    {
        // The spheres stand 1 apart with radii adding up to 1.2, and both lie in the gate, so
        // three pairs exist before the runner comes: Gate-First, Gate-Second and First-Second.
        SceneObject gate = VolumeSpec.Box(Vec3.Zero, size: new Vec3(3f, 3f, 3f)).Create(mScene, "Gate", "Gate", mJournal);
        SceneObject first = VolumeSpec.Sphere(new Vec3(0.5f, 0f, 0f), 0.6f).Create(mScene, "First", "Pickup", mJournal);
        SceneObject second = VolumeSpec.Sphere(new Vec3(-0.5f, 0f, 0f), 0.6f).Create(mScene, "Second", "Pickup", mJournal);
        first.GetComponent<TriggerProbe>()!.OnEnter = other =>
        {
            if (other.Tag == "Player")
            {
                mScene.DestroyImmediate(second);
                mScene.DestroyImmediate(other.SceneObject);
            }
        };
        TestScene.Run(mScene, 2);
        // The enters of those first three pairs are dropped, so that the counts below cover only
        // the frame with the destruction and those after it.
        mJournal.Clear();

        mRunner.Transform.Position = Vec3.Zero;
        TestScene.Run(mScene, 4);

        Assert.False(first.IsDestroyed);
        Assert.Equal(0, Count("Runner exit") + Count("Second exit"));
        // A survivor may or may not have heard of the runner before it was destroyed. Either is
        // accepted as long as enters and exits match, so zero of both passes too.
        foreach (string survivor in new[] { "Gate", "First" })
        {
            Assert.Equal(Count(survivor + " enter Runner"), Count(survivor + " exit Runner"));
        }

        Assert.Equal(1, Count("Gate exit Second"));
        Assert.Equal(1, Count("First exit Second"));
        // Only Gate-First is left once the second sphere and the runner are gone.
        Assert.Equal(1, mScene.Triggers.OverlapCount);
        Assert.True(gate.ActiveInHierarchy);
    }

    [Fact]
    public void A_volume_created_by_an_enter_callback_takes_part_from_the_next_frame()
    {
        SceneObject pad = VolumeSpec.Box(Vec3.Zero).Create(mScene, "Pad", "Pad", mJournal);
        pad.GetComponent<TriggerProbe>()!.OnEnter = _ =>
        {
            SceneObject spark = mScene.CreateObject("Spark");
            spark.Tag = "Spark";
            spark.AddComponent(new SphereCollider { Radius = 0.2f });
        };

        mRunner.Transform.Position = Vec3.Zero;
        mScene.Step(TestScene.FrameTime);
        Assert.Equal(["Runner enter Pad(Pad)", "Pad enter Runner(Player)"], mJournal);

        mScene.Step(TestScene.FrameTime);
        // The first two lines belong to the previous step. The spark carries no probe and so
        // writes nothing itself, and sorting keeps the test from depending on which pair is told
        // first.
        Assert.Equal(["Pad enter Spark(Spark)", "Runner enter Spark(Spark)"], mJournal.Skip(2).Order());
    }

    [Fact]
    public void A_component_added_by_an_enter_callback_is_not_told_of_that_enter()
    {
        SceneObject pad = VolumeSpec.Box(Vec3.Zero).Create(mScene, "Pad", "Pad", mJournal);
        var late = new List<string>();
        // The late probe has its own list, which keeps its lines apart from those of the probe
        // that adds it.
        pad.GetComponent<TriggerProbe>()!.OnEnter = _ => pad.AddComponent(new TriggerProbe(late));

        mRunner.Transform.Position = Vec3.Zero;
        mScene.Step(TestScene.FrameTime);
        Assert.Empty(late);

        mRunner.Transform.Position = new Vec3(0f, 0f, 5f);
        mScene.Step(TestScene.FrameTime);
        // Missing the enter does not shut the late probe out: it hears the exit of the same
        // overlap.
        Assert.Equal(["Pad exit Runner(Player)"], late);
    }

    [Fact]
    public void An_enter_callback_that_switches_off_its_own_volume_gets_the_exit_next_frame()
    {
        SceneObject gate = VolumeSpec.Box(Vec3.Zero).Create(mScene, "Gate", "Gate", mJournal);
        gate.GetComponent<TriggerProbe>()!.OnEnter = _ => gate.GetComponent<Collider>()!.Enabled = false;

        mRunner.Transform.Position = Vec3.Zero;
        TestScene.Run(mScene, 3);

        // A disabled collider leaves its object and probe in the scene, so the gate hears its own
        // exit. A destroyed pickup does not.
        Assert.Equal(["Runner enter Gate(Gate)", "Gate enter Runner(Player)", "Runner exit Gate(Gate)", "Gate exit Runner(Player)"], mJournal);
    }

    private int Count(string prefix)
    {
        int count = 0;
        foreach (string line in mJournal)
        {
            if (line.StartsWith(prefix, StringComparison.Ordinal))
            {
                count++;
            }
        }

        return count;
    }
}
