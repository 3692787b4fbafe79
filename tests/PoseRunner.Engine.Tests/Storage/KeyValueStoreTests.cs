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
        store.SetString("digits", "42");

        store.Save();

        Assert.Equal("""{"name":"Ana","coins":120,"digits":"42"}""", File.ReadAllText(mPath));
        Assert.False(File.Exists(mPath + ".tmp"));
    }

    [Fact]
    public void A_value_is_read_only_as_the_type_it_was_stored_as()
    {
        KeyValueStore store = KeyValueStore.InMemory(mLog);
        store.SetString("text", "5");
        store.SetInt("number", 5);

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
        Assert.False(File.Exists(mPath + ".bak"));

        store.SetInt("coins", 2);
        store.Save();
        Assert.Equal("""{"coins":1}""", File.ReadAllText(mPath + ".bak"));

        store.SetInt("coins", 3);
        store.Save();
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
        Assert.Empty(Directory.GetFiles(mFolder.Path));
    }

    [Fact]
    public void Saves_through_the_background_flusher_land_in_order()
    {
        using var flusher = new BackgroundFileFlusher();
        KeyValueStore store = KeyValueStore.Open(mPath, mLog, flusher);
        for (int i = 1; i <= 20; i++)
        {
            store.SetInt("coins", i);
            store.Save();
        }

        store.WaitForPendingWrites();

        Assert.Equal(20, KeyValueStore.Open(mPath, mLog).GetInt("coins"));
        Assert.Equal("""{"coins":19}""", File.ReadAllText(mPath + ".bak"));
    }

    [Fact]
    public void An_in_memory_store_writes_nothing()
    {
        KeyValueStore store = KeyValueStore.InMemory(mLog);
        store.SetInt("coins", 1);

        store.Save();

        Assert.Equal(1, store.SaveCount);
        Assert.Equal(1, store.GetInt("coins"));
        Assert.Empty(Directory.GetFiles(mFolder.Path));
    }

    [Fact]
    public void The_saved_text_is_valid_json_whatever_the_keys_and_values_hold()
    {
        KeyValueStore store = KeyValueStore.Open(mPath, mLog);
        store.SetString("quote\"key", "line\nbreak\ttab\\slash");
        store.SetString("ünïcödé", "日本");

        store.Save();

        using JsonDocument document = JsonDocument.Parse(File.ReadAllBytes(mPath));
        Assert.Equal("line\nbreak\ttab\\slash", document.RootElement.GetProperty("quote\"key").GetString());
        Assert.Equal("日本", document.RootElement.GetProperty("ünïcödé").GetString());
    }
}
