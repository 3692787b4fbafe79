/*
 * Checks the reading of window sizes written as width, x and height.
 */
using PoseRunner.Desktop;

namespace PoseRunner.Tests.Desktop;

public sealed class WindowSizeTests
{
    /// <summary>
    /// The x may be in either case and is written back in lower case. 160 and 16384 are the
    /// smallest and largest sides accepted.
    /// </summary>
    [Theory]
    [InlineData("540x1170", 540, 1170)]
    [InlineData("1920X1080", 1920, 1080)]
    [InlineData("160x160", 160, 160)]
    [InlineData("16384x16384", 16384, 16384)]
    public void Sizes_written_width_x_height_are_read(string text, int width, int height)
    {
        Assert.True(WindowSize.TryParse(text, out WindowSize size));
        Assert.Equal(new WindowSize(width, height), size);
        Assert.Equal(text.ToLowerInvariant(), size.ToString());
    }

    /// <summary>
    /// 159 and 16385 lie just outside the limits, and 99999999999 does not fit an int: it must give
    /// false, not an overflow exception.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("540")]
    [InlineData("x1170")]
    [InlineData("540x")]
    [InlineData("540x1170x2")]
    [InlineData("-540x1170")]
    [InlineData("540 x 1170")]
    [InlineData("159x1170")]
    [InlineData("540x16385")]
    [InlineData("99999999999x1")]
    public void Anything_else_is_refused(string text)
    {
        Assert.False(WindowSize.TryParse(text, out _));
    }
}
