using PoseRunner.Engine.Animation;

namespace PoseRunner.Game.Dancer;

/// <summary>Attached to the dancer's preparing state; entering it runs <see cref="PlayerInteraction.StartPreparing"/> on that dancer.</summary>
public sealed class PreparingAnimationState : IAnimatorStateHook
{
    public void OnStateEnter(Animator animator, AnimatorState state) => animator.GetComponent<PlayerInteraction>()?.StartPreparing();
}
