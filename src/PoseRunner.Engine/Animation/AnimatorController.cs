namespace PoseRunner.Engine.Animation;

/// <summary>
/// The state machine of a kind of character, built once by content and shared by every animator
/// that uses it: declared parameters, named states, transitions and hooks. Each frame an animator
/// tries the any-state transitions first (one into the state already playing is skipped), then the
/// current state's own, in the order they were added; the first whose condition holds is taken.
/// A transition whose crossfade is running lets no other start until it has finished, and a trigger
/// set meanwhile waits. Everything a transition or clip names must be declared before it is added.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> mParameters = [];
    private readonly Dictionary<string, int> mParameterIndices = new(StringComparer.Ordinal);
    private readonly List<AnimatorState> mStates = [];
    private readonly Dictionary<string, AnimatorState> mStatesByName = new(StringComparer.Ordinal);
    private readonly List<AnimatorTransition> mAnyStateTransitions = [];
    private readonly Dictionary<string, List<IAnimatorStateHook>> mTagHooks = new(StringComparer.Ordinal);

    /// <summary>Where an animator starts; the first state added unless set.</summary>
    public AnimatorState? DefaultState { get; set; }

    public IReadOnlyList<AnimatorState> States => mStates;

    internal int ParameterCount => mParameters.Count;

    internal List<AnimatorTransition> AnyStateTransitions => mAnyStateTransitions;

    public void AddTrigger(string name) => AddParameter(name, AnimatorParameterKind.Trigger, 0f);

    public void AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterKind.Bool, defaultValue ? 1f : 0f);

    public void AddFloat(string name, float defaultValue = 0f) => AddParameter(name, AnimatorParameterKind.Float, defaultValue);

    public AnimatorState AddState(string name, AnimationClip clip, string tag = "")
    {
        if (mStatesByName.ContainsKey(name))
        {
            throw new ArgumentException($"The controller already has a state '{name}'.", nameof(name));
        }

        clip.Validate(this);
        var state = new AnimatorState(this, name, clip, tag);
        mStates.Add(state);
        mStatesByName.Add(name, state);
        DefaultState ??= state;
        return state;
    }

    public AnimatorState? FindState(string name) => mStatesByName.GetValueOrDefault(name);

    public void AddTransition(AnimatorState from, AnimatorState to, AnimatorCondition condition, float duration = 0f) =>
        from.Transitions.Add(CreateTransition(to, condition, duration));

    /// <summary>A transition tried from whichever state is playing, before that state's own.</summary>
    public void AddAnyStateTransition(AnimatorState to, AnimatorCondition condition, float duration = 0f) =>
        mAnyStateTransitions.Add(CreateTransition(to, condition, duration));

    /// <summary>Runs <paramref name="hook"/> whenever a state carrying <paramref name="tag"/> is entered, including states added later.</summary>
    public void AddHookToTag(string tag, IAnimatorStateHook hook)
    {
        if (!mTagHooks.TryGetValue(tag, out List<IAnimatorStateHook>? hooks))
        {
            hooks = [];
            mTagHooks.Add(tag, hooks);
        }

        hooks.Add(hook);
    }

    internal bool TryGetParameter(string name, out int index) => mParameterIndices.TryGetValue(name, out index);

    internal AnimatorParameter GetParameter(int index) => mParameters[index];

    /// <summary>The slot of a declared parameter of the given kind; building a controller around a missing one is a content error.</summary>
    internal int RequireParameter(string name, AnimatorParameterKind kind)
    {
        if (!mParameterIndices.TryGetValue(name, out int index) || mParameters[index].Kind != kind)
        {
            throw new ArgumentException($"The controller declares no {kind} parameter '{name}'.", nameof(name));
        }

        return index;
    }

    internal void NotifyEntered(Animator animator, AnimatorState state)
    {
        state.NotifyEntered(animator);
        if (state.Tag.Length > 0 && mTagHooks.TryGetValue(state.Tag, out List<IAnimatorStateHook>? hooks))
        {
            for (int i = 0; i < hooks.Count; i++)
            {
                animator.CallHook(hooks[i], state);
            }
        }
    }

    private void AddParameter(string name, AnimatorParameterKind kind, float defaultValue)
    {
        if (!mParameterIndices.TryAdd(name, mParameters.Count))
        {
            throw new ArgumentException($"The controller already has a parameter '{name}'.", nameof(name));
        }

        mParameters.Add(new AnimatorParameter(name, kind, defaultValue));
    }

    private AnimatorTransition CreateTransition(AnimatorState to, AnimatorCondition condition, float duration)
    {
        if (!mStates.Contains(to))
        {
            throw new ArgumentException($"State '{to.Name}' belongs to another controller.", nameof(to));
        }

        ArgumentOutOfRangeException.ThrowIfNegative(duration);
        int index = condition.Kind switch
        {
            AnimatorConditionKind.Trigger => RequireParameter(condition.Parameter, AnimatorParameterKind.Trigger),
            AnimatorConditionKind.Bool => RequireParameter(condition.Parameter, AnimatorParameterKind.Bool),
            _ => -1,
        };
        return new AnimatorTransition(to, condition, index, duration);
    }
}
