namespace PoseRunner.Desktop;

/// <summary>
/// Whether a window can open at all. raylib aborts inside InitWindow when Linux has no display
/// server to talk to, so the host asks first and explains instead of crashing.
/// </summary>
public static class DisplayAvailability
{
    /// <summary>One line saying why no window can open here, or null when one can.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            return null;
        }

        return "No display to open the game window on (neither DISPLAY nor WAYLAND_DISPLAY is set); run with --headless to play without a window.";
    }
}
