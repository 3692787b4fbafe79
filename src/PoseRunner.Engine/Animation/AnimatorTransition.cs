namespace PoseRunner.Engine.Animation;

/// <summary>A way out of a state (or out of any state) into <see cref="Target"/>, crossfading over <see cref="Duration"/> seconds.</summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(AnimatorState target, AnimatorCondition condition, int parameterIndex, float duration)
    {
        Target = target;
        Condition = condition;
        ParameterIndex = parameterIndex;
        Duration = duration;
    }

    public AnimatorState Target { get; }

    public AnimatorCondition Condition { get; }

    public float Duration { get; }

    /// <summary>Slot of the condition's parameter; -1 for an exit time.</summary>
    internal int ParameterIndex { get; }
}
