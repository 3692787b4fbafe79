using Raylib_cs;

namespace PoseRunner.Desktop;

/// <summary>
/// The one raylib window of the process: resizable, titled, with Escape freed from quitting so
/// it can pause. Fullscreen is borderless at the monitor's own resolution, which keeps the
/// display mode and lets the picture letterbox. It remembers the windowed size through
/// fullscreen spells, for <see cref="Settings"/>.
/// </summary>
public sealed class GameWindow : IDisposable
{
    public const string Title = "Pose Runner";

    private WindowSize mWindowedSize;

    private GameWindow(WindowSize size)
    {
        mWindowedSize = size;
    }

    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    /// <summary>The size to open at next time and whether to fill the screen.</summary>
    public WindowSettings Settings => new() { Width = mWindowedSize.Width, Height = mWindowedSize.Height, Fullscreen = IsFullscreen };

    /// <summary>Opens the window; null when raylib could not.</summary>
    public static GameWindow? Open(WindowSize size, bool isFullscreen)
    {
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(size.Width, size.Height, Title);
        if (!Raylib.IsWindowReady())
        {
            return null;
        }

        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(WindowSize.Smallest, WindowSize.Smallest);
        var window = new GameWindow(size);
        if (isFullscreen)
        {
            window.ToggleFullscreen();
        }

        return window;
    }

    public void ToggleFullscreen()
    {
        if (!IsFullscreen)
        {
            RememberWindowedSize();
        }

        Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Once a frame, so a resize by the player is what gets saved.</summary>
    public void RememberWindowedSize()
    {
        var size = new WindowSize(Width, Height);
        if (!IsFullscreen && !Raylib.IsWindowMinimized() && size.IsUsable)
        {
            mWindowedSize = size;
        }
    }

    public void Dispose() => Raylib.CloseWindow();
}
