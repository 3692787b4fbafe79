using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using System.Text;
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
    /// The temporary file of a save that was killed is removed. A file that cannot be read as a store is moved aside (its name plus ".corrupt-" and a
    /// number) and logged, and the store starts from the backup if that reads, else empty, so
    /// nothing is overwritten silently; one the folder will not let be moved is left where it is,
    /// and the store saves nothing this session. An entry that is neither a string nor a 32-bit integer is
    /// kept as its JSON text under its name plus ".unreadable-" and a number, with a warning. Every
    /// file goes through <paramref name="files"/>, the machine's own when none is given.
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
        if (mBackupPath is null || mPath is null || !mFiles.FileExists(mBackupPath))
        {
            return false;
        }

        try
        {
            using JsonDocument document = JsonDocument.Parse(mFiles.ReadAllBytes(mBackupPath));
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty(key, out JsonElement value)
                || value.ValueKind != JsonValueKind.String
                || !TryGetText(value, out text))
            {
                return false;
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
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
        store.LoadFile();
        return store;
    }

    private void LoadFile()
    {
        string path = mPath!;
        string backup = mBackupPath!;
        RemoveLeftover(mTemporaryPath!);
        if (!mFiles.FileExists(path))
        {
            if (!mFiles.FileExists(backup))
            {
                return;
            }

            if (TryRead(backup, out string? backupProblem))
            {
                mLog.Warning($"Saved preferences were missing; restored them from '{backup}'.");
            }
            else
            {
                mLog.Error($"Saved preferences were missing and the backup '{backup}' could not be read: {backupProblem}");
            }

            return;
        }

        if (TryRead(path, out string? problem))
        {
            NoteWhereTheBackupDiffers(path, backup);
            return;
        }

        try
        {
            string kept = KeepAside(path);
            mLog.Error($"Saved preferences '{path}' could not be read ({problem}); the file was kept as '{kept}'.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Saving would write over the only copy of whatever that file holds.
            mLeavesFileAlone = true;
            mLog.Error($"Saved preferences '{path}' could not be read ({problem}) nor kept aside ({e.Message}); the file is left as it is and this session's progress is kept in memory only.");
        }

        if (mFiles.FileExists(backup) && TryRead(backup, out _))
        {
            mLog.Warning($"Restored preferences from the backup '{backup}'.");
        }
        else
        {
            mLog.Warning("Starting with empty preferences.");
        }
    }

    private void NoteWhereTheBackupDiffers(string path, string backup)
    {
        if (!mFiles.FileExists(backup))
        {
            return;
        }

        try
        {
            using JsonDocument file = JsonDocument.Parse(mFiles.ReadAllBytes(path));
            using JsonDocument spare = JsonDocument.Parse(mFiles.ReadAllBytes(backup));
            if (spare.RootElement.ValueKind != JsonValueKind.Object)
            {
                return;
            }

            foreach (JsonProperty entry in spare.RootElement.EnumerateObject())
            {
                if (!file.RootElement.TryGetProperty(entry.Name, out JsonElement value) || !JsonElement.DeepEquals(value, entry.Value))
                {
                    mUnsettled.Add(entry.Name);
                }
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            // A backup that cannot be read holds nothing worth keeping.
        }
    }

    // A save killed before its rename leaves its temporary file; the file it was to replace is still whole.
    private void RemoveLeftover(string temporary)
    {
        if (!mFiles.FileExists(temporary))
        {
            return;
        }

        try
        {
            mFiles.Delete(temporary);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            mLog.Warning($"The temporary file '{temporary}' of an interrupted save could not be removed ({e.Message}); the next save writes over it.");
        }
    }

    private bool TryRead(string path, out string? error)
    {
        mEntries.Clear();
        mOrder.Clear();
        try
        {
            byte[] bytes = mFiles.ReadAllBytes(path);
            using JsonDocument document = JsonDocument.Parse(bytes);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                error = "the top level is not a JSON object";
                return false;
            }

            var odd = new List<(string Name, JsonValueKind Kind, string Text)>();
            foreach (JsonProperty property in document.RootElement.EnumerateObject())
            {
                switch (property.Value.ValueKind)
                {
                    case JsonValueKind.String when TryGetText(property.Value, out string? text):
                        Set(property.Name, text);
                        break;
                    case JsonValueKind.Number when property.Value.TryGetInt32(out int number):
                        Set(property.Name, number);
                        break;
                    default:
                        odd.Add((property.Name, property.Value.ValueKind, property.Value.GetRawText()));
                        break;
                }
            }

            // Kept as text, after every entry is in, so the next save drops nothing and no name in the file is taken;
            // names are escaped so a line break cannot split the log line.
            for (int i = 0; i < odd.Count; i++)
            {
                (string name, JsonValueKind kind, string text) = odd[i];
                string kept = KeepAsText(name, text);
                mLog.Warning($"Preference '{JsonEncodedText.Encode(name)}' holds {kind}, not a readable string or a 32-bit integer; its text was kept as '{JsonEncodedText.Encode(kept)}'.");
            }

            error = null;
            return true;
        }
        // Invalid UTF-8 inside a string passes the parse and fails only when read, as InvalidOperationException.
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or DecoderFallbackException or InvalidOperationException)
        {
            mEntries.Clear();
            mOrder.Clear();
            error = e.Message;
            return false;
        }
    }

    /// <summary>False for an escaped lone half of a surrogate pair: it reads as no string, and could not be written back.</summary>
    private static bool TryGetText(JsonElement value, [NotNullWhen(true)] out string? text)
    {
        try
        {
            text = value.GetString()!;
            return true;
        }
        catch (InvalidOperationException)
        {
            text = null;
            return false;
        }
    }

    private string KeepAsText(string key, string text)
    {
        for (int n = 1; ; n++)
        {
            string candidate = $"{key}.unreadable-{n}";
            if (!mEntries.ContainsKey(candidate))
            {
                Set(candidate, text);
                return candidate;
            }
        }
    }

    private string KeepAside(string path)
    {
        for (int n = 1; ; n++)
        {
            string candidate = $"{path}.corrupt-{n}";
            if (!mFiles.FileExists(candidate))
            {
                mFiles.Move(path, candidate, overwrite: false);
                return candidate;
            }
        }
    }
}
