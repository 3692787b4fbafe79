/*
 * Runs the game as real processes to check two things: that a signal ends it with its state saved,
 * and that a second copy leaves a data folder in use untouched. Both tests start a game, wait for
 * a file that shows it is running, act, and then inspect exit codes and files. The data folder
 * belongs to the test instance and is shared by the processes started in it, which is what the
 * second test depends on.
 */
using System.Text.Json;
using PoseRunner.Desktop;
using PoseRunner.Tests.Fixtures;
using PoseRunner.Hosting;

namespace PoseRunner.Tests.Desktop;

/// <summary>The game in its window ended from outside, and a second copy started on a data folder in use.</summary>
public sealed class WindowShutdownTests : IDisposable
{
    /// <summary>
    /// Bounds both the wait for a file and the wait for an exit, so a stuck game fails the test and
    /// does not hang it.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly TempFolder mFolder = new();

    public void Dispose() => mFolder.Dispose();

    [WindowFact]
    public void A_signal_closes_the_window_as_its_close_button_would_and_exits_with_the_signals_code()
    {
        // Exit codes follow the shell convention of 128 plus the signal number: 128 + 15 = 143 for
        // SIGTERM, 130 for SIGINT and 129 for SIGHUP.
        foreach ((int signal, int exitCode) in new[] { (RunningGame.SigTerm, 143), (RunningGame.SigInt, 130), (RunningGame.SigHup, 129) })
        {
            // Deleted in each round, so that finding the file afterwards proves this run saved it.
            File.Delete(mFolder.File(WindowSettingsFile.FileName));
            using var game = RunningGame.Start("--autoplay", "perfect", "--levels", "50", "--window", "540x1170", "--data-dir", mFolder.Path, "--seed", "2");
            WaitFor(mFolder.File("analytics.jsonl"));

            game.Signal(signal);

            // Waiting for the exit also keeps the rounds apart, since a game still running would
            // make the next one refuse the folder.
            Assert.Equal(exitCode, game.WaitForExit(Patience).ExitCode);
            using JsonDocument window = JsonDocument.Parse(File.ReadAllBytes(mFolder.File(WindowSettingsFile.FileName)));
            Assert.Equal(540, window.RootElement.GetProperty("Width").GetInt32());
            using JsonDocument prefs = JsonDocument.Parse(File.ReadAllBytes(mFolder.File("prefs.json")));
            Assert.True(prefs.RootElement.TryGetProperty("PlayerData", out _));
            Assert.False(File.Exists(mFolder.File("prefs.json.tmp")));
        }
    }

    [WindowFact]
    public void A_second_copy_in_its_window_says_the_game_already_runs_there_and_touches_nothing()
    {
        // The screenshot goes beside the data folder, because inside it the picture would itself
        // change the file list compared below.
        string shot = Path.Combine(mFolder.Path, "..", Path.GetFileName(mFolder.Path) + "-refused.png");
        // So many frames keep the first copy running until the test is done with it, and headless
        // it needs no window of its own.
        using var first = RunningGame.Start("--headless", "--frames", "100000000", "--data-dir", mFolder.Path);
        WaitFor(mFolder.File("prefs.json"));
        string[] before = Directory.GetFiles(mFolder.Path);
        byte[] prefs = File.ReadAllBytes(mFolder.File("prefs.json"));

        GameProcess.Result second = GameProcess.Run("--screenshot", shot, "--data-dir", mFolder.Path);

        try
        {
            Assert.Equal(PoseRunner.Cli.CommandLine.ExitDataFolderInUse, second.ExitCode);
            string line = Assert.Single(second.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains("already running", line, StringComparison.Ordinal);
            PngImage image = PngImage.Read(shot);
            // A blank window would have a single colour, so more than two show that something was
            // drawn on the background.
            Assert.True(CountColours(image) > 2, "The refusal window shows no text.");
            Assert.Equal(before, Directory.GetFiles(mFolder.Path));
            Assert.Equal(prefs, File.ReadAllBytes(mFolder.File("prefs.json")));
        }
        finally
        {
            File.Delete(shot);
        }
    }

    /// <summary>
    /// Polls until the file exists and fails once the deadline has passed. The file may still be
    /// half written when it appears, as only its existence is checked.
    /// </summary>
    private static void WaitFor(string file)
    {
        DateTime deadline = DateTime.UtcNow + Patience;
        while (!File.Exists(file))
        {
            Assert.True(DateTime.UtcNow < deadline, $"{file} did not appear");
            Thread.Sleep(50);
        }

        // A moment of play, so there is progress to save.
        Thread.Sleep(500);
    }

    /// <summary>
    /// Reads every pixel, so that even a little thin text on a plain window is counted.
    /// </summary>
    private static int CountColours(PngImage image)
    {
        var colours = new HashSet<(byte, byte, byte)>();
        for (int y = 0; y < image.Height; y++)
        {
            for (int x = 0; x < image.Width; x++)
            {
                colours.Add(image.Pixel(x, y));
            }
        }

        return colours.Count;
    }
}
