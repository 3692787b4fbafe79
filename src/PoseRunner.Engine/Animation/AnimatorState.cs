namespace PoseRunner.Engine.Animation;

/// <summary>
/// A named state of a controller: the clip it plays, at <see cref="Speed"/> (times the float
/// <see cref="SpeedParameter"/> when one is named), its outgoing transitions in the order they are
/// tried, and the hooks run each time an animator enters it. An optional tag groups states for
/// hooks that serve several of them.
/// </summary>
public sealed class AnimatorState
{
    private readonly AnimatorController mController;
    private readonly List<AnimatorTransition> mTransitions = [];
    private readonly List<IAnimatorStateHook> mHooks = [];
    private string mSpeedParameter = "";

    internal AnimatorState(AnimatorController controller, string name, AnimationClip clip, string tag)
    {
        mController = controller;
        Name = name;
        Clip = clip;
        Tag = tag;
    }

    public string Name { get; }

    public AnimationClip Clip { get; }

    public string Tag { get; }

    public float Speed { get; set; } = 1f;

    /// <summary>A float parameter that multiplies <see cref="Speed"/>, or empty for none.</summary>
    public string SpeedParameter
    {
        get => mSpeedParameter;
        set
        {
            SpeedParameterIndex = value.Length == 0 ? -1 : mController.RequireParameter(value, AnimatorParameterKind.Float);
            mSpeedParameter = value;
        }
    }

    internal int SpeedParameterIndex { get; private set; } = -1;

    internal List<AnimatorTransition> Transitions => mTransitions;

    public void AddHook(IAnimatorStateHook hook) => mHooks.Add(hook);

    public override string ToString() => Name;

    internal void NotifyEntered(Animator animator)
    {
        for (int i = 0; i < mHooks.Count; i++)
        {
            animator.CallHook(mHooks[i], this);
        }
    }
}
