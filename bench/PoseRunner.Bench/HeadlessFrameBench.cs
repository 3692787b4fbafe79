using System.Diagnostics;
using System.Globalization;

namespace PoseRunner.Bench;

/// <summary>
/// What the simulation of one frame costs in the headless host: after a warm-up run, the perfect bot
/// plays on for 10,000 frames (runs, result pages and menus as they come) and each frame's step is
/// timed alone. Median and 99th percentile against the 16.7 ms frame budget; target under 1 %.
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
        var running = new List<double>(frames);
        for (int i = 0; i < frames; i++)
        {
            session.BeforeFrame();
            bool isRunning = session.IsRunning;
            long start = Stopwatch.GetTimestamp();
            session.Step();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (isRunning)
            {
                running.Add(times[i]);
            }
        }

        Array.Sort(times);
        running.Sort();
        double median = times[frames / 2];
        double p99 = times[(int)(frames * 0.99)];
        double runningP99 = running[(int)(running.Count * 0.99)];
        double budget = BenchSession.FrameBudgetMs;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"headless frame ({frames} frames, perfect bot): median {median:F4} ms ({median / budget:P2} of the {budget:F1} ms budget), 99th percentile {p99:F4} ms ({p99 / budget:P2}), max {times[^1]:F3} ms (a level's reset and lay-out); target < {TargetFraction:P0}; 99th percentile of the {running.Count} frames while the runner moves {runningP99:F4} ms ({runningP99 / budget:P2})"));
        return median / budget < TargetFraction && p99 / budget < TargetFraction ? 0 : 1;
    }
}
