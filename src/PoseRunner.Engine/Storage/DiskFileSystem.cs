using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace PoseRunner.Engine.Storage;

/// <summary>The machine's own files.</summary>
public sealed partial class DiskFileSystem : IFileSystem
{
    private const int ReadOnly = 0;
    private const int GetStatusFlags = 3;
    private const int SetStatusFlags = 4;
    private const int LinuxAppend = 0x400;
    private const int LinuxWouldBlock = 11;

    public bool FileExists(string path) => File.Exists(path);

    public void CreateFolder(string path) => Directory.CreateDirectory(path);

    public byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);

    public void WriteDurably(string path, ReadOnlySpan<byte> contents)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(contents);
        stream.Flush(flushToDisk: true);
    }

    public void CopyAsNew(string source, string destination)
    {
        // File.Copy gives the copy the source's mode: a read-only prefs.json would make a read-only
        // backup, which the next save could not replace.
        File.Delete(destination);
        using var from = new FileStream(source, FileMode.Open, FileAccess.Read, FileShare.Read);
        using var to = new FileStream(destination, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        from.CopyTo(to);
    }

    public void Move(string source, string destination, bool overwrite) => File.Move(source, destination, overwrite);

    public void Delete(string path) => File.Delete(path);

    // .NET's own flushes do not reach the folder, and without it a rename may not survive a power cut.
    public void FlushFolder(string folder)
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS()))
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

    public Stream OpenAppend(string path)
    {
        // FileMode.Append only starts at the end: each write then goes to where this stream thinks
        // the end is, over whatever another writer put there since.
        // With O_APPEND Linux puts every write at the end as it is, whatever offset .NET passes.
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
        if (OperatingSystem.IsLinux())
        {
            SafeFileHandle handle = stream.SafeFileHandle;
            int flags = Fcntl(handle, GetStatusFlags, 0);
            if (flags < 0 || Fcntl(handle, SetStatusFlags, flags | LinuxAppend) < 0)
            {
                int error = Marshal.GetLastPInvokeError();
                stream.Dispose();
                throw new IOException($"'{path}' could not be opened for appending: {Marshal.GetPInvokeErrorMessage(error)}", error);
            }
        }

        return stream;
    }

    public Stream? TryLockExclusive(string path)
    {
        try
        {
            // .NET takes flock(LOCK_EX | LOCK_NB) for FileShare.None on Unix; the kernel drops it with
            // the last descriptor, so a killed game leaves no lock behind.
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (OperatingSystem.IsLinux() && e.HResult == LinuxWouldBlock)
        {
            // .NET passes flock's own error on as the code: EWOULDBLOCK is another process holding it.
            return null;
        }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync")]
    private static partial int Fsync(int descriptor);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int descriptor);

    [LibraryImport("libc", EntryPoint = "fcntl", SetLastError = true)]
    private static partial int Fcntl(SafeFileHandle descriptor, int command, int argument);
}
