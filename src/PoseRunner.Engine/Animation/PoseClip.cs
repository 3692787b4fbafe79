using PoseRunner.Engine.Mathematics;

namespace PoseRunner.Engine.Animation;

/// <summary>
/// One still pose: a rotation (and optionally an offset) for each bone it names. Its length only
/// matters to transitions that wait for the state's exit time.
/// </summary>
public sealed class PoseClip : AnimationClip
{
    private readonly List<(int Bone, Quat Rotation)> mRotations = [];
    private readonly List<(int Bone, Vec3 Offset)> mOffsets = [];

    public PoseClip(float length = 1f)
        : base(length, isLooping: false)
    {
    }

    /// <summary>Sets the bone's local rotation in this pose, replacing an earlier one.</summary>
    public PoseClip SetRotation(int bone, Quat rotation)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(bone);
        for (int i = 0; i < mRotations.Count; i++)
        {
            if (mRotations[i].Bone == bone)
            {
                mRotations[i] = (bone, rotation);
                return this;
            }
        }

        mRotations.Add((bone, rotation));
        return this;
    }

    /// <summary>Sets the bone's offset from its rest position in this pose, replacing an earlier one.</summary>
    public PoseClip SetOffset(int bone, Vec3 offset)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(bone);
        for (int i = 0; i < mOffsets.Count; i++)
        {
            if (mOffsets[i].Bone == bone)
            {
                mOffsets[i] = (bone, offset);
                return this;
            }
        }

        mOffsets.Add((bone, offset));
        return this;
    }

    public override void Evaluate(float normalizedTime, Animator animator, RigPose pose)
    {
        for (int i = 0; i < mRotations.Count; i++)
        {
            (int bone, Quat rotation) = mRotations[i];
            if (bone < pose.BoneCount)
            {
                pose.SetRotation(bone, rotation);
            }
        }

        for (int i = 0; i < mOffsets.Count; i++)
        {
            (int bone, Vec3 offset) = mOffsets[i];
            if (bone < pose.BoneCount)
            {
                pose.SetOffset(bone, offset);
            }
        }
    }
}
