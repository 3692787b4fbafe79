/*
 * Pins down how a transform's local and world values relate through its parents, and the rules for
 * changing parents. Most tests use a parent at (10, 0, 0) turned 90 degrees about Y and scaled by
 * 2, so a mistake in the order of scale, turn and move gives a different number. World values are
 * worked out once and kept, so further tests check that a change higher up makes them stale and
 * that a change to nothing does not. The Walked helpers recompute world values from the chain for
 * comparison with the kept ones.
 */
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.Tests.Mathematics;
using EngineScene = PoseRunner.Engine.Scene.Scene;

namespace PoseRunner.Engine.Tests.Scene;

public sealed class TransformTests
{
    private readonly EngineScene mScene = TestScenes.CreateLoaded();

    [Fact]
    public void World_placement_follows_a_moved_rotated_and_scaled_parent()
    {
        Transform parent = mScene.CreateObject("Parent").Transform;
        parent.LocalPosition = new Vec3(10f, 0f, 0f);
        parent.LocalRotation = Quat.Euler(0f, 90f, 0f);
        parent.LocalScale = new Vec3(2f, 2f, 2f);
        Transform child = mScene.CreateObject("Child").Transform;
        child.SetParent(parent, worldPositionStays: false);
        child.LocalPosition = new Vec3(0f, 1f, 1f);
        child.LocalRotation = Quat.Euler(90f, 0f, 0f);
        child.LocalScale = new Vec3(1f, 3f, 1f);

        // The local point (0, 1, 1) is scaled to (0, 2, 2), turned to (2, 2, 0) since a 90 degree
        // yaw takes +Z to +X, then moved by 10 along X to (12, 2, 0).
        MathAssert.Near(new Vec3(12f, 2f, 0f), child.Position);
        MathAssert.SameRotation(Quat.Euler(90f, 90f, 0f), child.Rotation);
        // World scale is the product per axis: 2 * 1, 2 * 3, 2 * 1.
        MathAssert.Near(new Vec3(2f, 6f, 2f), child.LossyScale);
        // The child's pitch of 90 degrees points forward straight down, and the parent's yaw about
        // the vertical axis leaves that unchanged.
        MathAssert.Near(new Vec3(0f, -1f, 0f), child.Forward);

        // Kept world values follow a change above them.
        parent.LocalPosition = new Vec3(0f, 5f, 0f);
        // The reads above have already worked out the child's world position, so this one passes
        // only if moving the parent makes it stale: (2, 2, 0) plus (0, 5, 0).
        MathAssert.Near(new Vec3(2f, 7f, 0f), child.Position);
    }

    [Fact]
    public void Setting_world_values_under_a_parent_stores_the_matching_local_values()
    {
        Transform parent = mScene.CreateObject("Parent").Transform;
        parent.LocalPosition = new Vec3(10f, 0f, 0f);
        parent.LocalRotation = Quat.Euler(0f, 90f, 0f);
        parent.LocalScale = new Vec3(2f, 2f, 2f);
        Transform child = parent.SceneObject.CreateChild("Child").Transform;

        child.Position = new Vec3(10f, 4f, 6f);
        child.Rotation = Quat.Euler(0f, 180f, 0f);

        // The setter runs the parent's placement backwards: (10, 4, 6) less (10, 0, 0) is (0, 4,
        // 6), turned back by 90 degrees it is (-6, 4, 0), and halved it is (-3, 2, 0).
        MathAssert.Near(new Vec3(-3f, 2f, 0f), child.LocalPosition);
        // The world yaw of 180 less the parent's 90 leaves 90.
        MathAssert.SameRotation(Quat.Euler(0f, 90f, 0f), child.LocalRotation);
        MathAssert.Near(new Vec3(10f, 4f, 6f), child.Position);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 1f, 1f, 1f)]
    [InlineData(3f, -2f, 7f, 0f, 45f, 0f, 1f, 1f, 1f)]
    [InlineData(-1f, 4f, 2f, 30f, 60f, 90f, 2f, 2f, 2f)]
    [InlineData(5f, 5f, 5f, 0f, 0f, 270f, 0.5f, 4f, 2f)]
    public void TransformPoint_and_InverseTransformPoint_undo_each_other(float px, float py, float pz, float rx, float ry, float rz, float sx, float sy, float sz)
    {
        // The grandparent adds a move and a turn of its own, so both directions have to go through
        // the whole chain and not just the nearest parent. The data rows go from no change,
        // through a turn and an even scale, to a different scale on each axis.
        Transform grandparent = mScene.CreateObject("Grandparent").Transform;
        grandparent.LocalPosition = new Vec3(1f, 2f, 3f);
        grandparent.LocalRotation = Quat.Euler(0f, 30f, 0f);
        Transform parent = grandparent.SceneObject.CreateChild("Parent").Transform;
        parent.LocalPosition = new Vec3(px, py, pz);
        parent.LocalRotation = Quat.Euler(rx, ry, rz);
        parent.LocalScale = new Vec3(sx, sy, sz);
        var point = new Vec3(0.5f, -1.5f, 2.5f);

        Vec3 world = parent.TransformPoint(point);

        MathAssert.Near(point, parent.InverseTransformPoint(world));
        // The first check covers local to world and back, this one world to local and back; an
        // inverse that undid its steps in the wrong order would fail once turn and uneven scale
        // are combined.
        MathAssert.Near(world, parent.TransformPoint(parent.InverseTransformPoint(world)));
    }

    [Fact]
    public void SetParent_keeping_world_placement_recomputes_the_local_values()
    {
        Transform parent = mScene.CreateObject("Parent").Transform;
        parent.LocalPosition = new Vec3(10f, 0f, 0f);
        parent.LocalRotation = Quat.Euler(0f, 90f, 0f);
        parent.LocalScale = new Vec3(2f, 2f, 2f);
        Transform child = mScene.CreateObject("Child").Transform;
        child.LocalPosition = new Vec3(10f, 0f, 5f);
        child.LocalRotation = Quat.Euler(0f, 45f, 0f);
        child.LocalScale = new Vec3(4f, 4f, 4f);

        child.SetParent(parent, worldPositionStays: true);

        MathAssert.Near(new Vec3(10f, 0f, 5f), child.Position);
        MathAssert.SameRotation(Quat.Euler(0f, 45f, 0f), child.Rotation);
        MathAssert.Near(new Vec3(4f, 4f, 4f), child.LossyScale);
        // The offset from the parent is (0, 0, 5); turned back by 90 degrees it is (-5, 0, 0), and
        // divided by the scale of 2 it is (-2.5, 0, 0). Likewise the rotation becomes 45 - 90 =
        // -45 and the scale 4 / 2 = 2.
        MathAssert.Near(new Vec3(-2.5f, 0f, 0f), child.LocalPosition);
        MathAssert.SameRotation(Quat.Euler(0f, -45f, 0f), child.LocalRotation);
        MathAssert.Near(new Vec3(2f, 2f, 2f), child.LocalScale);
        // The link has to be right from both ends, and an object with a parent must leave the
        // scene's list of roots.
        Assert.Same(parent, child.Parent);
        Assert.Same(child, parent.GetChild(0));
        Assert.DoesNotContain(child.SceneObject, mScene.Roots);
    }

    [Fact]
    public void SetParent_resetting_world_placement_keeps_the_local_values()
    {
        Transform parent = mScene.CreateObject("Parent").Transform;
        parent.LocalPosition = new Vec3(10f, 0f, 0f);
        parent.LocalRotation = Quat.Euler(0f, 90f, 0f);
        parent.LocalScale = new Vec3(2f, 2f, 2f);
        Transform child = mScene.CreateObject("Child").Transform;
        child.LocalPosition = new Vec3(0f, 0f, 1f);
        child.LocalRotation = Quat.Euler(0f, 45f, 0f);

        child.SetParent(parent, worldPositionStays: false);

        MathAssert.Near(new Vec3(0f, 0f, 1f), child.LocalPosition);
        MathAssert.Near(Vec3.One, child.LocalScale);
        // The same local values now mean another place: (0, 0, 1) is scaled to (0, 0, 2), turned
        // to (2, 0, 0) and moved to (12, 0, 0), while the yaws add up to 135.
        MathAssert.Near(new Vec3(12f, 0f, 0f), child.Position);
        MathAssert.SameRotation(Quat.Euler(0f, 135f, 0f), child.Rotation);
    }

    [Fact]
    public void SetParent_to_null_makes_a_root_that_keeps_its_world_placement()
    {
        Transform parent = mScene.CreateObject("Parent").Transform;
        parent.LocalPosition = new Vec3(0f, 3f, 0f);
        Transform child = parent.SceneObject.CreateChild("Child").Transform;
        child.LocalPosition = new Vec3(1f, 0f, 0f);

        // Leaving out worldPositionStays keeps the world placement, so the local position takes in
        // the parent's height: (1, 0, 0) becomes (1, 3, 0).
        child.SetParent(null);

        Assert.Null(child.Parent);
        Assert.Equal(0, parent.ChildCount);
        Assert.Contains(child.SceneObject, mScene.Roots);
        MathAssert.Near(new Vec3(1f, 3f, 0f), child.LocalPosition);
    }

    [Theory]
    [InlineData("A")]
    [InlineData("B")]
    [InlineData("C")]
    public void SetParent_under_itself_or_a_descendant_is_rejected_and_changes_nothing(string newParentName)
    {
        SceneObject a = mScene.CreateObject("A");
        SceneObject b = a.CreateChild("B");
        SceneObject c = b.CreateChild("C");
        Transform newParent = (newParentName switch { "A" => a, "B" => b, _ => c }).Transform;

        // A is the top of the chain A, B, C, so each of the three choices would close a loop that
        // a walk up the parents could not leave. The refusal has to come before any link is
        // altered, which the checks below confirm from each level.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(newParent));

        Assert.Null(a.Transform.Parent);
        Assert.Same(a.Transform, b.Transform.Parent);
        Assert.Same(b.Transform, c.Transform.Parent);
        Assert.Equal(0, c.Transform.ChildCount);
        Assert.Equal(3, mScene.CountObjects());
    }

    [Fact]
    public void Live_objects_and_templates_do_not_mix_and_a_refused_parent_changes_nothing()
    {
        SceneObject live = mScene.CreateObject("Live");
        SceneObject template = mScene.CreateTemplate("Template");

        // Mixing is refused in both directions, and neither side may be left with a half-made
        // link: no parent, no child, and the live object still a root.
        Assert.Throws<InvalidOperationException>(() => live.Transform.SetParent(template.Transform));
        Assert.Throws<InvalidOperationException>(() => template.Transform.SetParent(live.Transform));

        Assert.Null(live.Transform.Parent);
        Assert.Null(template.Transform.Parent);
        Assert.Equal(0, template.Transform.ChildCount);
        Assert.Equal(0, live.Transform.ChildCount);
        Assert.Contains(live, mScene.Roots);
    }

    [Theory]
    [InlineData("Body", "Body")]
    [InlineData("Body/Arm", "Arm")]
    [InlineData("Body/Arm/Hand", "Hand")]
    [InlineData("Body/Leg", "Leg")]
    [InlineData("Arm", null)]
    [InlineData("Body/Hand", null)]
    [InlineData("Body/Arm/Hand/Finger", null)]
    [InlineData("", null)]
    public void Find_follows_a_path_of_child_names(string path, string? expected)
    {
        SceneObject root = mScene.CreateObject("Root");
        SceneObject body = root.CreateChild("Body");
        body.CreateChild("Arm").CreateChild("Hand");
        body.CreateChild("Leg");

        // Each part of the path names a direct child of the one before. "Arm" and "Body/Hand"
        // therefore find nothing although such objects exist deeper down, and an empty path gives
        // null, not the root itself.
        Transform? found = root.Transform.Find(path);

        Assert.Equal(expected, found?.SceneObject.Name);
    }

    [Fact]
    public void Euler_helpers_read_and_write_through_the_parent()
    {
        Transform parent = mScene.CreateObject("Parent").Transform;
        parent.LocalEulerAngles = new Vec3(0f, 90f, 0f);
        Transform child = parent.SceneObject.CreateChild("Child").Transform;

        child.EulerAngles = new Vec3(0f, 120f, 0f);

        // The parent already supplies 90 of the 120 degrees, so 30 are stored locally.
        MathAssert.Near(new Vec3(0f, 30f, 0f), child.LocalEulerAngles, 1e-3f);
        MathAssert.Near(new Vec3(0f, 120f, 0f), child.EulerAngles, 1e-3f);
    }

    /// <summary>
    /// Kept world values against the chain walked afresh, after each of many random changes to a
    /// small tree (moves, turns, scales, re-parenting either way, detaching), read at random
    /// transforms so some are stale for several changes before they are read.
    /// </summary>
    [Fact]
    public void Kept_world_values_always_equal_the_chain_walked_afresh()
    {
        // The fixed seed makes each run perform the same changes, so a failure can be repeated.
        var random = new PoseRunner.Engine.Diagnostics.RandomSource(7);
        var nodes = new List<Transform>();
        for (int i = 0; i < 10; i++)
        {
            Transform node = mScene.CreateObject("Node" + i).Transform;
            if (i > 0)
            {
                // The upper bound is exclusive, so node i hangs under one of the nodes before it,
                // which cannot make a loop. Node 0 stays a root.
                node.SetParent(nodes[random.Range(0, i)], worldPositionStays: false);
            }

            nodes.Add(node);
        }

        for (int change = 0; change < 2000; change++)
        {
            Transform node = nodes[random.Range(0, nodes.Count)];
            switch (random.Range(0, 5))
            {
                case 0:
                    node.LocalPosition = new Vec3(random.Range(-5f, 5f), random.Range(-5f, 5f), random.Range(-5f, 5f));
                    break;
                case 1:
                    node.LocalRotation = Quat.Euler(random.Range(-180f, 180f), random.Range(-180f, 180f), random.Range(-180f, 180f));
                    break;
                case 2:
                    node.LocalScale = new Vec3(random.Range(0.5f, 2f), random.Range(0.5f, 2f), random.Range(0.5f, 2f));
                    break;
                case 3:
                    Transform parent = nodes[random.Range(0, nodes.Count)];
                    // The picked parent may be the node itself or lie below it, and SetParent
                    // throws for both. The guard therefore relies on IsChildOf counting a
                    // transform as a child of itself.
                    if (!parent.IsChildOf(node))
                    {
                        node.SetParent(parent, worldPositionStays: random.Range(0, 2) == 0);
                    }

                    break;
                default:
                    // Detaching a node that is already a root is among the cases, and must do no
                    // harm to the kept values.
                    node.SetParent(null, worldPositionStays: random.Range(0, 2) == 0);
                    break;
            }

            // Only one transform is read after each change. Reading them all would refresh
            // everything each time and hide a stale mark that gets lost when several changes pile
            // up.
            Transform read = nodes[random.Range(0, nodes.Count)];
            // The comparison is exact, without a tolerance, so the engine has to combine values in
            // the same order as the helpers; an equivalent formula that rounds differently would
            // fail here.
            Assert.Equal(WalkedPosition(read), read.Position);
            Assert.Equal(WalkedRotation(read), read.Rotation);
            Assert.Equal(WalkedScale(read), read.LossyScale);
        }
    }

    /// <summary>
    /// A root's world position is its local one; below that, the parent's TransformPoint places the
    /// local position.
    /// </summary>
    private static Vec3 WalkedPosition(Transform t) => t.Parent is null ? t.LocalPosition : t.Parent.TransformPoint(t.LocalPosition);

    /// <summary>A value set again as it was leaves what was worked out standing; a zero that only turns its sign is a change.</summary>
    [Theory]
    [InlineData("position")]
    [InlineData("rotation")]
    [InlineData("scale")]
    public void Setting_a_local_value_to_what_it_is_keeps_the_world_placement_worked_out(string which)
    {
        Transform parent = mScene.CreateObject("Parent").Transform;
        parent.LocalPosition = new Vec3(1f, 0f, 2f);
        parent.LocalRotation = new Quat(0f, 0f, 0f, 1f);
        // Each of the three values set on the parent holds a zero, because only a zero can change
        // its sign and still compare equal.
        parent.LocalScale = new Vec3(1f, 0f, 1f);
        Transform child = mScene.CreateObject("Child").Transform;
        child.SetParent(parent, worldPositionStays: false);
        child.LocalPosition = new Vec3(0f, 1f, 0f);
        // Reading the version here gives the mark to compare with: it must stand still while
        // nothing above the child changes and move on when something does.
        int version = child.WorldVersion;

        Set(parent, which, negativeZero: false);
        Assert.Equal(version, child.WorldVersion);

        // As floats 0 and -0 compare equal, so a setter that used == to skip unchanged values
        // would miss this change and leave the version as it was.
        Set(parent, which, negativeZero: true);
        Assert.NotEqual(version, child.WorldVersion);
        // The parent is a root, so its world value is its local one and the sign must come through
        // untouched.
        Assert.True(float.IsNegative(which switch
        {
            "position" => parent.Position.Y,
            "rotation" => parent.Rotation.X,
            _ => parent.LossyScale.Y,
        }));
    }

    /// <summary>
    /// Writes the same numbers the test gave the parent at the start, apart from the sign of the
    /// zero. The two places must be kept in step, or the call meant to change nothing would be a
    /// real change.
    /// </summary>
    private static void Set(Transform transform, string which, bool negativeZero)
    {
        float zero = negativeZero ? -0f : 0f;
        switch (which)
        {
            case "position":
                transform.LocalPosition = new Vec3(1f, zero, 2f);
                break;
            case "rotation":
                transform.LocalRotation = new Quat(zero, 0f, 0f, 1f);
                break;
            default:
                transform.LocalScale = new Vec3(1f, zero, 1f);
                break;
        }
    }

    /// <summary>
    /// The parent's rotation stands on the left, so the local turn is applied first; swapping the
    /// two gives another result as soon as the axes differ.
    /// </summary>
    private static Quat WalkedRotation(Transform t) => t.Parent is null ? t.LocalRotation : WalkedRotation(t.Parent) * t.LocalRotation;

    /// <summary>
    /// Scales multiply axis by axis up to the root, with rotation left out, which is what
    /// LossyScale is compared with.
    /// </summary>
    private static Vec3 WalkedScale(Transform t) => t.Parent is null ? t.LocalScale : Vec3.Scale(WalkedScale(t.Parent), t.LocalScale);
}
