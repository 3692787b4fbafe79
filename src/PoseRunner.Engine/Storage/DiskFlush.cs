/*
 * Flushes a file's contents to the device first, then, on Linux and macOS, the folder that holds
 * its name, using libc directly.
 */
using System.Runtime.InteropServices;

namespace PoseRunner.Engine.Storage;

/// <summary>fsync of a file and of the folder that names it; .NET's own calls do not reach the folder.</summary>
internal static partial class DiskFlush
{
    private const int ReadOnly = 0;

    public static void FileAndFolder(string path)
    {
        // When the file is missing only this step is skipped; the folder is still flushed.
        if (File.Exists(path))
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite);
            stream.Flush(flushToDisk: true);
        }

        // Made absolute first, since a bare "prefs.json" would give an empty folder name; a root
        // path gives null.
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null && (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS()))
        {
            int descriptor = Open(folder, ReadOnly);
            // A negative descriptor means the open failed, so there is nothing to flush or close.
            if (descriptor >= 0)
            {
                _ = Fsync(descriptor);
                _ = Close(descriptor);
            }
        }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync")]
    private static partial int Fsync(int descriptor);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int descriptor);
}
