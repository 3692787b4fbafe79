/*
 * Selects what an animator tests before a transition; taking one resets only triggers.
 */
namespace PoseRunner.Engine.Animation;

public enum AnimatorConditionKind
{
    Trigger,
    Bool,
    ExitTime,
}
