/*
 * Takes a screenshot of the game with ads filling and one without, and counts light pixels along
 * the bottom edge to tell whether a banner was drawn. Both runs share the seed, the moment and the
 * window size, so the fill setting is what differs.
 */
using PoseRunner.Tests.Fixtures;

namespace PoseRunner.Tests.Desktop;

/// <summary>The local ads as the window shows them, in runs of the game itself.</summary>
public sealed class AdWindowTests
{
    [WindowFact]
    public void The_banner_strip_lies_along_the_picture_bottom_only_when_ads_fill()
    {
        using var folder = new TempFolder();

        // By two seconds the stand-in is up and its banner loaded.
        int filled = LightBottomPixels(folder, "always");
        int unfilled = LightBottomPixels(folder, "never");

        // Twenty rows are counted. At a width of 540, the banner must light more than ten full
        // rows, and without an ad less than one row may be light.
        Assert.True(filled > 540 * 10, $"Only {filled} light pixels along the bottom: no banner was drawn.");
        Assert.True(unfilled < 540, $"{unfilled} light pixels along the bottom with --ad-fill never: a banner was drawn without an ad.");
    }

    /// <summary>
    /// The fill value is part of both the picture's and the data folder's name, which keeps the two
    /// runs apart.
    /// </summary>
    private static int LightBottomPixels(TempFolder folder, string fill)
    {
        string shot = folder.File($"banner-{fill}.png");
        GameProcess.Result result = GameProcess.Run(
            "--ad-fill", fill, "--screenshot", shot, "--at", "2", "--window", "540x1170", "--data-dir", folder.File(fill), "--seed", "2");
        Assert.True(result.ExitCode == 0, result.StandardError);

        PngImage image = PngImage.Read(shot);
        int count = 0;
        for (int y = image.Height - 20; y < image.Height; y++)
        {
            for (int x = 0; x < image.Width; x++)
            {
                (byte r, byte g, byte b) = image.Pixel(x, y);
                // All three channels must be above 200, so a strong single colour does not count
                // as light.
                count += r > 200 && g > 200 && b > 200 ? 1 : 0;
            }
        }

        return count;
    }
}
