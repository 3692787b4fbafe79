namespace PoseRunner.Engine.Animation;

/// <summary>
/// Code run when an animator enters a state. A hook is attached to a state (or to a tag) of a shared
/// controller, so one instance serves every character: keep per-character data on the animator's
/// object, reached through the animator passed to <see cref="OnStateEnter"/>.
/// </summary>
public interface IAnimatorStateHook
{
    void OnStateEnter(Animator animator, AnimatorState state);
}
