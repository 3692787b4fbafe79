/*
 * Checks that the engine reports trigger contacts along the path between two frames, not just at
 * the frames' end positions. The tests build two volumes through VolumeSpec, whose probes write to
 * one shared journal, then step the scene once to fix the starting positions, move the objects and
 * step again. The journal's text and order are the result. A table covers moves that should be
 * swept, and two separate tests cover jumps that should not be.
 */
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Scene;
using EngineScene = PoseRunner.Engine.Scene.Scene;

namespace PoseRunner.Engine.Tests.Physics;

/// <summary>Volumes that pass through one another within a single frame.</summary>
public sealed class TriggerSweepTests
{
    /// <summary>
    /// Columns are the case name, the mover with its start and end, the wall with its start and
    /// end, and the expected journal. Crossing rows start and end clear of the wall: a runner 0.5
    /// deep at z -0.3 reaches -0.05, short of the wall's face at -0.025, and at 0.7 its back is at
    /// 0.45. When both move by 1 the gap stays at 0.8, so only relative motion gives the right
    /// answer. The turned wall's axis-aligned bounds would overlap the runner, though the wall
    /// itself does not.
    /// </summary>
    public static TheoryData<string, VolumeSpec, Vec3, Vec3, VolumeSpec, Vec3, Vec3, string[]> Moves => new()
    {
        {
            "runner crosses a thin wall",
            VolumeSpec.Box(Vec3.Zero, size: new Vec3(0.5f, 1f, 0.5f)), new Vec3(0f, 0f, -0.3f), new Vec3(0f, 0f, 0.7f),
            ThinWall, Vec3.Zero, Vec3.Zero,
            ["Mover enter Wall(Wall)", "Wall enter Mover(Mover)", "Mover exit Wall(Wall)", "Wall exit Mover(Mover)"]
        },
        {
            "small sphere crosses a thin wall",
            VolumeSpec.Sphere(Vec3.Zero, 0.05f), new Vec3(0.9f, 0.9f, -0.5f), new Vec3(0.9f, 0.9f, 0.5f),
            ThinWall, Vec3.Zero, Vec3.Zero,
            ["Mover enter Wall(Wall)", "Wall enter Mover(Mover)", "Mover exit Wall(Wall)", "Wall exit Mover(Mover)"]
        },
        {
            "the wall sweeps over a standing runner",
            VolumeSpec.Box(Vec3.Zero, size: new Vec3(0.5f, 1f, 0.5f)), Vec3.Zero, Vec3.Zero,
            ThinWall, new Vec3(0f, 0f, 0.5f), new Vec3(0f, 0f, -0.5f),
            ["Mover enter Wall(Wall)", "Wall enter Mover(Mover)", "Mover exit Wall(Wall)", "Wall exit Mover(Mover)"]
        },
        {
            "both move the same way and never meet",
            VolumeSpec.Box(Vec3.Zero, size: new Vec3(0.5f, 1f, 0.5f)), new Vec3(0f, 0f, -0.3f), new Vec3(0f, 0f, 0.7f),
            ThinWall, new Vec3(0f, 0f, 0.5f), new Vec3(0f, 0f, 1.5f),
            []
        },
        {
            "a wall running ahead of the runner never meets it",
            ThinWall, new Vec3(0f, 0f, 0.5f), new Vec3(0f, 0f, 1.5f),
            VolumeSpec.Box(Vec3.Zero, size: new Vec3(0.5f, 1f, 0.5f)), new Vec3(0f, 0f, -0.3f), new Vec3(0f, 0f, 0.7f),
            []
        },
        {
            "runner passes beside the wall",
            VolumeSpec.Box(Vec3.Zero, size: new Vec3(0.5f, 1f, 0.5f)), new Vec3(1.3f, 0f, -0.3f), new Vec3(1.3f, 0f, 0.7f),
            ThinWall, Vec3.Zero, Vec3.Zero,
            []
        },
        {
            "runner passes a turned wall's open corner",
            VolumeSpec.Box(Vec3.Zero, size: new Vec3(0.2f, 0.2f, 0.2f)), new Vec3(0.6f, 0f, -0.1f), new Vec3(0.6f, 0f, 0.7f),
            VolumeSpec.Box(Vec3.Zero, euler: new Vec3(0f, 45f, 0f), size: new Vec3(2f, 2f, 0.05f)), Vec3.Zero, Vec3.Zero,
            []
        },
        {
            "runner ends the move inside the wall",
            VolumeSpec.Box(Vec3.Zero, size: new Vec3(0.5f, 1f, 0.5f)), new Vec3(0f, 0f, -0.9f), new Vec3(0f, 0f, 0.1f),
            ThinWall, Vec3.Zero, Vec3.Zero,
            ["Mover enter Wall(Wall)", "Wall enter Mover(Mover)"]
        },
    };

    /// <summary>
    /// Only 0.025 to either side of its centre along z, so a one-unit move can leap over it without
    /// overlapping at either end.
    /// </summary>
    private static VolumeSpec ThinWall => VolumeSpec.Box(Vec3.Zero, size: new Vec3(2f, 2f, 0.05f));

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_move_within_one_frame_is_swept(string name, VolumeSpec mover, Vec3 moverFrom, Vec3 moverTo, VolumeSpec wall, Vec3 wallFrom, Vec3 wallTo, string[] expected)
    {
        EngineScene scene = TestScene.Create();
        var journal = new List<string>();
        SceneObject moving = mover.Create(scene, "Mover", "Mover", journal);
        SceneObject standing = wall.Create(scene, "Wall", "Wall", journal);
        moving.Transform.Position = moverFrom;
        standing.Transform.Position = wallFrom;
        // Records the starting positions as the previous frame; the journal must still be empty,
        // or a start overlap could pass for a swept hit.
        scene.Step(TestScene.FrameTime);
        Assert.True(journal.Count == 0, name);

        moving.Transform.Position = moverTo;
        standing.Transform.Position = wallTo;
        scene.Step(TestScene.FrameTime);
        // Nothing moves in this extra step. It gives a crossing time to report its exit, and shows
        // that a runner resting inside the wall neither enters again nor leaves.
        scene.Step(TestScene.FrameTime);

        Assert.True(expected.SequenceEqual(journal), $"{name}: got [{string.Join(", ", journal)}]");
    }

    /// <summary>
    /// The runner goes from z 10 to z -5 with the wall at 0 in between. Those 15 units are beyond
    /// the sweep limit, while the one-unit moves in the table are within it.
    /// </summary>
    [Fact]
    public void A_jump_longer_than_a_sweep_is_a_teleport_and_crosses_nothing()
    {
        EngineScene scene = TestScene.Create();
        var journal = new List<string>();
        SceneObject runner = VolumeSpec.Box(new Vec3(0f, 0f, 10f), size: new Vec3(0.5f, 1f, 0.5f)).Create(scene, "Runner", "Player", journal);
        ThinWall.Create(scene, "Wall", "Wall", journal);
        scene.Step(TestScene.FrameTime);

        runner.Transform.Position = new Vec3(0f, 0f, -5f);
        scene.Step(TestScene.FrameTime);

        Assert.Empty(journal);
    }

    /// <summary>
    /// The jump from z -0.5 to 0.5 is as long as the swept crossings in the table, so only the time
    /// spent inactive explains the empty journal. The step taken while switched off matters, as it
    /// lets the scene run a frame without the runner.
    /// </summary>
    [Fact]
    public void A_collider_that_just_became_active_is_not_swept_from_where_it_was_switched_off()
    {
        EngineScene scene = TestScene.Create();
        var journal = new List<string>();
        SceneObject runner = VolumeSpec.Box(new Vec3(0f, 0f, -0.5f), size: new Vec3(0.5f, 1f, 0.5f)).Create(scene, "Runner", "Player", journal);
        ThinWall.Create(scene, "Wall", "Wall", journal);
        scene.Step(TestScene.FrameTime);
        runner.SetActive(false);
        scene.Step(TestScene.FrameTime);

        runner.Transform.Position = new Vec3(0f, 0f, 0.5f);
        runner.SetActive(true);
        scene.Step(TestScene.FrameTime);

        Assert.Empty(journal);
    }
}
