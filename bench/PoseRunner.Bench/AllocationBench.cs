using System.Globalization;

namespace PoseRunner.Bench;

/// <summary>
/// Managed bytes allocated per frame over 10,000 warm frames of the headless game played by the
/// perfect bot, measured around each frame's step only. Target 0 in steady running: the frames
/// while the runner moves, other than the few once-a-level moments, which are counted apart and
/// named: the finish line and the end of the bonus road (results, confetti), and a piñata's hit
/// with its slow-motion burst.
/// </summary>
public static class AllocationBench
{
    // A piñata's burst runs about two and a half seconds of real time after the hit.
    private const int BurstFrames = 180;

    public static int Run(string[] args)
    {
        int frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 10_000;
        using var session = new BenchSession();
        session.PlayRuns(1);
        long total = 0;
        long largest = 0;
        int allocating = 0;
        int runningFrames = 0;
        long runningBytes = 0;
        int steadyFrames = 0;
        long steadyBytes = 0;
        int steadyAllocating = 0;
        int momentFrames = 0;
        long momentBytes = 0;
        int pickups = 0;
        bool isMoment = false;
        int burstLeft = 0;
        session.Hub.DiamondManager.OnDiamondCollected += _ => pickups++;
        session.Hub.OnGameFinished += () => isMoment = true;
        session.Hub.OnBonusRoadFinished += _ => isMoment = true;
        session.Hub.LimitedOfferManger.OnLimitedOfferCollected += _ => burstLeft = BurstFrames;
        for (int i = 0; i < frames; i++)
        {
            session.BeforeFrame();
            bool running = session.IsRunning;
            isMoment = burstLeft > 0;
            long before = GC.GetAllocatedBytesForCurrentThread();
            session.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            isMoment |= burstLeft > 0;
            burstLeft = Math.Max(0, burstLeft - 1);
            total += bytes;
            largest = Math.Max(largest, bytes);
            allocating += bytes > 0 ? 1 : 0;
            if (!running)
            {
                continue;
            }

            runningFrames++;
            runningBytes += bytes;
            if (isMoment)
            {
                momentFrames++;
                momentBytes += bytes;
            }
            else
            {
                steadyFrames++;
                steadyBytes += bytes;
                steadyAllocating += bytes > 0 ? 1 : 0;
            }
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"allocation ({frames} warm frames, perfect bot): {(double)total / frames:F1} B a frame on average, {allocating} frames allocating, the largest {largest} B (a level's reset and lay-out); while running: {Average(runningBytes, runningFrames):F1} B a frame over {runningFrames} frames; steady running: {Average(steadyBytes, steadyFrames):F2} B a frame over {steadyFrames} frames with {pickups} diamond pickups, {steadyAllocating} of them allocating (target 0); once-a-level moments (finish line, end of the bonus road, piñata burst): {momentBytes} B over {momentFrames} frames"));
        return steadyBytes == 0 ? 0 : 1;
    }

    private static double Average(long bytes, int frames) => frames == 0 ? 0 : (double)bytes / frames;
}
