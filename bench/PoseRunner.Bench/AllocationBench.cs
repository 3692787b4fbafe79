using System.Globalization;

namespace PoseRunner.Bench;

/// <summary>
/// Managed bytes allocated per frame over 10,000 warm frames of the headless game played by the
/// perfect bot, measured around each frame's step only; target 0. Frames that allocate are
/// counted apart, and so are running frames without a diamond pickup: a pickup saves the player
/// record, which allocates by design, so a whole run cannot reach 0.
/// </summary>
public static class AllocationBench
{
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
        int quietFrames = 0;
        long quietBytes = 0;
        int quietAllocating = 0;
        int pickups = 0;
        session.Hub.DiamondManager.OnDiamondCollected += _ => pickups++;
        for (int i = 0; i < frames; i++)
        {
            session.BeforeFrame();
            bool running = session.IsRunning;
            int pickupsBefore = pickups;
            long before = GC.GetAllocatedBytesForCurrentThread();
            session.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            total += bytes;
            largest = Math.Max(largest, bytes);
            allocating += bytes > 0 ? 1 : 0;
            if (running)
            {
                runningFrames++;
                runningBytes += bytes;
                if (pickups == pickupsBefore)
                {
                    quietFrames++;
                    quietBytes += bytes;
                    quietAllocating += bytes > 0 ? 1 : 0;
                }
            }
        }

        double perFrame = (double)total / frames;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"allocation ({frames} warm frames, perfect bot): {perFrame:F1} B a frame on average (target 0); {allocating} frames allocated ({(double)allocating / frames:P1}), the largest {largest} B; while running: {Average(runningBytes, runningFrames):F1} B a frame over {runningFrames} frames; running frames without a pickup: {Average(quietBytes, quietFrames):F2} B a frame over {quietFrames} frames, {quietAllocating} of them allocating"));
        return total == 0 ? 0 : 1;
    }

    private static double Average(long bytes, int frames) => frames == 0 ? 0 : (double)bytes / frames;
}
