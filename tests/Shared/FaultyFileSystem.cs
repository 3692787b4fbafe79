using PoseRunner.Engine.Storage;

namespace PoseRunner.Tests.Shared;

/// <summary>
/// The machine's files, with faults put on chosen steps: a step on a file of a given name (any of
/// its paths, for a copy or a rename; "*" for every file) fails the way the OS fails it, until healed. Faults can be put
/// and healed while another thread writes, as the store's writer does. Whole-file writes can be
/// slowed down, to stand for a slow disk. Every step that may change the disk is noted in
/// <see cref="Steps"/>, in order.
/// </summary>
public sealed class FaultyFileSystem : IFileSystem
{
    private readonly DiskFileSystem mDisk = new();
    private readonly Dictionary<(string Name, FileOperation Operation), FileFault> mFaults = [];
    private readonly Lock mGate = new();
    private readonly List<string> mSteps = [];
    private TimeSpan mWriteDelay;

    /// <summary>The steps so far that may change the disk, as "Write prefs.json.tmp" or "Move prefs.json.tmp prefs.json": each step and its files' names.</summary>
    public IReadOnlyList<string> Steps
    {
        get
        {
            lock (mGate)
            {
                return [.. mSteps];
            }
        }
    }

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
        Note("Write", path);
        Check(FileOperation.Write, path);
        mDisk.WriteDurably(path, contents);
    }

    public void CopyAsNew(string source, string destination)
    {
        Note("Copy", source, destination);
        Check(FileOperation.Copy, source, destination);
        mDisk.CopyAsNew(source, destination);
    }

    public void Move(string source, string destination, bool overwrite)
    {
        Note("Move", source, destination);
        Check(FileOperation.Move, source, destination);
        mDisk.Move(source, destination, overwrite);
    }

    public void Delete(string path)
    {
        Note("Delete", path);
        Check(FileOperation.Delete, path);
        mDisk.Delete(path);
    }

    public void FlushFolder(string folder)
    {
        Note("FlushFolder", folder);
        mDisk.FlushFolder(folder);
    }

    public Stream OpenAppend(string path)
    {
        Note("OpenAppend", path);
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
        FileFault? fault = FaultOn(operation, path);
        if (fault is null && otherPath is not null)
        {
            fault = FaultOn(operation, otherPath);
            path = otherPath;
        }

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

    private void Note(string step, string path, string? otherPath = null)
    {
        lock (mGate)
        {
            mSteps.Add(otherPath is null ? $"{step} {Path.GetFileName(path)}" : $"{step} {Path.GetFileName(path)} {Path.GetFileName(otherPath)}");
        }
    }

    private FileFault? FaultOn(FileOperation operation, string path)
    {
        lock (mGate)
        {
            return mFaults.TryGetValue((Path.GetFileName(path), operation), out FileFault fault) || mFaults.TryGetValue(("*", operation), out fault) ? fault : null;
        }
    }
}
