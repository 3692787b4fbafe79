using System.Diagnostics;
using System.Globalization;

namespace PoseRunner.Bench;

/// <summary>
/// What the simulation of one frame costs in the headless host: after a warm-up run, the perfect bot
/// plays on for 10,000 frames (runs, result pages and menus as they come) and each frame's step is
/// timed alone. Median and 99th percentile against the 16.7 ms frame budget; target under 1 %.
/// The percentile is also given without the pickup frames, each of which saves the player record.
/// </summary>
public static class HeadlessFrameBench
{
    private const double TargetFraction = 0.01;

    public static int Run(string[] args)
    {
        int frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 10_000;
        using var session = new BenchSession();
        session.PlayRuns(1);
        var times = new double[frames];
        var quiet = new List<double>(frames);
        int pickups = 0;
        session.Hub.DiamondManager.OnDiamondCollected += _ => pickups++;
        for (int i = 0; i < frames; i++)
        {
            session.BeforeFrame();
            int pickupsBefore = pickups;
            long start = Stopwatch.GetTimestamp();
            session.Step();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (pickups == pickupsBefore)
            {
                quiet.Add(times[i]);
            }
        }

        Array.Sort(times);
        quiet.Sort();
        double median = times[frames / 2];
        double p99 = times[(int)(frames * 0.99)];
        double quietP99 = quiet[(int)(quiet.Count * 0.99)];
        double budget = BenchSession.FrameBudgetMs;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"headless frame ({frames} frames, perfect bot): median {median:F4} ms ({median / budget:P2} of the {budget:F1} ms budget), 99th percentile {p99:F4} ms ({p99 / budget:P2}), max {times[^1]:F3} ms; target < {TargetFraction:P0}; 99th percentile of the {quiet.Count} frames without a pickup (whose record save writes the file) {quietP99:F4} ms ({quietP99 / budget:P2})"));
        return median / budget < TargetFraction && p99 / budget < TargetFraction ? 0 : 1;
    }
}
