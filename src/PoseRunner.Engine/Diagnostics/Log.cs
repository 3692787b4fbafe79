namespace PoseRunner.Engine.Diagnostics;

/// <summary>The game's log. Every line goes to each sink, in the order the sinks were added.</summary>
public sealed class Log
{
    private readonly List<ILogSink> mSinks = [];

    public void AddSink(ILogSink sink) => mSinks.Add(sink);

    public void Info(string message) => Write(LogLevel.Info, message);

    public void RoutineWarning(string message) => Write(LogLevel.RoutineWarning, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        for (int i = 0; i < mSinks.Count; i++)
        {
            mSinks[i].Write(level, message);
        }
    }
}
