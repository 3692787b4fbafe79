/*
 * Tests the overlap decision itself through the events it causes. Placements lists pairs of
 * volumes with the expected answer, and the theory builds each pair in a fresh scene, takes one
 * step and reads the journal. Overlap must produce one enter on each side, and separation must
 * produce nothing. The last test covers a volume whose place changes only because its parent
 * moved.
 */
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Scene;
using EngineScene = PoseRunner.Engine.Scene.Scene;

namespace PoseRunner.Engine.Tests.Physics;

/// <summary>Which placements count as overlapping, each case just inside and just outside the touching distance.</summary>
public sealed class TriggerOverlapTests
{
    /// <summary>
    /// Volumes given no size act as unit boxes and spheres of radius 0.5. A box turned 45 degrees
    /// reaches 0.707 with its corner, so it meets an upright box or a sphere at 1.207: 1.15
    /// overlaps and 1.25 does not. Two boxes turned alike meet at a centre distance of 1, and
    /// offsets of 0.8 and 0.68 on both axes give 1.13 and 0.96. The crossed edges meet at 2 * 0.707
    /// = 1.414, with the cases at 1.48 and 1.35. A sphere at (0.8, 0.8) is 0.42 from the box
    /// corner, one at (0.9, 0.9) is 0.57.
    /// </summary>
    public static TheoryData<string, VolumeSpec, VolumeSpec, bool> Placements => new()
    {
        { "boxes side by side, overlapping", VolumeSpec.Box(Vec3.Zero), VolumeSpec.Box(new Vec3(0.95f, 0f, 0f)), true },
        { "boxes side by side, apart", VolumeSpec.Box(Vec3.Zero), VolumeSpec.Box(new Vec3(1.05f, 0f, 0f)), false },
        { "turned box reaches with its corner", VolumeSpec.Box(Vec3.Zero, euler: new Vec3(0f, 45f, 0f)), VolumeSpec.Box(new Vec3(1.15f, 0f, 0f)), true },
        { "turned box corner falls short", VolumeSpec.Box(Vec3.Zero, euler: new Vec3(0f, 45f, 0f)), VolumeSpec.Box(new Vec3(1.25f, 0f, 0f)), false },
        // World-aligned bounds of these two overlap widely; only their own faces separate them.
        { "turned boxes face to face, apart", VolumeSpec.Box(Vec3.Zero, euler: new Vec3(0f, 45f, 0f)), VolumeSpec.Box(new Vec3(0.8f, 0f, 0.8f), euler: new Vec3(0f, 45f, 0f)), false },
        { "turned boxes face to face, overlapping", VolumeSpec.Box(Vec3.Zero, euler: new Vec3(0f, 45f, 0f)), VolumeSpec.Box(new Vec3(0.68f, 0f, 0.68f), euler: new Vec3(0f, 45f, 0f)), true },
        // Crossed edges, tilted 30 degrees: no face and no world axis separates these, only the axis across both edges.
        { "crossed edges, apart", VolumeSpec.Box(Vec3.Zero, euler: new Vec3(30f, 0f, 45f)), VolumeSpec.Box(new Vec3(0f, 1.2817f, 0.74f), euler: new Vec3(75f, 0f, 0f)), false },
        { "crossed edges, overlapping", VolumeSpec.Box(Vec3.Zero, euler: new Vec3(30f, 0f, 45f)), VolumeSpec.Box(new Vec3(0f, 1.1691f, 0.675f), euler: new Vec3(75f, 0f, 0f)), true },
        { "scaled box", VolumeSpec.Box(Vec3.Zero, scale: new Vec3(3f, 1f, 1f)), VolumeSpec.Box(new Vec3(1.9f, 0f, 0f)), true },
        { "box centre turns with its object", VolumeSpec.Box(Vec3.Zero, euler: new Vec3(0f, 90f, 0f), size: new Vec3(0.2f, 0.2f, 0.2f), center: new Vec3(0f, 0f, 2f)), VolumeSpec.Sphere(new Vec3(2f, 0f, 0f), 0.2f), true },
        { "box centre left behind by the turn", VolumeSpec.Box(Vec3.Zero, euler: new Vec3(0f, 90f, 0f), size: new Vec3(0.2f, 0.2f, 0.2f), center: new Vec3(0f, 0f, 2f)), VolumeSpec.Sphere(new Vec3(0f, 0f, 2f), 0.2f), false },
        { "sphere near a box corner, touching", VolumeSpec.Box(Vec3.Zero), VolumeSpec.Sphere(new Vec3(0.8f, 0.8f, 0f)), true },
        { "sphere near a box corner, apart", VolumeSpec.Box(Vec3.Zero), VolumeSpec.Sphere(new Vec3(0.9f, 0.9f, 0f)), false },
        { "sphere at a turned box's corner, touching", VolumeSpec.Box(Vec3.Zero, euler: new Vec3(0f, 45f, 0f)), VolumeSpec.Sphere(new Vec3(1.1f, 0f, 0f)), true },
        { "sphere at a turned box's corner, apart", VolumeSpec.Box(Vec3.Zero, euler: new Vec3(0f, 45f, 0f)), VolumeSpec.Sphere(new Vec3(1.3f, 0f, 0f)), false },
        { "sphere inside a box", VolumeSpec.Box(Vec3.Zero, size: new Vec3(4f, 4f, 4f)), VolumeSpec.Sphere(new Vec3(0.5f, 0f, 0f), 0.1f), true },
        { "spheres overlapping", VolumeSpec.Sphere(Vec3.Zero), VolumeSpec.Sphere(new Vec3(0f, 0.95f, 0f)), true },
        { "spheres apart", VolumeSpec.Sphere(Vec3.Zero), VolumeSpec.Sphere(new Vec3(0f, 1.05f, 0f)), false },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Placement_decides_whether_both_sides_hear_an_enter(string name, VolumeSpec first, VolumeSpec second, bool overlaps)
    {
        EngineScene scene = TestScene.Create();
        var journal = new List<string>();
        // The first volume is created before the second, and the expected lines follow that order.
        first.Create(scene, "A", "First", journal);
        second.Create(scene, "B", "Second", journal);

        scene.Step(TestScene.FrameTime);

        string[] expected = overlaps ? ["A enter B(Second)", "B enter A(First)"] : [];
        // Comparing by hand allows the message to carry the name of the placement along with what
        // was heard.
        Assert.True(expected.SequenceEqual(journal), $"{name}: got [{string.Join(", ", journal)}]");
    }

    [Fact]
    public void A_child_moved_with_its_parent_is_tested_where_it_is_now()
    {
        EngineScene scene = TestScene.Create();
        var journal = new List<string>();
        SceneObject runner = scene.CreateObject("Runner");
        SceneObject pose = runner.CreateChild("Pose");
        pose.Tag = "Pose";
        // The box belongs to the child, while only the runner is moved below. A world position
        // remembered from the first step would leave the box 5 short of the gate.
        VolumeSpec.Box(new Vec3(0f, 1f, 0f)).AddTo(pose);
        pose.AddComponent(new TriggerProbe(journal));
        VolumeSpec.Box(new Vec3(0f, 1f, 5f)).Create(scene, "Gate", "Gate", journal);

        scene.Step(TestScene.FrameTime);
        Assert.Empty(journal);

        // Pose and gate are now 0.5 apart along z, less than the 1 at which unit boxes meet.
        runner.Transform.Position = new Vec3(0f, 0f, 4.5f);
        scene.Step(TestScene.FrameTime);

        Assert.Equal(["Pose enter Gate(Gate)", "Gate enter Pose(Pose)"], journal);
    }
}
