using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using PoseRunner.Engine.Diagnostics;

namespace PoseRunner.Engine.Storage;

/// <summary>
/// The persistent key-value store: string, record and integer entries, kept in memory and written
/// to one JSON file (prefs.json in the data folder) by <see cref="Save"/>. Strings and records are
/// stored as JSON strings and integers as JSON numbers. Each save replaces the file through
/// <see cref="AtomicFile"/>, so a killed process always leaves a whole file and the one before it
/// as <c>.bak</c>. A store opened with background writes takes a <see cref="StoreSnapshot"/> on
/// the caller's thread and leaves the file's JSON and the disk to a worker; a save that cannot
/// reach the disk is logged, the entries stay in memory and the next save tries again, and a
/// backup that cannot be made is logged without stopping the save. The backup is not written
/// over while it holds an entry that differs from the file's and nobody has read or replaced yet,
/// since that entry may prove unusable and the backup's then the one good copy
/// (<see cref="TryGetBackupString"/>). A store made without a path lives in memory only.
/// </summary>
public sealed class KeyValueStore : IDisposable
{
    private readonly Dictionary<string, object> mEntries = new(StringComparer.Ordinal);
    private readonly List<string> mOrder = [];

    // Entries where the backup differs from the file as it was opened, not yet read or replaced
    // since: one of them may turn out unusable to its reader, and then the backup holds its only
    // good copy, so the backup is not written over while any is left.
    private readonly HashSet<string> mUnsettled = new(StringComparer.Ordinal);
    private readonly string? mPath;
    private readonly string? mTemporaryPath;
    private readonly string? mBackupPath;
    private readonly Log mLog;
    private readonly IFileSystem mFiles;
    private BackgroundFileWriter? mWriter;
    private readonly ArrayBufferWriter<byte> mBuffer = new(4096);
    private readonly StoreSnapshot mSnapshot = new();
    private Utf8JsonWriter? mJson;
    private string? mReportedFailure;
    private string? mReportedBackupFailure;
    private bool mLeavesFileAlone;
    private bool mKeepsBackup;

    private KeyValueStore(string? path, Log log, IFileSystem files, bool writesInBackground)
    {
        mPath = path;
        mTemporaryPath = path + ".tmp";
        mBackupPath = path + ".bak";
        mLog = log;
        mFiles = files;
        if (path is not null && writesInBackground)
        {
            mWriter = new BackgroundFileWriter(files, path, mTemporaryPath, mBackupPath);
        }
    }

    public int SaveCount { get; private set; }

    /// <summary>A store that never touches the disk, for tests.</summary>
    public static KeyValueStore InMemory(Log log) => new(null, log, new DiskFileSystem(), writesInBackground: false);

    /// <summary>
    /// Opens the store at <paramref name="path"/>, each save writing the file before it returns.
    /// The temporary file of a save that was killed is removed. A file that cannot be read as a
    /// store is moved aside (its name plus ".corrupt-" and a number) and logged, and the store
    /// starts from the backup if that reads, else empty, so nothing is overwritten silently; one the
    /// folder will not let be moved is left where it is, and the store saves nothing this session.
    /// An entry that is neither a string nor a 32-bit integer is kept as its JSON text under its
    /// name plus ".unreadable-" and a number, with a warning. Every file goes through
    /// <paramref name="files"/>, the machine's own when none is given.
    /// </summary>
    public static KeyValueStore Open(string path, Log log, IFileSystem? files = null) =>
        Load(new KeyValueStore(path, log, files ?? new DiskFileSystem(), writesInBackground: false));

    /// <summary>Opens the store like <see cref="Open"/>, with saves written by a worker thread; dispose it to write what is left.</summary>
    public static KeyValueStore OpenWithBackgroundWrites(string path, Log log, IFileSystem? files = null) =>
        Load(new KeyValueStore(path, log, files ?? new DiskFileSystem(), writesInBackground: true));

    public bool HasKey(string key) => mEntries.ContainsKey(key);

    public string GetString(string key, string defaultValue = "")
    {
        Settle(key);
        mEntries.TryGetValue(key, out object? value);
        return value switch
        {
            string text => text,
            RecordText record => record.Text,
            _ => defaultValue,
        };
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        Settle(key);
        return mEntries.TryGetValue(key, out object? value) && value is int number ? number : defaultValue;
    }

    public void SetString(string key, string value) => Set(key, value);

    public void SetInt(string key, int value) => Set(key, value);

    /// <summary>
    /// Stores <paramref name="record"/> as its compact JSON text, read back by <see cref="GetString"/>.
    /// The text is written into a buffer kept for the key, so saving a record again and again
    /// allocates nothing once the buffer has grown to its size.
    /// </summary>
    public void SetRecord<T>(string key, T record, JsonTypeInfo<T> shape)
    {
        if (!mEntries.TryGetValue(key, out object? value) || value is not RecordText text)
        {
            text = new RecordText();
            Set(key, text);
        }

        Utf8JsonWriter json = JsonWriterFor(text.Rewrite());
        JsonSerializer.Serialize(json, record, shape);
        json.Flush();
    }

    public void DeleteKey(string key)
    {
        Settle(key);
        if (mEntries.Remove(key))
        {
            mOrder.Remove(key);
        }
    }

    /// <summary>Writes every entry to disk; with background writes the disk may take it after this returns, in order.</summary>
    public void Save()
    {
        SaveCount++;
        if (mPath is null || mLeavesFileAlone)
        {
            return;
        }

        if (mUnsettled.Count > 0)
        {
            KeepBackupUntilASaveLands();
        }

        ReplaceOutcome outcome;
        if (mWriter is null)
        {
            mSnapshot.Clear();
            TakeSnapshot(mSnapshot);
            mSnapshot.WriteTo(JsonWriterFor(mBuffer), mBuffer);
            outcome = AtomicFile.TryReplace(mFiles, mPath, mTemporaryPath!, mBackupPath!, mBuffer.WrittenSpan, mKeepsBackup);
            mKeepsBackup &= outcome.Failure is not null;
        }
        else
        {
            StoreSnapshot snapshot = mWriter.BeginWrite();
            try
            {
                TakeSnapshot(snapshot);
            }
            finally
            {
                mWriter.EndWrite();
            }

            outcome = mWriter.LastOutcome;
        }

        Report(outcome);
    }

    /// <summary>
    /// The string the backup file (prefs.json.bak) holds under <paramref name="key"/>, for a caller
    /// that cannot use the store's own; false when the backup holds none or cannot be read. Once
    /// one is found the next save that lands leaves the backup as it is, so the backup is not
    /// written over before the file holds what was taken from it.
    /// </summary>
    public bool TryGetBackupString(string key, [NotNullWhen(true)] out string? text)
    {
        text = null;
        if (mPath is null || !StoreFileReader.TryReadString(mFiles, mBackupPath!, key, out text))
        {
            return false;
        }

        KeepBackupUntilASaveLands();
        return true;
    }

    /// <summary>Waits until every save so far has reached the disk or failed.</summary>
    public void WaitForPendingWrites() => mWriter?.WaitIdle();

    /// <summary>Writes what is still waiting and stops the background writer; a save after this writes the file itself.</summary>
    public void Dispose()
    {
        if (mWriter is not { } writer)
        {
            return;
        }

        mWriter = null;
        writer.Dispose();
        Report(writer.LastOutcome);
    }

    // Logged when a step starts to fail and when it works again, not on every save in between.
    private void Report(ReplaceOutcome outcome)
    {
        if (outcome.Failure is not null && mReportedFailure is null)
        {
            mLog.Error($"Preferences could not be saved to '{mPath}' ({outcome.Failure}); progress is kept while the game runs and every save tries again.");
        }
        else if (outcome.Failure is null && mReportedFailure is not null)
        {
            mLog.Info($"Preferences are saved to '{mPath}' again.");
        }

        mReportedFailure = outcome.Failure;
        if (outcome.Failure is not null)
        {
            // The backup may not have been tried; its state is known again at the next save that works.
            return;
        }

        if (outcome.BackupFailure is not null && mReportedBackupFailure is null)
        {
            mLog.Warning($"The backup '{mBackupPath}' could not be made ({outcome.BackupFailure}); the game saves without it and every save tries again.");
        }
        else if (outcome.BackupFailure is null && mReportedBackupFailure is not null)
        {
            mLog.Info($"The backup '{mBackupPath}' is made again.");
        }

        mReportedBackupFailure = outcome.BackupFailure;
    }

    private void KeepBackupUntilASaveLands()
    {
        if (mWriter is null)
        {
            mKeepsBackup = true;
        }
        else
        {
            mWriter.KeepBackup();
        }
    }

    private void Settle(string key)
    {
        if (mUnsettled.Count > 0)
        {
            mUnsettled.Remove(key);
        }
    }

    private void Set(string key, object value)
    {
        Settle(key);
        if (!mEntries.ContainsKey(key))
        {
            mOrder.Add(key);
        }

        mEntries[key] = value;
    }

    private Utf8JsonWriter JsonWriterFor(IBufferWriter<byte> target)
    {
        if (mJson is null)
        {
            mJson = new Utf8JsonWriter(target, StoreSnapshot.WriterOptions);
        }
        else
        {
            mJson.Reset(target);
        }

        return mJson;
    }

    private void TakeSnapshot(StoreSnapshot snapshot)
    {
        for (int i = 0; i < mOrder.Count; i++)
        {
            string key = mOrder[i];
            switch (mEntries[key])
            {
                case int number:
                    snapshot.AddNumber(key, number);
                    break;
                case RecordText record:
                    snapshot.AddRecord(key, record.Utf8);
                    break;
                default:
                    snapshot.AddText(key, (string)mEntries[key]);
                    break;
            }
        }
    }

    private static KeyValueStore Load(KeyValueStore store)
    {
        var file = new StoreFileReader(store.mFiles, store.mLog, store.mEntries, store.mOrder);
        store.mLeavesFileAlone = !file.Read(store.mPath!, store.mTemporaryPath!, store.mBackupPath!, store.mUnsettled);
        return store;
    }
}
