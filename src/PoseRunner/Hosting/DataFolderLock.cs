using PoseRunner.Engine.Storage;

namespace PoseRunner.Hosting;

/// <summary>
/// One game per data folder: game.lock in it held exclusively for the whole session, so a second
/// copy on the same folder is refused before it reads or writes anything, instead of both playing
/// and one losing the other's progress. The OS lets go when the process ends, however it ends. A
/// folder that refuses the lock file entirely (read-only, a folder in its place) is no reason not to
/// play: the session goes on unlocked and says why.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "game.lock";

    private readonly Stream? mHeld;

    private DataFolderLock(Stream? held, string? problem)
    {
        mHeld = held;
        Problem = problem;
    }

    /// <summary>Why the folder could not be locked, or null when it is.</summary>
    public string? Problem { get; }

    /// <summary>Locks the folder; throws <see cref="DataFolderInUseException"/> when another copy of the game holds it.</summary>
    public static DataFolderLock Take(string folder, IFileSystem files)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            Stream held = files.TryLockExclusive(path) ?? throw new DataFolderInUseException(folder);
            return new DataFolderLock(held, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(null, $"The data folder could not be locked against a second copy of the game ('{path}': {e.Message}); play goes on without the lock.");
        }
    }

    public void Dispose() => mHeld?.Dispose();
}
