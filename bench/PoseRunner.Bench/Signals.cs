using System.Runtime.InteropServices;

namespace PoseRunner.Bench;

/// <summary>A polite request to close, as a desktop session sends one at log-out.</summary>
internal static partial class Signals
{
    private const int SigTerm = 15;

    public static void Terminate(int processId) => _ = Kill(processId, SigTerm);

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Kill(int processId, int signal);
}
