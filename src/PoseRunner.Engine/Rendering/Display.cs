namespace PoseRunner.Engine.Rendering;

/// <summary>What the game knows of the screen and asks of the device; the host fills and honours it.</summary>
public sealed class Display
{
    /// <summary>The never-sleep value of <see cref="SleepTimeout"/>.</summary>
    public const int NeverSleep = -1;

    public int TargetFrameRate { get; set; } = -1;

    public int SleepTimeout { get; set; } = -2;

    /// <summary>Dots per inch; 160 is the density at which one density-independent unit is one pixel.</summary>
    public float Dpi { get; set; } = 160f;

    /// <summary>Bottom inset of the safe area, in pixels.</summary>
    public float SafeAreaBottom { get; set; }

    public int Width { get; set; } = 1080;

    public int Height { get; set; } = 2340;
}
