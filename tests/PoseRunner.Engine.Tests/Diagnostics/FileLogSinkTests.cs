/*
 * Exercises FileLogSink against a real file in a temporary folder. A FaultyFileSystem can sit
 * between the two to refuse writes and record its steps, and a MemoryLogSink collects what the
 * sink has to say when the file fails it. The tests write lines, then read the file back through
 * Lines while the sink is still open. xUnit builds a new instance for each test, so folder, path
 * and faults are not shared between them.
 */
using PoseRunner.Engine.Diagnostics;
using PoseRunner.Engine.Storage;

namespace PoseRunner.Engine.Tests.Diagnostics;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly TempFolder mFolder = new();
    private readonly FaultyFileSystem mFiles = new();
    private readonly MemoryLogSink mConsole = new();
    private readonly string mPath;

    public FileLogSinkTests()
    {
        mPath = mFolder.File("game.log");
    }

    public void Dispose() => mFolder.Dispose();

    [Fact]
    public void Each_line_goes_to_the_end_of_the_file_as_it_is_then_whoever_else_wrote_there()
    {
        using var sink = new FileLogSink(mPath, mConsole, mFiles);
        sink.Write(LogLevel.Info, "one");
        File.AppendAllText(mPath, "written by someone else" + Environment.NewLine);

        sink.Write(LogLevel.Warning, "two");

        Assert.Equal(["[Info] one", "written by someone else", "[Warning] two"], Lines());
        // A single open for two writes means the file stayed open across the foreign append, so
        // the sink has to find the end anew at each write.
        Assert.Equal(["OpenAppend game.log"], mFiles.Steps);
    }

    [Theory]
    [InlineData(FileFault.NoSpace, "No space left on device")]
    [InlineData(FileFault.PermissionDenied, "denied")]
    public void Lines_the_file_refuses_are_counted_said_once_elsewhere_and_noted_when_it_takes_lines_again(FileFault fault, string reason)
    {
        using var sink = new FileLogSink(mPath, mConsole, mFiles);
        sink.Write(LogLevel.Info, "before");
        mFiles.Fail("game.log", FileOperation.Write, fault);

        sink.Write(LogLevel.Info, "lost 1");
        sink.Write(LogLevel.Error, "lost 2");
        sink.Write(LogLevel.Info, "lost 3");

        (LogLevel level, string line) = Assert.Single(mConsole.Entries);
        Assert.Equal(LogLevel.Error, level);
        Assert.Contains(mPath, line, StringComparison.Ordinal);
        Assert.Contains(reason, line, StringComparison.Ordinal);

        mFiles.Heal();
        sink.Write(LogLevel.Info, "back");

        string[] lines = Lines();
        Assert.Equal(3, lines.Length);
        Assert.Equal("[Info] before", lines[0]);
        // The count covers lost 1 to lost 3, and the note goes in ahead of the line that got
        // through, which marks where the gap is.
        Assert.StartsWith("[Warning] 3 log lines could not be written", lines[1], StringComparison.Ordinal);
        Assert.Equal("[Info] back", lines[2]);
        // The first entry came with the first refused write; the second has joined it by the time
        // the file takes lines again.
        Assert.Equal(2, mConsole.Entries.Count);
    }

    [Fact]
    public void A_folder_in_the_logs_place_is_said_once_and_the_log_starts_when_it_is_gone()
    {
        // A directory at the log's own path makes the real file system refuse to open it, with no
        // simulated fault needed.
        Directory.CreateDirectory(mPath);

        using var sink = new FileLogSink(mPath, mConsole, new DiskFileSystem());
        sink.Write(LogLevel.Info, "lost");
        sink.Write(LogLevel.Info, "lost too");
        Directory.Delete(mPath);
        sink.Write(LogLevel.Info, "kept");

        Assert.Contains(mPath, Assert.Single(mConsole.Entries, entry => entry.Level == LogLevel.Error).Message, StringComparison.Ordinal);
        string[] lines = Lines();
        Assert.StartsWith("[Warning] 2 log lines could not be written", lines[0], StringComparison.Ordinal);
        Assert.Equal(["[Info] kept"], lines[1..]);
    }

    private string[] Lines()
    {
        // The sink still holds the file open for writing, so the reader must share write access or
        // the open can fail.
        using var reader = new StreamReader(new FileStream(mPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        return reader.ReadToEnd().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
    }
}
