using PoseRunner.Engine.Input;
using PoseRunner.Hosting;

namespace PoseRunner.Desktop;

/// <summary>
/// Makes a screenshot run's taps, each one frame down and let go the next, with the finger and at
/// the place in the game a mouse click at the tap's window pixel would have. Frames count as the screenshot's own do:
/// from the game scene on.
/// </summary>
public sealed class ScreenshotTapper(IReadOnlyList<ScreenshotTap> taps)
{
    public void BeforeFrame(Touchscreen screen, int frame, Letterbox picture)
    {
        foreach (ScreenshotTap tap in taps)
        {
            int down = (int)MathF.Round(tap.At / LaunchDefaults.FrameTime);
            if (frame == down + 1)
            {
                screen.Release(TouchFeeder.MouseFinger, picture.ToGame(tap.X, tap.Y));
            }
        }

        foreach (ScreenshotTap tap in taps)
        {
            if (frame == (int)MathF.Round(tap.At / LaunchDefaults.FrameTime))
            {
                screen.Press(TouchFeeder.MouseFinger, picture.ToGame(tap.X, tap.Y));
            }
        }
    }
}
