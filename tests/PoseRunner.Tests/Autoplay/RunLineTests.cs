/*
 * Plays two levels with a bot whose line callback opens the save file the moment a run line is
 * handed over, on a file system with slowed writes. Comparing each line with the save read at that
 * moment shows whether the line waited for the write.
 */
using System.Text.Json;
using PoseRunner.Autoplay;
using PoseRunner.Engine.Diagnostics;
using PoseRunner.Engine.Storage;
using PoseRunner.Game.Core;
using PoseRunner.Headless;
using PoseRunner.Hosting;

namespace PoseRunner.Tests.Autoplay;

public sealed class RunLineTests
{
    /// <summary>A kill right after a printed line must not lose the run it reports, however slow the disk.</summary>
    [Fact]
    public void A_runs_line_is_printed_only_once_its_save_is_on_disk()
    {
        using var folder = new TempFolder();
        var files = new FaultyFileSystem();
        // Slow writes widen the gap between asking for a save and having it, so a line printed too
        // early would meet the older record.
        files.SlowWritesTo(TimeSpan.FromMilliseconds(150));
        var options = new LaunchOptions { DataDirectory = folder.Path, Seed = 2, Autoplay = AutoplaySkill.Perfect };
        using GameSession session = GameSession.Start(options, new MemoryLogSink(), files: files);
        var host = new HeadlessHost(session);
        host.LoadGame();
        var printed = new List<(int Level, int Coins, PlayerData OnDisk)>();
        AutoplayBot bot = AutoplayLaunch.CreateBot(session.Scene, options, line =>
        {
            using JsonDocument run = JsonDocument.Parse(line);
            // The store is opened anew for each line, so the values come from prefs.json and not
            // from the session's memory.
            KeyValueStore disk = KeyValueStore.Open(folder.File("prefs.json"), new Log());
            printed.Add((run.RootElement.GetProperty("level").GetInt32(), run.RootElement.GetProperty("coins").GetInt32(), JsonRecords.FromJson<PlayerData>(disk.GetString(Constants.PLAYER_DATA))));
        })!;

        host.RunLevels(bot, 2);

        Assert.Equal(2, printed.Count);
        foreach ((int level, int coins, PlayerData onDisk) in printed)
        {
            // The save already points at the next level: the line for level 1 must find
            // LevelNumber 2.
            Assert.Equal(level + 1, onDisk.LevelNumber);
            Assert.Equal(coins, onDisk.CoinCount);
        }
    }
}
