using System.Buffers;
using System.Text.Json;

namespace PoseRunner.Engine.Storage;

/// <summary>
/// Writes the store's file on a worker thread of its own, so a save never waits for the disk nor
/// for the JSON escaping. A save fills the snapshot handed out by <see cref="BeginWrite"/> and
/// hands it back with <see cref="EndWrite"/>; the worker turns the newest waiting snapshot into the
/// file through <see cref="AtomicFile"/>. When saves come faster than the disk takes them, only the
/// newest still waiting is written, since each holds the whole store. Writes land in call order; how
/// the latest went is kept in <see cref="LastOutcome"/> for the caller's thread to report, and the
/// next write tries again.
/// </summary>
internal sealed class BackgroundFileWriter : IDisposable
{
    private readonly IFileSystem mFiles;
    private readonly string mPath;
    private readonly string mTemporaryPath;
    private readonly string mBackupPath;
    private readonly Lock mGate = new();
    private readonly SemaphoreSlim mWake = new(0);
    private readonly ManualResetEventSlim mIdle = new(initialState: true);
    private readonly Thread mWorker;
    private readonly ArrayBufferWriter<byte> mFile = new(4096);
    private readonly Utf8JsonWriter mJson;
    private StoreSnapshot mWaiting = new();
    private StoreSnapshot mWriting = new();
    private bool mHasWaiting;
    private bool mIsStopping;
    private bool mKeepsBackup;
    private ReplaceOutcome mLastOutcome;

    public BackgroundFileWriter(IFileSystem files, string path, string temporaryPath, string backupPath)
    {
        mFiles = files;
        mPath = path;
        mTemporaryPath = temporaryPath;
        mBackupPath = backupPath;
        mJson = new Utf8JsonWriter(mFile, StoreSnapshot.WriterOptions);
        mWorker = new Thread(Run) { IsBackground = true, Name = "Store writer" };
        mWorker.Start();
    }

    /// <summary>How the latest write went.</summary>
    public ReplaceOutcome LastOutcome
    {
        get
        {
            lock (mGate)
            {
                return mLastOutcome;
            }
        }
    }

    /// <summary>The snapshot to fill, emptied; the worker does not touch it until <see cref="EndWrite"/>.</summary>
    public StoreSnapshot BeginWrite()
    {
        mGate.Enter();
        mWaiting.Clear();
        return mWaiting;
    }

    /// <summary>Hands the filled snapshot to the worker.</summary>
    public void EndWrite()
    {
        mIdle.Reset();
        if (!mHasWaiting)
        {
            mHasWaiting = true;
            mWake.Release();
        }

        mGate.Exit();
    }

    /// <summary>Leaves the backup as it is until a write has landed.</summary>
    public void KeepBackup()
    {
        lock (mGate)
        {
            mKeepsBackup = true;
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
        mJson.Dispose();
    }

    private void Run()
    {
        while (true)
        {
            bool keepsBackup;
            mWake.Wait();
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
                mHasWaiting = false;
                keepsBackup = mKeepsBackup;
            }

            mWriting.WriteTo(mJson, mFile);
            ReplaceOutcome outcome = AtomicFile.TryReplace(mFiles, mPath, mTemporaryPath, mBackupPath, mFile.WrittenSpan, keepsBackup);

            lock (mGate)
            {
                mLastOutcome = outcome;
                mKeepsBackup &= outcome.Failure is not null;
                if (!mHasWaiting)
                {
                    mIdle.Set();
                }
            }
        }
    }
}
