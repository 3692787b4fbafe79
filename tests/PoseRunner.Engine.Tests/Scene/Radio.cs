namespace PoseRunner.Engine.Tests.Scene;

/// <summary>An event source that is not a component, like a platform service.</summary>
public sealed class Radio
{
    public event Action<string>? OnAnnounced;

    public int ListenerCount => OnAnnounced?.GetInvocationList().Length ?? 0;

    public void Announce(string what) => OnAnnounced?.Invoke(what);
}
