/*
 * Checks the way from canvas units to window pixels: a rectangle is scaled by the canvas scale,
 * then fitted into the letterboxed picture with y turned over. Font scale and the overlap of clip
 * rectangles are checked beside it.
 */
using PoseRunner.Desktop;
using PoseRunner.Engine.UI;
using Raylib_cs;

namespace PoseRunner.Tests.Desktop;

public sealed class UiSpaceTests
{
    /// <summary>
    /// A canvas rectangle is given by its lower edge and a window one by its upper. In the 540x1400
    /// window the picture is 1170 tall with 115 rows above it, so a rectangle whose top is at 2240
    /// + 100 = 2340 lands at y 115.
    /// </summary>
    [Theory]
    [InlineData(900, 600, 1f, 0f, 0f, 1080f, 2340f, 311f, 0f, 277f, 600f)]
    [InlineData(900, 600, 1f, 540f, 1170f, 108f, 234f, 449.5f, 240f, 27.7f, 60f)]
    [InlineData(1080, 2340, 1f, 0f, 0f, 100f, 50f, 0f, 2290f, 100f, 50f)]
    [InlineData(540, 1400, 1f, 0f, 2240f, 1080f, 100f, 0f, 115f, 540f, 50f)]
    [InlineData(1080, 2340, 0.5f, 0f, 4580f, 200f, 100f, 0f, 0f, 100f, 50f)]
    public void Canvas_rects_land_in_the_letterboxed_picture_with_y_turned_down(
        int windowWidth, int windowHeight, float canvasScale, float x, float y, float width, float height,
        float windowX, float windowY, float windowRectWidth, float windowRectHeight)
    {
        var space = new UiSpace(canvasScale, Letterbox.Fit(windowWidth, windowHeight, 1080, 2340));

        Rectangle rect = space.ToWindow(new Rect(x, y, width, height));

        Assert.Equal(windowX, rect.X, 0.01f);
        Assert.Equal(windowY, rect.Y, 0.01f);
        Assert.Equal(windowRectWidth, rect.Width, 0.01f);
        Assert.Equal(windowRectHeight, rect.Height, 0.01f);
    }

    [Fact]
    public void Fonts_grow_with_both_the_canvas_scale_and_the_window()
    {
        var space = new UiSpace(0.5f, Letterbox.Fit(540, 1170, 1080, 2340));

        // The canvas scale 0.5 times the window's 540 / 1080 = 0.5.
        Assert.Equal(0.25f, space.PixelsPerUnit, 0.0001f);
    }

    /// <summary>
    /// Rectangles that do not meet give a width and height of zero, not negative ones.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 10f, 5f, 5f, 10f, 10f, 5f, 5f, 5f, 5f)]
    [InlineData(0f, 0f, 10f, 10f, 2f, 3f, 4f, 4f, 2f, 3f, 4f, 4f)]
    [InlineData(0f, 0f, 10f, 10f, 20f, 20f, 5f, 5f, 20f, 20f, 0f, 0f)]
    public void Clip_rectangles_meet_in_their_overlap_or_nowhere(
        float ax, float ay, float aw, float ah, float bx, float by, float bw, float bh, float x, float y, float w, float h)
    {
        Rectangle overlap = UiSpace.Intersect(new Rectangle(ax, ay, aw, ah), new Rectangle(bx, by, bw, bh));

        Assert.Equal((x, y, w, h), (overlap.X, overlap.Y, overlap.Width, overlap.Height));
    }
}
