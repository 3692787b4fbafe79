using PoseRunner.Engine.Scene;

namespace PoseRunner.Engine.Tests.Tweening;

/// <summary>A component that runs a given action in its first update, to make tweens mid-frame.</summary>
public sealed class TweenStarter : Component
{
    public Action? OnFirstUpdate { get; set; }

    public override void Update()
    {
        Action? action = OnFirstUpdate;
        OnFirstUpdate = null;
        action?.Invoke();
    }
}
