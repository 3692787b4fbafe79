using PoseRunner.Engine.Scene;

namespace PoseRunner.Engine.Tests.Scene;

/// <summary>A component with one plain event, as the game's managers have them.</summary>
public sealed class Announcer : Component
{
    public event Action<string>? OnAnnounced;

    public int ListenerCount => OnAnnounced?.GetInvocationList().Length ?? 0;

    public void Announce(string what) => OnAnnounced?.Invoke(what);
}
