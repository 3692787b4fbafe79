using System.Runtime.InteropServices;

namespace PoseRunner.Desktop;

/// <summary>
/// How many threads Mesa's software renderer (llvmpipe) shades with. By default it takes one a
/// core; past a few, each thread adds more CPU in hand-overs than it saves in frame time at the
/// default window, on a machine that has other work to do. A large window has more pixels to share
/// out (the 3D picture copied up to the window's size, the UI at its full resolution), so it gets
/// more. The driver reads its environment once, when the first GL context is made, and .NET keeps
/// its own copy of the environment, so the variable is set in the C library's. A count the user
/// set is left alone; a graphics card's driver ignores it.
/// </summary>
public static partial class SoftwareRendererThreads
{
    public const string EnvironmentVariable = "LP_NUM_THREADS";

    /// <summary>Measured on a 15-core machine at the default window (see bench/README.md).</summary>
    public const int Count = 6;

    /// <summary>For a window of more than <see cref="LargeWindowPixels"/>: at 1080x2340 a frame took 0.83 times as long as with six, for 3 % more CPU.</summary>
    public const int LargeWindowCount = 10;

    /// <summary>Twice the default window's pixels.</summary>
    public const int LargeWindowPixels = 2 * 540 * 1170;

    /// <summary>The count for a window opening at <paramref name="size"/> (or filling the screen), on <paramref name="cores"/> cores.</summary>
    public static int For(WindowSize size, bool isFullscreen, int cores)
    {
        bool isLarge = isFullscreen || (long)size.Width * size.Height > LargeWindowPixels;
        return Math.Min(isLarge ? LargeWindowCount : Count, cores);
    }

    /// <summary>Call before the window opens.</summary>
    public static void Choose(WindowSize size, bool isFullscreen)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return;
        }

        if (Environment.GetEnvironmentVariable(EnvironmentVariable) is not null)
        {
            return;
        }

        int count = For(size, isFullscreen, Environment.ProcessorCount);
        _ = SetEnv(EnvironmentVariable, count.ToString(System.Globalization.CultureInfo.InvariantCulture), 0);
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
