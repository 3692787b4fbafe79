using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Scene;

namespace PoseRunner.Engine.Animation;

/// <summary>
/// The bones of one character: a shared <see cref="RigDefinition"/> and this character's current
/// <see cref="Pose"/>, which its <see cref="Animator"/> writes once a frame and the host draws as the
/// character's figure. Model space is the space of the object the rig is on.
/// </summary>
public sealed class Rig : Component
{
    private readonly RigPose mPose;

    public Rig(RigDefinition definition)
    {
        Definition = definition;
        mPose = new RigPose(definition.BoneCount);
    }

    public RigDefinition Definition { get; }

    public RigPose Pose => mPose;

    /// <summary>Each bone's position and rotation in the object's space, written into spans of <see cref="RigDefinition.BoneCount"/>.</summary>
    public void ComputeModelPose(Span<Vec3> positions, Span<Quat> rotations)
    {
        for (int i = 0; i < Definition.BoneCount; i++)
        {
            RigBone bone = Definition.GetBone(i);
            Vec3 offset = bone.RestPosition + mPose.GetOffset(i);
            Quat local = mPose.GetRotation(i);
            if (bone.Parent < 0)
            {
                positions[i] = offset;
                rotations[i] = local;
            }
            else
            {
                positions[i] = positions[bone.Parent] + (rotations[bone.Parent] * offset);
                rotations[i] = rotations[bone.Parent] * local;
            }
        }
    }
}
