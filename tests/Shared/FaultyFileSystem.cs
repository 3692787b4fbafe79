using PoseRunner.Engine.Storage;

namespace PoseRunner.Tests.Shared;

/// <summary>
/// The machine's files, with faults put on chosen steps: a step on a file of a given name (any of
/// its paths, for a copy or a rename) fails the way the OS fails it, until healed. Faults can be put
/// and healed while another thread writes, as the store's writer does. Whole-file writes can be
/// slowed down, to stand for a slow disk.
/// </summary>
public sealed class FaultyFileSystem : IFileSystem
{
    private readonly DiskFileSystem mDisk = new();
    private readonly Dictionary<(string Name, FileOperation Operation), FileFault> mFaults = [];
    private readonly Lock mGate = new();
    private TimeSpan mWriteDelay;

    public void Fail(string fileName, FileOperation operation, FileFault fault)
    {
        lock (mGate)
        {
            mFaults[(fileName, operation)] = fault;
        }
    }

    public void Heal()
    {
        lock (mGate)
        {
            mFaults.Clear();
        }
    }

    /// <summary>Each whole-file write takes at least this long.</summary>
    public void SlowWritesTo(TimeSpan delay)
    {
        lock (mGate)
        {
            mWriteDelay = delay;
        }
    }

    public bool FileExists(string path) => mDisk.FileExists(path);

    public void CreateFolder(string path)
    {
        Check(FileOperation.CreateFolder, path);
        mDisk.CreateFolder(path);
    }

    public byte[] ReadAllBytes(string path)
    {
        Check(FileOperation.Read, path);
        return mDisk.ReadAllBytes(path);
    }

    public void WriteDurably(string path, ReadOnlySpan<byte> contents)
    {
        TimeSpan delay;
        lock (mGate)
        {
            delay = mWriteDelay;
        }

        Thread.Sleep(delay);
        Check(FileOperation.Write, path);
        mDisk.WriteDurably(path, contents);
    }

    public void CopyAsNew(string source, string destination)
    {
        Check(FileOperation.Copy, source, destination);
        mDisk.CopyAsNew(source, destination);
    }

    public void Move(string source, string destination, bool overwrite)
    {
        Check(FileOperation.Move, source, destination);
        mDisk.Move(source, destination, overwrite);
    }

    public void Delete(string path)
    {
        Check(FileOperation.Delete, path);
        mDisk.Delete(path);
    }

    public void FlushFolder(string folder) => mDisk.FlushFolder(folder);

    public Stream OpenAppend(string path)
    {
        Check(FileOperation.Open, path);
        return new FaultyStream(mDisk.OpenAppend(path), path, this);
    }

    public Stream? TryLockExclusive(string path)
    {
        Check(FileOperation.Open, path);
        return mDisk.TryLockExclusive(path);
    }

    /// <summary>Throws what the OS would when a fault is on this step of any of the paths.</summary>
    public void Check(FileOperation operation, string path, string? otherPath = null)
    {
        FileFault? fault = FaultOn(operation, path) ?? (otherPath is null ? null : FaultOn(operation, otherPath));
        switch (fault)
        {
            case FileFault.PermissionDenied:
                throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");
            case FileFault.NoSpace:
                throw new IOException($"No space left on device : '{path}'", 28);
            case FileFault.IsADirectory:
                throw new IOException($"Is a directory : '{path}'", 21);
        }
    }

    private FileFault? FaultOn(FileOperation operation, string path)
    {
        lock (mGate)
        {
            return mFaults.TryGetValue((Path.GetFileName(path), operation), out FileFault fault) ? fault : null;
        }
    }
}
