/*
 * Checks that saving replaces a file as a whole and keeps the previous version as a backup. The
 * new text goes to a temporary file, the current file is copied to the backup, and the temporary
 * file is then renamed over it. The tests run on real files through a file system that records its
 * steps and can be made to refuse one. The outcome tells a failed save apart from a save whose
 * backup alone failed.
 */
using System.Runtime.Versioning;
using PoseRunner.Engine.Storage;

namespace PoseRunner.Engine.Tests.Storage;

public sealed class AtomicFileTests : IDisposable
{
    private readonly TempFolder mFolder = new();
    private readonly FaultyFileSystem mFiles = new();
    private readonly string mPath;
    private readonly string mTemporary;
    private readonly string mBackup;

    public AtomicFileTests()
    {
        mPath = mFolder.File("prefs.json");
        // Both extra names sit beside the file itself, since a rename replaces its target in one
        // step only within the same file system.
        mTemporary = mPath + ".tmp";
        mBackup = mPath + ".bak";
    }

    public void Dispose() => mFolder.Dispose();

    [Fact]
    public void The_new_text_replaces_the_file_whole_and_the_old_one_becomes_the_backup()
    {
        // A default outcome carries neither a failure nor a backup failure, so it stands for full
        // success.
        Assert.Equal(default, AtomicFile.TryReplace(mFiles, mPath, mTemporary, mBackup, "first"u8));
        Assert.Equal("first", File.ReadAllText(mPath));
        // The first save finds no earlier file, so there is nothing to back up.
        Assert.False(File.Exists(mBackup));

        // A longer temporary file left by a killed save must not leave its tail in the next file.
        File.WriteAllText(mTemporary, "a much longer text left behind by a save that was killed");
        Assert.Equal(default, AtomicFile.TryReplace(mFiles, mPath, mTemporary, mBackup, "second"u8));

        Assert.Equal("second", File.ReadAllText(mPath));
        Assert.Equal("first", File.ReadAllText(mBackup));
        Assert.False(File.Exists(mTemporary));

        // The order is what makes it safe: the new text is on the device before its name takes the old one's place.
        string folder = Path.GetFileName(mFolder.Path);
        string[] steps =
        [
            "Write prefs.json.tmp", "Move prefs.json.tmp prefs.json", "FlushFolder " + folder,
            "Write prefs.json.tmp", "Copy prefs.json prefs.json.bak", "Move prefs.json.tmp prefs.json", "FlushFolder " + folder,
        ];
        // The list covers both saves: three steps for the first, four for the second, which adds
        // the copy. The folder is flushed last so that the rename itself is stored too.
        Assert.Equal(steps, mFiles.Steps);
    }

    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void The_backup_is_a_new_file_whatever_mode_the_old_one_had()
    {
        File.WriteAllText(mPath, "read-only");
        File.SetUnixFileMode(mPath, UnixFileMode.UserRead | UnixFileMode.GroupRead);
        File.WriteAllText(mBackup, "older");
        // The old backup cannot even be opened by its owner, so writing into it would fail for an
        // ordinary user; it has to be replaced.
        File.SetUnixFileMode(mBackup, UnixFileMode.None);

        Assert.Equal(default, AtomicFile.TryReplace(mFiles, mPath, mTemporary, mBackup, "new"u8));

        // A read-only backup would stop every later save from replacing it, for anyone but root.
        Assert.Equal("read-only", File.ReadAllText(mBackup));
        // The backup takes the old file's text but not its read-only mode, and the message shows
        // the actual mode if the check fails.
        Assert.True(File.GetUnixFileMode(mBackup).HasFlag(UnixFileMode.UserWrite), File.GetUnixFileMode(mBackup).ToString());
        Assert.True(File.GetUnixFileMode(mPath).HasFlag(UnixFileMode.UserWrite), File.GetUnixFileMode(mPath).ToString());
    }

    [Theory]
    [InlineData("prefs.json.tmp", FileOperation.Write, FileFault.NoSpace, "No space left")]
    [InlineData("prefs.json", FileOperation.Move, FileFault.IsADirectory, "directory")]
    public void A_step_the_folder_refuses_leaves_the_old_file_whole_and_says_why(string file, FileOperation step, FileFault fault, string reason)
    {
        Assert.Equal(default, AtomicFile.TryReplace(mFiles, mPath, mTemporary, mBackup, "old"u8));
        // The fault is set only after a good first save, so there is an old file to lose. One case
        // stops before the temporary text is written, the other at the final rename.
        mFiles.Fail(file, step, fault);

        ReplaceOutcome outcome = AtomicFile.TryReplace(mFiles, mPath, mTemporary, mBackup, "new"u8);

        Assert.Contains(reason, outcome.Failure, StringComparison.Ordinal);
        // The name still leads to the old text, because it changes hands only in the rename.
        Assert.Equal("old", File.ReadAllText(mPath));
    }

    [Fact]
    public void A_backup_the_folder_refuses_is_reported_and_the_file_replaced_all_the_same()
    {
        Assert.Equal(default, AtomicFile.TryReplace(mFiles, mPath, mTemporary, mBackup, "old"u8));
        mFiles.Fail("prefs.json.bak", FileOperation.Copy, FileFault.PermissionDenied);

        ReplaceOutcome outcome = AtomicFile.TryReplace(mFiles, mPath, mTemporary, mBackup, "new"u8);

        // A backup is a help and not a condition: Failure stays null, the reason goes into
        // BackupFailure, and the new text is in place.
        Assert.Null(outcome.Failure);
        Assert.Contains("denied", outcome.BackupFailure, StringComparison.Ordinal);
        Assert.Equal("new", File.ReadAllText(mPath));
    }
}
