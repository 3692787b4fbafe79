/*
 * Starts the game from a prefs text and a backup text to check how it recovers when a saved record
 * cannot be read. PlayerRecord builds a player save and Prefs wraps the records into a file text,
 * which SavedGameStart turns into a running game. The tests look at the loaded state, the log and
 * the kept bad text, and the recovery test also plays a run and reopens both files to see what was
 * written back.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using PoseRunner.Engine.Diagnostics;
using PoseRunner.Engine.Storage;
using PoseRunner.Game.Core;

namespace PoseRunner.Game.Tests.Faults;

/// <summary>A record that cannot be read in prefs.json while prefs.json.bak holds a good one.</summary>
public sealed class BackupRecordTests
{
    private const string GoodChest = """{"KeyCount":2}""";
    private const string GoodCostume = """{"SelectedItemID":1,"ActiveItemIDs":[0,1]}""";

    /// <summary>
    /// Level 7 and 1234 coins cannot be mistaken for a first run, which starts at level 1, so
    /// reading them back proves where the record came from.
    /// </summary>
    private static readonly string GoodPlayer = PlayerRecord(level: 7, coins: 1234);

    /// <summary>
    /// Covers a record cut in half, valid JSON with a value of the wrong type, and a record cut
    /// inside a property name.
    /// </summary>
    public static TheoryData<string, string> BadRecords => new()
    {
        { "PlayerData", GoodPlayer[..(GoodPlayer.Length / 2)] },
        { "ChestData", """{"KeyCount":"two"}""" },
        { "Costume", """{"SelectedItemID":1,"ActiveIt""" },
    };

    [Theory]
    [MemberData(nameof(BadRecords))]
    public void The_record_is_taken_from_the_backup_and_the_bad_text_kept(string key, string text)
    {
        var records = new Dictionary<string, string> { ["PlayerData"] = GoodPlayer, ["ChestData"] = GoodChest, ["Costume"] = GoodCostume };
        // The backup text must be built before the next line spoils the record, or both files
        // would hold the bad one.
        string backup = Prefs(records);
        records[key] = text;

        using var run = new SavedGameStart(Prefs(records), backupText: backup);

        // Every record is checked whichever one is bad, so the good ones must survive next to the
        // one taken from the backup.
        Assert.Equal(7, run.Game.Hub.PlayerManager.GetLevelNumber());
        Assert.Equal(1234, run.Game.Hub.PlayerManager.GetTotalCoinCount());
        Assert.Equal(2, run.Game.Hub.JsonConverter.ChestData.KeyCount);
        Assert.True(run.Game.LogSink.Contains($"\"{key}\"", LogLevel.Warning), $"nothing said about the {key} taken from the backup");
        run.Game.Step(300);
        Assert.True(run.PlayOneRun(), "the bot could not finish a run");

        // After the run both files must hold readable records, so the bad text may not have spread
        // to the backup. The level is only checked as 7 or more because the backup may still hold
        // the save from before the win.
        foreach (KeyValueStore saved in new[] { run.Reopen(), KeyValueStore.Open(run.PrefsPath + ".bak", new Log()) })
        {
            Assert.True(JsonRecords.FromJson<PlayerData>(saved.GetString("PlayerData")).LevelNumber >= 7);
            Assert.Equal(2, JsonRecords.FromJson<ChestData>(saved.GetString("ChestData")).KeyCount);
            Assert.Equal(1, JsonDocument.Parse(saved.GetString("Costume")).RootElement.GetProperty("SelectedItemID").GetInt32());
        }

        // The main file must be up to date: level 7 plus one finished run gives 8.
        Assert.Equal(8, JsonRecords.FromJson<PlayerData>(run.Reopen().GetString("PlayerData")).LevelNumber);
        // The bad text is kept unchanged under a key of its own, such as ChestData.unreadable-1.
        Assert.Equal(text, run.Reopen().GetString(key + ".unreadable-1"));
    }

    [Fact]
    public void A_record_bad_in_the_backup_too_starts_afresh()
    {
        LoggedErrors.Expect("The saved \"PlayerData\" record could not be read");
        string bad = GoodPlayer[..10];
        string prefs = Prefs(new Dictionary<string, string> { ["PlayerData"] = bad, ["ChestData"] = GoodChest });

        using var run = new SavedGameStart(prefs, backupText: prefs);

        Assert.Equal(1, run.Game.Hub.PlayerManager.GetLevelNumber());
        Assert.Equal(bad, run.Game.Store.GetString("PlayerData.unreadable-1"));
        // Only the unreadable record starts over; the chest record beside it keeps its two keys.
        Assert.Equal(2, run.Game.Hub.JsonConverter.ChestData.KeyCount);
    }

    private static string PlayerRecord(int level, int coins)
    {
        // Starting from a serialized first run keeps all other fields present and valid, so only
        // the three set below differ.
        JsonObject record = JsonNode.Parse(JsonRecords.ToJson(PlayerData.CreateFirstRun()))!.AsObject();
        record["LevelNumber"] = level;
        record["CoinCount"] = coins;
        record["IsFirstOpen"] = false;
        return record.ToJsonString();
    }

    /// <summary>
    /// Each record is stored as a JSON string, not as a nested object. A record cut short therefore
    /// leaves the surrounding file readable, and the fault stays within that one key.
    /// </summary>
    private static string Prefs(Dictionary<string, string> records)
    {
        var prefs = new JsonObject();
        foreach (KeyValuePair<string, string> record in records)
        {
            prefs[record.Key] = record.Value;
        }

        return prefs.ToJsonString();
    }
}
