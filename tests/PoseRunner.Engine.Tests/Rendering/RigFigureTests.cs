/*
 * Checks that a figure made of capsules, spheres and boxes is placed correctly on a posed
 * skeleton. A FigureLook lists parts by bone name, a Rig holds the pose, and RigFigure.PlaceParts
 * writes one world placement per part, in the order the look added them. Expected joints come from
 * WorldJoints, which walks through the rig's model pose and the object's transform, so placements
 * are compared with a separate calculation. Further tests cover materials, copied figures and
 * mismatched skeletons.
 */
using PoseRunner.Engine.Animation;
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Rendering;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.Tests.Mathematics;
using PoseRunner.Engine.Tests.Physics;
using EngineScene = PoseRunner.Engine.Scene.Scene;

namespace PoseRunner.Engine.Tests.Rendering;

public sealed class RigFigureTests
{
    /// <summary>
    /// These indices must follow the order of the bones in Skeleton, since the pose and the joint
    /// arrays are addressed by number. The hand is index 3.
    /// </summary>
    private const int Hips = 0;
    private const int UpperArm = 1;
    private const int LowerArm = 2;

    // The upper arm hangs straight down from the hips, the case where turning +y onto the limb is a half turn.
    private static readonly RigDefinition Skeleton = new(
    [
        new RigBone("Hips", -1, new Vec3(0f, 1f, 0f)),
        new RigBone("UpperArm", 0, new Vec3(0.2f, 0.5f, 0f)),
        new RigBone("LowerArm", 1, new Vec3(0f, -0.3f, 0f)),
        new RigBone("Hand", 2, new Vec3(0.25f, 0f, 0.1f)),
    ]);

    private readonly EngineScene mScene = TestScene.Create();

    /// <summary>
    /// Columns are the object's position, rotation and uniform scale, then the shoulder and elbow
    /// rotations. The first row leaves everything unturned, so the upper arm points straight down;
    /// the later ones combine turns, including half turns and one just short of it, with scales
    /// above and below 1.
    /// </summary>
    public static TheoryData<Vec3, Vec3, float, Vec3, Vec3> Placements => new()
    {
        { Vec3.Zero, Vec3.Zero, 1f, Vec3.Zero, Vec3.Zero },
        { new Vec3(3f, 0.5f, 20f), Vec3.Zero, 1f, Vec3.Zero, Vec3.Zero },
        { Vec3.Zero, new Vec3(0f, 180f, 0f), 1f, new Vec3(0f, 0f, 40f), Vec3.Zero },
        { new Vec3(-1f, 2f, 5f), new Vec3(20f, 75f, -10f), 1.5f, new Vec3(-60f, 10f, 90f), new Vec3(120f, 0f, 0f) },
        { new Vec3(0f, 1f, 0f), new Vec3(0f, 0f, 180f), 0.5f, new Vec3(180f, 0f, 0f), new Vec3(0f, 0f, -179f) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_limb_runs_from_its_bone_to_its_child_wherever_object_and_pose_put_them(Vec3 position, Vec3 euler, float scale, Vec3 shoulder, Vec3 elbow)
    {
        RigFigure figure = AddFigure(mScene.CreateObject("Dancer"), Look().Limb("UpperArm", "LowerArm", 0.05f).Limb("LowerArm", "Hand", 0.04f));
        figure.Transform.Position = position;
        figure.Transform.Rotation = Quat.Euler(euler);
        figure.Transform.LocalScale = new Vec3(scale, scale, scale);
        Rig rig = figure.GetComponent<Rig>()!;
        // The rotations are set before the joints are computed and the parts placed, so both read
        // the same pose.
        rig.Pose.SetRotation(UpperArm, Quat.Euler(shoulder));
        rig.Pose.SetRotation(LowerArm, Quat.Euler(elbow));

        Vec3[] joints = WorldJoints(rig, figure.Transform);
        var placements = new FigurePartPlacement[2];
        figure.PlaceParts(placements);

        // The scale applies to thickness too: a radius of 0.05 at scale 1.5 must come out as
        // 0.075.
        AssertCapsuleBetween(joints[UpperArm], joints[LowerArm], 0.05f * scale, placements[0]);
        AssertCapsuleBetween(joints[LowerArm], joints[3], 0.04f * scale, placements[1]);
    }

    [Fact]
    public void Spheres_and_boxes_ride_their_bone_at_their_offset_and_turn_with_it()
    {
        RigFigure figure = AddFigure(mScene.CreateObject("Dancer"), Look().Sphere("LowerArm", new Vec3(0f, -0.1f, 0f), 0.06f).Box("Hips", new Vec3(0f, 0f, 0.2f), new Vec3(0.4f, 0.2f, 0.1f)));
        figure.Transform.Rotation = Quat.Euler(0f, 90f, 0f);
        Rig rig = figure.GetComponent<Rig>()!;
        rig.Pose.SetRotation(Hips, Quat.Euler(0f, 0f, 90f));

        var placements = new FigurePartPlacement[2];
        figure.PlaceParts(placements);

        Vec3[] joints = WorldJoints(rig, figure.Transform);
        // The object's turn is applied after the bone's. The arm bones have no rotation of their
        // own here, so the lower arm inherits this same turn and the sphere's offset can use it as
        // well.
        Quat hipsTurn = figure.Transform.Rotation * Quat.Euler(0f, 0f, 90f);
        MathAssert.Near(joints[LowerArm] + (hipsTurn * new Vec3(0f, -0.1f, 0f)), placements[0].Position);
        // Size holds full extents, so a sphere of radius 0.06 measures 0.12 along each axis.
        MathAssert.Near(new Vec3(0.12f, 0.12f, 0.12f), placements[0].Size);
        MathAssert.Near(joints[Hips] + (hipsTurn * new Vec3(0f, 0f, 0.2f)), placements[1].Position);
        MathAssert.SameRotation(hipsTurn, placements[1].Rotation);
        MathAssert.Near(new Vec3(0.4f, 0.2f, 0.1f), placements[1].Size);
    }

    [Fact]
    public void Parts_without_a_material_follow_the_figure_material_and_the_rest_keep_their_own()
    {
        var skin = new Material(new Color32(240, 190, 160, 255));
        FigureLook look = Look().Limb("UpperArm", "LowerArm", 0.05f, skin).Limb("LowerArm", "Hand", 0.04f);
        RigFigure figure = AddFigure(mScene.CreateObject("Silhouette"), look);

        var grade = new Material(Color32.Red);
        // Set after the figure was built with a white material, which shows that parts without
        // their own look it up when asked and do not keep the first one.
        figure.Material = grade;

        Assert.Same(skin, figure.MaterialOf(0));
        Assert.Same(grade, figure.MaterialOf(1));
    }

    [Fact]
    public void A_copied_figure_follows_its_own_rig_not_the_template_one()
    {
        SceneObject template = mScene.CreateObject("Template");
        AddFigure(template, Look().Limb("UpperArm", "LowerArm", 0.05f));
        SceneObject copy = mScene.Instantiate(template, new Vec3(5f, 0f, 0f), Quat.Identity);
        RigFigure figure = copy.GetComponent<RigFigure>()!;
        // Places the parts once before the pose changes, so the second call fails the test if it
        // reuses the first result or a rig other than the copy's.
        figure.PlaceParts(new FigurePartPlacement[1]);

        Rig rig = copy.GetComponent<Rig>()!;
        rig.Pose.SetRotation(UpperArm, Quat.Euler(0f, 0f, 90f));
        // Poses the template differently on purpose: the copy's upper arm points along +x and the
        // template's along -z, so reading the wrong rig cannot pass.
        template.GetComponent<Rig>()!.Pose.SetRotation(UpperArm, Quat.Euler(90f, 0f, 0f));
        var placements = new FigurePartPlacement[1];
        figure.PlaceParts(placements);

        Vec3[] joints = WorldJoints(rig, copy.Transform);
        AssertCapsuleBetween(joints[UpperArm], joints[LowerArm], 0.05f, placements[0]);
    }

    [Fact]
    public void Looks_refuse_bones_the_skeleton_does_not_have_or_limbs_to_a_bone_that_is_no_child()
    {
        Assert.Throws<ArgumentException>(() => Look().Sphere("Tail", Vec3.Zero, 0.1f));
        // The lower arm hangs from the upper arm, so it is a descendant of the hips but not a
        // direct child. Both errors appear while the look is built, before any figure exists.
        Assert.Throws<ArgumentException>(() => Look().Limb("Hips", "LowerArm", 0.1f));
    }

    [Fact]
    public void A_figure_on_a_rig_of_another_skeleton_says_so_instead_of_reading_wrong_bones()
    {
        // This skeleton also has a bone called Hips, so a matching name is not enough. The
        // mismatch is reported when parts are placed, not when the component is added.
        var other = new RigDefinition([new RigBone("Hips", -1, Vec3.Zero)]);
        SceneObject dancer = mScene.CreateObject("Dancer");
        dancer.AddComponent(new Rig(other));
        RigFigure figure = dancer.AddComponent(new RigFigure(Look().Sphere("Hips", Vec3.Zero, 0.1f), new Material(Color32.White)));

        Assert.Throws<InvalidOperationException>(() => figure.PlaceParts(new FigurePartPlacement[1]));
    }

    [Fact]
    public void A_copied_material_keeps_its_glow()
    {
        var glowing = new Material(Color32.Green) { Glow = 0.8f };

        Assert.Equal(0.8f, glowing.Copy().Glow);
    }

    [Fact]
    public void A_copied_material_keeps_its_rim()
    {
        // Each silhouette draws with its own copy of the template's material.
        var rimmed = new Material(Color32.Green) { RimWidth = 0.04f, RimLift = 0.5f };

        Material copy = rimmed.Copy();

        Assert.Equal((0.04f, 0.5f), (copy.RimWidth, copy.RimLift));
    }

    /// <summary>
    /// Builds a new look per call, so parts added in one test do not reach another.
    /// </summary>
    private static FigureLook Look() => new(Skeleton);

    /// <summary>
    /// The rig and the look must use the same Skeleton, or PlaceParts throws. The white material is
    /// what parts without their own fall back on.
    /// </summary>
    private static RigFigure AddFigure(SceneObject owner, FigureLook look)
    {
        owner.AddComponent(new Rig(Skeleton));
        return owner.AddComponent(new RigFigure(look, new Material(Color32.White)));
    }

    /// <summary>Each joint's world position, worked out bone by bone through the object's transform.</summary>
    private static Vec3[] WorldJoints(Rig rig, Transform transform)
    {
        var positions = new Vec3[Skeleton.BoneCount];
        var rotations = new Quat[Skeleton.BoneCount];
        // Gives joints relative to the object; TransformPoint below then applies its scale,
        // rotation and position.
        rig.ComputeModelPose(positions, rotations);
        var world = new Vec3[positions.Length];
        for (int i = 0; i < positions.Length; i++)
        {
            world[i] = transform.TransformPoint(positions[i]);
        }

        return world;
    }

    /// <summary>The centres of a capsule's round ends lie on the two joints, and it is as thick as asked.</summary>
    private static void AssertCapsuleBetween(Vec3 from, Vec3 to, float radius, FigurePartPlacement capsule)
    {
        // Size.Y is the full height including the round ends, and Size.X the diameter. A limb 0.3
        // long with radius 0.05 is 0.4 high, so the end centres lie 0.2 - 0.05 = 0.15 from the
        // middle.
        float halfStraight = (capsule.Size.Y * 0.5f) - (capsule.Size.X * 0.5f);
        Vec3 axis = capsule.Rotation * Vec3.Up;
        // The +y end must lie on the child joint, so a capsule placed the wrong way round fails
        // even though it would look the same.
        MathAssert.Near(to, capsule.Position + (axis * halfStraight));
        MathAssert.Near(from, capsule.Position - (axis * halfStraight));
        Assert.Equal(2f * radius, capsule.Size.X, 4);
        Assert.Equal(2f * radius, capsule.Size.Z, 4);
    }
}
