/*
 * Runs the game as a child process, kills it while it plays and saves, and checks after each kill
 * that the stored level and coins have not gone down. The kills share one data folder, so each
 * start continues from what the kill before it left behind. StartAndKill does the killing,
 * ReadRecords then reads the folder without changing a damaged one, and the test carries the best
 * level and coins from round to round. At the end a normal run must exit with code 0 and continue
 * from that progress.
 */
using System.Diagnostics;
using System.Text.Json;
using PoseRunner.Engine.Diagnostics;
using PoseRunner.Engine.Storage;

namespace PoseRunner.Game.Tests.Faults;

public sealed class KilledMidSaveTests
{
    private const int Kills = 10;
    private static readonly string[] Records = ["PlayerData", "ChestData", "Character", "Costume", "Pole"];

    [Fact]
    public void Killing_the_game_while_it_plays_and_saves_never_costs_progress()
    {
        using var folder = new TempFolder();
        // A fixed seed repeats the same delays on each test run; how far the game gets in that
        // time still depends on the machine.
        var delays = new Random(20261223);
        int bestLevel = 1;
        int bestCoins = 0;
        var seen = new List<string>();
        for (int kill = 0; kill < Kills; kill++)
        {
            // The upper bound is exclusive, so the delay is 300 to 2499 ms.
            int delay = delays.Next(300, 2500);
            StartAndKill(folder.Path, seed: kill + 1, TimeSpan.FromMilliseconds(delay));

            string what = $"kill {kill} after {delay} ms";
            Dictionary<string, string>? records = ReadRecords(folder.Path, what);
            // An early kill may come before anything was saved. That is accepted only while no
            // progress has been seen; once a round has found level 2, a missing save is a failure.
            if (records is null)
            {
                Assert.True(bestLevel == 1 && bestCoins == 0, $"{what}: the saved game is gone");
                continue;
            }

            foreach (KeyValuePair<string, string> record in records)
            {
                using JsonDocument parsed = JsonDocument.Parse(record.Value);
                Assert.Equal(JsonValueKind.Object, parsed.RootElement.ValueKind);
            }

            using JsonDocument player = JsonDocument.Parse(records["PlayerData"]);
            int level = player.RootElement.GetProperty("LevelNumber").GetInt32();
            int coins = player.RootElement.GetProperty("CoinCount").GetInt32();
            Assert.True(level >= bestLevel, $"{what}: the level went back from {bestLevel} to {level}");
            Assert.True(coins >= bestCoins, $"{what}: the diamonds went back from {bestCoins} to {coins}");
            // Plain assignment is enough, since the two asserts above have shown that neither
            // value is below the best so far.
            bestLevel = level;
            bestCoins = coins;
            seen.Add($"{delay} ms: level {level}, {coins} diamonds");
        }

        // Guards against an empty success: if the kills always came before a save, every round
        // would pass without testing anything, so level 3 or more must be reached.
        Assert.True(bestLevel > 2, "the killed runs saved too little to test anything: " + string.Join("; ", seen));

        GameProcess.Result normal = GameProcess.Run("--headless", "--autoplay", "perfect", "--levels", "1", "--data-dir", folder.Path, "--seed", "77");
        Assert.Equal(0, normal.ExitCode);
        using JsonDocument run = JsonDocument.Parse(normal.StandardOutput.Trim());
        Assert.True(run.RootElement.GetProperty("level").GetInt32() >= bestLevel, "the normal run did not continue the saved game");
        Assert.True(run.RootElement.GetProperty("coins").GetInt32() >= bestCoins);
        // The child processes used this very folder, so a file that any of them had to set aside
        // as corrupt would still show up here.
        Assert.Empty(Directory.GetFiles(folder.Path, "prefs.json.corrupt-*"));
    }

    /// <summary>
    /// The records as the next start would see them: straight from prefs.json when it parses, else
    /// through the store's own recovery on a copy of the folder; null when no game was ever saved.
    /// </summary>
    private static Dictionary<string, string>? ReadRecords(string dataFolder, string what)
    {
        string prefs = Path.Combine(dataFolder, "prefs.json");
        // A backup on its own still counts as a saved game and goes through recovery below instead
        // of being reported as null.
        if (!File.Exists(prefs) && !File.Exists(prefs + ".bak"))
        {
            return null;
        }

        KeyValueStore store;
        if (File.Exists(prefs) && Parses(prefs))
        {
            store = KeyValueStore.Open(prefs, new Log());
        }
        else
        {
            // Recovery can move and write files. Done on a copy, it leaves the real folder as the
            // kill left it, so the next child has to recover by itself.
            using var copy = new TempFolder();
            foreach (string file in Directory.GetFiles(dataFolder, "prefs.json*"))
            {
                File.Copy(file, copy.File(Path.GetFileName(file)));
            }

            var log = new Log();
            var sink = new MemoryLogSink();
            log.AddSink(sink);
            store = KeyValueStore.Open(copy.File("prefs.json"), log);
            // Recovery has to leave a trace in the log; falling back silently would hide that the
            // newest save was lost.
            Assert.True(sink.Entries.Count > 0, $"{what}: prefs.json did not parse and the recovery said nothing");
        }

        var records = new Dictionary<string, string>();
        for (int i = 0; i < Records.Length; i++)
        {
            // Other records may be absent after an early kill; only the player record is required,
            // by the assert after the loop.
            if (store.HasKey(Records[i]))
            {
                records[Records[i]] = store.GetString(Records[i]);
            }
        }

        Assert.True(records.ContainsKey("PlayerData"), $"{what}: the store holds no player record");
        return records;
    }

    /// <summary>
    /// An empty or cut file raises JsonException and gives false, and so does valid JSON whose root
    /// is not an object. Other errors, such as a failed read, go on to the test.
    /// </summary>
    private static bool Parses(string path)
    {
        try
        {
            using JsonDocument document = JsonDocument.Parse(File.ReadAllBytes(path));
            return document.RootElement.ValueKind == JsonValueKind.Object;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static void StartAndKill(string dataFolder, int seed, TimeSpan delay)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "PoseRunner.dll"));
        // 500 levels are meant to outlast the longest delay, so that the kill always meets a game
        // in progress; the assert below catches a child that ended early.
        string[] arguments = ["--headless", "--autoplay", "perfect", "--levels", "500", "--data-dir", dataFolder, "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture)];
        foreach (string argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        using Process process = Process.Start(start)!;
        // The output is thrown away, but it has to be read: once a redirected pipe is full, the
        // child would block on its next write and stop playing and saving.
        process.OutputDataReceived += static (_, _) => { };
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        bool exited = process.WaitForExit(delay);
        // The message is built even when the assert passes, and ExitCode throws while the process
        // is running, so it is read only after an exit.
        Assert.False(exited, $"the game exited by itself (code {(exited ? process.ExitCode : 0)}) before the kill");
        process.Kill();
        // Kill does not wait for the process to end, so without this the caller could read the
        // folder while the child still has files open.
        process.WaitForExit();
    }
}
