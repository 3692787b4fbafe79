/*
 * Puts prepared files into a temporary folder, opens the store on them and checks what was loaded,
 * what was moved aside and what was logged. Three kinds of trouble are covered: a file unreadable
 * as a whole, which goes to a numbered .corrupt file while the backup takes over; single entries
 * of an unsupported type, which are kept as text under a new key; and leftovers of an earlier
 * save. The later tests follow how long a backup is kept before a save may replace it.
 */
using System.Text;
using PoseRunner.Engine.Diagnostics;
using PoseRunner.Engine.Storage;

namespace PoseRunner.Engine.Tests.Storage;

/// <summary>What the store does with files it cannot read, and with a backup left by an earlier save.</summary>
public sealed class KeyValueStoreRecoveryTests : IDisposable
{
    /// <summary>
    /// Compact and in the store's own form, so a store loaded from it saves exactly this text again
    /// and tests can compare whole files.
    /// </summary>
    private const string Good = """{"name":"from backup","coins":12}""";

    private readonly TempFolder mFolder = new();
    private readonly MemoryLogSink mLogSink = new();
    private readonly Log mLog = new();
    private readonly string mPath;

    public KeyValueStoreRecoveryTests()
    {
        mLog.AddSink(mLogSink);
        mPath = mFolder.File("prefs.json");
    }

    /// <summary>
    /// The first item of each row only labels a failing assertion. The malformed entries are put
    /// together from bytes because a UTF-8 literal cannot hold invalid UTF-8.
    /// </summary>
    public static TheoryData<string, byte[]> BadFiles => new()
    {
        { "garbage bytes", [0xFF, 0xFE, 0x00, 0x13, 0x80, 0x7B] },
        { "empty", [] },
        { "truncated", Encoding.UTF8.GetBytes("""{"name":"Ana","coi""") },
        { "array at the top", Encoding.UTF8.GetBytes("""["name","Ana"]""") },
        { "string at the top", Encoding.UTF8.GetBytes("\"prefs\"") },
        { "trailing garbage", Encoding.UTF8.GetBytes("""{"name":"Ana"}xyz""") },
        // These fail only while the entries are taken in, after the first is already in.
        { "bad UTF-8 in a later text", [.. """{"name":"Ana","coins":"""u8, 0x22, 0xC3, 0x28, 0x22, .. "}"u8] },
        { "bad UTF-8 in a later name", [.. """{"name":"Ana","""u8, 0x22, 0xC3, 0x28, .. "\":1}"u8] },
        { "bad UTF-8 in a later odd value", [.. """{"name":"Ana","list":["""u8, 0x22, 0xC3, 0x28, .. "\"]}"u8] },
    };

    public void Dispose() => mFolder.Dispose();

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void An_unreadable_file_is_kept_aside_and_the_backup_restored(string kind, byte[] contents)
    {
        File.WriteAllBytes(mPath, contents);
        File.WriteAllText(mPath + ".bak", Good);

        KeyValueStore store = KeyValueStore.Open(mPath, mLog);

        // Compared as bytes, since many of these contents would not survive being decoded to text
        // and back.
        Assert.Equal(contents, File.ReadAllBytes(mPath + ".corrupt-1"));
        // Opening does not write the restored values back; they live in memory until a save, and
        // meanwhile the backup stays the copy on disk.
        Assert.False(File.Exists(mPath), kind);
        Assert.Equal("from backup", store.GetString("name"));
        Assert.Equal(12, store.GetInt("coins"));
        Assert.True(mLogSink.Contains(".corrupt-1", LogLevel.Error));
        Assert.True(mLogSink.Contains("prefs.json.bak", LogLevel.Warning));
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void An_unreadable_file_without_a_good_backup_gives_an_empty_store(string kind, byte[] contents)
    {
        File.WriteAllBytes(mPath, contents);
        // The backup is spoiled in the same way, so neither file can supply "name".
        File.WriteAllBytes(mPath + ".bak", contents);

        KeyValueStore store = KeyValueStore.Open(mPath, mLog);

        Assert.False(store.HasKey("name"), kind);
        Assert.True(File.Exists(mPath + ".corrupt-1"));
        Assert.True(mLogSink.Contains(".corrupt-1", LogLevel.Error));
        Assert.True(mLogSink.Contains("empty", LogLevel.Warning));
    }

    [Fact]
    public void A_file_that_fails_part_way_through_loading_puts_none_of_its_entries_in_the_next_save()
    {
        // The entries for name and level are good and come before the bad one. If loading added
        // them straight to the store, the save below would write them out next to coins.
        byte[] contents = [.. """{"name":"Ana","level":3,"bad":"""u8, 0x22, 0xC3, 0x28, 0x22, .. "}"u8];
        File.WriteAllBytes(mPath, contents);

        KeyValueStore store = KeyValueStore.Open(mPath, mLog);
        store.SetInt("coins", 9);
        store.Save();

        Assert.Equal("""{"coins":9}""", File.ReadAllText(mPath));
        Assert.Equal(contents, File.ReadAllBytes(mPath + ".corrupt-1"));
    }

    [Fact]
    public void Odd_entries_are_kept_aside_as_their_text_and_survive_a_save()
    {
        // The key "ratio.unreadable-1" is already in use, so the number 1.5 has to go to
        // "ratio.unreadable-2", while the list gets number 1. The space in [1, 2] shows that the
        // raw text is kept, not a rewritten form.
        File.WriteAllText(mPath, """{"ratio":1.5,"list":[1, 2],"ratio.unreadable-1":"taken","coins":7}""");

        KeyValueStore store = KeyValueStore.Open(mPath, mLog);
        store.Save();
        // The reopened store logs elsewhere because the first opening has already warned about the
        // odd entries.
        var reopenLog = new Log();
        var reopenLines = new MemoryLogSink();
        reopenLog.AddSink(reopenLines);
        KeyValueStore reopened = KeyValueStore.Open(mPath, reopenLog);

        foreach (KeyValueStore read in new[] { store, reopened })
        {
            Assert.Equal("taken", read.GetString("ratio.unreadable-1"));
            Assert.Equal("1.5", read.GetString("ratio.unreadable-2"));
            Assert.Equal("[1, 2]", read.GetString("list.unreadable-1"));
            Assert.Equal(7, read.GetInt("coins"));
        }

        // After the save the odd entries are plain strings, so a second opening finds nothing to
        // warn about and does not rename them again.
        Assert.Empty(reopenLines.Entries);
    }

    [Fact]
    public void Each_unreadable_file_gets_its_own_number_and_a_later_save_starts_clean()
    {
        // A file set aside earlier may be somebody's only copy, so the next one takes the first
        // free number, 2, instead of overwriting it.
        File.WriteAllText(mPath + ".corrupt-1", "older");
        File.WriteAllText(mPath, "{");

        KeyValueStore store = KeyValueStore.Open(mPath, mLog);
        store.SetInt("coins", 5);
        store.Save();

        Assert.Equal("older", File.ReadAllText(mPath + ".corrupt-1"));
        Assert.Equal("{", File.ReadAllText(mPath + ".corrupt-2"));
        Assert.Equal(5, KeyValueStore.Open(mPath, mLog).GetInt("coins"));
    }

    [Fact]
    public void Values_of_other_json_types_are_ignored_with_a_warning()
    {
        // The number 3000000000 is a whole number but above the largest int, 2147483647, so it
        // counts as unsupported just like 1.5.
        File.WriteAllText(mPath, """{"name":"Ana","ratio":1.5,"flag":true,"none":null,"list":[1],"nested":{"a":1},"huge":3000000000,"coins":7}""");

        KeyValueStore store = KeyValueStore.Open(mPath, mLog);

        Assert.Equal("Ana", store.GetString("name"));
        Assert.Equal(7, store.GetInt("coins"));
        foreach (string key in new[] { "ratio", "flag", "none", "list", "nested", "huge" })
        {
            // The original key must be absent, not present with a default value, so that callers
            // fall back as they do for a missing entry.
            Assert.False(store.HasKey(key), key);
            Assert.True(mLogSink.Contains($"'{key}'", LogLevel.Warning), key);
        }

        // Odd entries do not make the file corrupt: it was read to its end and stays in place.
        Assert.False(File.Exists(mPath + ".corrupt-1"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_temporary_file_left_by_a_killed_save_is_removed_at_start(bool inBackground)
    {
        File.WriteAllText(mPath, Good);
        // The cut-off text stands for a save stopped while writing. It must be dropped without
        // being read, as prefs.json is still the last complete save.
        File.WriteAllText(mPath + ".tmp", """{"name":"half a sa""");

        using KeyValueStore store = inBackground ? KeyValueStore.OpenWithBackgroundWrites(mPath, mLog) : KeyValueStore.Open(mPath, mLog);

        Assert.False(File.Exists(mPath + ".tmp"));
        Assert.Equal("from backup", store.GetString("name"));
        Assert.Equal(Good, File.ReadAllText(mPath));
    }

    [Fact]
    public void A_temporary_file_that_cannot_be_removed_is_reported_and_the_store_opens()
    {
        var files = new FaultyFileSystem();
        // A leftover that stays behind is only a nuisance, so the failure must not stop the store
        // from loading the good file.
        files.Fail("prefs.json.tmp", FileOperation.Delete, FileFault.PermissionDenied);
        File.WriteAllText(mPath, Good);
        File.WriteAllText(mPath + ".tmp", "{");

        KeyValueStore store = KeyValueStore.Open(mPath, mLog, files);

        Assert.Equal(12, store.GetInt("coins"));
        (_, string line) = Assert.Single(mLogSink.Entries);
        Assert.Contains("prefs.json.tmp", line, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_entry_is_read_from_the_backup_on_request_and_that_backup_outlives_the_next_save(bool inBackground)
    {
        File.WriteAllText(mPath, """{"name":"bro","coins":13}""");
        File.WriteAllText(mPath + ".bak", Good);
        using KeyValueStore store = inBackground ? KeyValueStore.OpenWithBackgroundWrites(mPath, mLog) : KeyValueStore.Open(mPath, mLog);
        // The value of coins differs from the backup's, and an unread difference keeps the backup
        // in place. Reading it here leaves "name" as the entry that decides how long the backup
        // stays.
        _ = store.GetInt("coins");

        Assert.True(store.TryGetBackupString("name", out string? name));
        Assert.Equal("from backup", name);
        // The backup has coins as a number, and only strings are handed out.
        Assert.False(store.TryGetBackupString("coins", out _));
        Assert.False(store.TryGetBackupString("absent", out _));
        // Looking into the backup must not change the live value; the caller decides whether to
        // set it.
        Assert.Equal("bro", store.GetString("name"));

        store.SetString("name", name);
        store.Save();
        store.WaitForPendingWrites();

        // Until the file holds what was taken from the backup, the backup is its only copy.
        Assert.Equal(Good, File.ReadAllText(mPath + ".bak"));
        Assert.Equal("""{"name":"from backup","coins":13}""", File.ReadAllText(mPath));

        // The file now holds the recovered name, so this save may replace the backup with the
        // previous file, the one with coins 13.
        store.SetInt("coins", 14);
        store.Save();
        store.WaitForPendingWrites();
        Assert.Equal("""{"name":"from backup","coins":13}""", File.ReadAllText(mPath + ".bak"));
    }

    [Fact]
    public void A_backup_holding_an_entry_nobody_has_read_yet_is_kept_until_it_is_read()
    {
        // Compared with the backup below, "name" and "coins" differ, "same" is equal and "gone"
        // exists only in the backup. Reading coins and deleting gone settles those two, which
        // leaves "name" as the one entry still holding the backup.
        File.WriteAllText(mPath, """{"name":"bro","coins":13,"same":[1]}""");
        string backup = """{"name":"from backup","coins":12,"same":[1],"gone":1}""";
        File.WriteAllText(mPath + ".bak", backup);
        using KeyValueStore store = KeyValueStore.OpenWithBackgroundWrites(mPath, mLog);

        // "name" may be unusable to whoever reads it, and then the backup holds its only good copy.
        _ = store.GetInt("coins");
        store.DeleteKey("gone");
        store.Save();
        store.WaitForPendingWrites();
        // Saving twice checks that the backup is kept for as long as the entry is unread, not just
        // for one save.
        store.Save();
        store.WaitForPendingWrites();
        Assert.Equal(backup, File.ReadAllText(mPath + ".bak"));

        // With the last differing entry read, the next save is free to replace the backup.
        _ = store.GetString("name");
        store.SetInt("other", 1);
        store.Save();
        store.WaitForPendingWrites();
        // The backup is the file as it was before this save, so "other" is not in it, and the list
        // appears under the key it was kept aside as.
        Assert.Equal("""{"name":"bro","coins":13,"same.unreadable-1":"[1]"}""", File.ReadAllText(mPath + ".bak"));
    }

    /// <summary>
    /// Null means no backup file at all. The last case is well-formed JSON, but its escape is half
    /// of a surrogate pair, so it cannot be turned into a string and must give false instead of an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{")]
    [InlineData("""["name"]""")]
    [InlineData("""{"name":"\udc00"}""")]
    public void A_backup_that_is_missing_or_unreadable_gives_no_entry(string? backup)
    {
        File.WriteAllText(mPath, """{"name":"bro"}""");
        if (backup is not null)
        {
            File.WriteAllText(mPath + ".bak", backup);
        }

        KeyValueStore store = KeyValueStore.Open(mPath, mLog);

        Assert.False(store.TryGetBackupString("name", out _));
        Assert.False(KeyValueStore.InMemory(mLog).TryGetBackupString("name", out _));
    }

    [Fact]
    public void A_missing_file_with_a_good_backup_is_restored_from_it()
    {
        File.WriteAllText(mPath + ".bak", Good);

        KeyValueStore store = KeyValueStore.Open(mPath, mLog);

        Assert.Equal("from backup", store.GetString("name"));
        Assert.Equal(12, store.GetInt("coins"));
        Assert.True(mLogSink.Contains("prefs.json.bak", LogLevel.Warning));

        // Nothing was set since opening, yet this save must write, because the restored entries
        // are not in prefs.json until it does.
        store.Save();
        Assert.Equal(Good, File.ReadAllText(mPath));
    }
}
