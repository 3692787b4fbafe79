namespace PoseRunner.Bench;

/// <summary>Busy threads on half the machine's cores, for as long as it lives: a machine with other work to do.</summary>
internal sealed class BackgroundLoad : IDisposable
{
    private readonly Thread[] mThreads;
    private volatile bool mIsStopping;

    public BackgroundLoad()
    {
        mThreads = new Thread[Math.Max(1, Environment.ProcessorCount / 2)];
        for (int i = 0; i < mThreads.Length; i++)
        {
            mThreads[i] = new Thread(Spin) { IsBackground = true, Name = "background load" };
            mThreads[i].Start();
        }
    }

    public int Threads => mThreads.Length;

    public void Dispose()
    {
        mIsStopping = true;
        for (int i = 0; i < mThreads.Length; i++)
        {
            mThreads[i].Join();
        }
    }

    private void Spin()
    {
        double x = 1.0;
        while (!mIsStopping)
        {
            x = Math.Sqrt(x + 1.0);
        }

        GC.KeepAlive(x);
    }
}
