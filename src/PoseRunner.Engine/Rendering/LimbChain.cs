/*
 * Resolves a limb's bone names into bone indices and rest joints once, in the constructor, which
 * rejects a broken chain. After that nothing changes, and both queries take the same coordinate
 * along the chain, whose whole numbers are joints. WeightsAt tells which bones move a ring there,
 * and Frame where it sits and how it is aimed.
 */
using PoseRunner.Engine.Animation;
using PoseRunner.Engine.Mathematics;

namespace PoseRunner.Engine.Rendering;

/// <summary>A <see cref="LimbProfile"/>'s joints at rest, and which bones carry a ring at a place along them.</summary>
internal sealed class LimbChain
{
    private readonly int[] mBones;
    private readonly Vec3[] mJoints;
    private readonly int mParent;
    private readonly LimbProfile mLimb;

    public LimbChain(RigDefinition definition, ReadOnlySpan<Vec3> rest, LimbProfile limb)
    {
        mLimb = limb;
        mBones = new int[limb.Chain.Length];
        for (int i = 0; i < mBones.Length; i++)
        {
            int bone = definition.IndexOf(limb.Chain[i]);
            if (bone < 0)
            {
                throw new ArgumentException($"The skeleton has no bone '{limb.Chain[i]}'.", nameof(limb));
            }

            if (i > 0 && definition.GetBone(bone).Parent != mBones[i - 1])
            {
                throw new ArgumentException($"Bone '{limb.Chain[i]}' does not hang from '{limb.Chain[i - 1]}'.", nameof(limb));
            }

            mBones[i] = bone;
        }

        int parent = definition.GetBone(mBones[0]).Parent;
        // A chain starting at a root bone is its own parent, so its first joint has nothing to
        // blend.
        mParent = parent < 0 ? mBones[0] : parent;
        int jointCount = mBones.Length + (limb.Tip is null ? 0 : 1);
        // Frame needs two joints to have a segment to measure along.
        if (jointCount < 2)
        {
            throw new ArgumentException("A limb of one bone needs a tip.", nameof(limb));
        }

        mJoints = new Vec3[jointCount];
        for (int i = 0; i < mBones.Length; i++)
        {
            mJoints[i] = rest[mBones[i]];
        }

        mJoints[0] += limb.Start;
        if (limb.Tip is Vec3 tip)
        {
            mJoints[^1] = rest[mBones[^1]] + tip;
        }
    }

    /// <summary>The bone or two that carry a ring, and the first one's weight: one bone but within a blend of a joint.</summary>
    public (int BoneA, int BoneB, float WeightA) WeightsAt(float at)
    {
        float blend = mLimb.Blend;
        for (int k = 0; k < mBones.Length; k++)
        {
            int before = Owner(k - 1);
            int after = Owner(k);
            if (before != after && blend > 0f && MathF.Abs(at - k) < blend)
            {
                // The bone after the joint gains weight as the ring passes it: with blend 0.2, a
                // ring at 1.1 gives (0.1 + 0.2) / 0.4 = 0.75 before smoothing, and one on the
                // joint 0.5.
                return (after, before, Smooth.Step((at - k + blend) / (2f * blend)));
            }
        }

        int owner = Owner(Math.Clamp((int)MathF.Floor(at), -1, mBones.Length - 1));
        return (owner, owner, 1f);
    }

    /// <summary>The centre of the ring at <paramref name="at"/> and the directions of its width and depth.</summary>
    public void Frame(float at, out Vec3 centre, out Vec3 side, out Vec3 front)
    {
        // Only the segment is clamped, so a ring beyond either end extends the end segment: with
        // three joints, 2.5 lies 1.5 along segment 1.
        int segment = Math.Clamp((int)MathF.Floor(at), 0, mJoints.Length - 2);
        Vec3 from = mJoints[segment];
        Vec3 to = mJoints[segment + 1];
        Vec3 axis = (to - from).Normalized;
        centre = Vec3.LerpUnclamped(from, to, at - segment);
        // Removing the part along the axis squares the ring to the limb; Across must not run
        // parallel to it.
        side = (mLimb.Across - (axis * Vec3.Dot(mLimb.Across, axis))).Normalized;
        Vec3 forward = mLimb.Front - (axis * Vec3.Dot(mLimb.Front, axis)) - (side * Vec3.Dot(mLimb.Front, side));
        front = forward.Normalized;
    }

    private int Owner(int segment) => segment < 0 ? mParent : mBones[Math.Min(segment, mBones.Length - 1)];
}
