/*
 * Checks how Letterbox fits a 1080 by 2340 picture into a window, maps window pixels to game
 * pixels and tells the picture from the bars.
 */
using PoseRunner.Desktop;
using PoseRunner.Engine.Mathematics;

namespace PoseRunner.Tests.Desktop;

public sealed class LetterboxTests
{
    /// <summary>
    /// In a 900 by 600 window the height is the limit: 600 / 2340 * 1080 is about 277 wide, which
    /// leaves a bar of 311 on the left.
    /// </summary>
    [Theory]
    [InlineData(540, 1170, 0f, 0f, 540f, 1170f)]
    [InlineData(1080, 2340, 0f, 0f, 1080f, 2340f)]
    [InlineData(900, 600, 311f, 0f, 277f, 600f)]
    [InlineData(540, 1400, 0f, 115f, 540f, 1170f)]
    [InlineData(0, 0, 0f, 0f, 0f, 0f)]
    public void The_picture_is_as_large_as_fits_and_centred(int windowWidth, int windowHeight, float x, float y, float width, float height)
    {
        Letterbox box = Letterbox.Fit(windowWidth, windowHeight, 1080, 2340);

        Assert.Equal((x, y, width, height), (box.X, box.Y, box.Width, box.Height));
    }

    /// <summary>
    /// Window y runs down and game y runs up, so window y 0 is game y 2340.
    /// </summary>
    [Theory]
    [InlineData(311f, 0f, 0f, 2340f)]
    [InlineData(588f, 600f, 1080f, 0f)]
    [InlineData(449.5f, 300f, 540f, 1170f)]
    [InlineData(100f, 300f, 0f, 1170f)]
    [InlineData(800f, -50f, 1080f, 2340f)]
    public void Window_pixels_map_to_game_pixels_with_y_up_and_bars_clamped_to_the_edge(float windowX, float windowY, float gameX, float gameY)
    {
        Letterbox box = Letterbox.Fit(900, 600, 1080, 2340);

        Vec2 game = box.ToGame(windowX, windowY);

        Assert.Equal(gameX, game.X, 0.01f);
        Assert.Equal(gameY, game.Y, 0.01f);
    }

    [Fact]
    public void Only_the_picture_counts_as_inside()
    {
        Letterbox box = Letterbox.Fit(900, 600, 1080, 2340);

        // The left edge is inside and the right edge is not: 311 + 277 = 588 is already the bar.
        Assert.True(box.Contains(311f, 0f));
        Assert.True(box.Contains(587.9f, 599.9f));
        Assert.False(box.Contains(310.9f, 300f));
        Assert.False(box.Contains(588f, 300f));
    }
}
