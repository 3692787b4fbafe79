namespace PoseRunner.Engine.Diagnostics;

/// <summary>Where log lines go: a file, standard error, or a list a test reads.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
