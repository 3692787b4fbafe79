namespace PoseRunner.Desktop;

/// <summary>The window as the player left it: the windowed size, and whether it filled the screen.</summary>
public sealed class WindowSettings
{
    public int Width = WindowSize.Default.Width;

    public int Height = WindowSize.Default.Height;

    public bool Fullscreen;

    /// <summary>A method, not a property, so it stays out of the saved JSON.</summary>
    public WindowSize ToSize() => new(Width, Height);
}
