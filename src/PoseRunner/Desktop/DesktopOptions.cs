namespace PoseRunner.Desktop;

/// <summary>What the command line asked of the window.</summary>
public sealed record DesktopOptions
{
    /// <summary>The size to open at; when absent, the size remembered from the last launch.</summary>
    public WindowSize? Window { get; init; }

    /// <summary>How to draw the 3D picture; when absent, as remembered from the last launch.</summary>
    public RenderQuality? Quality { get; init; }

    /// <summary>Where to write a PNG of one frame, after which the game exits.</summary>
    public string? ScreenshotFile { get; init; }

    /// <summary>Game seconds after start-up of the frame <see cref="ScreenshotFile"/> shows.</summary>
    public float ScreenshotAt { get; init; }

    /// <summary>Taps the screenshot run makes by itself before its frame.</summary>
    public IReadOnlyList<ScreenshotTap> ScreenshotTaps { get; init; } = [];

    /// <summary>The screenshot shows the pause screen over its frame.</summary>
    public bool ScreenshotPaused { get; init; }

    public bool IsScreenshotRun => ScreenshotFile is not null;
}
