using System.Threading.Channels;

namespace PoseRunner.Engine.Storage;

/// <summary>
/// Flushes on one worker thread, in request order, so a save on the main thread never waits for
/// the device. The rename has already happened when a flush is queued, so a killed process loses
/// nothing; only a power cut before the flush could.
/// </summary>
public sealed class BackgroundFileFlusher : IFileFlusher, IDisposable
{
    private readonly Channel<string> mRequests = Channel.CreateUnbounded<string>(new UnboundedChannelOptions { SingleReader = true });
    private readonly Task mWorker;
    private int mPending;

    public BackgroundFileFlusher()
    {
        mWorker = Task.Run(RunAsync);
    }

    public void Flush(string path)
    {
        Interlocked.Increment(ref mPending);
        mRequests.Writer.TryWrite(path);
    }

    public void WaitIdle()
    {
        SpinWait spin = default;
        while (Volatile.Read(ref mPending) > 0 && !mWorker.IsCompleted)
        {
            spin.SpinOnce();
        }
    }

    public void Dispose()
    {
        mRequests.Writer.TryComplete();
        mWorker.Wait();
    }

    private async Task RunAsync()
    {
        await foreach (string path in mRequests.Reader.ReadAllAsync().ConfigureAwait(false))
        {
            try
            {
                DiskFlush.FileAndFolder(path);
            }
            catch (IOException)
            {
                // The next save flushes again; a failed flush only delays durability.
            }
            finally
            {
                Interlocked.Decrement(ref mPending);
            }
        }
    }
}
