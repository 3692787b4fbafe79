using PoseRunner.Engine.Animation;

namespace PoseRunner.Game.Dancer;

/// <summary>Attached to the dancer's walking state; entering it runs <see cref="PlayerInteraction.StartWalking"/> on that dancer.</summary>
public sealed class WalkingAnimationState : IAnimatorStateHook
{
    public void OnStateEnter(Animator animator, AnimatorState state) => animator.GetComponent<PlayerInteraction>()?.StartWalking();
}
