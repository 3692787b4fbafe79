using PoseRunner.Engine.Animation;

namespace PoseRunner.Engine.Tests.Animation;

/// <summary>A state hook that notes each entry as "object:state".</summary>
public sealed class StateEntries : IAnimatorStateHook
{
    public List<string> Entries { get; } = [];

    public Action<Animator>? OnEnter { get; set; }

    public void OnStateEnter(Animator animator, AnimatorState state)
    {
        Entries.Add($"{animator.SceneObject.Name}:{state.Name}");
        OnEnter?.Invoke(animator);
    }
}
