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
            FirstError ??= FirstLine(message);
        }
    }

    public static string FirstLine(string text)
    {
        int end = text.IndexOf('\n');
        return end < 0 ? text : text[..end].TrimEnd();
    }
}
