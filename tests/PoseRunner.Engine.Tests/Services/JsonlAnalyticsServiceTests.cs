/*
 * Checks the analytics log that appends one JSON object per line to a file. Reports go through the
 * service, which writes by way of a file system that can be told to fail, and the tests then read
 * the file back as text. Whole lines are compared, so the order of properties and the line endings
 * are part of what is fixed here. A write that fails must not throw: lines lost are counted and
 * the count is logged once writing works again.
 */
using PoseRunner.Engine.Diagnostics;
using PoseRunner.Engine.Services;
using PoseRunner.Engine.Storage;

namespace PoseRunner.Engine.Tests.Services;

public sealed class JsonlAnalyticsServiceTests : IDisposable
{
    private readonly TempFolder mFolder = new();
    private readonly FaultyFileSystem mFiles = new();
    private readonly MemoryLogSink mLogSink = new();
    private readonly Log mLog = new();
    private readonly string mPath;
    private readonly JsonlAnalyticsService mService;

    public JsonlAnalyticsServiceTests()
    {
        mLog.AddSink(mLogSink);
        mPath = mFolder.File("analytics.jsonl");
        mService = JsonlAnalyticsService.AppendTo(mPath, mFiles, mLog);
    }

    public void Dispose()
    {
        // The service is closed before the folder is removed, so the file is no longer in use when
        // it is deleted.
        mService.Dispose();
        mFolder.Dispose();
    }

    [Fact]
    public void Each_report_is_one_json_line_in_its_own_format()
    {
        mService.LevelStarted(1);
        mService.LevelCompleted(2);
        mService.LevelFailed(3);
        // Null parameters leave the "params" property out altogether, while the next report shows
        // text quoted and numbers bare.
        mService.Event("shop_open", 4, null);
        mService.Event("reward", 5, new AnalyticsParameters().Add("item", "hat").Add("coins", 50));
        mService.TrackEvent("abc123");

        // The blank line at the end of the literal stands for the newline after the last object.
        // Line endings are normalised because a raw string takes those of the source file.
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
        using (JsonlAnalyticsService first = JsonlAnalyticsService.AppendTo(path, mFiles, mLog))
        {
            first.LevelStarted(1);
            // The file is read while the first service is still open, so a line held in a buffer
            // until Dispose would be missing here.
            Assert.Equal("""{"type":"progression","status":"start","level":1}""" + "\n", ReadShared(path));
        }

        using JsonlAnalyticsService second = JsonlAnalyticsService.AppendTo(path, mFiles, mLog);
        second.LevelFailed(1);

        // Two lines mean that opening the file a second time added to it and did not empty it.
        Assert.Equal(2, ReadShared(path).Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
    }

    [Fact]
    public void Each_line_goes_to_the_end_of_the_file_as_it_is_then_whoever_else_wrote_there()
    {
        mService.LevelStarted(1);
        // A writer that kept its own position from the first line would overwrite this text; the
        // next report has to land after it.
        File.AppendAllText(mPath, "{\"written\":\"elsewhere\"}\n");

        mService.LevelFailed(1);

        Assert.Equal(
            """
            {"type":"progression","status":"start","level":1}
            {"written":"elsewhere"}
            {"type":"progression","status":"fail","level":1}

            """.ReplaceLineEndings("\n"),
            Written());
    }

    [Theory]
    [InlineData(FileOperation.Write, FileFault.NoSpace, "No space left on device")]
    [InlineData(FileOperation.Open, FileFault.PermissionDenied, "denied")]
    public void Lines_the_folder_refuses_are_counted_and_the_count_logged_once_it_takes_lines_again(FileOperation step, FileFault fault, string reason)
    {
        using JsonlAnalyticsService service = JsonlAnalyticsService.AppendTo(mFolder.File("other.jsonl"), mFiles, mLog);
        // The fault is set after the service was created and is tied to one file name, so it hits
        // the reports and not the opening call in AppendTo.
        mFiles.Fail("other.jsonl", step, fault);

        // Three reports are lost in a row, yet only the first failure is logged, so a full disk
        // does not flood the log. The number 3 turns up in the later warning.
        service.LevelStarted(2);
        service.Event("shop_open", 2, new AnalyticsParameters().Add("coins", 5));
        service.TrackEvent("token");

        (LogLevel level, string line) = Assert.Single(mLogSink.Entries);
        Assert.Equal(LogLevel.Error, level);
        Assert.Contains(reason, line, StringComparison.Ordinal);

        mFiles.Heal();
        service.LevelCompleted(2);

        // A refused write may have left part of its line; the next starts a line of its own.
        string lineBreak = step == FileOperation.Write ? "\n" : "";
        Assert.Equal(lineBreak + """{"type":"progression","status":"complete","level":2}""" + "\n", File.ReadAllText(mFolder.File("other.jsonl")));
        // The two entries are the one error from the start of the trouble and the one warning with
        // the count.
        Assert.Equal(2, mLogSink.Entries.Count);
        Assert.True(mLogSink.Contains("3 analytics lines could not be written", LogLevel.Warning));
    }

    private string Written() => ReadShared(mPath);

    private static string ReadShared(string path)
    {
        // Sharing for read and write lets the file be opened while the service may still hold it
        // for writing.
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        return reader.ReadToEnd();
    }
}
