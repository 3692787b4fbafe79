using PoseRunner.Engine.Animation;

namespace PoseRunner.Game.Dancer;

/// <summary>Attached to the dancer's waiting state; entering it runs <see cref="PlayerInteraction.StartWaiting"/> on that dancer.</summary>
public sealed class WaitingAnimationState : IAnimatorStateHook
{
    public void OnStateEnter(Animator animator, AnimatorState state) => animator.GetComponent<PlayerInteraction>()?.StartWaiting();
}
