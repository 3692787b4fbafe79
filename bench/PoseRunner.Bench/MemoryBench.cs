using System.Globalization;
using System.Text;

namespace PoseRunner.Bench;

/// <summary>
/// Memory over a long session. The built game plays 40 levels headless with the perfect bot while
/// its peak working set is sampled (target under 200 MB); then, in this process, the same session
/// is played and the live managed heap after a full collection is compared at level 5 and at
/// level 40 (target: flat, within 10 %).
/// </summary>
public static class MemoryBench
{
    private const long PeakTargetBytes = 200L * 1024 * 1024;
    private const double FlatTolerance = 0.10;
    private const int Levels = 40;
    private const int EarlyLevel = 5;

    public static int Run(string[] args)
    {
        (double seconds, long peak, _) = GameProcessRun.Run("--headless", "--autoplay", "perfect", "--levels", Levels.ToString(CultureInfo.InvariantCulture), "--seed", "2");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"memory, {Levels}-level headless run ({seconds:F1} s): peak working set {peak / (1024.0 * 1024.0):F1} MB; target < {PeakTargetBytes / (1024 * 1024)} MB"));

        // Sampled along the way too, so a climb that levels off reads apart from one that keeps going.
        var samples = new StringBuilder();
        long early = 0;
        long late = 0;
        using (var session = new BenchSession())
        {
            for (int level = 1; level <= Levels; level++)
            {
                session.PlayRuns(1);
                if (level == EarlyLevel || level % 10 == 0)
                {
                    long live = GC.GetTotalMemory(forceFullCollection: true);
                    early = level == EarlyLevel ? live : early;
                    late = live;
                    samples.Append(CultureInfo.InvariantCulture, $" {level}: {live / (1024.0 * 1024.0):F2}");
                }
            }
        }

        double growth = (double)(late - early) / early;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"memory, managed heap after level {EarlyLevel}: {early / (1024.0 * 1024.0):F2} MB, after level {Levels}: {late / (1024.0 * 1024.0):F2} MB ({growth:+0.0%;-0.0%}); target flat (within {FlatTolerance:P0}); MB after level{samples}"));
        return peak < PeakTargetBytes && Math.Abs(growth) <= FlatTolerance ? 0 : 1;
    }
}
