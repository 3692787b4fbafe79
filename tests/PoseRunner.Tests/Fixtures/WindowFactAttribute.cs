using PoseRunner.Desktop;

namespace PoseRunner.Tests.Fixtures;

/// <summary>A fact that opens the game's window: skipped, with the reason, where no display exists.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        Skip = SkipReason();
    }

    /// <summary>Null where a window can open.</summary>
    public static string? SkipReason() =>
        DisplayAvailability.Problem() is null ? null : "No display to open a window on (DISPLAY and WAYLAND_DISPLAY are unset); run the tests under xvfb-run.";
}
