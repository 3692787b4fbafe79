using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Scene;

namespace PoseRunner.Engine.Animation;

/// <summary>
/// One value per bone: the local rotation relative to the parent, and an offset added to the bone's
/// rest position. At rest every rotation is identity and every offset zero. Clips write poses, the
/// animator blends them, the host reads the one on the character's <see cref="Rig"/>.
/// </summary>
public sealed class RigPose : IFreshOnInstantiate
{
    private readonly Quat[] mRotations;
    private readonly Vec3[] mOffsets;

    public RigPose(int boneCount)
    {
        mRotations = new Quat[boneCount];
        mOffsets = new Vec3[boneCount];
        SetToRest();
    }

    public int BoneCount => mRotations.Length;

    public ReadOnlySpan<Quat> Rotations => mRotations;

    public ReadOnlySpan<Vec3> Offsets => mOffsets;

    public Quat GetRotation(int bone) => mRotations[bone];

    public void SetRotation(int bone, Quat rotation) => mRotations[bone] = rotation;

    public Vec3 GetOffset(int bone) => mOffsets[bone];

    public void SetOffset(int bone, Vec3 offset) => mOffsets[bone] = offset;

    public void SetToRest()
    {
        Array.Fill(mRotations, Quat.Identity);
        Array.Fill(mOffsets, Vec3.Zero);
    }

    public void CopyFrom(RigPose other)
    {
        other.Rotations.CopyTo(mRotations);
        other.Offsets.CopyTo(mOffsets);
    }

    /// <summary>Moves every bone from this pose toward <paramref name="target"/>: 0 keeps this pose, 1 becomes the target.</summary>
    public void BlendToward(RigPose target, float weight)
    {
        for (int i = 0; i < mRotations.Length; i++)
        {
            mRotations[i] = Quat.SlerpUnclamped(mRotations[i], target.mRotations[i], weight);
            mOffsets[i] = Vec3.LerpUnclamped(mOffsets[i], target.mOffsets[i], weight);
        }
    }

    object IFreshOnInstantiate.CreateFresh()
    {
        var copy = new RigPose(BoneCount);
        copy.CopyFrom(this);
        return copy;
    }
}
