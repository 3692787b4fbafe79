namespace PoseRunner.Engine.Storage;

/// <summary>Flushes on the calling thread before returning.</summary>
public sealed class SynchronousFileFlusher : IFileFlusher
{
    public void Flush(string path) => DiskFlush.FileAndFolder(path);

    public void WaitIdle()
    {
    }
}
