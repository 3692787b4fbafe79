namespace PoseRunner.Desktop;

/// <summary>The window as the player left it: the windowed size, whether it filled the screen, and the drawing quality chosen.</summary>
public sealed class WindowSettings
{
    public int Width = WindowSize.Default.Width;

    public int Height = WindowSize.Default.Height;

    public bool Fullscreen;

    public RenderQuality Quality;

    /// <summary>A method, not a property, so it stays out of the saved JSON.</summary>
    public WindowSize ToSize() => new(Width, Height);
}
