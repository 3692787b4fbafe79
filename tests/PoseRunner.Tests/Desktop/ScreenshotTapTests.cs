/*
 * Checks how taps written as X,Y@SECONDS are parsed and how ScreenshotTapper plays them into a
 * Touchscreen. The parsing tests cover accepted texts and the reason given for refused ones. The
 * playback test runs 40 frames and records each touch the screen reports.
 */
using PoseRunner.Desktop;
using PoseRunner.Engine.Input;
using PoseRunner.Engine.Mathematics;

namespace PoseRunner.Tests.Desktop;

public sealed class ScreenshotTapTests
{
    // A 540x1170 window shows the 1080x2340 picture at half size, its y running up.
    private static readonly Letterbox Picture = Letterbox.Fit(540, 1170, 1080, 2340);

    /// <summary>
    /// The second argument of TryParse is the latest time allowed, and it is included: 86400 passes
    /// and 86401 is refused below.
    /// </summary>
    [Theory]
    [InlineData("60,70@1.5", 60f, 70f, 1.5f)]
    [InlineData("0,0@0", 0f, 0f, 0f)]
    [InlineData("12.5,1169@86400", 12.5f, 1169f, 86400f)]
    public void A_tap_is_read_as_a_window_pixel_and_a_time(string text, float x, float y, float at)
    {
        Assert.True(ScreenshotTap.TryParse(text, 86400f, out ScreenshotTap tap, out string? problem), problem);
        Assert.Equal(new ScreenshotTap(x, y, at), tap);
    }

    /// <summary>
    /// The order of the signs matters, as "60@1,2" has both but the comma comes too late. NaN is
    /// refused although it is a valid float.
    /// </summary>
    [Theory]
    [InlineData("60,70", "is not X,Y@SECONDS")]
    [InlineData("60@1", "is not X,Y@SECONDS")]
    [InlineData("60@1,2", "is not X,Y@SECONDS")]
    [InlineData("a,70@1", "no place")]
    [InlineData("60,-70@1", "no place")]
    [InlineData("60,NaN@1", "no place")]
    [InlineData("60,70@", "no time")]
    [InlineData("60,70@-1", "no time")]
    [InlineData("60,70@86401", "no time")]
    public void Anything_else_is_refused_with_what_is_wrong(string text, string problemSays)
    {
        Assert.False(ScreenshotTap.TryParse(text, 86400f, out _, out string? problem));
        Assert.Contains(problemSays, problem);
    }

    [Fact]
    public void Each_tap_is_down_on_its_frame_and_up_on_the_next_where_a_click_there_would_be()
    {
        var screen = new Touchscreen();
        var tapper = new ScreenshotTapper([new ScreenshotTap(100f, 400f, 0.5f), new ScreenshotTap(10f, 20f, 0.55f)]);
        var seen = new List<string>();
        for (int frame = 0; frame < 40; frame++)
        {
            // The tapper acts before BeginFrame so that a tap due on frame 30 is among that same
            // frame's touches.
            tapper.BeforeFrame(screen, frame, Picture);
            screen.BeginFrame();
            for (int i = 0; i < screen.TouchCount; i++)
            {
                Touch touch = screen.GetTouch(i);
                seen.Add($"{frame} {touch.Phase} {touch.Position.X},{touch.Position.Y}");
            }
        }

        // The expected places come from the same mapping a click uses: window (100, 400) becomes
        // (200, (1170 - 400) * 2) = (200, 1540).
        Vec2 first = Picture.ToGame(100f, 400f);
        Vec2 second = Picture.ToGame(10f, 20f);
        // At 60 frames a second 0.5 s is frame 30 and 0.55 s is frame 33. The whole list is
        // compared, so a touch held too long or repeated would fail.
        Assert.Equal(
            [
                $"30 Began {first.X},{first.Y}",
                $"31 Ended {first.X},{first.Y}",
                $"33 Began {second.X},{second.Y}",
                $"34 Ended {second.X},{second.Y}",
            ],
            seen);
    }
}
