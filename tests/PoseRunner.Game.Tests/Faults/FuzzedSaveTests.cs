/*
 * Starts the game from damaged or odd prefs.json contents and checks that it still plays, saves
 * and keeps whatever could be kept. Damage comes at two levels: a whole file that cannot be read,
 * which must end up beside it as .corrupt-1, and a single record in a good file, which must end up
 * under a key ending in .unreadable-1 or the next free number. The tests build a SavedGameStart
 * from bytes or text, mostly let PlaysOn drive it through a bot run, and then look at the store
 * that run.Reopen() returns. AssertProgressKept compares with the level and coins of the good save
 * as lower bounds, because the run in between may add to both.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using PoseRunner.Engine.Diagnostics;
using PoseRunner.Engine.Storage;
using PoseRunner.Game.Core;

namespace PoseRunner.Game.Tests.Faults;

public sealed class FuzzedSaveTests
{
    /// <summary>
    /// Has to stay above the level 2 that a new game reaches in one bot run, or a lost save could
    /// still pass AssertProgressKept.
    /// </summary>
    private const int SavedLevel = 7;
    private const int SavedCoins = 1234;

    /// <summary>
    /// Must stay above GoodPrefs: static fields are initialised in textual order, so the other way
    /// round the prefs would be built with a null player record.
    /// </summary>
    private static readonly string GoodPlayer = PlayerRecord(SavedLevel, SavedCoins);

    /// <summary>A save of a player part-way through the game, with a costume and a pole bought.</summary>
    private static readonly string GoodPrefs = Prefs(new Dictionary<string, string>
    {
        ["PlayerData"] = GoodPlayer,
        ["ChestData"] = """{"KeyCount":2}""",
        ["Character"] = """{"SelectedItemID":0,"ActiveItemIDs":[0]}""",
        ["Costume"] = """{"SelectedItemID":1,"ActiveItemIDs":[0,1]}""",
        ["Pole"] = """{"SelectedItemID":2,"ActiveItemIDs":[0,2]}""",
    });

    /// <summary>
    /// Bytes rather than strings, because some rows are not valid text: 0xC3 opens a two-byte UTF-8
    /// sequence and 0x28 cannot continue it. The cuts work on the good file, so [..1] leaves only
    /// the opening brace and [..^1] loses only the closing one. The array and the bare string are
    /// valid JSON, which makes a root that is not an object count as unreadable too.
    /// </summary>
    public static TheoryData<string, byte[]> UnreadableFiles() => new()
    {
        { "empty", [] },
        { "cut after the brace", Utf8(GoodPrefs[..1]) },
        { "cut in the player record", Utf8(GoodPrefs[..(GoodPrefs.Length / 3)]) },
        { "cut before the last brace", Utf8(GoodPrefs[..^1]) },
        { "not JSON", Utf8("PoseRunner save v1\nlevel=7") },
        { "an array", Utf8("[" + GoodPrefs + "]") },
        { "a bare string", Utf8("\"PlayerData\"") },
        { "nested past any sane depth", Utf8(new string('[', 5000) + new string(']', 5000)) },
        { "nested objects", Utf8(string.Concat(Enumerable.Repeat("{\"a\":", 2000)) + "1" + new string('}', 2000)) },
        { "invalid UTF-8", [.. Utf8("{\"PlayerData\":\""), 0xC3, 0x28, .. Utf8("\"}")] },
        { "NUL bytes", new byte[64] },
    };

    /// <summary>
    /// Progress is checked in the running game's store and again after reopening, so a backup that
    /// was restored in memory but not saved would fail.
    /// </summary>
    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_is_kept_aside_and_the_backup_restores_the_progress(string what, byte[] bytes)
    {
        using var run = new SavedGameStart(bytes, backupText: GoodPrefs);

        // Compared byte for byte: a copy made by decoding and encoding the text again would turn
        // the invalid UTF-8 row into other bytes.
        Assert.Equal(bytes, File.ReadAllBytes(run.PrefsPath + ".corrupt-1"));
        Assert.True(run.StoreLog.Contains("corrupt-1", LogLevel.Error), what);
        Assert.True(run.StoreLog.Contains("backup", LogLevel.Warning), what);
        PlaysOn(run);
        AssertProgressKept(run.Game.Store);
        AssertProgressKept(run.Reopen());
    }

    /// <summary>
    /// The log must name the empty preferences here, where the test with a backup expects a warning
    /// about the backup instead.
    /// </summary>
    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_without_a_backup_starts_a_new_game_and_keeps_the_old_text(string what, byte[] bytes)
    {
        using var run = new SavedGameStart(bytes);

        Assert.Equal(bytes, File.ReadAllBytes(run.PrefsPath + ".corrupt-1"));
        Assert.True(run.StoreLog.Contains("empty preferences", LogLevel.Warning), what);
        PlaysOn(run);
        // One completed run from a new game gives exactly 2; a 1 would mean that the new game's
        // progress was not saved over the unreadable file.
        Assert.Equal(2, ReadPlayer(run.Reopen()).GetProperty("LevelNumber").GetInt32());
    }

    /// <summary>
    /// With a padding above zero the entry stops inside an open string, and the test adds that many
    /// x characters and the closing quote, which keeps three million characters out of the
    /// attribute. With zero the entry is used as it stands.
    /// </summary>
    [Theory]
    [InlineData("a huge record beside the good ones", "\"Junk\":\"", 3_000_000)]
    [InlineData("a number past 32 bits", "\"Junk\":1e40", 0)]
    [InlineData("an object where a string goes", "\"Junk\":{\"a\":[1,2,3]}", 0)]
    [InlineData("a key with a line break", "\"Ju\\nnk\":true", 0)]
    [InlineData("half a surrogate pair", "\"Junk\":\"\\udc00\"", 0)]
    public void Odd_entries_beside_good_records_leave_the_progress_alone(string what, string entry, int padding)
    {
        string extra = padding > 0 ? entry + new string('x', padding) + "\"" : entry;
        // Drops the closing brace of the good file, adds the entry as one more member and closes
        // the object again, so the good records stay untouched in front of it.
        string text = GoodPrefs[..^1] + "," + extra + "}";

        using var run = new SavedGameStart(text);

        // One odd entry must not condemn the whole file, so nothing may be moved aside at file
        // level.
        Assert.False(File.Exists(run.PrefsPath + ".corrupt-1"), what);
        PlaysOn(run);
        KeyValueStore saved = run.Reopen();
        AssertProgressKept(saved);
        // Either outcome is accepted, kept under its own key or set aside, as long as the entry is
        // still there. The last key holds a real line break, since the JSON escape in that row is
        // decoded when the file is read.
        Assert.True(saved.HasKey("Junk") || saved.HasKey("Junk.unreadable-1") || saved.HasKey("Ju\nnk.unreadable-1"), "the odd entry was dropped");
        // A key with a line break could split a log message in two, so the messages are checked
        // for every row.
        for (int i = 0; i < run.StoreLog.Entries.Count; i++)
        {
            Assert.DoesNotContain('\n', run.StoreLog.Entries[i].Message);
        }
    }

    /// <summary>
    /// The flag mostly follows type against value: "LevelNumber":"7" is text where a number goes
    /// and is set aside, while -3 is a whole number and is mended. 2147483648 is one past
    /// int.MaxValue and is set aside; 2147483647 is used. Item records are stricter, as a negative
    /// id there sets the record aside although a KeyCount of -2 does not.
    /// </summary>
    public static TheoryData<string, string, bool> BadRecords() => new()
    {
        // key, stored text, whether the game must set the text aside rather than use it (a value
        // it cannot use is mended, and a negative balance is one the game itself can save)
        { "PlayerData", GoodPlayer[..(GoodPlayer.Length / 2)], true },
        { "PlayerData", "", false },
        { "PlayerData", "null", true },
        { "PlayerData", "[]", true },
        { "PlayerData", "7", true },
        { "PlayerData", """{"LevelNumber":"7"}""", true },
        { "PlayerData", """{"CoinCount":true}""", true },
        { "PlayerData", """{"Name":42}""", true },
        { "PlayerData", """{"PlayerPurchaseData":{}}""", true },
        { "PlayerData", """{"CoinCount":1e40}""", true },
        { "PlayerData", """{"LevelNumber":2147483648}""", true },
        { "PlayerData", """{"CoinCount":12.5}""", true },
        { "PlayerData", PlayerRecord(SavedLevel, int.MaxValue), false },
        { "PlayerData", PlayerRecord(int.MaxValue, SavedCoins), false },
        { "PlayerData", PlayerRecord(SavedLevel, -50), false },
        { "PlayerData", PlayerRecord(0, SavedCoins), false },
        { "PlayerData", PlayerRecord(-3, SavedCoins), false },
        { "PlayerData", """{"UnlockedPoseNumber":-1,"PlayerPurchaseData":[]}""", false },
        { "PlayerData", """{"UnlockedPoseNumber":500,"PlayerPurchaseData":[]}""", false },
        { "PlayerData", """{"SelectedPlayerId":-1,"PlayerPurchaseData":[]}""", false },
        { "PlayerData", """{"SelectedPlayerId":99,"PlayerPurchaseData":[]}""", false },
        { "PlayerData", """{"NewDancerUnlockProgress":-7,"PlayerPurchaseData":[]}""", false },
        { "PlayerData", """{"Name":""" + Nested(40) + "}", true },
        { "PlayerData", """{"PlayerPurchaseData":[{"Id":0,"PurchaseState":7}]}""", false },
        { "PlayerData", """{"PlayerPurchaseData":[{"Id":0,"PurchaseState":"Selected"}]}""", true },
        { "PlayerData", """{"PlayerPurchaseData":null}""", false },
        { "PlayerData", """{"PlayerPurchaseData":[null]}""", false },
        { "PlayerData", """{"Name":null,"LevelNumber":3}""", false },
        { "PlayerData", "{}", false },
        { "PlayerData", """{"Name":"\u0000\u001b[31m\u202Eevil"}""", false },
        { "PlayerData", """{"Name":"half a pair \ud83d here"}""", true },
        { "ChestData", "{\"KeyCo", true },
        { "ChestData", """{"KeyCount":"2"}""", true },
        { "ChestData", """{"KeyCount":99999999999}""", true },
        { "ChestData", """{"KeyCount":-2}""", false },
        { "ChestData", """{"KeyCount":2147483647}""", false },
        { "ChestData", """{"KeyCount":""" + Nested(40) + "}", true },
        { "ChestData", "{}", false },
        { "Character", """{"SelectedItemID":1,"ActiveIt""", true },
        { "Character", """{"SelectedItemID":"1","ActiveItemIDs":[0]}""", true },
        { "Character", """{"SelectedItemID":1e40,"ActiveItemIDs":[0]}""", true },
        { "Character", """{"SelectedItemID":-1,"ActiveItemIDs":[0]}""", true },
        { "Character", """{"SelectedItemID":0,"ActiveItemIDs":[0,-4]}""", true },
        { "Character", """{"SelectedItemID":0,"ActiveItemIDs":null}""", true },
        { "Character", """{"SelectedItemID":0,"ActiveItemIDs":[0,0,0,0]}""", false },
        { "Costume", """{"SelectedItemID":0,"ActiveItemIDs":[0,1""", true },
        { "Costume", """{"SelectedItemID":0,"ActiveItemIDs":"0,1"}""", true },
        { "Costume", """{"SelectedItemID":2147483647,"ActiveItemIDs":[0]}""", true },
        { "Costume", """{"SelectedItemID":0,"ActiveItemIDs":[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[0]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]}""", true },
        { "Costume", """{"ActiveItemIDs":[1]}""", false },
        { "Costume", "{}", false },
        { "Pole", """{"SelectedItemID":0""", true },
        { "Pole", """{"SelectedItemID":0,"ActiveItemIDs":[true]}""", true },
        { "Pole", """{"SelectedItemID":0,"ActiveItemIDs":[0,1,2,3,4,5,6,7,8,9,10,11,12,13,14,15,16,17,18,19,20,21,22,23,24,25,26,27,28,29,30,31,32,33,34,35,36,37,38,39,40,41,42,43,44,45,46,47,48,49,50,51,52,53,54,55,56,57,58,59,60,61,62,63,64,65,66,67,68,69,70,71,72,73,74,75,76,77,78,79,80,81,82,83,84,85,86,87,88,89,90,91,92,93,94,95,96,97,98,99,100]}""", true },
        { "Pole", """{"SelectedItemID":null,"ActiveItemIDs":[0]}""", true },
    };

    /// <summary>
    /// The starting file holds no Character or Pole record unless the row supplies one, yet
    /// AssertEveryRecordParses wants all five at the end, so the game must also write the records
    /// it did not find.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadRecords))]
    public void A_bad_record_is_set_aside_or_used_and_the_other_records_are_kept(string key, string text, bool setAside)
    {
        // Announced before the game is started, since starting it is what can log the error.
        if (setAside)
        {
            LoggedErrors.Expect($"The saved \"{key}\" record could not be read");
        }

        // The row's entry comes last so that it replaces the good record of the same key, or adds
        // a key that is not there yet. The indexer form overwrites, where Add would throw on the
        // duplicate.
        var records = new Dictionary<string, string>
        {
            ["PlayerData"] = GoodPlayer,
            ["ChestData"] = """{"KeyCount":2}""",
            ["Costume"] = """{"SelectedItemID":1,"ActiveItemIDs":[0,1]}""",
            [key] = text,
        };

        using var run = new SavedGameStart(Prefs(records));
        PlaysOn(run);

        KeyValueStore saved = run.Reopen();
        string keptKey = key + ".unreadable-1";
        // Checks both directions: a record set aside without need fails just as one that was
        // silently replaced.
        Assert.Equal(setAside, saved.HasKey(keptKey));
        if (setAside)
        {
            Assert.Equal(text, saved.GetString(keptKey));
            Assert.True(run.Game.LogSink.Contains($"\"{key}\"", LogLevel.Error), $"nothing logged about the {key} set aside");
        }

        // After play the original key must hold a usable object again, even when its old text was
        // set aside.
        AssertEveryRecordParses(saved);
        if (key != "PlayerData")
        {
            AssertProgressKept(saved);
        }

        // Item 1 is the choice in the good Costume record, so damage to another record must not
        // reset it.
        if (key != "Costume")
        {
            Assert.Equal(1, JsonDocument.Parse(saved.GetString("Costume")).RootElement.GetProperty("SelectedItemID").GetInt32());
        }

        JsonElement player = ReadPlayer(saved);
        // The floor is the stored balance only for a player record the game could use;
        // StoredBalance would throw on many of the texts set aside, so those get 0. A stored -50
        // allows anything from -50 up. A stored int.MaxValue leaves that one value as the whole
        // range, so a reward that wrapped round to a negative number fails.
        Assert.InRange(player.GetProperty("CoinCount").GetInt32(), key == "PlayerData" && !setAside ? StoredBalance(text) : 0, int.MaxValue);
        // Rows with level 0 or -3 pass only if the level was mended to at least 1, and the
        // int.MaxValue row only if finishing a level does not wrap it to a negative number.
        Assert.InRange(player.GetProperty("LevelNumber").GetInt32(), 1, int.MaxValue);
        Assert.InRange(JsonDocument.Parse(saved.GetString("ChestData")).RootElement.GetProperty("KeyCount").GetInt32(), 0, int.MaxValue);
    }

    /// <summary>
    /// The name .unreadable-1 is already taken, so the new text must go to .unreadable-2; reusing
    /// the first name would destroy "older". No run is played before the store is reopened.
    /// </summary>
    [Fact]
    public void A_record_set_aside_twice_keeps_both_texts()
    {
        LoggedErrors.Expect("The saved \"ChestData\" record could not be read");
        string first = "{\"Key";
        using var run = new SavedGameStart(Prefs(new Dictionary<string, string>
        {
            ["PlayerData"] = GoodPlayer,
            ["ChestData"] = first,
            ["ChestData.unreadable-1"] = "older",
        }));

        KeyValueStore saved = run.Reopen();

        Assert.Equal("older", saved.GetString("ChestData.unreadable-1"));
        Assert.Equal(first, saved.GetString("ChestData.unreadable-2"));
        AssertProgressKept(saved);
    }

    /// <summary>A few hundred frames on the menu, then one run of the bot; nothing may throw and the run must end.</summary>
    private static void PlaysOn(SavedGameStart run)
    {
        // The frames after the run carry the game on past its end, so an exception in what follows
        // a finished level fails the test too.
        run.Game.Step(300);
        Assert.True(run.PlayOneRun(), "the bot could not finish a run");
        run.Game.Step(120);
    }

    /// <summary>
    /// A record without either number fails as well, because GetProperty throws when the property
    /// is missing.
    /// </summary>
    private static void AssertProgressKept(KeyValueStore store)
    {
        JsonElement player = ReadPlayer(store);
        Assert.True(player.GetProperty("LevelNumber").GetInt32() >= SavedLevel, "the saved level went back");
        Assert.True(player.GetProperty("CoinCount").GetInt32() >= SavedCoins, "the saved diamonds went back");
    }

    /// <summary>
    /// Parsing alone is not enough: null and 7 are valid JSON but hold no fields, so the root must
    /// be an object.
    /// </summary>
    private static void AssertEveryRecordParses(KeyValueStore store)
    {
        foreach (string key in new[] { "PlayerData", "ChestData", "Character", "Costume", "Pole" })
        {
            Assert.True(store.HasKey(key), key + " was not saved");
            using JsonDocument document = JsonDocument.Parse(store.GetString(key));
            Assert.Equal(JsonValueKind.Object, document.RootElement.ValueKind);
        }
    }

    /// <summary>The balance a stored player record holds (none for an empty text: a first run), which a run can only add to.</summary>
    private static int StoredBalance(string playerText) =>
        playerText.Length > 0 && JsonDocument.Parse(playerText).RootElement.TryGetProperty("CoinCount", out JsonElement coins) ? coins.GetInt32() : 0;

    /// <summary>
    /// The returned element reads from its document, so the document must not be disposed here;
    /// with a using, the callers' GetProperty would throw ObjectDisposedException.
    /// </summary>
    private static JsonElement ReadPlayer(KeyValueStore store) => JsonDocument.Parse(store.GetString("PlayerData")).RootElement;

    /// <summary>
    /// Takes the game's own first-run record and overwrites four fields, so the remaining fields
    /// keep the names and shapes that the game itself writes.
    /// </summary>
    private static string PlayerRecord(int level, int coins)
    {
        JsonObject record = JsonNode.Parse(JsonRecords.ToJson(PlayerData.CreateFirstRun()))!.AsObject();
        record["Name"] = "Ada";
        record["LevelNumber"] = level;
        record["CoinCount"] = coins;
        record["IsFirstOpen"] = false;
        return record.ToJsonString();
    }

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// Gives balanced, valid JSON, for instance [[[]]] for a depth of 3, so the rows that use it
    /// test an array in the wrong place rather than a syntax error.
    /// </summary>
    private static string Nested(int depth) => new string('[', depth) + new string(']', depth);

    /// <summary>
    /// Each record is stored as a JSON string that itself contains JSON text. That is why a record
    /// cut in half, such as {"KeyCo, still gives a file that parses and damages one entry only.
    /// </summary>
    private static string Prefs(Dictionary<string, string> records)
    {
        var buffer = new MemoryStream();
        // The writer holds output back until it is flushed, so it must be disposed before the
        // buffer is read below; otherwise the end of the text could be missing.
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            foreach (KeyValuePair<string, string> record in records)
            {
                writer.WriteString(record.Key, record.Value);
            }

            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
