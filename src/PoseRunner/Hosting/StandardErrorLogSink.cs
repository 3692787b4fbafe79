using PoseRunner.Engine.Diagnostics;

namespace PoseRunner.Hosting;

/// <summary>Warnings and errors on standard error, so a player starting from a terminal sees what went wrong.</summary>
public sealed class StandardErrorLogSink : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        if (level != LogLevel.Info)
        {
            Console.Error.WriteLine($"{level}: {message}");
        }
    }
}
