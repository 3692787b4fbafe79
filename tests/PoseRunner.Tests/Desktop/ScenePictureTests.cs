/*
 * Checks the size ScenePicture.SizeFor gives the picture a scene is drawn into, for each quality
 * and window size.
 */
using PoseRunner.Desktop;

namespace PoseRunner.Tests.Desktop;

public sealed class ScenePictureTests
{
    /// <summary>
    /// 277 * 1.5 = 415.5 is cut to 415, 1108 * 1.5 is held at 1080, and an empty window still gets
    /// a picture of one pixel.
    /// </summary>
    [Theory]
    [InlineData(540f, 1170f, 810, 1755)]
    [InlineData(277f, 600f, 415, 900)]
    [InlineData(720f, 1560f, 1080, 2340)]
    [InlineData(1108f, 2400f, 1080, 2340)]
    [InlineData(0f, 0f, 1, 1)]
    public void At_high_quality_the_picture_is_one_and_a_half_times_the_size_it_is_shown_at_up_to_the_displays_resolution(float shownWidth, float shownHeight, int width, int height)
    {
        Assert.Equal((width, height), ScenePicture.SizeFor(RenderQuality.High, 1080, 2340, shownWidth, shownHeight));
    }

    [Theory]
    [InlineData(540f, 1170f)]
    [InlineData(277f, 600f)]
    [InlineData(760f, 1646f)]
    [InlineData(0f, 0f)]
    public void At_low_quality_a_window_of_up_to_twice_the_pixel_budget_is_drawn_into_straight(float shownWidth, float shownHeight)
    {
        // Null means no separate picture. 760 by 1646 is about 1.25 million pixels, just under
        // twice the budget of roughly 632,000.
        Assert.Null(ScenePicture.SizeFor(RenderQuality.Low, 1080, 2340, shownWidth, shownHeight));
    }

    [Theory]
    [InlineData(1080f, 2340f, 540, 1170)]
    [InlineData(997f, 2160f, 540, 1170)]
    [InlineData(800f, 1733f, 540, 1170)]
    public void At_low_quality_a_larger_window_gets_a_smaller_picture_of_the_budgets_pixels(float shownWidth, float shownHeight, int width, int height)
    {
        (int Width, int Height)? size = ScenePicture.SizeFor(RenderQuality.Low, 1080, 2340, shownWidth, shownHeight);

        Assert.Equal((width, height), size);
        // Reading size here cannot meet a null, since the check above would have failed first. The
        // 1% leaves room for rounding to whole pixels.
        Assert.InRange(size!.Value.Width * size.Value.Height, ScenePicture.LowPixelBudget * 0.99, ScenePicture.LowPixelBudget * 1.01);
    }
}
