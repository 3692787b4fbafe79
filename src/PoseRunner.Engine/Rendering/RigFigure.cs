using PoseRunner.Engine.Animation;
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Scene;

namespace PoseRunner.Engine.Rendering;

/// <summary>
/// The drawn body of a character: the parts of its <see cref="Look"/>, each riding one bone of the
/// <see cref="Rig"/> as the animator poses it. A part with a material of its own (skin, hair) keeps
/// it; every other part is drawn in <see cref="Material"/>, the figure's own, which the game
/// recolours (a silhouette's grade) or swaps (a costume). The host reads
/// <see cref="PlaceParts"/> each frame and draws; nothing here draws. The object's scale is taken
/// as uniform: it scales the parts' places and sizes alike, and the look's
/// <see cref="FigureLook.Stature"/> scales them again. The body's swinging locks hang at
/// rest until something (<see cref="HairSway"/>) calls <see cref="Sway"/>.
/// </summary>
public sealed class RigFigure : Component
{
    private Vec3[] mBonePositions = [];
    private Quat[] mBoneRotations = [];
    private BoneSkin[] mSkins = [];
    private Vec3[] mSkinnedPositions = [];
    private Vec3[] mSkinnedNormals = [];
    private int mSkinnedCount;
    private Vec3[] mSwingTips = [];
    private Vec3[] mSwingSpeeds = [];
    private RigFigure? mSwingOwner;
    private bool mIsSwingPlaced;

    public RigFigure(FigureLook look, Material material)
    {
        Look = look;
        Material = material;
    }

    public FigureLook Look { get; set; }

    public Material Material { get; set; }

    /// <summary>The posed skeleton; the rig on the same object unless set.</summary>
    public Rig? Rig { get; set; }

    public int PartCount => Look.PartCount;

    public Material MaterialOf(int part) => Look.GetPart(part).Material ?? Material;

    public Material BodyMaterialOf(int slot) => Look.BodySlot(slot) ?? Material;

    /// <summary>The body the last <see cref="SkinBody"/> skinned: the look's body, or its far body; null before the first.</summary>
    public SkinnedMesh? SkinnedBody { get; private set; }

    /// <summary>The body's vertices in the world as the last <see cref="SkinBody"/> placed them.</summary>
    public ReadOnlySpan<Vec3> SkinnedPositions => mSkinnedPositions.AsSpan(0, mSkinnedCount);

    /// <summary>The body's normals as the last <see cref="SkinBody"/> turned them, not of unit length.</summary>
    public ReadOnlySpan<Vec3> SkinnedNormals => mSkinnedNormals.AsSpan(0, mSkinnedCount);

    /// <summary>
    /// Skins the look's body to the rig's current pose, into the world, or its far body when
    /// <paramref name="isSeenSmall"/> and the look has one; nothing when the look has no body.
    /// </summary>
    public void SkinBody(bool isSeenSmall = false)
    {
        if (Look.Body is not SkinnedMesh body)
        {
            return;
        }

        if (isSeenSmall && Look.FarBody is SkinnedMesh far)
        {
            body = far;
        }

        SkinnedBody = body;

        Rig rig = PoseBones();
        // Room for either body, so a figure walking in and out of the distance allocates nothing.
        int room = Math.Max(Look.Body.VertexCount, Look.FarBody?.VertexCount ?? 0);
        if (mSkinnedPositions.Length != room)
        {
            mSkinnedPositions = new Vec3[room];
            mSkinnedNormals = new Vec3[room];
        }

        mSkinnedCount = body.VertexCount;

        int boneCount = rig.Definition.BoneCount;
        ReadOnlySpan<SwingBone> swings = body.Swings;
        if (mSkins.Length != boneCount + swings.Length)
        {
            mSkins = new BoneSkin[boneCount + swings.Length];
        }

        Transform placement = Transform;
        Vec3 origin = placement.Position;
        Quat turn = placement.Rotation;
        float scale = placement.LossyScale.X * Look.Stature;
        ReadOnlySpan<Vec3> bind = body.BindPose;
        for (int i = 0; i < boneCount; i++)
        {
            mSkins[i] = new BoneSkin(bind[i], origin + (turn * (mBonePositions[i] * scale)), turn * mBoneRotations[i], scale);
        }

        bool isSwinging = mIsSwingPlaced && HasSwingState(swings.Length);
        for (int i = 0; i < swings.Length; i++)
        {
            SwingBone swing = swings[i];
            Vec3 root = Place(swing.Parent, swing.Root, bind, origin, turn, scale);
            Quat sway = isSwinging ? SwingSpring.Turn(Place(swing.Parent, swing.Tip, bind, origin, turn, scale) - root, mSwingTips[i] - root) : Quat.Identity;
            mSkins[boneCount + i] = new BoneSkin(swing.Root, root, sway * turn * mBoneRotations[swing.Parent], scale);
        }

        body.Skin(mSkins, mSkinnedPositions.AsSpan(0, mSkinnedCount), mSkinnedNormals.AsSpan(0, mSkinnedCount));
    }

    /// <summary>Makes room for the body's locks to swing, so <see cref="Sway"/> allocates nothing unless the look changes.</summary>
    public void PrepareSway()
    {
        if (Look.Body is SkinnedMesh body && !HasSwingState(body.Swings.Length))
        {
            MakeSwingState();
        }
    }

    /// <summary>Swings the body's locks <paramref name="deltaTime"/> on after the pose the animation left; the first time, they hang at rest.</summary>
    public void Sway(float deltaTime)
    {
        if (Look.Body is not SkinnedMesh body || body.Swings.Length == 0)
        {
            return;
        }

        if (!HasSwingState(body.Swings.Length))
        {
            MakeSwingState();
        }

        ReadOnlySpan<SwingBone> swings = body.Swings;
        PoseBones();
        ReadOnlySpan<Vec3> bind = body.BindPose;
        Transform placement = Transform;
        Vec3 origin = placement.Position;
        Quat turn = placement.Rotation;
        float scale = placement.LossyScale.X * Look.Stature;
        for (int i = 0; i < swings.Length; i++)
        {
            SwingBone swing = swings[i];
            Vec3 root = Place(swing.Parent, swing.Root, bind, origin, turn, scale);
            Vec3 target = Place(swing.Parent, swing.Tip, bind, origin, turn, scale);
            if (mIsSwingPlaced)
            {
                swing.Spring.Advance(ref mSwingTips[i], ref mSwingSpeeds[i], root, target, deltaTime);
            }
            else
            {
                mSwingTips[i] = target;
            }
        }

        mIsSwingPlaced = true;
    }

    /// <summary>
    /// Writes each part's world placement for the rig's current pose into the first
    /// <see cref="PartCount"/> entries of <paramref name="placements"/>.
    /// </summary>
    public void PlaceParts(Span<FigurePartPlacement> placements)
    {
        PoseBones();
        Transform placement = Transform;
        Vec3 origin = placement.Position;
        Quat turn = placement.Rotation;
        Vec3 scale = placement.LossyScale * Look.Stature;
        for (int i = 0; i < Look.PartCount; i++)
        {
            FigurePart part = Look.GetPart(i);
            Vec3 boneAt = mBonePositions[part.Bone];
            Quat boneTurn = mBoneRotations[part.Bone];
            Vec3 model = boneAt + (boneTurn * part.Center);
            placements[i] = new FigurePartPlacement(
                origin + (turn * Vec3.Scale(scale, model)),
                turn * boneTurn * part.Rotation,
                Vec3.Scale(scale, part.Size));
        }
    }

    // A copy of a figure starts its own swing rather than sharing the original's.
    private bool HasSwingState(int swings) => ReferenceEquals(mSwingOwner, this) && mSwingTips.Length == swings;

    private void MakeSwingState()
    {
        int swings = Look.Body?.Swings.Length ?? 0;
        mSwingTips = swings == 0 ? [] : new Vec3[swings];
        mSwingSpeeds = swings == 0 ? [] : new Vec3[swings];
        mSwingOwner = this;
        mIsSwingPlaced = false;
    }

    /// <summary>Where a point bound at rest on a bone is in the world for the current pose.</summary>
    private Vec3 Place(int bone, Vec3 bound, ReadOnlySpan<Vec3> bind, Vec3 origin, Quat turn, float scale)
    {
        Vec3 model = mBonePositions[bone] + (mBoneRotations[bone] * (bound - bind[bone]));
        return origin + (turn * (model * scale));
    }

    /// <summary>The rig's bones in the object's space, for the current pose.</summary>
    private Rig PoseBones()
    {
        Rig rig = Rig ??= GetComponent<Rig>() ?? throw new InvalidOperationException($"Figure on '{SceneObject.Name}' has no rig.");
        if (!ReferenceEquals(rig.Definition, Look.Definition))
        {
            throw new InvalidOperationException($"Figure on '{SceneObject.Name}' wears a look made for another skeleton.");
        }

        int boneCount = rig.Definition.BoneCount;
        if (mBonePositions.Length != boneCount)
        {
            mBonePositions = new Vec3[boneCount];
            mBoneRotations = new Quat[boneCount];
        }

        rig.ComputeModelPose(mBonePositions, mBoneRotations);
        return rig;
    }
}
