namespace PoseRunner.Engine.Diagnostics;

/// <summary>Where the engine calls game code; with the type or method it called, one call site of <see cref="ContainedErrors"/>.</summary>
public enum GameCall
{
    Update,
    LateUpdate,
    TriggerEnter,
    TriggerExit,
    DelayedCall,
    Routine,
    Tween,
    AnimatorStateHook,
    PointerDown,
    PointerUp,
    PointerClick,
    EventHandler,
    Destroy,
    AdCallback,
}
