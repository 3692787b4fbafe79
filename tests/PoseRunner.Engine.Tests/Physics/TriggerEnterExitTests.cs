/*
 * Follows one runner and one wall through overlaps that begin, last and end, and checks which
 * probes are told. The constructor sets both up apart from each other and takes one step, so each
 * test starts with an empty journal and volumes the scene already knows. MoveRunnerTo places the
 * runner and steps once, which means that the events of a move are in the journal when it returns.
 * Tests clear the journal after their preparation, so the final comparison sees only the change
 * under test.
 */
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Physics;
using PoseRunner.Engine.Scene;
using EngineScene = PoseRunner.Engine.Scene.Scene;

namespace PoseRunner.Engine.Tests.Physics;

/// <summary>Enter and exit as overlaps begin and end, and who hears them.</summary>
public sealed class TriggerEnterExitTests
{
    private readonly EngineScene mScene = TestScene.Create();
    private readonly List<string> mJournal = [];
    private readonly SceneObject mRunner;
    private readonly SceneObject mWall;

    public TriggerEnterExitTests()
    {
        // Along z the runner reaches 0.25 from its centre and the wall 0.1, so they overlap while
        // the centres are less than 0.35 apart. At -3 the runner is well clear.
        mRunner = VolumeSpec.Box(new Vec3(0f, 0f, -3f), size: new Vec3(0.5f, 1f, 0.5f)).Create(mScene, "Runner", "Player", mJournal);
        mWall = VolumeSpec.Box(Vec3.Zero, size: new Vec3(2f, 2f, 0.2f)).Create(mScene, "Wall", "Obstacle", mJournal);
        mScene.Step(TestScene.FrameTime);
    }

    [Fact]
    public void An_overlap_is_entered_once_and_exited_once_on_both_sides()
    {
        MoveRunnerTo(0f);
        Assert.Equal(["Runner enter Wall(Obstacle)", "Wall enter Runner(Player)"], mJournal);

        mJournal.Clear();
        // A shift of 0.05 stays within the 0.35 reach. Moving inside an overlap, or resting in it,
        // must add no event.
        MoveRunnerTo(0.05f);
        TestScene.Run(mScene, 3);
        Assert.Empty(mJournal);

        MoveRunnerTo(3f);
        Assert.Equal(["Runner exit Wall(Obstacle)", "Wall exit Runner(Player)"], mJournal);
        Assert.Equal(0, mScene.Triggers.OverlapCount);
    }

    [Fact]
    public void Every_enabled_component_of_the_object_is_told_and_a_disabled_one_is_not()
    {
        var extra = new List<string>();
        // The extra probes share a list of their own. One line in it means the enabled probe was
        // told once and the disabled one was passed over.
        mWall.AddComponent(new TriggerProbe(extra));
        mWall.AddComponent(new TriggerProbe(extra)).Enabled = false;

        MoveRunnerTo(0f);

        Assert.Equal(["Wall enter Runner(Player)"], extra);
    }

    [Theory]
    [InlineData("disable the runner's collider", new[] { "Runner exit Wall(Obstacle)", "Wall exit Runner(Player)" })]
    [InlineData("deactivate the runner", new[] { "Wall exit Runner(Player)" })]
    [InlineData("deactivate the runner's parent", new[] { "Wall exit Runner(Player)" })]
    [InlineData("destroy the runner", new[] { "Wall exit Runner(Player)" })]
    [InlineData("destroy the runner at once", new[] { "Wall exit Runner(Player)" })]
    public void Leaving_the_simulation_mid_overlap_is_an_exit_for_whoever_is_still_there(string action, string[] expected)
    {
        // The carrier lets one case switch the runner off through its parent while the runner's
        // own active flag is left alone.
        SceneObject parent = mScene.CreateObject("Carrier");
        mRunner.Transform.SetParent(parent.Transform);
        MoveRunnerTo(0f);
        mJournal.Clear();

        switch (action)
        {
            case "disable the runner's collider":
                // Only the collider goes. The runner's probe is still active, which is why this is
                // the one case where both sides hear the exit.
                mRunner.GetComponent<Collider>()!.Enabled = false;
                break;
            case "deactivate the runner":
                mRunner.SetActive(false);
                break;
            case "deactivate the runner's parent":
                parent.SetActive(false);
                break;
            case "destroy the runner":
                mScene.Destroy(mRunner);
                break;
            default:
                mScene.DestroyImmediate(mRunner);
                break;
        }

        // Three steps leave room for an exit that comes late and would also expose one that is
        // sent twice.
        TestScene.Run(mScene, 3);

        Assert.Equal(expected, mJournal);
        Assert.Equal(0, mScene.Triggers.OverlapCount);
    }

    [Fact]
    public void A_collider_enabled_again_inside_the_volume_enters_again()
    {
        MoveRunnerTo(0f);
        Collider collider = mRunner.GetComponent<Collider>()!;
        collider.Enabled = false;
        // The exit has to be told in a step of its own. The enter that follows then comes from
        // enabling alone, as the runner does not move.
        mScene.Step(TestScene.FrameTime);
        mJournal.Clear();

        collider.Enabled = true;
        mScene.Step(TestScene.FrameTime);

        Assert.Equal(["Runner enter Wall(Obstacle)", "Wall enter Runner(Player)"], mJournal);
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    public void A_pair_is_reported_when_at_least_one_side_is_a_trigger(bool runnerIsTrigger, bool wallIsTrigger, bool reported)
    {
        mRunner.GetComponent<Collider>()!.IsTrigger = runnerIsTrigger;
        mWall.GetComponent<Collider>()!.IsTrigger = wallIsTrigger;

        MoveRunnerTo(0f);

        // A reported pair writes two lines, one from each side, even when just one of the two is a
        // trigger.
        Assert.Equal(reported ? 2 : 0, mJournal.Count);
    }

    [Fact]
    public void Volumes_of_one_body_never_trigger_each_other()
    {
        // The runner ends up with a box and a sphere, and its child with another box, all in the
        // same place. An empty journal after the step shows that none of them pair up.
        SceneObject pose = mRunner.CreateChild("Pose");
        pose.Tag = "Pose";
        pose.AddComponent(new BoxCollider());
        pose.AddComponent(new TriggerProbe(mJournal));
        mRunner.AddComponent(new SphereCollider { Radius = 0.3f });
        mScene.Step(TestScene.FrameTime);
        Assert.Empty(mJournal);

        MoveRunnerTo(0f);

        // Three colliders meet the wall, and each pair is told on both sides, which gives six
        // lines. The runner's probe writes twice because its object holds two of the colliders,
        // while the child's probe hears only of its own.
        Assert.Equal(
            ["Pose enter Wall(Obstacle)", "Runner enter Wall(Obstacle)", "Runner enter Wall(Obstacle)", "Wall enter Pose(Pose)", "Wall enter Runner(Player)", "Wall enter Runner(Player)"],
            mJournal.Order());
    }

    [Fact]
    public void A_copy_of_a_template_takes_part_and_the_template_does_not()
    {
        SceneObject template = mScene.CreateTemplate("Pickup");
        template.Tag = "Pickup";
        template.AddComponent(new SphereCollider { Radius = 0.3f });
        // The template is put right where the runner stands, so silence cannot be explained by
        // distance.
        template.Transform.Position = new Vec3(0f, 0f, -3f);

        mScene.Step(TestScene.FrameTime);
        Assert.Empty(mJournal);

        mScene.Instantiate(template, new Vec3(0f, 0f, -3f), Quat.Identity);
        mScene.Step(TestScene.FrameTime);

        // The copy has no probe, so the runner's line is the only one.
        Assert.Equal(["Runner enter Pickup(Pickup)"], mJournal);
    }

    /// <summary>A volume that stood still for frames keeps its shape only until something about it changes.</summary>
    [Theory]
    [InlineData("grow the box")]
    [InlineData("move the box's centre")]
    [InlineData("grow the sphere")]
    [InlineData("move the parent")]
    [InlineData("turn the parent")]
    [InlineData("scale the parent")]
    [InlineData("move under another parent")]
    public void A_still_volume_reaches_what_it_grows_or_is_carried_over(string change)
    {
        SceneObject carrier = mScene.CreateObject("Carrier");
        SceneObject elsewhere = mScene.CreateObject("Elsewhere");
        elsewhere.Transform.Position = new Vec3(0f, 0f, 3f);
        // Box and ball both start at z 1.5 and end 0.25 short of that on the near side, well away
        // from the wall, which fills -0.1 to 0.1. One of them is then changed so that it reaches
        // the wall.
        SceneObject box = VolumeSpec.Box(new Vec3(0f, 0f, 1.5f), size: new Vec3(0.5f, 0.5f, 0.5f)).Create(mScene, "Box", "Box", mJournal);
        SceneObject ball = VolumeSpec.Sphere(new Vec3(0f, 0f, 1.5f), radius: 0.25f).Create(mScene, "Ball", "Ball", mJournal);
        SceneObject moved = change.Contains("sphere", StringComparison.Ordinal) ? ball : box;
        moved.Transform.SetParent(carrier.Transform);
        // Several steps without movement let the volumes settle as still before the change.
        TestScene.Run(mScene, 3);
        mJournal.Clear();

        switch (change)
        {
            case "grow the box":
                // A depth of 3 around z 1.5 spans 0 to 3 and so runs into the wall.
                moved.GetComponent<BoxCollider>()!.Size = new Vec3(0.5f, 0.5f, 3f);
                break;
            case "move the box's centre":
                moved.GetComponent<BoxCollider>()!.Center = new Vec3(0f, 0f, -1.5f);
                break;
            case "grow the sphere":
                moved.GetComponent<SphereCollider>()!.Radius = 1.5f;
                break;
            case "move the parent":
                carrier.Transform.Position = new Vec3(0f, 0f, -1.5f);
                break;
            case "turn the parent":
                carrier.Transform.Rotation = Quat.Euler(0f, 180f, 0f);
                carrier.Transform.Position = new Vec3(0f, 0f, 0f);
                // Half a turn carries local z 0.2 to world z -0.2, where the box spans -0.45 to
                // 0.05.
                moved.Transform.LocalPosition = new Vec3(0f, 0f, 0.2f);
                break;
            case "scale the parent":
                // Scaling the parent shrinks the offset as well as the box: 1.5 * 0.05 puts the
                // centre at 0.075, inside the wall.
                carrier.Transform.LocalScale = new Vec3(1f, 1f, 0.05f);
                break;
            default:
                // The local placement is kept instead of the world one, and local z -3 under a
                // parent at 3 then gives world z 0.
                moved.Transform.SetParent(elsewhere.Transform, worldPositionStays: false);
                moved.Transform.LocalPosition = new Vec3(0f, 0f, -3f);
                break;
        }

        mScene.Step(TestScene.FrameTime);

        // Box and ball overlapped each other before the change and may part in the same step, so
        // the wall's line is looked for among others.
        Assert.Contains($"Wall enter {moved.Name}({moved.Tag})", mJournal);
    }

    /// <summary>
    /// Sets the world position, so the result is the same when the runner hangs under a carrier.
    /// </summary>
    private void MoveRunnerTo(float z)
    {
        mRunner.Transform.Position = new Vec3(0f, 0f, z);
        mScene.Step(TestScene.FrameTime);
    }
}
