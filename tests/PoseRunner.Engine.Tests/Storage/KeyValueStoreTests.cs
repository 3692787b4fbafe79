/*
 * Covers the store's everyday behaviour on a healthy disk: typed values, the exact file text, the
 * backup made by each save, background writes and records. The usual path is open, set, save, then
 * either read the files or open a second store on the same path to see what really reached the
 * disk. With background writes a test must wait for pending writes or dispose the store before it
 * looks at a file. Many tests also check that the log stayed empty, so an unexpected warning fails
 * them.
 */
using System.Text.Json;
using PoseRunner.Engine.Diagnostics;
using PoseRunner.Engine.Storage;

namespace PoseRunner.Engine.Tests.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    private readonly TempFolder mFolder = new();
    private readonly MemoryLogSink mLogSink = new();
    private readonly Log mLog = new();
    private readonly string mPath;

    public KeyValueStoreTests()
    {
        mLog.AddSink(mLogSink);
        mPath = mFolder.File("prefs.json");
    }

    public void Dispose() => mFolder.Dispose();

    [Fact]
    public void Strings_and_integers_survive_a_save_and_a_reopen()
    {
        KeyValueStore store = KeyValueStore.Open(mPath, mLog);
        store.SetString("name", "Ana \"the\" runner é");
        store.SetInt("coins", 120);
        store.SetInt("negative", int.MinValue);
        // An empty string is a value of its own: the key must exist after reopening, and the
        // default passed to GetString must not replace it.
        store.SetString("empty", "");
        store.SetInt("overwritten", 1);
        store.SetInt("overwritten", 2);
        store.SetString("deleted", "x");
        store.DeleteKey("deleted");

        store.Save();
        KeyValueStore reopened = KeyValueStore.Open(mPath, mLog);

        Assert.Equal("Ana \"the\" runner é", reopened.GetString("name"));
        Assert.Equal(120, reopened.GetInt("coins"));
        Assert.Equal(int.MinValue, reopened.GetInt("negative"));
        Assert.True(reopened.HasKey("empty"));
        Assert.Equal("", reopened.GetString("empty", "default"));
        Assert.Equal(2, reopened.GetInt("overwritten"));
        Assert.False(reopened.HasKey("deleted"));
        Assert.Empty(mLogSink.Entries);
    }

    [Fact]
    public void The_file_is_one_json_object_with_strings_as_strings_and_integers_as_numbers()
    {
        KeyValueStore store = KeyValueStore.Open(mPath, mLog);
        store.SetString("name", "Ana");
        store.SetInt("coins", 120);
        // The quotes in the file are what tells the string "42" from the number 42 on the next
        // load, so they must not be dropped.
        store.SetString("digits", "42");

        store.Save();

        Assert.Equal("""{"name":"Ana","coins":120,"digits":"42"}""", File.ReadAllText(mPath));
        // The temporary file becomes prefs.json at the end of a save, so none may be left over.
        Assert.False(File.Exists(mPath + ".tmp"));
    }

    [Fact]
    public void A_value_is_read_only_as_the_type_it_was_stored_as()
    {
        KeyValueStore store = KeyValueStore.InMemory(mLog);
        store.SetString("text", "5");
        store.SetInt("number", 5);

        // Asking for the wrong type acts like a missing key and gives the caller's default: the
        // text "5" is not parsed into 5, nor the number turned into text.
        Assert.Equal(-1, store.GetInt("text", -1));
        Assert.Equal("none", store.GetString("number", "none"));
        Assert.Equal(-1, store.GetInt("missing", -1));
        Assert.Equal("none", store.GetString("missing", "none"));
    }

    [Fact]
    public void Save_keeps_the_previous_file_as_a_backup()
    {
        KeyValueStore store = KeyValueStore.Open(mPath, mLog);
        store.SetInt("coins", 1);
        store.Save();
        // The first save has no earlier file to keep, so no backup appears until the second.
        Assert.False(File.Exists(mPath + ".bak"));

        store.SetInt("coins", 2);
        store.Save();
        Assert.Equal("""{"coins":1}""", File.ReadAllText(mPath + ".bak"));

        store.SetInt("coins", 3);
        store.Save();
        // The backup is exactly one save behind: after saving 1, 2 and 3 it holds 2, and 1 is
        // gone.
        Assert.Equal("""{"coins":2}""", File.ReadAllText(mPath + ".bak"));
        Assert.Equal("""{"coins":3}""", File.ReadAllText(mPath));
        Assert.Equal(3, store.SaveCount);
    }






    [Fact]
    public void No_file_at_all_is_an_empty_store_without_complaint()
    {
        KeyValueStore store = KeyValueStore.Open(mPath, mLog);

        Assert.False(store.HasKey("name"));
        Assert.Empty(mLogSink.Entries);
        // Opening alone must leave the folder untouched; files appear with the first save.
        Assert.Empty(Directory.GetFiles(mFolder.Path));
    }

    [Fact]
    public void Background_saves_land_in_order_and_the_last_one_wins()
    {
        using (KeyValueStore store = KeyValueStore.OpenWithBackgroundWrites(mPath, mLog))
        {
            for (int i = 1; i <= 20; i++)
            {
                store.SetInt("coins", i);
                store.Save();
                // Waiting half-way puts 10 on the disk for certain, which gives the backup check
                // below its lower bound.
                if (i == 10)
                {
                    store.WaitForPendingWrites();
                    Assert.Equal(10, KeyValueStore.Open(mPath, mLog).GetInt("coins"));
                }
            }

            store.WaitForPendingWrites();
            Assert.Equal(20, KeyValueStore.Open(mPath, mLog).GetInt("coins"));
        }

        // Saves that come faster than the disk are folded into the newest, so the backup is a whole save from 10 on.
        using JsonDocument backup = JsonDocument.Parse(File.ReadAllBytes(mPath + ".bak"));
        // The backup is the file that save 20 replaced. If saves 11 to 19 were all folded into 20
        // that is 10; if each was written in turn it is 19.
        Assert.InRange(backup.RootElement.GetProperty("coins").GetInt32(), 10, 19);
        Assert.Empty(mLogSink.Entries);
    }

    [Fact]
    public async Task Waiting_for_the_writes_of_a_store_that_saved_nothing_returns_at_once()
    {
        using KeyValueStore store = KeyValueStore.OpenWithBackgroundWrites(mPath, mLog);

        // The wait runs on another thread with a time limit, so a wait that never ends fails this
        // test instead of hanging the whole run.
        await Task.Run(store.WaitForPendingWrites).WaitAsync(TimeSpan.FromSeconds(10));
        Assert.False(File.Exists(mPath));
    }

    [Fact]
    public void Disposing_a_background_store_writes_the_save_still_waiting()
    {
        KeyValueStore store = KeyValueStore.OpenWithBackgroundWrites(mPath, mLog);
        store.SetString("name", "Ana");
        store.Save();

        // There is no wait before this on purpose: disposing must itself finish the save that may
        // still be queued.
        store.Dispose();

        Assert.Equal("""{"name":"Ana"}""", File.ReadAllText(mPath));

        // Something saving while the game shuts down, after the writer stopped, still reaches the file.
        store.SetString("name", "Bea");
        store.Save();
        // Disposing a second time must be allowed, and the file must hold the late save
        // afterwards.
        store.Dispose();
        Assert.Equal("""{"name":"Bea"}""", File.ReadAllText(mPath));
    }

    [Fact]
    public void A_record_is_stored_as_the_text_the_record_serializer_writes()
    {
        // The same record goes into two stores under the same key, once as ready-made text and
        // once through SetRecord. Equal files prove that the direct way escapes quotes and
        // accented letters just as the way through a string does.
        var record = new SampleRecord { Level = 3, Name = "Ana \"q\" é", Colour = Shade.Blue, Scores = [1, 2], Entry = new SampleEntry { Id = "e1", Shades = [Shade.Red] } };
        KeyValueStore asText = KeyValueStore.Open(mFolder.File("text.json"), mLog);
        asText.SetString("record", JsonRecords.ToJson(record));
        asText.Save();
        KeyValueStore store = KeyValueStore.Open(mPath, mLog);

        store.SetRecord("record", record, SampleRecordShapes.Default.SampleRecord);
        store.Save();

        Assert.Equal(JsonRecords.ToJson(record), store.GetString("record"));
        Assert.Equal(File.ReadAllText(mFolder.File("text.json")), File.ReadAllText(mPath));
        // Reads the record back from disk through both layers of JSON, the store's file and the
        // text inside its entry.
        Assert.Equal("Ana \"q\" é", JsonRecords.FromJson<SampleRecord>(KeyValueStore.Open(mPath, mLog).GetString("record")).Name);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Several_records_in_one_file_each_read_back_exactly(bool inBackground)
    {
        var first = new SampleRecord { Level = 1, Name = "first", Scores = [1] };
        // The middle record is far longer than its neighbours, so if records shared space, a wrong
        // start or length would damage the third one. The integer set between them checks that
        // other kinds of entry do not shift the records either.
        var second = new SampleRecord { Level = 2, Name = new string('s', 600), Colour = Shade.Green };
        var third = new SampleRecord { Level = 3, Name = "third \"q\" é", Entry = new SampleEntry { Id = "e3", Shades = [Shade.Blue] } };
        using (KeyValueStore store = inBackground ? KeyValueStore.OpenWithBackgroundWrites(mPath, mLog) : KeyValueStore.Open(mPath, mLog))
        {
            store.SetRecord("first", first, SampleRecordShapes.Default.SampleRecord);
            store.SetInt("between", 4);
            store.SetRecord("second", second, SampleRecordShapes.Default.SampleRecord);
            store.SetRecord("third", third, SampleRecordShapes.Default.SampleRecord);
            store.Save();
            store.WaitForPendingWrites();

            // Saved again with the middle one shorter: each record keeps a text of its own.
            second.Name = "short";
            // A changed record reaches the store only when it is set again; altering the object
            // alone does not update the entry.
            store.SetRecord("second", second, SampleRecordShapes.Default.SampleRecord);
            // The end of the using block disposes the store, which completes this save when it is
            // written in the background.
            store.Save();
        }

        KeyValueStore reopened = KeyValueStore.Open(mPath, mLog);
        Assert.Equal(JsonRecords.ToJson(first), reopened.GetString("first"));
        Assert.Equal(4, reopened.GetInt("between"));
        Assert.Equal(JsonRecords.ToJson(second), reopened.GetString("second"));
        Assert.Equal(JsonRecords.ToJson(third), reopened.GetString("third"));
        Assert.Empty(mLogSink.Entries);
    }

    [Fact]
    public void A_record_saved_again_shorter_leaves_nothing_of_the_longer_text()
    {
        KeyValueStore store = KeyValueStore.Open(mPath, mLog);
        var record = new SampleRecord { Name = new string('x', 3000), Scores = [1, 2, 3] };
        store.SetRecord("record", record, SampleRecordShapes.Default.SampleRecord);
        // Read once between the two versions, so that a string the store might hold on to from the
        // long text would show up as a stale result below.
        _ = store.GetString("record");
        record.Name = "short";
        record.Scores = [];

        store.SetRecord("record", record, SampleRecordShapes.Default.SampleRecord);
        store.Save();

        // Checked in memory and again from disk, since leftovers of the 3000 characters could show
        // in either.
        Assert.Equal(JsonRecords.ToJson(record), store.GetString("record"));
        Assert.Equal(JsonRecords.ToJson(record), KeyValueStore.Open(mPath, mLog).GetString("record"));
    }

    [Fact]
    public void Saving_a_record_again_and_again_allocates_nothing()
    {
        using KeyValueStore store = KeyValueStore.OpenWithBackgroundWrites(mPath, mLog);
        var record = new SampleRecord { Name = "Ana", Scores = [1, 2, 3], Entry = new SampleEntry { Id = "e1", Shades = [Shade.Green] } };
        store.SetString("name", "Ana");
        store.SetInt("sound", 1);
        // Warm: each of the writer's two snapshots filled at least once.
        for (int i = 0; i < 4; i++)
        {
            // The level changes on each round so that every save has something new to write.
            record.Level = i;
            store.SetRecord("record", record, SampleRecordShapes.Default.SampleRecord);
            store.Save();
            store.WaitForPendingWrites();
        }

        // The counter covers the calling thread only, so what the background writer allocates is
        // not measured; the promise is that the thread calling SetRecord and Save causes no
        // garbage.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            record.Level = i;
            store.SetRecord("record", record, SampleRecordShapes.Default.SampleRecord);
            store.Save();
        }

        // Taken before waiting for the writer, so the wait itself does not count.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        store.WaitForPendingWrites();

        Assert.Equal(0, allocated);
        // The last round set the level to 199, and it must be the one on disk however many saves
        // were folded together.
        Assert.Equal(199, JsonRecords.FromJson<SampleRecord>(KeyValueStore.Open(mPath, mLog).GetString("record")).Level);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_save_the_folder_refuses_is_logged_once_kept_in_memory_and_tried_again(bool inBackground)
    {
        KeyValueStore store = inBackground ? KeyValueStore.OpenWithBackgroundWrites(mPath, mLog) : KeyValueStore.Open(mPath, mLog);
        store.SetInt("coins", 1);
        store.Save();
        store.WaitForPendingWrites();

        // A folder where the temporary file goes: no file can be made there, even by root.
        Directory.CreateDirectory(mPath + ".tmp");
        // All three saves fail for the same reason, so one error entry shows that repeats are not
        // logged.
        for (int coins = 2; coins <= 4; coins++)
        {
            store.SetInt("coins", coins);
            store.Save();
            store.WaitForPendingWrites();
        }

        Assert.Equal(4, store.GetInt("coins"));
        // The failed saves must leave the last complete file as it was, while memory already holds
        // 4.
        Assert.Equal("""{"coins":1}""", File.ReadAllText(mPath));

        // Deleting without the recursive option works only on an empty folder, so this also shows
        // that nothing was put into it.
        Directory.Delete(mPath + ".tmp");
        store.SetInt("coins", 5);
        store.Save();
        store.Dispose();

        Assert.Equal("""{"coins":5}""", File.ReadAllText(mPath));
        (_, string failure) = Assert.Single(mLogSink.Entries, entry => entry.Level == LogLevel.Error);
        Assert.Contains("could not be saved", failure, StringComparison.Ordinal);
        Assert.True(mLogSink.Contains("saved to", LogLevel.Info));
        // The full sequence of levels is compared, so an extra entry or the two in the wrong order
        // would fail: one error for the three failures, then one notice once saving works.
        Assert.Equal([LogLevel.Error, LogLevel.Info], mLogSink.Entries.Select(entry => entry.Level));
    }

    [Fact]
    public void An_in_memory_store_writes_nothing()
    {
        KeyValueStore store = KeyValueStore.InMemory(mLog);
        store.SetInt("coins", 1);

        store.Save();

        // The count goes up even though there is no file, so code that watches it behaves the same
        // with an in-memory store.
        Assert.Equal(1, store.SaveCount);
        Assert.Equal(1, store.GetInt("coins"));
        Assert.Empty(Directory.GetFiles(mFolder.Path));
    }

    [Fact]
    public void The_saved_text_is_valid_json_whatever_the_keys_and_values_hold()
    {
        KeyValueStore store = KeyValueStore.Open(mPath, mLog);
        // Keys need escaping as much as values do, so the quote sits in the key and the line
        // break, tab and backslash in the value.
        store.SetString("quote\"key", "line\nbreak\ttab\\slash");
        store.SetString("ünïcödé", "日本");

        store.Save();

        using JsonDocument document = JsonDocument.Parse(File.ReadAllBytes(mPath));
        // Parsing the file instead of comparing its text leaves the choice of escape form open;
        // only the decoded key and value count.
        Assert.Equal("line\nbreak\ttab\\slash", document.RootElement.GetProperty("quote\"key").GetString());
        Assert.Equal("日本", document.RootElement.GetProperty("ünïcödé").GetString());
    }
}
