using System.Text;
using PoseRunner.Engine.Storage;

namespace PoseRunner.Engine.Diagnostics;

/// <summary>
/// Appends lines to a text file (the data folder's game.log), each in one write. It never throws:
/// when the file cannot be written, that is said once to <c>fallback</c> (standard error, for the
/// game), the lines are counted, and the count is written into the file once it takes lines again.
/// </summary>
public sealed class FileLogSink(string path, ILogSink fallback, IFileSystem files) : ILogSink, IDisposable
{
    private static readonly byte[] NewLine = Encoding.UTF8.GetBytes(Environment.NewLine);

    private readonly AppendOnlyFile mFile = new(path, files);
    private byte[] mLine = new byte[1024];
    private int mLost;

    public void Write(LogLevel level, string message)
    {
        if (mLost > 0 && !TryWrite(LogLevel.Warning, $"{mLost} log lines could not be written here ({mFile.Problem})."))
        {
            mLost++;
            return;
        }

        if (mLost > 0)
        {
            fallback.Write(LogLevel.Info, $"The log '{path}' takes lines again.");
            mLost = 0;
        }

        if (!TryWrite(level, message))
        {
            if (mLost == 0)
            {
                fallback.Write(LogLevel.Error, $"The log '{path}' could not be written ({mFile.Problem}); its lines are lost until it can be.");
            }

            mLost++;
        }
    }

    public void Dispose() => mFile.Dispose();

    // Encoded into one buffer kept for the purpose: lines come during play (a haptic with every judged wall), and a joined string allocates.
    private bool TryWrite(LogLevel level, string message)
    {
        string prefix = PrefixOf(level);
        int most = Encoding.UTF8.GetMaxByteCount(prefix.Length + message.Length) + NewLine.Length;
        if (mLine.Length < most)
        {
            mLine = new byte[most];
        }

        int length = Encoding.UTF8.GetBytes(prefix, mLine);
        length += Encoding.UTF8.GetBytes(message, mLine.AsSpan(length));
        NewLine.CopyTo(mLine.AsSpan(length));
        return mFile.TryAppend(mLine.AsSpan(0, length + NewLine.Length));
    }

    private static string PrefixOf(LogLevel level) => level switch
    {
        LogLevel.Info => "[Info] ",
        LogLevel.Warning or LogLevel.RoutineWarning => "[Warning] ",
        LogLevel.Error => "[Error] ",
        _ => "[" + level.ToString() + "] ",
    };
}
