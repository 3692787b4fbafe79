using PoseRunner.Engine.Scene;

namespace PoseRunner.Engine.Animation;

/// <summary>
/// Spare poses an animator lends its clips for blending, handed out and given back last-out
/// first-in; they grow to the deepest blend once and are reused every frame after. A copied
/// animator gets its own.
/// </summary>
internal sealed class PoseScratch : IFreshOnInstantiate
{
    private readonly List<RigPose> mPoses = [];
    private int mInUse;

    /// <summary>A pose at rest with <paramref name="boneCount"/> bones.</summary>
    public RigPose Rent(int boneCount)
    {
        if (mInUse == mPoses.Count)
        {
            mPoses.Add(new RigPose(boneCount));
        }
        else if (mPoses[mInUse].BoneCount != boneCount)
        {
            mPoses[mInUse] = new RigPose(boneCount);
        }

        RigPose pose = mPoses[mInUse++];
        pose.SetToRest();
        return pose;
    }

    public void Return() => mInUse--;

    object IFreshOnInstantiate.CreateFresh() => new PoseScratch();
}
