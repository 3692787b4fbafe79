/*
 * Checks that Log passes its entries to the added sinks in the order they were logged, and that
 * FileLogSink leaves text which survives closing and reopening. The first test compares whole
 * entry lists in memory; the second goes through a real file in a temporary folder that Dispose
 * removes.
 */
using PoseRunner.Engine.Diagnostics;
using PoseRunner.Engine.Storage;

namespace PoseRunner.Engine.Tests.Diagnostics;

public sealed class LogTests : IDisposable
{
    private readonly TempFolder mFolder = new();

    public void Dispose() => mFolder.Dispose();

    [Fact]
    public void Every_line_goes_to_every_sink_with_its_level()
    {
        var log = new Log();
        var first = new MemoryLogSink();
        var second = new MemoryLogSink();
        log.AddSink(first);
        log.AddSink(second);

        log.Info("one");
        log.Warning("two");
        log.Error("three");

        (LogLevel, string)[] expected = [(LogLevel.Info, "one"), (LogLevel.Warning, "two"), (LogLevel.Error, "three")];
        Assert.Equal(expected, first.Entries);
        Assert.Equal(expected, second.Entries);
        Assert.True(first.Contains("tw", LogLevel.Warning));
        // The text matches a warning but not an error, so text and level must fit the same entry.
        Assert.False(first.Contains("tw", LogLevel.Error));
        Assert.True(first.Contains("thr"));
    }

    [Fact]
    public void The_file_sink_appends_one_line_per_entry_readable_while_open()
    {
        string path = mFolder.File("game.log");
        using (var sink = new FileLogSink(path, new MemoryLogSink(), new DiskFileSystem()))
        {
            sink.Write(LogLevel.Info, "started");
            // A routine warning carries the plain [Warning] tag in the file.
            sink.Write(LogLevel.RoutineWarning, "not up yet");
        }

        // A second sink on the same path must append, not truncate; the é also shows that the
        // encoding survives.
        using var reopened = new FileLogSink(path, new MemoryLogSink(), new DiskFileSystem());
        reopened.Write(LogLevel.Error, "failed: é");

        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        Assert.Equal(["[Info] started", "[Warning] not up yet", "[Error] failed: é"], reader.ReadToEnd().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }
}
