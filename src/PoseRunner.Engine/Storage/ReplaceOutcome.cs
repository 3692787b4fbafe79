namespace PoseRunner.Engine.Storage;

/// <summary>
/// How one <see cref="AtomicFile.TryReplace"/> went: why the file could not be replaced, and why its
/// backup could not be made (the file is replaced all the same); null where that step worked.
/// </summary>
public readonly record struct ReplaceOutcome(string? Failure, string? BackupFailure);
