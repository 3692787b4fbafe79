using System.Runtime.InteropServices;

namespace PoseRunner.Desktop;

/// <summary>
/// How many threads Mesa's software renderer (llvmpipe) shades with. By default it takes one a
/// core; past a few, each thread adds more CPU in hand-overs than it saves in frame time, on a
/// machine that has other work to do. The driver reads its environment once, when the first GL
/// context is made, and .NET keeps its own copy of the environment, so the variable is set in the
/// C library's. A count the user set is left alone; a graphics card's driver ignores it.
/// </summary>
public static partial class SoftwareRendererThreads
{
    public const string EnvironmentVariable = "LP_NUM_THREADS";

    /// <summary>Measured on a 15-core machine at the default window (see bench/README.md).</summary>
    public const int Count = 6;

    /// <summary>Call before the window opens.</summary>
    public static void Choose()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return;
        }

        if (Environment.GetEnvironmentVariable(EnvironmentVariable) is not null)
        {
            return;
        }

        int count = Math.Min(Count, Environment.ProcessorCount);
        _ = SetEnv(EnvironmentVariable, count.ToString(System.Globalization.CultureInfo.InvariantCulture), 0);
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
