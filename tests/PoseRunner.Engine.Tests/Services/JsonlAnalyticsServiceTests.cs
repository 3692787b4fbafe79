using System.Text;
using PoseRunner.Engine.Services;

namespace PoseRunner.Engine.Tests.Services;

public sealed class JsonlAnalyticsServiceTests
{
    private readonly MemoryStream mStream = new();
    private readonly JsonlAnalyticsService mService;

    public JsonlAnalyticsServiceTests()
    {
        mService = new JsonlAnalyticsService(mStream);
    }

    [Fact]
    public void Each_report_is_one_json_line_in_its_own_format()
    {
        mService.LevelStarted(1);
        mService.LevelCompleted(2);
        mService.LevelFailed(3);
        mService.Event("shop_open", 4, null);
        mService.Event("reward", 5, new AnalyticsParameters().Add("item", "hat").Add("coins", 50));
        mService.TrackEvent("abc123");

        Assert.Equal(
            """
            {"type":"progression","status":"start","level":1}
            {"type":"progression","status":"complete","level":2}
            {"type":"progression","status":"fail","level":3}
            {"type":"event","name":"shop_open","level":4}
            {"type":"event","name":"reward","level":5,"params":{"item":"hat","coins":50}}
            {"type":"attribution","token":"abc123"}

            """.ReplaceLineEndings("\n"),
            Written());
    }

    [Fact]
    public void Text_is_escaped_as_json_and_kept_readable()
    {
        mService.Event("say \"hi\"\n", 1, new AnalyticsParameters().Add("name", "Zoë <3"));

        Assert.Equal("{\"type\":\"event\",\"name\":\"say \\\"hi\\\"\\n\",\"level\":1,\"params\":{\"name\":\"Zoë <3\"}}\n", Written());
    }

    [Fact]
    public void Each_line_reaches_the_stream_as_it_is_written()
    {
        using var folder = new TempFolder();
        string path = folder.File("analytics.jsonl");
        using (JsonlAnalyticsService first = JsonlAnalyticsService.AppendTo(path))
        {
            first.LevelStarted(1);
            Assert.Equal("""{"type":"progression","status":"start","level":1}""" + "\n", ReadShared(path));
        }

        using JsonlAnalyticsService second = JsonlAnalyticsService.AppendTo(path);
        second.LevelFailed(1);

        Assert.Equal(2, ReadShared(path).Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
    }

    private string Written() => Encoding.UTF8.GetString(mStream.ToArray());

    private static string ReadShared(string path)
    {
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        return reader.ReadToEnd();
    }
}
