/*
 * Checks that a data folder serves one running game at a time and is free again once that game
 * ends, even by a kill. The first test holds two sessions in this process; the others start real
 * copies of the game and judge them by exit code, output and files. To show that a refused copy
 * changed nothing, the folder's contents are captured before and compared after, which only works
 * once the first game has stopped writing.
 */
using System.Text.Json;
using PoseRunner.Cli;
using PoseRunner.Engine.Diagnostics;
using PoseRunner.Engine.Storage;
using PoseRunner.Game.Core;
using PoseRunner.Hosting;

namespace PoseRunner.Tests.Hosting;

/// <summary>One game per data folder: a second copy on it is refused, having touched nothing.</summary>
public sealed class DataFolderLockTests : IDisposable
{
    /// <summary>
    /// The upper limit of a single wait, not a fixed delay: a test goes on as soon as what it waits
    /// for happens.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly TempFolder mFolder = new();

    public void Dispose() => mFolder.Dispose();

    [Fact]
    public void A_second_session_on_a_folder_in_use_is_refused_before_it_writes_anything()
    {
        // Leaving this block disposes the first session; the start after it then has to succeed on
        // the same folder, which shows that the lock was released.
        using (GameSession first = GameSession.Start(new LaunchOptions { DataDirectory = mFolder.Path, Seed = 1 }, new MemoryLogSink()))
        {
            first.Step(1f / 60f);
            // A save still queued here could land after the snapshot and look like a write by the
            // refused session.
            first.Scene.Services.Store.WaitForPendingWrites();
            Dictionary<string, byte[]> before = FolderContents();

            var console = new MemoryLogSink();
            var refused = Assert.Throws<DataFolderInUseException>(() => GameSession.Start(new LaunchOptions { DataDirectory = mFolder.Path }, console));

            Assert.Contains(mFolder.Path, refused.Message, StringComparison.Ordinal);
            Assert.Empty(console.Entries);
            Assert.Equal(before, FolderContents());
        }

        using GameSession after = GameSession.Start(new LaunchOptions { DataDirectory = mFolder.Path }, new MemoryLogSink());
    }

    [Fact]
    public void A_second_copy_of_the_game_says_so_in_one_line_and_the_first_plays_on_with_its_progress_whole()
    {
        // With 500 levels to play, the first copy is still busy when the second starts; the signal
        // below ends it.
        using var first = RunningGame.Start("--headless", "--autoplay", "perfect", "--levels", "500", "--data-dir", mFolder.Path, "--seed", "5");
        // The first printed line shows that the copy is up and playing, so the second one meets a
        // folder in use.
        Assert.NotNull(first.NextLine(Patience));

        GameProcess.Result second = GameProcess.Run("--headless", "--autoplay", "perfect", "--levels", "1", "--data-dir", mFolder.Path, "--seed", "6");

        Assert.Equal(CommandLine.ExitDataFolderInUse, second.ExitCode);
        Assert.Equal("", second.StandardOutput);
        string refusal = Assert.Single(second.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("already running", refusal, StringComparison.Ordinal);
        Assert.Contains(mFolder.Path, refusal, StringComparison.Ordinal);

        string? later = first.NextLine(Patience);
        Assert.NotNull(later);
        first.Signal(RunningGame.SigTerm);
        // 128 plus the signal's number, 15 for SIGTERM.
        Assert.Equal(143, first.WaitForExit(Patience).ExitCode);
        using JsonDocument run = JsonDocument.Parse(later);
        int saved = SavedLevel();
        // The save holds the next level to play, so a printed level 3 means at least 4 on disk. It
        // may be higher, as the game can finish more levels before the signal stops it.
        Assert.True(saved > run.RootElement.GetProperty("level").GetInt32());

        // Each level the first copy finished counted once, with nothing of the second copy's in between.
        Assert.Equal(saved - 1, CountLines("analytics.jsonl", "\"status\":\"complete\""));
        // A second start of level 1 would be the refused copy's. The closing brace in the fragment
        // keeps level 10 and above from matching.
        Assert.Equal(1, CountLines("analytics.jsonl", "\"status\":\"start\",\"level\":1}"));
    }

    [Fact]
    public void A_copy_killed_outright_leaves_no_lock_behind()
    {
        // The frame count is far more than the test waits for, so this copy ends only by the kill.
        using (var idle = RunningGame.Start("--headless", "--frames", "100000000", "--data-dir", mFolder.Path))
        {
            // Start-up writes must be over before the snapshot, or the comparison would blame the
            // refused copy for them.
            WaitUntilStarted();
            Dictionary<string, byte[]> before = FolderContents();

            GameProcess.Result refused = GameProcess.Run("--headless", "--frames", "10", "--data-dir", mFolder.Path);

            Assert.Equal(CommandLine.ExitDataFolderInUse, refused.ExitCode);
            Assert.Equal(before, FolderContents());
            // SIGKILL cannot be handled, so no clean-up code of the game runs: the lock has to go
            // with the process itself.
            idle.Signal(RunningGame.SigKill);
            Assert.Equal(128 + RunningGame.SigKill, idle.WaitForExit(Patience).ExitCode);
        }

        GameProcess.Result next = GameProcess.Run("--headless", "--frames", "10", "--data-dir", mFolder.Path);

        Assert.Equal(0, next.ExitCode);
        Assert.DoesNotContain("already running", next.StandardError, StringComparison.Ordinal);
    }

    /// <summary>Every file of the folder with its bytes; the lock file's are not to be read while it is held, and stay empty.</summary>
    private Dictionary<string, byte[]> FolderContents()
    {
        var contents = new Dictionary<string, byte[]>();
        foreach (string file in Directory.GetFiles(mFolder.Path))
        {
            string name = Path.GetFileName(file);
            contents[name] = name == DataFolderLock.FileName ? [] : File.ReadAllBytes(file);
        }

        return contents;
    }

    /// <summary>The game idles on its menu once its start-up has written the folder's files.</summary>
    private void WaitUntilStarted()
    {
        // One deadline covers both loops, the wait for the files to appear and the wait for them
        // to settle.
        DateTime deadline = DateTime.UtcNow + Patience;
        while (!File.Exists(mFolder.File("prefs.json")) || !File.Exists(mFolder.File("game.log")))
        {
            Assert.True(DateTime.UtcNow < deadline, "the game did not start");
            Thread.Sleep(50);
        }

        Dictionary<string, byte[]>? seen = SettledContents();
        // Asks for ten matching comparisons in a row, each across a 50 ms pause, so about half a
        // second without a change. A differing or unreadable snapshot sets the count back to 0.
        for (int still = 0; still < 10; still = SettledContents() is { } now && seen is not null && Same(seen, now) ? still + 1 : 0)
        {
            Assert.True(DateTime.UtcNow < deadline, "the game's files did not settle");
            // Taken anew in each round, so that the comparison after the sleep spans just that
            // pause.
            seen = SettledContents();
            Thread.Sleep(50);
        }
    }

    /// <summary>The folder's contents, or null while a save holds one of its files open.</summary>
    private Dictionary<string, byte[]>? SettledContents()
    {
        try
        {
            return FolderContents();
        }
        catch (IOException)
        {
            // Also reached when a file vanishes between listing and reading, since
            // FileNotFoundException is an IOException.
            return null;
        }
    }

    /// <summary>
    /// The loop finds each file of the first in the second with equal bytes; the count then catches
    /// extras in the second. {a} against {a, b} passes the loop but fails on 1 against 2.
    /// </summary>
    private static bool Same(Dictionary<string, byte[]> one, Dictionary<string, byte[]> other)
    {
        foreach (KeyValuePair<string, byte[]> file in one)
        {
            if (!other.TryGetValue(file.Key, out byte[]? bytes) || !bytes.AsSpan().SequenceEqual(file.Value))
            {
                return false;
            }
        }

        return one.Count == other.Count;
    }

    private int SavedLevel()
    {
        using JsonDocument prefs = JsonDocument.Parse(File.ReadAllBytes(mFolder.File("prefs.json")));
        // The player's data is a JSON text stored as a string value inside the JSON file, so it is
        // parsed a second time.
        return JsonRecords.FromJson<PlayerData>(prefs.RootElement.GetProperty(Constants.PLAYER_DATA).GetString()!).LevelNumber;
    }

    /// <summary>
    /// Counts lines, not occurrences: a line holding the fragment twice adds 1.
    /// </summary>
    private int CountLines(string file, string fragment)
    {
        int count = 0;
        foreach (string line in File.ReadAllLines(mFolder.File(file)))
        {
            count += line.Contains(fragment, StringComparison.Ordinal) ? 1 : 0;
        }

        return count;
    }
}
