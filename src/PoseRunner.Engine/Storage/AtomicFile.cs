namespace PoseRunner.Engine.Storage;

/// <summary>
/// Replaces a file so that a killed process or a power cut leaves either the old file or the new
/// one, never a part of either: the new text goes to a temporary file beside it and reaches the
/// device, the old file is copied to <c>.bak</c>, the temporary file is renamed over the old one
/// (rename(2) is one step), and the folder that names it reaches the device last.
/// </summary>
public static class AtomicFile
{
    /// <summary>
    /// Writes <paramref name="contents"/> as the whole of <paramref name="path"/>, or says why the
    /// folder refused. A backup that cannot be made does not stop the file being replaced: the
    /// progress matters more than its spare copy. With <paramref name="keepsBackup"/> the backup is
    /// left as it is, for when it holds something the old file does not.
    /// </summary>
    public static ReplaceOutcome TryReplace(IFileSystem files, string path, string temporaryPath, string backupPath, ReadOnlySpan<byte> contents, bool keepsBackup = false)
    {
        string? backupFailure = null;
        try
        {
            files.WriteDurably(temporaryPath, contents);
            if (!keepsBackup && files.FileExists(path))
            {
                backupFailure = TryCopy(files, path, backupPath);
            }

            files.Move(temporaryPath, path, overwrite: true);
            files.FlushFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);
            return new ReplaceOutcome(null, backupFailure);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new ReplaceOutcome(e.Message, backupFailure);
        }
    }

    private static string? TryCopy(IFileSystem files, string path, string backupPath)
    {
        try
        {
            files.CopyAsNew(path, backupPath);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }
}
