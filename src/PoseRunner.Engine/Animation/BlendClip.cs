namespace PoseRunner.Engine.Animation;

/// <summary>
/// Two clips mixed by a float parameter, bone by bone: at <c>low</c> or below the first clip plays,
/// at <c>high</c> or above the second, in between a proportional blend. A pose state that blends
/// toward neutral by "Blend" is a blend of the pose at 0 and the neutral pose at 0.5. Both clips run
/// on the state's normalized time, so clips of different lengths stay in step.
/// </summary>
public sealed class BlendClip : AnimationClip
{
    private readonly string mParameter;
    private readonly AnimationClip mAtLow;
    private readonly AnimationClip mAtHigh;
    private readonly float mLow;
    private readonly float mHigh;

    public BlendClip(string parameter, AnimationClip atLow, float low, AnimationClip atHigh, float high)
        : base(MathF.Max(atLow.Length, atHigh.Length), atLow.IsLooping || atHigh.IsLooping)
    {
        if (!(high > low))
        {
            throw new ArgumentException("The high end of a blend lies above its low end.", nameof(high));
        }

        mParameter = parameter;
        mAtLow = atLow;
        mLow = low;
        mAtHigh = atHigh;
        mHigh = high;
    }

    public override void Evaluate(float normalizedTime, Animator animator, RigPose pose)
    {
        float weight = (animator.GetFloat(mParameter) - mLow) / (mHigh - mLow);
        if (weight <= 0f)
        {
            mAtLow.Evaluate(normalizedTime, animator, pose);
            return;
        }

        if (weight >= 1f)
        {
            mAtHigh.Evaluate(normalizedTime, animator, pose);
            return;
        }

        mAtLow.Evaluate(normalizedTime, animator, pose);
        RigPose other = animator.RentPose(pose.BoneCount);
        mAtHigh.Evaluate(normalizedTime, animator, other);
        pose.BlendToward(other, weight);
        animator.ReturnPose();
    }

    internal override void Validate(AnimatorController controller)
    {
        controller.RequireParameter(mParameter, AnimatorParameterKind.Float);
        mAtLow.Validate(controller);
        mAtHigh.Validate(controller);
    }
}
