using PoseRunner.Engine.Diagnostics;

namespace PoseRunner.Bench;

/// <summary>Drops what the game logs (the session's log file still gets it), so a long bench run holds no growing list.</summary>
internal sealed class DiscardLogSink : ILogSink
{
    public void Write(LogLevel level, string message)
    {
    }
}
