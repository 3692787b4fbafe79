namespace PoseRunner.Engine.Animation;

public enum AnimatorParameterKind
{
    Float,
    Bool,

    /// <summary>A bool that stays set until a transition consumes it or code resets it.</summary>
    Trigger,
}
