using System.Text;
using System.Text.Json;

namespace PoseRunner.Engine.Services;

/// <summary>
/// The local analytics and attribution stand-in: one JSON object a line, appended to a file
/// (analytics.jsonl in the data folder) and flushed per line so a crash loses nothing sent.
/// </summary>
public sealed class JsonlAnalyticsService : IAnalyticsService, IAttributionService, IDisposable
{
    private readonly Stream mStream;
    private readonly Utf8JsonWriter mWriter;
    private static readonly byte[] NewLine = "\n"u8.ToArray();

    public JsonlAnalyticsService(Stream stream)
    {
        mStream = stream;
        mWriter = new Utf8JsonWriter(mStream, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
    }

    public static JsonlAnalyticsService AppendTo(string path) =>
        new(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite));

    public void LevelStarted(int levelNumber) => Progression("start", levelNumber);

    public void LevelCompleted(int levelNumber) => Progression("complete", levelNumber);

    public void LevelFailed(int levelNumber) => Progression("fail", levelNumber);

    public void Event(string name, int levelNumber, AnalyticsParameters? parameters)
    {
        mWriter.WriteStartObject();
        mWriter.WriteString("type", "event");
        mWriter.WriteString("name", name);
        mWriter.WriteNumber("level", levelNumber);
        if (parameters is not null)
        {
            mWriter.WriteStartObject("params");
            IReadOnlyList<AnalyticsParameter> entries = parameters.Entries;
            for (int i = 0; i < entries.Count; i++)
            {
                AnalyticsParameter entry = entries[i];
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
        mStream.Dispose();
    }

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
        mWriter.Flush();
        mWriter.Reset();
        mStream.Write(NewLine);
        mStream.Flush();
    }
}
