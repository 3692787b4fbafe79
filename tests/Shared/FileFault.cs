namespace PoseRunner.Tests.Shared;

/// <summary>How a step of <see cref="FaultyFileSystem"/> fails, each as .NET reports it from the OS.</summary>
public enum FileFault
{
    /// <summary>EACCES: a read-only file or folder for anyone but root.</summary>
    PermissionDenied,

    /// <summary>ENOSPC: the disk is full.</summary>
    NoSpace,

    /// <summary>EISDIR: a folder stands where the file should be.</summary>
    IsADirectory,
}
