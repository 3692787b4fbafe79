using System.Runtime.InteropServices;

namespace PoseRunner.Engine.Storage;

/// <summary>
/// Replaces a file so that a killed process or a power cut leaves either the old file or the new
/// one, never a part of either: the new text goes to a temporary file beside it and reaches the
/// device, the old file is copied to <c>.bak</c>, the temporary file is renamed over the old one
/// (rename(2) is one step), and the folder that names it reaches the device last.
/// </summary>
public static partial class AtomicFile
{
    private const int ReadOnly = 0;

    /// <summary>Writes <paramref name="contents"/> as the whole of <paramref name="path"/>; throws IOException or UnauthorizedAccessException when the folder refuses.</summary>
    public static void Replace(string path, string temporaryPath, string backupPath, ReadOnlySpan<byte> contents)
    {
        using (var stream = new FileStream(temporaryPath, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(contents);
            stream.Flush(flushToDisk: true);
        }

        if (File.Exists(path))
        {
            File.Copy(path, backupPath, overwrite: true);
        }

        File.Move(temporaryPath, path, overwrite: true);
        FlushFolder(path);
    }

    /// <summary>As <see cref="Replace"/>, with the reason it failed, or null when it did not, instead of an exception.</summary>
    public static string? TryReplace(string path, string temporaryPath, string backupPath, ReadOnlySpan<byte> contents)
    {
        try
        {
            Replace(path, temporaryPath, backupPath, contents);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    // .NET's own flushes do not reach the folder, and without it a rename may not survive a power cut.
    private static void FlushFolder(string path)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is null || !(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS()))
        {
            return;
        }

        int descriptor = Open(folder, ReadOnly);
        if (descriptor >= 0)
        {
            _ = Fsync(descriptor);
            _ = Close(descriptor);
        }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync")]
    private static partial int Fsync(int descriptor);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int descriptor);
}
