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
    /// Writes <paramref name="contents"/> as the whole of <paramref name="path"/>; throws IOException or
    /// UnauthorizedAccessException when the folder refuses.
    /// </summary>
    public static void Replace(IFileSystem files, string path, string temporaryPath, string backupPath, ReadOnlySpan<byte> contents)
    {
        files.WriteDurably(temporaryPath, contents);
        if (files.FileExists(path))
        {
            files.CopyAsNew(path, backupPath);
        }

        files.Move(temporaryPath, path, overwrite: true);
        files.FlushFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);
    }

    /// <summary>As <see cref="Replace"/>, with the reason it failed, or null when it did not, instead of an exception.</summary>
    public static string? TryReplace(IFileSystem files, string path, string temporaryPath, string backupPath, ReadOnlySpan<byte> contents)
    {
        try
        {
            Replace(files, path, temporaryPath, backupPath, contents);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }
}
