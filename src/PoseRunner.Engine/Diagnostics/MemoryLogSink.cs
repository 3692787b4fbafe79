/*
 * Write appends each message with its level to one growing list, which Entries exposes as a live
 * view and Contains scans oldest first.
 */
namespace PoseRunner.Engine.Diagnostics;

/// <summary>Keeps every line in memory so tests can read what the game said.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> mEntries = [];

    public IReadOnlyList<(LogLevel Level, string Message)> Entries => mEntries;

    public void Write(LogLevel level, string message) => mEntries.Add((level, message));

    /// <summary>
    /// A null level matches entries of any level; the text match is case-sensitive.
    /// </summary>
    public bool Contains(string fragment, LogLevel? level = null)
    {
        foreach ((LogLevel entryLevel, string message) in mEntries)
        {
            if ((level is null || entryLevel == level) && message.Contains(fragment, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }
}
