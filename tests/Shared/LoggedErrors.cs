using PoseRunner.Engine.Diagnostics;
using Xunit.Sdk;

namespace PoseRunner.Tests.Shared;

/// <summary>
/// The errors the game logged during the running test. Each test starts with a fresh record
/// (<see cref="FailOnLoggedErrorsAttribute"/>); the fixtures that build a scene or a session hand
/// their log to <see cref="Watch"/>, and when the test ends an error fails it with the error's
/// text, so an exception the engine contained cannot pass for a green test. A test whose point is
/// that something is logged as an error names it with <see cref="Expect"/>; any other error still
/// fails it.
/// </summary>
public sealed class LoggedErrors : ILogSink
{
    private static readonly AsyncLocal<LoggedErrors?> Running = new();

    private readonly Lock mLock = new();
    private readonly List<string> mErrors = [];
    private readonly List<string> mExpected = [];

    /// <summary>The running test's record, to pass where a log sink is taken (a session's console).</summary>
    public static LoggedErrors Current => Running.Value ??= new LoggedErrors();

    public static void Watch(Log log) => log.AddSink(Current);

    /// <summary>Errors containing <paramref name="fragment"/> are what the running test checks for, not faults.</summary>
    public static void Expect(string fragment)
    {
        LoggedErrors record = Current;
        lock (record.mLock)
        {
            record.mExpected.Add(fragment);
        }
    }

    // Lines can come from the store's writer thread as well as the test's.
    public void Write(LogLevel level, string message)
    {
        if (level != LogLevel.Error)
        {
            return;
        }

        lock (mLock)
        {
            mErrors.Add(message);
        }
    }

    internal static void Begin() => Running.Value = new LoggedErrors();

    internal static void End()
    {
        LoggedErrors? record = Running.Value;
        Running.Value = null;
        string? unexpected = record?.FirstUnexpected();
        if (unexpected is not null)
        {
            throw new XunitException("The game logged an error during the test: " + unexpected);
        }
    }

    private string? FirstUnexpected()
    {
        lock (mLock)
        {
            foreach (string error in mErrors)
            {
                if (!mExpected.Exists(fragment => error.Contains(fragment, StringComparison.Ordinal)))
                {
                    return error;
                }
            }

            return null;
        }
    }
}
