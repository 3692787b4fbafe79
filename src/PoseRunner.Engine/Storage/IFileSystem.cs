namespace PoseRunner.Engine.Storage;

/// <summary>
/// The file operations of the data folder's store, log and analytics. Each is one step that can
/// fail on its own, as a full disk, a read-only folder or a directory in a file's place makes it
/// fail: with <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>. Tests put a
/// file system here that fails any one of them on purpose, which file modes cannot do for a
/// process running as root.
/// </summary>
public interface IFileSystem
{
    bool FileExists(string path);

    /// <summary>Makes the folder and any missing folders above it; nothing when it exists.</summary>
    void CreateFolder(string path);

    byte[] ReadAllBytes(string path);

    /// <summary>Writes <paramref name="contents"/> as the whole file, made or emptied, and returns once the device has it.</summary>
    void WriteDurably(string path, ReadOnlySpan<byte> contents);

    /// <summary>Copies the file as a new file in place of any old one, so the copy takes the folder's default mode, never the source's.</summary>
    void CopyAsNew(string source, string destination);

    void Move(string source, string destination, bool overwrite);

    /// <summary>Deletes the file; nothing when there is none.</summary>
    void Delete(string path);

    /// <summary>Makes the folder's list of names reach the device, so a rename in it survives a power cut.</summary>
    void FlushFolder(string folder);

    /// <summary>Opens the file, made when missing, so that every write lands at its end as it is at that moment, whoever else writes to it.</summary>
    Stream OpenAppend(string path);

    /// <summary>
    /// Opens the file, made when missing, held against every other process for as long as the
    /// stream is open; null when another process holds it. The OS lets go when the process ends,
    /// however it ends.
    /// </summary>
    Stream? TryLockExclusive(string path);
}
