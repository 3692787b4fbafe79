using System.Buffers;
using System.Text.Json;

namespace PoseRunner.Engine.Storage;

/// <summary>
/// The store's entries at one save, in file order, ready to be written as the file: integers and
/// strings as they are (strings never change, so the snapshot shares them), records copied as
/// their UTF-8 text. Taking one costs a copy, not the JSON escaping, so a background writer can
/// leave the escaping to its own thread. A snapshot is refilled save after save and keeps its
/// buffers, so once they have grown nothing here allocates.
/// </summary>
internal sealed class StoreSnapshot
{
    public static readonly JsonWriterOptions WriterOptions = new()
    {
        // Relaxed escaping keeps the file readable by hand: quotes inside records stay \" rather than \u0022.
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly List<Entry> mEntries = [];
    private readonly List<byte[]> mRecordBuffers = [];
    private int mRecordCount;

    public void Clear()
    {
        mEntries.Clear();
        mRecordCount = 0;
    }

    public void AddNumber(string key, int number) => mEntries.Add(new Entry(key, number, null, -1, 0));

    public void AddText(string key, string text) => mEntries.Add(new Entry(key, 0, text, -1, 0));

    public void AddRecord(string key, ReadOnlySpan<byte> utf8)
    {
        if (mRecordCount == mRecordBuffers.Count)
        {
            mRecordBuffers.Add([]);
        }

        byte[] buffer = mRecordBuffers[mRecordCount];
        if (buffer.Length < utf8.Length)
        {
            // Room to spare, so a record that grows by a digit does not need a new buffer every time.
            buffer = new byte[Math.Max(256, utf8.Length * 2)];
            mRecordBuffers[mRecordCount] = buffer;
        }

        utf8.CopyTo(buffer);
        mEntries.Add(new Entry(key, 0, null, mRecordCount, utf8.Length));
        mRecordCount++;
    }

    /// <summary>Writes the snapshot as the file's one JSON object into <paramref name="target"/>, through <paramref name="json"/> (reset to it here).</summary>
    public void WriteTo(Utf8JsonWriter json, ArrayBufferWriter<byte> target)
    {
        target.ResetWrittenCount();
        json.Reset(target);
        json.WriteStartObject();
        for (int i = 0; i < mEntries.Count; i++)
        {
            Entry entry = mEntries[i];
            if (entry.RecordSlot >= 0)
            {
                json.WriteString(entry.Key, mRecordBuffers[entry.RecordSlot].AsSpan(0, entry.RecordLength));
            }
            else if (entry.Text is not null)
            {
                json.WriteString(entry.Key, entry.Text);
            }
            else
            {
                json.WriteNumber(entry.Key, entry.Number);
            }
        }

        json.WriteEndObject();
        json.Flush();
    }

    private readonly record struct Entry(string Key, int Number, string? Text, int RecordSlot, int RecordLength);
}
