/*
 * Runs the exclusive file lock against real files in a temporary folder that goes away with the
 * test. The two tests keep apart outcomes a caller must not mix up: null means the lock is held
 * elsewhere, an exception means the lock file could not be opened.
 */
using PoseRunner.Engine.Storage;

namespace PoseRunner.Engine.Tests.Storage;

public sealed class DiskFileSystemTests : IDisposable
{
    private readonly TempFolder mFolder = new();
    private readonly DiskFileSystem mFiles = new();

    public void Dispose() => mFolder.Dispose();

    [Fact]
    public void An_exclusive_lock_is_refused_while_held_and_given_once_let_go()
    {
        string path = mFolder.File("game.lock");
        Stream? first = mFiles.TryLockExclusive(path);
        Assert.NotNull(first);

        // flock holds per open file, so a second open in the same process is refused as another process's would be.
        Assert.Null(mFiles.TryLockExclusive(path));
        first.Dispose();

        using Stream? again = mFiles.TryLockExclusive(path);
        Assert.NotNull(again);
    }

    [Fact]
    public void A_lock_file_that_cannot_be_opened_is_an_error_not_a_lock_held_elsewhere()
    {
        // With a folder under the lock's name, opening it as a file is denied.
        Directory.CreateDirectory(mFolder.File("game.lock"));

        Assert.ThrowsAny<UnauthorizedAccessException>(() => mFiles.TryLockExclusive(mFolder.File("game.lock")));
        Assert.ThrowsAny<IOException>(() => mFiles.TryLockExclusive(mFolder.File("missing/game.lock")));
    }
}
