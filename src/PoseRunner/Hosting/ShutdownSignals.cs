using System.Runtime.InteropServices;

namespace PoseRunner.Hosting;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP end the game as its close button would: the default termination is
/// cancelled, the host's loop sees <see cref="IsRequested"/> and stops, the usual shutdown writes
/// the last save (and window.json) and closes the files, and the process exits with
/// <see cref="ExitCode"/>, 128 plus the signal's number, the code a shell gives a process a signal
/// ended. A shutdown that takes longer than <see cref="Deadline"/> (a disk that no longer answers)
/// ends the process with that code all the same. Later signals change nothing.
/// </summary>
public sealed class ShutdownSignals : IDisposable
{
    public static readonly TimeSpan Deadline = TimeSpan.FromSeconds(3);

    private readonly PosixSignalRegistration[] mRegistrations;
    private volatile Timer? mDeadline;
    private int mExitCode;

    private ShutdownSignals()
    {
        mRegistrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnSignal),
        ];
    }

    public bool IsRequested => Volatile.Read(ref mExitCode) != 0;

    /// <summary>The exit code for the signal that came, or 0 while none has.</summary>
    public int ExitCode => Volatile.Read(ref mExitCode);

    public static ShutdownSignals Listen() => new();

    /// <summary>The code a shell gives a process that <paramref name="signal"/> ended.</summary>
    public static int ExitCodeFor(PosixSignal signal) => 128 + signal switch
    {
        PosixSignal.SIGHUP => 1,
        PosixSignal.SIGINT => 2,
        PosixSignal.SIGTERM => 15,
        _ => throw new ArgumentOutOfRangeException(nameof(signal), signal, "Only SIGTERM, SIGINT and SIGHUP end the game."),
    };

    public void Dispose()
    {
        for (int i = 0; i < mRegistrations.Length; i++)
        {
            mRegistrations[i].Dispose();
        }

        mDeadline?.Dispose();
    }

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        int code = ExitCodeFor(context.Signal);
        if (Interlocked.CompareExchange(ref mExitCode, code, 0) == 0)
        {
            mDeadline = new Timer(static state => Environment.Exit((int)state!), code, Deadline, Timeout.InfiniteTimeSpan);
        }
    }
}
