/*
 * Checks how a limb mesh is built around a small arm skeleton and how a figure deforms that mesh
 * with its rig. Arm builds the usual mesh from the shared skeleton and profile, and Figure puts a
 * Rig and a RigFigure on one scene object. A test then sets rotations on the rig's pose and calls
 * SkinBody, which must come before SkinnedPositions is read for that pose. Expected results come
 * from hand-worked transforms or from the geometry helpers at the end, which judge closure,
 * winding and coinciding vertices without knowing how the builder orders its vertices.
 */
using PoseRunner.Engine.Animation;
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Rendering;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.Tests.Mathematics;
using PoseRunner.Engine.Tests.Physics;
using EngineScene = PoseRunner.Engine.Scene.Scene;

namespace PoseRunner.Engine.Tests.Rendering;

public sealed class SkinnedBodyTests
{
    /// <summary>
    /// These indices must follow the order of the bones in Skeleton, since the pose, the mesh's
    /// bone numbers and the parent numbers all count in that order.
    /// </summary>
    private const int Hips = 0;
    private const int UpperArm = 1;
    private const int LowerArm = 2;
    private const int Hand = 3;

    // An arm hanging from the hips: shoulder, elbow, wrist.
    private static readonly RigDefinition Skeleton = new(
    [
        new RigBone("Hips", -1, new Vec3(0f, 1f, 0f)),
        new RigBone("UpperArm", 0, new Vec3(0.2f, 0.5f, 0f)),
        new RigBone("LowerArm", 1, new Vec3(0f, -0.3f, 0f)),
        new RigBone("Hand", 2, new Vec3(0f, -0.25f, 0f)),
    ]);

    /// <summary>
    /// The first number places a ring along the limb in joints: 0 is the shoulder, 1 the elbow, 2
    /// the wrist. Both ends shrink to zero width and depth, which closes the tube, and they reach a
    /// little past the first and last joint.
    /// </summary>
    private static readonly ProfilePoint[] ArmProfile =
    [
        new(-0.2f, 0f, 0f),
        new(0f, 0.05f, 0.05f),
        new(1f, 0.04f, 0.035f, 0.01f),
        new(2f, 0.03f, 0.03f),
        new(2.1f, 0f, 0f),
    ];

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no figure is left over from
    /// another test.
    /// </summary>
    private readonly EngineScene mScene = TestScene.Create();

    [Fact]
    public void One_bone_moves_a_point_as_the_bone_moves_and_two_blend_linearly()
    {
        // The rest point is the shoulder in model space: the hips at (0, 1, 0) plus the upper
        // arm's offset (0.2, 0.5, 0).
        var rest = new Vec3(0.2f, 1.5f, 0f);
        Quat turn = Quat.Euler(30f, 60f, -20f);
        var at = new Vec3(1f, 2f, 3f);
        var skin = new BoneSkin(rest, at, turn, 2f);
        var still = new BoneSkin(rest, rest, Quat.Identity);
        var point = new Vec3(0.25f, 1.2f, 0.1f);

        // With weight 1 the second bone adds nothing, so the result is the first bone's own
        // transform: take the offset from rest, scale by 2, turn, then move to the new place. The
        // normal is scaled too and comes out with length 2, so Blend leaves normalizing to its
        // caller.
        BoneSkin.Blend(skin, still, 1f, point, Vec3.Up, out Vec3 moved, out Vec3 normal);
        MathAssert.Near(at + (turn * ((point - rest) * 2f)), moved);
        MathAssert.Near(turn * new Vec3(0f, 2f, 0f), normal);

        BoneSkin.Blend(still, still, 0.3f, point, Vec3.Up, out Vec3 unmoved, out _);
        MathAssert.Near(point, unmoved);

        // The weight belongs to the first bone and the remainder to the second. The still bone
        // maps the point to itself, so the answer is a quarter of the moved point plus three
        // quarters of the untouched one.
        BoneSkin.Blend(skin, still, 0.25f, point, Vec3.Up, out Vec3 blended, out _);
        MathAssert.Near((moved * 0.25f) + (point * 0.75f), blended);
    }

    [Fact]
    public void A_tube_is_closed_outward_facing_and_its_rings_ride_at_most_two_bones_whose_weights_add_to_one()
    {
        // The cover makes the builder lay a garment over part of the arm, so the closure check
        // also runs across the garment's edges.
        SkinnedMesh mesh = Arm([new(0.5f, 1.5f, 1)]);

        Assert.All(WeldedEdgeUses(mesh), uses => Assert.Equal(2, uses));
        Assert.True(SignedVolume(mesh, mesh.Positions) > 0f);
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            Assert.InRange(mesh.WeightA[i], 0f, 1f);
            // A vertex that rides one bone must carry full weight on its first bone; a split is
            // allowed only between two different bones.
            Assert.True(mesh.WeightA[i] == 1f || mesh.BoneA[i] != mesh.BoneB[i], $"Vertex {i} splits its weight with itself.");
            Vec3 normal = mesh.Normals[i];
            Assert.Equal(1f, normal.Magnitude, 3);
        }
    }

    /// <summary>
    /// Each row gives a place along the limb, the distance from the axis to the surface there, and
    /// the two expected bones. Between profile points the width is interpolated: at 0.5, halfway
    /// from 0.05 to 0.04, it is 0.045.
    /// </summary>
    public static TheoryData<float, float, int, int> Places => new()
    {
        // The tip inside the body rides the parent, between joints one bone does, at a joint both halves.
        { -0.2f, 0f, Hips, Hips },
        { 0f, 0.05f, UpperArm, Hips },
        { 0.5f, 0.045f, UpperArm, UpperArm },
        { 1f, 0.04f, LowerArm, UpperArm },
        { 1.5f, 0.035f, LowerArm, LowerArm },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void Weights_pass_from_bone_to_bone_across_a_joint(float at, float width, int boneA, int boneB)
    {
        SkinnedMesh mesh = Arm([]);
        Vec3 shoulder = new(0.2f, 1.5f, 0f);
        // Turns a place counted in joints into a drop below the shoulder, using 0.3 for the upper
        // arm and 0.25 for the forearm. For 1.5 that is 0.3 + 0.125 = 0.425, so with width 0.035
        // the point sought is (0.235, 1.075, 0).
        float down = at <= 1f ? 0.3f * at : 0.3f + (0.25f * (at - 1f));
        int ring = NearestVertex(mesh, shoulder + new Vec3(width, -down, 0f));

        Assert.Equal(boneA, mesh.BoneA[ring]);
        Assert.Equal(boneB, mesh.BoneB[ring]);
        if (boneA != boneB)
        {
            Assert.Equal(0.5f, mesh.WeightA[ring], 2);
        }
    }

    [Fact]
    public void At_rest_the_skinned_body_is_the_bound_mesh_and_bent_it_stays_closed_with_its_garment_edges_together()
    {
        RigFigure figure = Figure(Arm([new(0.4f, 1.4f, 1)]));
        Rig rig = figure.GetComponent<Rig>()!;

        // The owner has not been moved and the pose is untouched, so skinning must give back the
        // bound positions.
        figure.SkinBody();
        for (int i = 0; i < figure.Look.Body!.VertexCount; i++)
        {
            MathAssert.Near(figure.Look.Body.Positions[i], figure.SkinnedPositions[i]);
        }

        rig.Pose.SetRotation(UpperArm, Quat.Euler(0f, 0f, 80f));
        rig.Pose.SetRotation(LowerArm, Quat.Euler(100f, 0f, 0f));
        figure.SkinBody();
        SkinnedMesh mesh = figure.Look.Body;
        // Copies the skinned positions so that the checks below work on one fixed pose.
        Vec3[] bent = figure.SkinnedPositions.ToArray();
        Assert.True(SignedVolume(mesh, bent) > 0f, "Bending turned the arm inside out.");
        AssertTwinsTogether(mesh, bent);
    }

    [Fact]
    public void A_figure_seen_small_is_skinned_in_its_far_body_and_back_without_new_buffers()
    {
        // Uses the same limb and profile as Arm with smaller builder settings, giving a body of
        // the same shape with fewer vertices.
        SkinnedMesh far = new SkinnedMeshBuilder(Skeleton, 4, 1).Tube(new LimbProfile(["UpperArm", "LowerArm", "Hand"], Vec3.Right, Vec3.Forward, 0.2f, ArmProfile), []).Build();
        RigFigure figure = Figure(Arm([]));
        SkinnedMesh near = figure.Look.Body!;
        // The returned look is not needed, because the figure already holds this one and sees the
        // far body through it.
        figure.Look.WithFarBody(far);
        Assert.True(far.VertexCount < near.VertexCount);

        figure.SkinBody(isSeenSmall: true);
        Assert.Same(far, figure.SkinnedBody);
        Assert.Equal(far.VertexCount, figure.SkinnedPositions.Length);
        MathAssert.Near(far.Positions[far.VertexCount - 1], figure.SkinnedPositions[far.VertexCount - 1]);

        // Both bodies have now been skinned once, so any buffers they need exist before the
        // allocation count is read. Moving this call below the reading would count first-time work
        // as a cost of switching.
        figure.SkinBody();
        long before = GC.GetAllocatedBytesForCurrentThread();
        figure.SkinBody(isSeenSmall: true);
        figure.SkinBody(isSeenSmall: false);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.Same(near, figure.SkinnedBody);
        Assert.Equal(near.VertexCount, figure.SkinnedNormals.Length);
        MathAssert.Near(near.Positions[near.VertexCount - 1], figure.SkinnedPositions[near.VertexCount - 1]);
    }

    [Fact]
    public void A_far_body_must_stand_in_for_a_body_with_its_locks()
    {
        SkinnedMesh arm = Arm([]);
        // This look has no body yet, so there is nothing for the far body to stand in for.
        Assert.Throws<ArgumentException>(() => new FigureLook(Skeleton).WithFarBody(arm));
        // A single bone is accepted here because Start and Tip give the lock its own span, from
        // the wrist at 0.95 down to 0.8. The result has a swinging lock that the plain arm lacks,
        // so the two cannot be exchanged.
        var swinging = new SkinnedMeshBuilder(Skeleton, 4, 1).Swinging(new LimbProfile(["Hand"], Vec3.Right, Vec3.Forward, 0f, ArmProfile) { Start = new Vec3(0.2f, 0.95f, 0f), Tip = new Vec3(0.2f, 0.8f, 0f) }, [], new SwingSpring(), 0.1f).Build();
        Assert.Throws<ArgumentException>(() => new FigureLook(Skeleton).WithBody(arm, new Material?[arm.SlotCount]).WithFarBody(swinging));
    }

    [Fact]
    public void A_vertex_on_one_bone_follows_that_bone_through_the_objects_placement()
    {
        SkinnedMesh mesh = Arm([]);
        RigFigure figure = Figure(mesh);
        // Position, rotation and scale all differ from the defaults, so leaving any of them out of
        // the skinning would shift the vertex.
        figure.Transform.Position = new Vec3(3f, 0f, -2f);
        figure.Transform.Rotation = Quat.Euler(0f, 90f, 0f);
        figure.Transform.LocalScale = new Vec3(1.5f, 1.5f, 1.5f);
        Rig rig = figure.GetComponent<Rig>()!;
        rig.Pose.SetRotation(UpperArm, Quat.Euler(0f, 0f, 45f));
        rig.Pose.SetRotation(LowerArm, Quat.Euler(0f, 0f, 45f));

        figure.SkinBody();

        var positions = new Vec3[Skeleton.BoneCount];
        var rotations = new Quat[Skeleton.BoneCount];
        rig.ComputeModelPose(positions, rotations);
        var elbowAtRest = new Vec3(0.2f, 1.2f, 0f);
        // Aims at the front of the forearm halfway down its 0.25 length, far enough from both
        // joints for one bone to hold the full weight. Near a joint the single-bone formula below
        // would not apply.
        int forearm = NearestVertex(mesh, elbowAtRest + new Vec3(0f, -0.125f, 0.035f));
        Assert.Equal(LowerArm, mesh.BoneA[forearm]);
        Assert.Equal(1f, mesh.WeightA[forearm]);
        // The bones are defined by offsets alone, so the vertex's offset from the resting elbow
        // can be turned directly by the bone's model rotation. The object's placement comes last,
        // which shows that SkinnedPositions are in world space.
        Vec3 model = positions[LowerArm] + (rotations[LowerArm] * (mesh.Positions[forearm] - elbowAtRest));
        MathAssert.Near(figure.Transform.TransformPoint(model), figure.SkinnedPositions[forearm]);
    }

    [Fact]
    public void Limbs_refuse_a_chain_that_does_not_hang_together()
    {
        var builder = new SkinnedMeshBuilder(Skeleton, 8, 2);
        // LowerArm hangs from UpperArm, not from Hips, so this chain skips a bone.
        Assert.Throws<ArgumentException>(() => builder.Tube(new LimbProfile(["Hips", "LowerArm"], Vec3.Right, Vec3.Forward, 0.2f, ArmProfile), []));
        // One bone without a Start and Tip gives the limb no second joint to run to.
        Assert.Throws<ArgumentException>(() => builder.Tube(new LimbProfile(["Hand"], Vec3.Right, Vec3.Forward, 0.2f, ArmProfile), []));
    }

    private static SkinnedMesh Arm(BodyCover[] covers) =>
        new SkinnedMeshBuilder(Skeleton, 10, 3).Tube(new LimbProfile(["UpperArm", "LowerArm", "Hand"], Vec3.Right, Vec3.Forward, 0.2f, ArmProfile), covers).Build();

    private RigFigure Figure(SkinnedMesh mesh)
    {
        SceneObject owner = mScene.CreateObject("Dancer");
        owner.AddComponent(new Rig(Skeleton));
        FigureLook look = new FigureLook(Skeleton).WithBody(mesh, new Material?[mesh.SlotCount]);
        return owner.AddComponent(new RigFigure(look, new Material(Color32.White)));
    }

    /// <summary>
    /// On a tie the lowest index wins, because only a strictly smaller distance replaces the best
    /// so far.
    /// </summary>
    private static int NearestVertex(SkinnedMesh mesh, Vec3 point)
    {
        int best = 0;
        for (int i = 1; i < mesh.VertexCount; i++)
        {
            if (Vec3.Distance(mesh.Positions[i], point) < Vec3.Distance(mesh.Positions[best], point))
            {
                best = i;
            }
        }

        return best;
    }

    /// <summary>How many triangles use each edge, with vertices in the same place taken as one: 2 everywhere means no hole and no crack.</summary>
    private static IEnumerable<int> WeldedEdgeUses(SkinnedMesh mesh)
    {
        var weld = new int[mesh.VertexCount];
        for (int i = 0; i < weld.Length; i++)
        {
            weld[i] = i;
            for (int j = 0; j < i; j++)
            {
                if (Vec3.Distance(mesh.Positions[i], mesh.Positions[j]) < 1e-6f)
                {
                    // Takes the other vertex's representative, not its index, so a whole group in
                    // one place shares its lowest index. If 2, 5 and 9 coincide, all three become
                    // 2.
                    weld[i] = weld[j];
                    break;
                }
            }
        }

        var uses = new Dictionary<(int, int), int>();
        ReadOnlySpan<ushort> t = mesh.Indices;
        for (int i = 0; i < t.Length; i += 3)
        {
            for (int e = 0; e < 3; e++)
            {
                int a = weld[t[i + e]];
                int b = weld[t[i + ((e + 1) % 3)]];
                // Neighbouring triangles walk their shared edge in opposite directions; ordering
                // the pair makes (7, 3) and (3, 7) one key.
                var key = (Math.Min(a, b), Math.Max(a, b));
                uses[key] = uses.GetValueOrDefault(key) + 1;
            }
        }

        return uses.Values;
    }

    /// <summary>
    /// Adds up the signed volumes of the tetrahedra between the origin and each triangle. On a
    /// closed surface the parts outside the body cancel, so the sum is positive when the triangles
    /// face outward and negative when they face inward. Positions are passed separately so a bent
    /// pose can be measured with the mesh's own triangles.
    /// </summary>
    private static float SignedVolume(SkinnedMesh mesh, ReadOnlySpan<Vec3> positions)
    {
        float volume = 0f;
        ReadOnlySpan<ushort> t = mesh.Indices;
        for (int i = 0; i < t.Length; i += 3)
        {
            volume += Vec3.Dot(positions[t[i]], Vec3.Cross(positions[t[i + 1]], positions[t[i + 2]])) / 6f;
        }

        return volume;
    }

    // Vertices laid in one place at rest (a garment's edge) stay in one place in any pose.
    private static void AssertTwinsTogether(SkinnedMesh mesh, Vec3[] posed)
    {
        int twins = 0;
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            for (int j = i + 1; j < mesh.VertexCount; j++)
            {
                if (Vec3.Distance(mesh.Positions[i], mesh.Positions[j]) < 1e-6f)
                {
                    twins++;
                    MathAssert.Near(posed[i], posed[j]);
                }
            }
        }

        // Without a minimum the test would pass on a mesh with no coinciding vertices. Pairs are
        // counted, so three vertices in one place add three.
        Assert.True(twins >= 20, "The garment's edges were not laid twice.");
    }
}
