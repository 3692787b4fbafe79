using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using System.Text;
using System.Text.Json;
using PoseRunner.Engine.Diagnostics;

namespace PoseRunner.Engine.Storage;

/// <summary>
/// The persistent key-value store: string and integer entries, kept in memory and written to one
/// JSON file (prefs.json in the data folder) by <see cref="Save"/>. Strings are stored as JSON
/// strings and integers as JSON numbers. A save writes a temporary file beside the old one,
/// copies the old file to <c>.bak</c>, and renames the new one over it (one atomic step), so a
/// killed process always leaves a whole file; the flush of the file and its folder to the device
/// follows, in order, on the flusher, so a save never waits for the disk. A store made without a
/// path lives in memory only.
/// </summary>
public sealed class KeyValueStore
{
    private readonly Dictionary<string, object> mEntries = new(StringComparer.Ordinal);
    private readonly List<string> mOrder = [];
    private readonly string? mPath;
    private readonly Log mLog;
    private readonly IFileFlusher mFlusher;
    private readonly ArrayBufferWriter<byte> mBuffer = new(4096);
    private Utf8JsonWriter? mWriter;

    private KeyValueStore(string? path, Log log, IFileFlusher flusher)
    {
        mPath = path;
        mLog = log;
        mFlusher = flusher;
    }

    public int SaveCount { get; private set; }

    /// <summary>A store that never touches the disk, for tests.</summary>
    public static KeyValueStore InMemory(Log log) => new(null, log, new SynchronousFileFlusher());

    /// <summary>
    /// Opens the store at <paramref name="path"/>. A file that cannot be read as a store is moved
    /// aside (its name plus ".corrupt-" and a number) and logged, and the store starts from the
    /// backup if that reads, else empty, so nothing is overwritten silently. An entry that is neither
    /// a string nor a 32-bit integer is kept as its JSON text under its name plus ".unreadable-" and
    /// a number, with a warning.
    /// </summary>
    public static KeyValueStore Open(string path, Log log, IFileFlusher? flusher = null)
    {
        var store = new KeyValueStore(path, log, flusher ?? new SynchronousFileFlusher());
        store.Load();
        return store;
    }

    public bool HasKey(string key) => mEntries.ContainsKey(key);

    public string GetString(string key, string defaultValue = "") =>
        mEntries.TryGetValue(key, out object? value) && value is string text ? text : defaultValue;

    public int GetInt(string key, int defaultValue = 0) =>
        mEntries.TryGetValue(key, out object? value) && value is int number ? number : defaultValue;

    public void SetString(string key, string value) => Set(key, value);

    public void SetInt(string key, int value) => Set(key, value);

    public void DeleteKey(string key)
    {
        if (mEntries.Remove(key))
        {
            mOrder.Remove(key);
        }
    }

    /// <summary>Writes every entry to disk atomically. The flush to the device may finish after this returns, in order.</summary>
    public void Save()
    {
        SaveCount++;
        if (mPath is null)
        {
            return;
        }

        Serialize();
        string temporary = mPath + ".tmp";
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(mBuffer.WrittenSpan);
        }

        if (File.Exists(mPath))
        {
            File.Copy(mPath, mPath + ".bak", overwrite: true);
        }

        // rename(2) replaces the old file in one step; the flush to the device follows, in order.
        File.Move(temporary, mPath, overwrite: true);
        mFlusher.Flush(mPath);
    }

    /// <summary>Waits until every save so far has reached the disk.</summary>
    public void WaitForPendingWrites() => mFlusher.WaitIdle();

    private void Set(string key, object value)
    {
        if (!mEntries.ContainsKey(key))
        {
            mOrder.Add(key);
        }

        mEntries[key] = value;
    }

    private void Serialize()
    {
        mBuffer.ResetWrittenCount();
        if (mWriter is null)
        {
            // Relaxed escaping keeps the file readable by hand: quotes inside records stay \" rather than \u0022.
            mWriter = new Utf8JsonWriter(mBuffer, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
        }
        else
        {
            mWriter.Reset(mBuffer);
        }

        mWriter.WriteStartObject();
        for (int i = 0; i < mOrder.Count; i++)
        {
            string key = mOrder[i];
            if (mEntries[key] is int number)
            {
                mWriter.WriteNumber(key, number);
            }
            else
            {
                mWriter.WriteString(key, (string)mEntries[key]);
            }
        }

        mWriter.WriteEndObject();
        mWriter.Flush();
    }

    private void Load()
    {
        string path = mPath!;
        string backup = path + ".bak";
        if (!File.Exists(path))
        {
            if (!File.Exists(backup))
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
            return;
        }

        string kept = KeepAside(path);
        mLog.Error($"Saved preferences '{path}' could not be read ({problem}); the file was kept as '{kept}'.");
        if (File.Exists(backup) && TryRead(backup, out _))
        {
            mLog.Warning($"Restored preferences from the backup '{backup}'.");
        }
        else
        {
            mLog.Warning("Starting with empty preferences.");
        }
    }

    private bool TryRead(string path, out string? error)
    {
        mEntries.Clear();
        mOrder.Clear();
        try
        {
            byte[] bytes = File.ReadAllBytes(path);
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

    private static string KeepAside(string path)
    {
        for (int n = 1; ; n++)
        {
            string candidate = $"{path}.corrupt-{n}";
            if (!File.Exists(candidate))
            {
                File.Move(path, candidate);
                return candidate;
            }
        }
    }
}
