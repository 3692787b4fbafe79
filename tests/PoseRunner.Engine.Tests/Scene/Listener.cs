using PoseRunner.Engine.Scene;

namespace PoseRunner.Engine.Tests.Scene;

/// <summary>Subscribes to announcers through the component base and writes what it hears to its journal.</summary>
public sealed class Listener : Component
{
    public Journal Journal = new();
    public string Label = "";

    public void Listen(Announcer announcer) =>
        Subscribe(announcer, Heard, static (s, h) => s.OnAnnounced += h, static (s, h) => s.OnAnnounced -= h);

    public void Listen(Radio radio) =>
        Subscribe(radio, Heard, static (s, h) => s.OnAnnounced += h, static (s, h) => s.OnAnnounced -= h);

    private void Heard(string what) => Journal.Add(Label + ":" + what);
}
