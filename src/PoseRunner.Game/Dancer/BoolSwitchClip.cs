using PoseRunner.Engine.Animation;

namespace PoseRunner.Game.Dancer;

/// <summary>
/// Plays one of two clips by a bool parameter of the animator, switching at once: the dancer's
/// pose states show their mirrored figure while the pose's "IsMirror" bool is set.
/// </summary>
public sealed class BoolSwitchClip : AnimationClip
{
    private readonly string mParameter;
    private readonly AnimationClip mWhenFalse;
    private readonly AnimationClip mWhenTrue;

    public BoolSwitchClip(string parameter, AnimationClip whenFalse, AnimationClip whenTrue)
        : base(MathF.Max(whenFalse.Length, whenTrue.Length), whenFalse.IsLooping || whenTrue.IsLooping)
    {
        mParameter = parameter;
        mWhenFalse = whenFalse;
        mWhenTrue = whenTrue;
    }

    public override void Evaluate(float normalizedTime, Animator animator, RigPose pose) =>
        (animator.GetBool(mParameter) ? mWhenTrue : mWhenFalse).Evaluate(normalizedTime, animator, pose);
}
