using PoseRunner.Engine.Diagnostics;

namespace PoseRunner.Reports.Balance;

/// <summary>A run's console: silent, keeping only the first error's first line for the report (the run's game.log has the rest, and goes with its folder).</summary>
internal sealed class FirstErrorSink : ILogSink
{
    private readonly Lock mLock = new();

    public string? FirstError { get; private set; }

    public void Write(LogLevel level, string message)
    {
        if (level < LogLevel.Error)
        {
            return;
        }

        lock (mLock)
        {
            if (FirstError is null)
            {
                int end = message.IndexOf('\n');
                FirstError = end < 0 ? message : message[..end].TrimEnd();
            }
        }
    }
}
