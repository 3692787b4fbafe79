namespace PoseRunner.Engine.Storage;

/// <summary>
/// A file of the data folder that only grows, a line at a time: the log and analytics. It opens at
/// the first write, and again at the next write after an open the folder refused. Nothing here
/// throws: a write the folder refuses returns false and leaves the reason in <see cref="Problem"/>,
/// so a full disk or a read-only folder never reaches the game. A disk that fills during a write
/// keeps what fitted, part of a line; the next write starts a line of its own, so the line after
/// it is whole (at the cost of a blank line where nothing fitted).
/// </summary>
public sealed class AppendOnlyFile(string path, IFileSystem files) : IDisposable
{
    private Stream? mStream;
    private bool mMayEndMidLine;

    public string Path => path;

    /// <summary>Why the latest write failed; null after one that worked.</summary>
    public string? Problem { get; private set; }

    /// <summary>Appends <paramref name="bytes"/> in one write, so a line lands whole after whatever is there.</summary>
    public bool TryAppend(ReadOnlySpan<byte> bytes)
    {
        try
        {
            mStream ??= files.OpenAppend(path);
            if (mMayEndMidLine)
            {
                mStream.Write("\n"u8);
                mMayEndMidLine = false;
            }

            mStream.Write(bytes);
            Problem = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            mMayEndMidLine = mStream is not null;
            Problem = e.Message;
            return false;
        }
    }

    public void Dispose()
    {
        mStream?.Dispose();
        mStream = null;
    }
}
