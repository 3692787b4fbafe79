/*
 * Turns each analytics or attribution call into one JSON record and appends it to a file. The
 * public methods write a complete object through a shared writer into a shared memory buffer, then
 * EndLine hands the bytes to AppendOnlyFile and empties both for the next call. Neither is locked,
 * so calls must not overlap.
 */
using System.Buffers;
using System.Text.Json;
using PoseRunner.Engine.Diagnostics;
using PoseRunner.Engine.Storage;

namespace PoseRunner.Engine.Services;

/// <summary>
/// The local analytics and attribution stand-in: one JSON object a line, appended to a file
/// (analytics.jsonl in the data folder) in one write per line, so a crash loses nothing sent. A
/// line the folder refuses is counted, never thrown to the game: the first is logged as an error,
/// and the count once the file takes lines again.
/// </summary>
public sealed class JsonlAnalyticsService : IAnalyticsService, IAttributionService, IDisposable
{
    private readonly AppendOnlyFile mFile;
    private readonly Log mLog;
    private readonly ArrayBufferWriter<byte> mLine = new(256);
    private readonly Utf8JsonWriter mWriter;
    /// <summary>
    /// Lines refused since the last one that was written; zero means the next refusal is logged.
    /// </summary>
    private int mLost;

    private JsonlAnalyticsService(AppendOnlyFile file, Log log)
    {
        mFile = file;
        mLog = log;
        // Leaves non-ASCII text readable but still escapes quotes, backslashes and control
        // characters, so a line break inside a name cannot split the record.
        mWriter = new Utf8JsonWriter(mLine, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
    }

    public static JsonlAnalyticsService AppendTo(string path, IFileSystem files, Log log) => new(new AppendOnlyFile(path, files), log);

    public void LevelStarted(int levelNumber) => Progression("start", levelNumber);

    public void LevelCompleted(int levelNumber) => Progression("complete", levelNumber);

    public void LevelFailed(int levelNumber) => Progression("fail", levelNumber);

    public void Event(string name, int levelNumber, AnalyticsParameters? parameters)
    {
        mWriter.WriteStartObject();
        mWriter.WriteString("type", "event");
        mWriter.WriteString("name", name);
        mWriter.WriteNumber("level", levelNumber);
        // Null leaves "params" out altogether; a set without entries still writes an empty object.
        if (parameters is not null)
        {
            mWriter.WriteStartObject("params");
            IReadOnlyList<AnalyticsParameter> entries = parameters.Entries;
            for (int i = 0; i < entries.Count; i++)
            {
                AnalyticsParameter entry = entries[i];
                // A null Text marks a numeric entry; an empty Text is still written as a string.
                if (entry.Text is null)
                {
                    mWriter.WriteNumber(entry.Key, entry.Number);
                }
                else
                {
                    mWriter.WriteString(entry.Key, entry.Text);
                }
            }

            mWriter.WriteEndObject();
        }

        mWriter.WriteEndObject();
        EndLine();
    }

    public void TrackEvent(string token)
    {
        mWriter.WriteStartObject();
        mWriter.WriteString("type", "attribution");
        mWriter.WriteString("token", token);
        mWriter.WriteEndObject();
        EndLine();
    }

    public void Dispose()
    {
        mWriter.Dispose();
        mFile.Dispose();
    }

    /// <summary>
    /// LevelStarted(3) becomes {"type":"progression","status":"start","level":3}.
    /// </summary>
    private void Progression(string status, int levelNumber)
    {
        mWriter.WriteStartObject();
        mWriter.WriteString("type", "progression");
        mWriter.WriteString("status", status);
        mWriter.WriteNumber("level", levelNumber);
        mWriter.WriteEndObject();
        EndLine();
    }

    private void EndLine()
    {
        // The writer's bytes count as written in the buffer only after this flush, so it must come
        // before the newline.
        mWriter.Flush();
        mLine.Write("\n"u8);
        bool isWritten = mFile.TryAppend(mLine.WrittenSpan);
        // Done after a refusal too, so a dropped line is not sent again with the next. The writer
        // takes one top-level value, so it needs its reset before another object.
        mLine.ResetWrittenCount();
        mWriter.Reset(mLine);
        if (!isWritten)
        {
            // Three refusals and then a success log one error, then a warning counting 3.
            if (mLost == 0)
            {
                mLog.Error($"Analytics could not be written to '{mFile.Path}' ({mFile.Problem}); lines are counted and dropped until it can be.");
            }

            mLost++;
        }
        else if (mLost > 0)
        {
            mLog.Warning($"{mLost} analytics lines could not be written to '{mFile.Path}' and are lost; it takes lines again.");
            mLost = 0;
        }
    }
}
