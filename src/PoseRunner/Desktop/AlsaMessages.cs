using System.Runtime.InteropServices;

namespace PoseRunner.Desktop;

/// <summary>
/// On a Linux machine without a sound card, ALSA writes dozens of lines to standard error while
/// the audio device is looked for. The game says the one thing that matters (it runs silent), so
/// ALSA's own messages are turned off; where ALSA is not installed there is nothing to turn off.
/// </summary>
public static unsafe partial class AlsaMessages
{
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = SetErrorHandler(&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA, no messages.
        }
    }

    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetErrorHandler(delegate* unmanaged<nint, int, nint, int, nint, void> handler);

    // ALSA's handler is variadic; the fixed arguments arrive in the same registers either way.
    [UnmanagedCallersOnly]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
