namespace PoseRunner.Engine.Diagnostics;

/// <summary>Appends lines to a text file (the data folder's game.log), flushing each line.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter mWriter;

    public FileLogSink(string path)
    {
        mWriter = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
    }

    public void Write(LogLevel level, string message) => mWriter.WriteLine($"[{level}] {message}");

    public void Dispose() => mWriter.Dispose();
}
