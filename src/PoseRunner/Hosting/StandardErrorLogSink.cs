using PoseRunner.Engine.Diagnostics;

namespace PoseRunner.Hosting;

/// <summary>
/// What a player starting from a terminal should read: warnings and errors, each in its first line
/// only (a stack trace is for game.log, which keeps every line). Routine warnings and notes stay in game.log.
/// </summary>
public sealed class StandardErrorLogSink(TextWriter writer) : ILogSink
{
    public StandardErrorLogSink()
        : this(Console.Error)
    {
    }

    public void Write(LogLevel level, string message)
    {
        if (level is not (LogLevel.Warning or LogLevel.Error))
        {
            return;
        }

        int end = message.AsSpan().IndexOfAny('\r', '\n');
        writer.WriteLine($"{level}: {(end < 0 ? message : message[..end])}");
    }
}
