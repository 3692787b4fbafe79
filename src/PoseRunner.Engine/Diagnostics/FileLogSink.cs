namespace PoseRunner.Engine.Diagnostics;

/// <summary>Appends lines to a text file (the data folder's game.log), flushing each line.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter mWriter;

    public FileLogSink(string path)
    {
        mWriter = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite));
    }

    // Written in parts, not joined: lines come during play (a haptic with every judged wall) and a joined line allocates.
    public void Write(LogLevel level, string message)
    {
        mWriter.Write(PrefixOf(level));
        mWriter.WriteLine(message);
        mWriter.Flush();
    }

    public void Dispose() => mWriter.Dispose();

    private static string PrefixOf(LogLevel level) => level switch
    {
        LogLevel.Info => "[Info] ",
        LogLevel.Warning or LogLevel.RoutineWarning => "[Warning] ",
        LogLevel.Error => "[Error] ",
        _ => "[" + level.ToString() + "] ",
    };
}
