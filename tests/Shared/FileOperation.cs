namespace PoseRunner.Tests.Shared;

/// <summary>The steps of <see cref="FaultyFileSystem"/> a fault can be put on.</summary>
public enum FileOperation
{
    CreateFolder,
    Read,

    /// <summary>A whole-file write, or a write to a stream opened for appending.</summary>
    Write,
    Copy,
    Move,
    Delete,

    /// <summary>Opening for appending, or for the exclusive lock.</summary>
    Open,
}
