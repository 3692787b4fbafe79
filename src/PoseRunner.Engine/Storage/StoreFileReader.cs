using System.Diagnostics.CodeAnalysis;
using System.Text;
using System.Text.Json;
using PoseRunner.Engine.Diagnostics;

namespace PoseRunner.Engine.Storage;

/// <summary>
/// Reads the store's file into its entries when the store opens, with what that takes when the
/// file is not whole: a temporary file left by a killed save is removed; a file that cannot be read
/// is moved aside (its name plus ".corrupt-" and a number) and the backup read instead, or nothing;
/// an entry that is neither a string nor a 32-bit integer is kept as its JSON text under its name
/// plus ".unreadable-" and a number. Each of these is logged.
/// </summary>
internal sealed class StoreFileReader(IFileSystem files, Log log, Dictionary<string, object> entries, List<string> order)
{
    private readonly IFileSystem mFiles = files;
    private readonly Log mLog = log;
    private readonly Dictionary<string, object> mEntries = entries;
    private readonly List<string> mOrder = order;

    /// <summary>
    /// Fills the store's entries from <paramref name="path"/>, or from <paramref name="backup"/> when
    /// that cannot be read, and notes in <paramref name="unsettled"/> where the backup differs from a
    /// file that was read. False when the file could be neither read nor kept aside, so that saving
    /// over it would lose it.
    /// </summary>
    public bool Read(string path, string temporary, string backup, HashSet<string> unsettled)
    {
        RemoveLeftover(temporary);
        if (!mFiles.FileExists(path))
        {
            if (!mFiles.FileExists(backup))
            {
                return true;
            }

            if (TryRead(backup, out string? backupProblem))
            {
                mLog.Warning($"Saved preferences were missing; restored them from '{backup}'.");
            }
            else
            {
                mLog.Error($"Saved preferences were missing and the backup '{backup}' could not be read: {backupProblem}");
            }

            return true;
        }

        if (TryRead(path, out string? problem))
        {
            NoteWhereTheBackupDiffers(path, backup, unsettled);
            return true;
        }

        bool isKeptAside = true;
        try
        {
            string kept = KeepAside(path);
            mLog.Error($"Saved preferences '{path}' could not be read ({problem}); the file was kept as '{kept}'.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Saving would write over the only copy of whatever that file holds.
            isKeptAside = false;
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

        return isKeptAside;
    }

    /// <summary>The string <paramref name="path"/> holds under <paramref name="key"/>; false when it holds none or cannot be read.</summary>
    public static bool TryReadString(IFileSystem files, string path, string key, [NotNullWhen(true)] out string? text)
    {
        text = null;
        if (!files.FileExists(path))
        {
            return false;
        }

        try
        {
            using JsonDocument document = JsonDocument.Parse(files.ReadAllBytes(path));
            return document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.TryGetProperty(key, out JsonElement value)
                && value.ValueKind == JsonValueKind.String
                && TryGetText(value, out text);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            return false;
        }
    }

    private void NoteWhereTheBackupDiffers(string path, string backup, HashSet<string> unsettled)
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
                    unsettled.Add(entry.Name);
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
                        Add(property.Name, text);
                        break;
                    case JsonValueKind.Number when property.Value.TryGetInt32(out int number):
                        Add(property.Name, number);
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
                Add(candidate, text);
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

    // Names in a file are unique unless the file repeats one; the last of them wins, as JSON readers have it.
    private void Add(string key, object value)
    {
        if (!mEntries.ContainsKey(key))
        {
            mOrder.Add(key);
        }

        mEntries[key] = value;
    }
}
