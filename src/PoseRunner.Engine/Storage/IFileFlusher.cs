namespace PoseRunner.Engine.Storage;

/// <summary>Makes a just-renamed file and its folder durable on the device.</summary>
public interface IFileFlusher
{
    /// <summary>Flushes <paramref name="path"/> and its folder; may finish later, but flushes run in call order.</summary>
    void Flush(string path);

    /// <summary>Returns once every flush requested so far has finished.</summary>
    void WaitIdle();
}
