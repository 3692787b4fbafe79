using PoseRunner.Engine.Animation;

namespace PoseRunner.Engine.Tests.Diagnostics;

/// <summary>A state-entry hook that does one thing.</summary>
public sealed class ActingHook(Action act) : IAnimatorStateHook
{
    public void OnStateEnter(Animator animator, AnimatorState state) => act();
}
