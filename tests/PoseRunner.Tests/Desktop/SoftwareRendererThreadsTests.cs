/*
 * Checks how many threads the software renderer gets for a window size, a fullscreen flag and a
 * core count. 540x1170 is 631,800 pixels; 1080x1170 is exactly twice that and stays at 6 threads,
 * while one more row gives 10.
 */
using PoseRunner.Desktop;

namespace PoseRunner.Tests.Desktop;

public sealed class SoftwareRendererThreadsTests
{
    [Theory]
    [InlineData(540, 1170, false, 15, 6)]
    [InlineData(1080, 1170, false, 15, 6)]
    [InlineData(1080, 1171, false, 15, 10)]
    [InlineData(1080, 2340, false, 15, 10)]
    [InlineData(540, 1170, true, 15, 10)]
    [InlineData(1080, 2340, false, 4, 4)]
    [InlineData(540, 1170, false, 2, 2)]
    public void A_window_of_more_than_twice_the_default_pixels_or_the_whole_screen_shades_with_more_threads_never_more_than_the_cores(int width, int height, bool isFullscreen, int cores, int threads)
    {
        Assert.Equal(threads, SoftwareRendererThreads.For(new WindowSize(width, height), isFullscreen, cores));
    }
}
