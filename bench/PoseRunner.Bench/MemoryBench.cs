using System.Globalization;
using System.Text;

namespace PoseRunner.Bench;

/// <summary>
/// Memory over a long session. The built game plays 40 levels headless with the perfect bot while
/// its peak working set is sampled (target under 200 MB). Then, in this process, a session plays
/// 100 levels and the live managed heap after a full collection is read at every return to the
/// menu, where the next level is already laid out. Levels differ in what they lay out, so the heap
/// is compared between visits that lay out the same level: a level laid out early (levels 5 to 14)
/// against its later visits, after level 40, when the order is drawn at random: the scene must
/// hold exactly as many objects on every visit, and the heap stay within 10 % (it moves by a few
/// per cent either way as pools, sets and buffers settle, with no trend).
/// </summary>
public static class MemoryBench
{
    private const long PeakTargetBytes = 200L * 1024 * 1024;
    private const double FlatTolerance = 0.10;
    private const int Levels = 40;
    private const int SessionLevels = 100;
    private const int EarlyFrom = 5;
    private const int EarlyTo = 14;

    public static int Run(string[] args)
    {
        (double seconds, long peak, _, _, _) = GameProcessRun.Run("--headless", "--autoplay", "perfect", "--levels", Levels.ToString(CultureInfo.InvariantCulture), "--seed", "2");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"memory, {Levels}-level headless run ({seconds:F1} s): peak working set {peak / (1024.0 * 1024.0):F1} MB; target < {PeakTargetBytes / (1024 * 1024)} MB"));

        var early = new Dictionary<int, (long Live, int Objects)>();
        int objectChanges = 0;
        var worst = (Growth: double.MinValue, LevelId: 0, Early: 0L, Late: 0L, At: 0);
        long first = 0;
        long last = 0;
        using (var session = new BenchSession())
        {
            for (int level = 1; level <= SessionLevels; level++)
            {
                session.PlayRuns(1);
                long live = GC.GetTotalMemory(forceFullCollection: true);
                int laidOut = session.Hub.LevelManager.GetActivatedLevel()!.LevelID;
                int objects = session.Hub.Scene.CountObjects();
                first = level == EarlyFrom ? live : first;
                last = live;
                if (level is >= EarlyFrom and <= EarlyTo)
                {
                    early.TryAdd(laidOut, (live, objects));
                }
                else if (level > Levels && early.TryGetValue(laidOut, out (long Live, int Objects) seen))
                {
                    long before = seen.Live;
                    objectChanges += objects != seen.Objects ? 1 : 0;
                    double growth = (double)(live - before) / before;
                    if (growth > worst.Growth)
                    {
                        worst = (growth, laidOut, before, live, level);
                    }
                }
            }
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"memory, managed heap at the menu after level {EarlyFrom}: {first / (1024.0 * 1024.0):F2} MB, after level {SessionLevels}: {last / (1024.0 * 1024.0):F2} MB (different levels laid out); the same level laid out again: largest growth {worst.Growth:+0.0%;-0.0%} (level {worst.LevelId}: {worst.Early / (1024.0 * 1024.0):F2} MB early, {worst.Late / (1024.0 * 1024.0):F2} MB after level {worst.At - 1}); target flat (within {FlatTolerance:P0}); later visits with a different scene-object count: {objectChanges} (target 0)"));
        return peak < PeakTargetBytes && worst.Growth <= FlatTolerance && objectChanges == 0 ? 0 : 1;
    }
}
