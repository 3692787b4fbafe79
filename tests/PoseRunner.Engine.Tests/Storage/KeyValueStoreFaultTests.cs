/*
 * Opens the store on a file system that passes work to a real temporary folder but can be told to
 * fail one operation on one file. Each test sets up files, names the fault, then drives the store
 * and checks three things: the values in memory, the files left on disk and the log lines. Heal
 * lifts the fault, which shows whether the store picks up saving again or stays away from the
 * disk.
 */
using PoseRunner.Engine.Diagnostics;
using PoseRunner.Engine.Storage;

namespace PoseRunner.Engine.Tests.Storage;

/// <summary>The store with one of its files failing, as a full disk, a read-only folder or a folder in a file's place fails it.</summary>
public sealed class KeyValueStoreFaultTests : IDisposable
{
    private readonly TempFolder mFolder = new();
    private readonly FaultyFileSystem mFiles = new();
    private readonly MemoryLogSink mLogSink = new();
    private readonly Log mLog = new();
    private readonly string mPath;

    public KeyValueStoreFaultTests()
    {
        mLog.AddSink(mLogSink);
        mPath = mFolder.File("prefs.json");
    }

    /// <summary>A step of saving that fails, and whether the save still reaches prefs.json while it does.</summary>
    public static TheoryData<string, FileOperation, FileFault, bool, bool> SaveSteps
    {
        get
        {
            var rows = new TheoryData<string, FileOperation, FileFault, bool, bool>();
            // Each of the five faults runs with direct and with background writes, ten rows in
            // all, because both ways must end with the same files and log.
            foreach (bool inBackground in new[] { false, true })
            {
                rows.Add("prefs.json.tmp", FileOperation.Write, FileFault.NoSpace, false, inBackground);
                rows.Add("prefs.json.tmp", FileOperation.Write, FileFault.PermissionDenied, false, inBackground);
                // Here the new contents are already in the temporary file and only putting them in
                // place of prefs.json fails, so the old file must still be whole.
                rows.Add("prefs.json", FileOperation.Move, FileFault.IsADirectory, false, inBackground);
                // Without a backup the progress is still worth saving.
                rows.Add("prefs.json.bak", FileOperation.Copy, FileFault.NoSpace, true, inBackground);
                rows.Add("prefs.json.bak", FileOperation.Copy, FileFault.IsADirectory, true, inBackground);
            }

            return rows;
        }
    }

    public void Dispose() => mFolder.Dispose();

    [Theory]
    [MemberData(nameof(SaveSteps))]
    public void A_failing_step_of_saving_is_reported_once_and_the_saves_go_on(string file, FileOperation step, FileFault fault, bool savesWhileFailing, bool inBackground)
    {
        KeyValueStore store = inBackground ? KeyValueStore.OpenWithBackgroundWrites(mPath, mLog, mFiles) : KeyValueStore.Open(mPath, mLog, mFiles);
        // This save runs before the fault is set, so prefs.json holds {"coins":1} as the last good
        // state to compare with.
        store.SetInt("coins", 1);
        store.Save();
        store.WaitForPendingWrites();

        mFiles.Fail(file, step, fault);
        // Three saves in a row fail, so that a single log entry proves repeats are kept quiet.
        // Waiting after each one stops background saves from being folded together, which would
        // hide the repeats.
        for (int coins = 2; coins <= 4; coins++)
        {
            store.SetInt("coins", coins);
            store.Save();
            store.WaitForPendingWrites();
        }

        Assert.Equal(4, store.GetInt("coins"));
        Assert.Equal(savesWhileFailing ? """{"coins":4}""" : """{"coins":1}""", File.ReadAllText(mPath));
        (LogLevel _, string line) = Assert.Single(mLogSink.Entries);
        // The line must name the file whose step failed, with its full path, not just prefs.json.
        Assert.Contains($"'{mFolder.File(file)}'", line, StringComparison.Ordinal);

        mFiles.Heal();
        store.SetInt("coins", 5);
        store.Save();
        // Disposing finishes a background save that is still waiting, so the file can be read
        // right after.
        store.Dispose();

        Assert.Equal("""{"coins":5}""", File.ReadAllText(mPath));
        // The backup is whatever prefs.json held just before this save: 4 if only the backup step
        // had been failing, 1 if no save had got through since the first.
        Assert.Equal(savesWhileFailing ? """{"coins":4}""" : """{"coins":1}""", File.ReadAllText(mPath + ".bak"));
        Assert.Equal(2, mLogSink.Entries.Count);
        // The second entry is the notice that saving works again, so a reader of the log can tell
        // the error is over.
        Assert.Equal(LogLevel.Info, mLogSink.Entries[1].Level);
    }

    [Fact]
    public void A_file_that_cannot_be_read_at_all_is_kept_aside_like_a_corrupt_one()
    {
        File.WriteAllText(mPath, """{"coins":12}""");
        File.WriteAllText(mPath + ".bak", """{"coins":11}""");
        // The contents are good and only reading them is refused. Moving the file aside needs no
        // read, so the value 12 survives in the .corrupt-1 file while the store carries on with 11
        // from the backup.
        mFiles.Fail("prefs.json", FileOperation.Read, FileFault.PermissionDenied);

        KeyValueStore store = KeyValueStore.Open(mPath, mLog, mFiles);

        Assert.Equal(11, store.GetInt("coins"));
        Assert.Equal("""{"coins":12}""", File.ReadAllText(mPath + ".corrupt-1"));
        Assert.True(mLogSink.Contains("denied", LogLevel.Error));
    }

    [Fact]
    public void A_missing_file_whose_backup_cannot_be_read_starts_empty_saying_so()
    {
        File.WriteAllText(mPath + ".bak", """{"coins":11}""");
        mFiles.Fail("prefs.json.bak", FileOperation.Read, FileFault.PermissionDenied);

        KeyValueStore store = KeyValueStore.Open(mPath, mLog, mFiles);

        // The backup exists but gives nothing, so this must not pass as a silent first start: one
        // error tells why the store is empty.
        Assert.False(store.HasKey("coins"));
        (LogLevel level, string line) = Assert.Single(mLogSink.Entries);
        Assert.Equal(LogLevel.Error, level);
        Assert.Contains("denied", line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_corrupt_file_in_a_folder_that_refuses_to_keep_it_aside_is_left_alone_and_the_game_plays_in_memory()
    {
        File.WriteAllText(mPath, "{not json");
        File.WriteAllText(mPath + ".bak", """{"coins":11}""");
        // The file can be neither understood nor moved away, so saving over it would destroy the
        // only copy of what it holds.
        mFiles.Fail("prefs.json", FileOperation.Move, FileFault.PermissionDenied);

        using KeyValueStore store = KeyValueStore.OpenWithBackgroundWrites(mPath, mLog, mFiles);
        store.SetInt("coins", 13);
        store.Save();
        store.WaitForPendingWrites();
        mFiles.Heal();
        // The fault is gone by now, yet the store must still not write: the decision to stay in
        // memory is made on opening and holds for the store's lifetime.
        store.Save();
        store.WaitForPendingWrites();

        Assert.Equal(13, store.GetInt("coins"));
        Assert.Equal("{not json", File.ReadAllText(mPath));
        Assert.Equal("""{"coins":11}""", File.ReadAllText(mPath + ".bak"));
        // Checking the steps as well as the files also rules out a write to the temporary file
        // that left no trace.
        Assert.DoesNotContain(mFiles.Steps, step => step.StartsWith("Write", StringComparison.Ordinal));
        (_, string line) = Assert.Single(mLogSink.Entries, entry => entry.Level == LogLevel.Error);
        Assert.Contains("kept aside", line, StringComparison.Ordinal);
    }
}
