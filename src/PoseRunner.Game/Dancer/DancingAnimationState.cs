using PoseRunner.Engine.Animation;

namespace PoseRunner.Game.Dancer;

/// <summary>Attached to the dancer's dancing state; entering it runs <see cref="PlayerInteraction.StartDancing"/> on that dancer.</summary>
public sealed class DancingAnimationState : IAnimatorStateHook
{
    public void OnStateEnter(Animator animator, AnimatorState state) => animator.GetComponent<PlayerInteraction>()?.StartDancing();
}
