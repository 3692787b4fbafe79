namespace PoseRunner.Engine.Animation;

/// <summary>When a transition may be taken: a set trigger (which it then consumes), a bool at a value, or the state's exit time.</summary>
public readonly record struct AnimatorCondition
{
    private AnimatorCondition(AnimatorConditionKind kind, string parameter, bool boolValue, float exitTime)
    {
        Kind = kind;
        Parameter = parameter;
        BoolValue = boolValue;
        ExitTime = exitTime;
    }

    public AnimatorConditionKind Kind { get; }

    /// <summary>The trigger or bool read; empty for an exit time.</summary>
    public string Parameter { get; }

    public bool BoolValue { get; }

    /// <summary>Normalized time of the source state at which the transition goes; 1 is the end of its clip.</summary>
    public float ExitTime { get; }

    public static AnimatorCondition OnTrigger(string trigger) => new(AnimatorConditionKind.Trigger, trigger, true, 0f);

    public static AnimatorCondition OnBool(string parameter, bool value) => new(AnimatorConditionKind.Bool, parameter, value, 0f);

    public static AnimatorCondition OnExitTime(float normalizedTime = 1f) => new(AnimatorConditionKind.ExitTime, "", false, normalizedTime);
}
