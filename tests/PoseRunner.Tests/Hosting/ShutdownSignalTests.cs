using System.Diagnostics;
using System.Text.Json;
using PoseRunner.Engine.Diagnostics;
using PoseRunner.Engine.Storage;
using PoseRunner.Game.Core;
using PoseRunner.Hosting;

namespace PoseRunner.Tests.Hosting;

/// <summary>A headless game stopped by a signal, as a terminal's Ctrl+C, a closed terminal or a service manager stops it.</summary>
public sealed class ShutdownSignalTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    [Theory]
    [InlineData(RunningGame.SigTerm, 143)]
    [InlineData(RunningGame.SigInt, 130)]
    [InlineData(RunningGame.SigHup, 129)]
    public void The_game_saves_closes_its_files_and_exits_with_the_signals_code(int signal, int exitCode)
    {
        using var folder = new TempFolder();
        using var game = RunningGame.Start("--headless", "--autoplay", "perfect", "--levels", "500", "--data-dir", folder.Path, "--seed", "8");
        string? line = game.NextLine(Patience);
        Assert.NotNull(line);

        game.Signal(signal);

        (int code, string errors) = game.WaitForExit(Patience);
        Assert.Equal(exitCode, code);
        Assert.Equal("", errors.Replace("Warning: VexaAdvertisements not initialized wait for initializing\n", "", StringComparison.Ordinal));
        Assert.False(File.Exists(folder.File("prefs.json.tmp")));
        using JsonDocument printed = JsonDocument.Parse(line);
        PlayerData saved = JsonRecords.FromJson<PlayerData>(KeyValueStore.Open(folder.File("prefs.json"), new Log()).GetString(Constants.PLAYER_DATA));
        Assert.True(saved.LevelNumber > printed.RootElement.GetProperty("level").GetInt32());
        Assert.True(saved.CoinCount >= printed.RootElement.GetProperty("coins").GetInt32());
        Assert.Equal(LastCompletedLevel(folder.File("analytics.jsonl")) + 1, saved.LevelNumber);
    }

    [Fact]
    public void A_disk_that_no_longer_answers_holds_the_shutdown_up_no_longer_than_its_deadline()
    {
        using var folder = new TempFolder();
        using var game = RunningGame.Start("--headless", "--autoplay", "perfect", "--levels", "500", "--data-dir", folder.Path, "--seed", "9");
        Assert.NotNull(game.NextLine(Patience));

        // Opening a FIFO to write waits for a reader that never comes: the next save hangs for good.
        // A save under way holds the name for a moment, so the FIFO is tried until the name is free.
        var tries = Stopwatch.StartNew();
        while (!MakeFifo(folder.File("prefs.json.tmp")))
        {
            Assert.True(tries.Elapsed < Patience, "prefs.json.tmp never came free for the FIFO");
        }

        Thread.Sleep(300);
        var clock = Stopwatch.StartNew();
        game.Signal(RunningGame.SigTerm);

        Assert.Equal(143, game.WaitForExit(Patience).ExitCode);
        Assert.InRange(clock.Elapsed, ShutdownSignals.Deadline - TimeSpan.FromMilliseconds(500), ShutdownSignals.Deadline + TimeSpan.FromSeconds(5));
    }

    /// <summary>The last level analytics says was completed: the save that followed it must be on disk.</summary>
    private static int LastCompletedLevel(string analytics)
    {
        int level = 0;
        foreach (string line in File.ReadAllLines(analytics))
        {
            using JsonDocument entry = JsonDocument.Parse(line);
            if (entry.RootElement.TryGetProperty("status", out JsonElement status) && status.GetString() == "complete")
            {
                level = entry.RootElement.GetProperty("level").GetInt32();
            }
        }

        return level;
    }

    private static bool MakeFifo(string path)
    {
        using Process fifo = Process.Start("mkfifo", [path]);
        fifo.WaitForExit();
        return fifo.ExitCode == 0;
    }
}
