namespace PoseRunner.Engine.Storage;

/// <summary>
/// Replaces one file through <see cref="AtomicFile"/> on a worker thread of its own, so a save
/// never waits for the disk. <see cref="Write"/> copies the contents into a buffer kept for it and
/// returns; when saves come faster than the disk takes them, only the newest still waiting is
/// written, since each holds the whole file. Writes land in call order; a failed write is kept in
/// <see cref="LastFailure"/> for the caller's thread to report, and the next write tries again.
/// </summary>
internal sealed class BackgroundFileWriter : IDisposable
{
    private readonly string mPath;
    private readonly string mTemporaryPath;
    private readonly string mBackupPath;
    private readonly Lock mGate = new();
    private readonly SemaphoreSlim mWake = new(0);
    private readonly ManualResetEventSlim mIdle = new(initialState: true);
    private readonly Thread mWorker;
    private byte[] mWaiting = new byte[4096];
    private int mWaitingLength;
    private bool mHasWaiting;
    private byte[] mWriting = new byte[4096];
    private bool mIsStopping;
    private string? mLastFailure;

    public BackgroundFileWriter(string path, string temporaryPath, string backupPath)
    {
        mPath = path;
        mTemporaryPath = temporaryPath;
        mBackupPath = backupPath;
        mWorker = new Thread(Run) { IsBackground = true, Name = "Store writer" };
        mWorker.Start();
    }

    /// <summary>Why the latest write failed, or null when it succeeded.</summary>
    public string? LastFailure
    {
        get
        {
            lock (mGate)
            {
                return mLastFailure;
            }
        }
    }

    public void Write(ReadOnlySpan<byte> contents)
    {
        lock (mGate)
        {
            if (mWaiting.Length < contents.Length)
            {
                mWaiting = new byte[Math.Max(contents.Length, mWaiting.Length * 2)];
            }

            contents.CopyTo(mWaiting);
            mWaitingLength = contents.Length;
            mIdle.Reset();
            if (!mHasWaiting)
            {
                mHasWaiting = true;
                mWake.Release();
            }
        }
    }

    /// <summary>Returns once every write so far has landed or failed.</summary>
    public void WaitIdle() => mIdle.Wait();

    /// <summary>Writes what is still waiting, then stops the worker.</summary>
    public void Dispose()
    {
        lock (mGate)
        {
            mIsStopping = true;
        }

        mWake.Release();
        mWorker.Join();
        mWake.Dispose();
        mIdle.Dispose();
    }

    private void Run()
    {
        while (true)
        {
            mWake.Wait();
            int length;
            lock (mGate)
            {
                if (!mHasWaiting)
                {
                    if (mIsStopping)
                    {
                        return;
                    }

                    continue;
                }

                (mWaiting, mWriting) = (mWriting, mWaiting);
                length = mWaitingLength;
                mHasWaiting = false;
            }

            string? failure = null;
            try
            {
                AtomicFile.Replace(mPath, mTemporaryPath, mBackupPath, mWriting.AsSpan(0, length));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                failure = e.Message;
            }

            lock (mGate)
            {
                mLastFailure = failure;
                if (!mHasWaiting)
                {
                    mIdle.Set();
                }
            }
        }
    }
}
