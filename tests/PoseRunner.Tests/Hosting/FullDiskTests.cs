/*
 * Plays the game on a small real disk that is filled during play, freed, and filled again before a
 * second session. The steps build on each other: the first session must report its lost writes,
 * recover once there is room and save its progress, and that save is what the second session
 * starts from and must leave intact. The helpers read the saved level and the analytics lines
 * straight from the folder, after the session that wrote them has closed.
 */
using System.Text.Json;
using PoseRunner.Autoplay;
using PoseRunner.Engine.Diagnostics;
using PoseRunner.Engine.Storage;
using PoseRunner.Game.Core;
using PoseRunner.Tests.Fixtures;
using PoseRunner.Headless;
using PoseRunner.Hosting;

namespace PoseRunner.Tests.Hosting;

/// <summary>The data folder on a real disk that fills up, during play and before a start.</summary>
public sealed class FullDiskTests
{
    [SmallDiskFact]
    public void A_disk_that_fills_during_play_or_is_full_at_start_keeps_the_game_playing_and_the_lines_after_it_whole()
    {
        using SmallDisk disk = SmallDisk.Mount("1m");
        string folder = Path.Combine(disk.Path, "data");
        var console = new MemoryLogSink();
        int played;
        using (GameSession session = GameSession.Start(new LaunchOptions { DataDirectory = folder, Seed = 4 }, console))
        {
            var host = new HeadlessHost(session);
            host.LoadGame();
            var bot = new AutoplayBot(session.Scene, AutoplaySkill.Perfect, new RandomSource(5), static _ => { });
            host.RunLevels(bot, 1);
            // Nothing has complained about the folder yet, so the errors awaited below come from
            // the full disk.
            Assert.DoesNotContain(console.Entries, entry => entry.Message.Contains(folder, StringComparison.Ordinal));

            // The log and analytics files may take a few more lines in the last block they hold.
            disk.Fill("filler");
            // Plays on until both the analytics and the log have reported a failed write.
            // RunLevels takes the bot's total of finished runs, not a number of extra ones, so the
            // count goes on from 2.
            for (int runs = 2; !(console.Contains("Analytics could not be written", LogLevel.Error) && console.Contains("log '", LogLevel.Error)); runs++)
            {
                Assert.True(runs < 40, "the full disk took every line of 40 runs");
                host.RunLevels(bot, runs);
            }

            Assert.True(console.Contains("could not be saved", LogLevel.Error));
            File.Delete(Path.Combine(disk.Path, "filler"));
            // With room again, one more completed level triggers a save that can succeed.
            host.RunLevels(bot, bot.FinishedRuns + 1);
            Assert.True(console.Contains("saved to", LogLevel.Info));
            played = bot.FinishedRuns;
        }

        // A new player starts at level 1 and each finished run moves one level on: 5 runs leave
        // level 6.
        Assert.Equal(played + 1, SavedLevel(folder));
        string log = File.ReadAllText(Path.Combine(folder, "game.log"));
        // These notices are in the log file itself, so they were written once it could take lines
        // again.
        Assert.Contains("analytics lines could not be written", log, StringComparison.Ordinal);
        Assert.Contains("log lines could not be written", log, StringComparison.Ordinal);
        AssertEveryLineParses(Path.Combine(folder, "analytics.jsonl"));

        disk.Fill("filler");
        var full = new MemoryLogSink();
        using (GameSession session = GameSession.Start(new LaunchOptions { DataDirectory = folder, Seed = 6 }, full))
        {
            var host = new HeadlessHost(session);
            host.LoadGame();
            var bot = new AutoplayBot(session.Scene, AutoplaySkill.Perfect, new RandomSource(7), static _ => { });
            host.RunLevels(bot, 1);
            // In memory the second session moves on from played + 1 to played + 2, while the file,
            // checked after the block, stays at played + 1 because the save fails.
            Assert.Equal(played + 2, session.Hub.PlayerManager.GetLevelNumber());
        }

        Assert.True(full.Contains("could not be saved", LogLevel.Error));
        Assert.Equal(played + 1, SavedLevel(folder));
    }

    private static int SavedLevel(string folder) =>
        JsonRecords.FromJson<PlayerData>(KeyValueStore.Open(Path.Combine(folder, "prefs.json"), new Log()).GetString(Constants.PLAYER_DATA)).LevelNumber;

    /// <summary>Every line whole but the one a full disk may have cut short, which ends there.</summary>
    private static void AssertEveryLineParses(string file)
    {
        // Counts the lines that do not parse; an empty line is read as an empty object and does
        // not count.
        int cut = 0;
        string[] lines = File.ReadAllLines(file);
        foreach (string line in lines)
        {
            try
            {
                using JsonDocument parsed = JsonDocument.Parse(line.Length > 0 ? line : "{}");
            }
            catch (JsonException)
            {
                // Cut short, never run on into the next line.
                cut++;
                // First and last position agree when the line holds at most one record start. A
                // cut record with the next one appended to it would hold two and fail here.
                Assert.Equal(line.IndexOf("{\"type\"", StringComparison.Ordinal), line.LastIndexOf("{\"type\"", StringComparison.Ordinal));
            }
        }

        // One cut line at most, and the last line must parse, as it was written after the disk had
        // room again.
        Assert.InRange(cut, 0, 1);
        using JsonDocument last = JsonDocument.Parse(lines[^1]);
    }
}
