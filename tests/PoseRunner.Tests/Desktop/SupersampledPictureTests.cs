/*
 * Checks the size the picture is drawn at: a shown height of 600 gives 900 rows and 900 * 1080 /
 * 2340 = 415.4, so 415 columns, and a height of zero still gives 1x1.
 */
using PoseRunner.Desktop;

namespace PoseRunner.Tests.Desktop;

public sealed class SupersampledPictureTests
{
    [Theory]
    [InlineData(1170f, 810, 1755)]
    [InlineData(600f, 415, 900)]
    [InlineData(1560f, 1080, 2340)]
    [InlineData(2400f, 1080, 2340)]
    [InlineData(0f, 1, 1)]
    public void The_picture_is_drawn_one_and_a_half_times_the_size_it_is_shown_at_up_to_the_displays_resolution(float shownHeight, int width, int height)
    {
        Assert.Equal((width, height), SupersampledPicture.TargetSize(1080, 2340, shownHeight));
    }
}
