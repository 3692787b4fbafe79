/*
 * Starts the game as a separate process with command line options and judges it by its exit code,
 * its error output and the files it leaves. Tests that need a picture ask for a screenshot, read
 * the PNG back and count colours or matching pixels instead of comparing it with a stored image.
 * Each run gets its own temporary data folder, so runs share no settings. The last two tests run
 * without a display, to check how the game fails when it cannot or should not open a window.
 */
using PoseRunner.Desktop;
using PoseRunner.Tests.Fixtures;

namespace PoseRunner.Tests.Desktop;

/// <summary>The game started as a player starts it, in its window; each run is its own process.</summary>
public sealed class WindowRunTests
{
    [WindowFact]
    public void A_screenshot_run_writes_the_stage_at_the_window_size_and_leaves_the_saved_window_alone()
    {
        using var folder = new TempFolder();
        // The test does not create the "shots" folder, so the run has to.
        string shot = Path.Combine(folder.Path, "shots", "stage.png");

        GameProcess.Result result = GameProcess.Run("--screenshot", shot, "--at", "1", "--window", "540x1170", "--data-dir", folder.Path, "--seed", "3");

        // The exit code is checked before the picture is read, so a failed run reports the game's
        // own error text and not a missing file.
        Assert.True(result.ExitCode == 0, result.StandardError);
        PngImage image = PngImage.Read(shot);
        Assert.Equal((540, 1170), (image.Width, image.Height));
        Assert.True(CountColours(image, 0, image.Width) > 16, "The frame is nearly one colour: nothing was drawn.");
        // The size came from the command line, so it must not be stored as the player's choice for
        // later launches.
        Assert.False(File.Exists(folder.File(WindowSettingsFile.FileName)));
    }

    [WindowFact]
    public void During_a_bot_run_the_dancer_and_the_matched_walls_silhouette_are_in_the_picture()
    {
        using var folder = new TempFolder();
        string shot = folder.File("wall.png");

        // Seven seconds into level 1 the perfect bot is at its second wall, matched.
        GameProcess.Result result = GameProcess.Run("--autoplay", "perfect", "--screenshot", shot, "--at", "7", "--window", "540x1170", "--data-dir", folder.Path, "--seed", "2");

        Assert.True(result.ExitCode == 0, result.StandardError);
        PngImage image = PngImage.Read(shot);
        // In 1170 rows this keeps rows 351 to 993, leaving out the top and bottom of the picture,
        // where other things of a similar colour could be counted.
        int top = image.Height * 3 / 10;
        int bottom = image.Height * 85 / 100;
        // The two tests cannot count the same pixel: the costume needs blue above 180 and the
        // silhouette needs it below 110.
        int costume = CountPixels(image, top, bottom, static p => p.R < 90 && p.G > 150 && p.B > 180);
        int silhouette = CountPixels(image, top, bottom, static p => p.G > 150 && p.R < 110 && p.B < 110);
        Assert.True(costume > 50, $"Only {costume} pixels of the dancer's costume colour: the dancer is not in the picture.");
        Assert.True(silhouette > 2000, $"Only {silhouette} pixels of a matched silhouette's green: the current wall is not in the picture.");
    }

    [WindowTheory]
    [InlineData("low")]
    [InlineData("high")]
    public void A_landscape_window_shows_the_portrait_picture_between_plain_bars(string quality)
    {
        using var folder = new TempFolder();
        string shot = folder.File("wide.png");

        GameProcess.Result result = GameProcess.Run("--screenshot", shot, "--window", "900x600", "--quality", quality, "--data-dir", folder.Path);

        Assert.True(result.ExitCode == 0, result.StandardError);
        PngImage image = PngImage.Read(shot);
        Assert.Equal((900, 600), (image.Width, image.Height));

        // 1080x2340 fitted into 600 rows is 277 columns wide, centred.
        Assert.Equal(1, CountColours(image, 0, 300));
        Assert.Equal(1, CountColours(image, 600, 900));
        Assert.True(CountColours(image, 320, 580) > 16, "The picture between the bars is blank.");
    }

    [Fact]
    public void Without_a_display_the_window_says_so_in_one_line_and_exits_non_zero()
    {
        using var folder = new TempFolder();

        GameProcess.Result result = GameProcess.RunWithoutDisplay("--data-dir", folder.Path);

        Assert.Equal(DesktopHost.ExitNoWindow, result.ExitCode);
        // Dropping empty entries removes the piece after the final newline, so Single proves there
        // was one line of text. That line has to name the option that works without a display.
        string line = Assert.Single(result.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("--headless", line);
    }

    /// <summary>
    /// The cases cover an option without the one it depends on, picture options together with
    /// --headless, and values that are malformed or out of range.
    /// </summary>
    [Theory]
    [InlineData("--at", "2")]
    [InlineData("--headless", "--screenshot", "x.png")]
    [InlineData("--headless", "--window", "540x1170")]
    [InlineData("--window", "540")]
    [InlineData("--window", "100000x1170")]
    [InlineData("--screenshot", "x.png", "--at", "-1")]
    [InlineData("--quality", "medium")]
    [InlineData("--headless", "--quality", "low")]
    public void Window_options_that_make_no_sense_are_refused_before_anything_opens(params string[] arguments)
    {
        using var folder = new TempFolder();

        GameProcess.Result result = GameProcess.RunWithoutDisplay([.. arguments, "--data-dir", folder.Path]);

        Assert.Equal(1, result.ExitCode);
        // No log file means the arguments were refused before the data folder was put to use.
        Assert.False(File.Exists(folder.File("game.log")));
    }

    /// <summary>
    /// Counts over the full width; fromY is included and toY is not.
    /// </summary>
    private static int CountPixels(PngImage image, int fromY, int toY, Func<(byte R, byte G, byte B), bool> matches)
    {
        int count = 0;
        for (int y = fromY; y < toY; y++)
        {
            for (int x = 0; x < image.Width; x++)
            {
                count += matches(image.Pixel(x, y)) ? 1 : 0;
            }
        }

        return count;
    }

    /// <summary>
    /// Looks at every third pixel in both directions, which is enough to tell a drawn picture from
    /// a plain area. The count is therefore a lower bound on the colours present.
    /// </summary>
    private static int CountColours(PngImage image, int fromX, int toX)
    {
        var colours = new HashSet<(byte, byte, byte)>();
        for (int y = 0; y < image.Height; y += 3)
        {
            for (int x = fromX; x < toX; x += 3)
            {
                colours.Add(image.Pixel(x, y));
            }
        }

        return colours.Count;
    }
}
