using System.Diagnostics;
using System.Globalization;

namespace PoseRunner.Bench;

/// <summary>
/// A frame's cost against the length of the level: the shipped levels beside the same levels
/// made <see cref="LongLevelDocument.Obstacles"/> obstacles long, each with a diamond arc.
/// Headless, the mean step of the frames while the runner moves over the same levels of each,
/// after the same levels played to warm up;
/// in the window (with a display), the uncapped frame over the first seconds of play. The two
/// documents are measured in turn, each <see cref="Runs"/> times; the ratio of the medians must stay
/// within <see cref="RatioTarget"/>.
/// </summary>
public static class LongLevelBench
{
    private const int Runs = 3;

    // A headless session takes a second or two, and one session's step differs from the next's
    // by a fifth (where the heap and the compiled code happen to lie), so more of them are taken.
    private const int HeadlessRuns = 7;
    private const double RatioTarget = 1.2;
    private const float WindowSeconds = 15f;

    // Both documents are warmed up over the same levels and measured over the same levels after
    // them: a warm-up of so many seconds got through three times as many short levels as long
    // ones, so the two were measured on different levels, whose content costs differ.
    private const int WarmUpRuns = 20;
    private const int MeasuredRuns = 10;

    public static int Run(string[] args)
    {
        string document = LongLevelDocument.Write();
        try
        {
            var stock = new Spread();
            var longer = new Spread();

            // The process's first session runs much of its code for the first time: two to four
            // times slower, and it would always be a shipped one.
            HeadlessRunningStep(null);
            for (int i = 0; i < HeadlessRuns; i++)
            {
                stock.Add(HeadlessRunningStep(null), MachineLoad.OneMinute());
                longer.Add(HeadlessRunningStep(document), MachineLoad.OneMinute());
            }

            bool ok = Judge("headless", stock, longer, "F4");
            if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            {
                Console.WriteLine("long level in the window: not measured, no display (run under xvfb-run)");
                return 1;
            }

            var stockWindow = new Spread();
            var longWindow = new Spread();
            var stockCpu = new Spread();
            var longCpu = new Spread();
            for (int i = 0; i < Runs; i++)
            {
                double load = MachineLoad.OneMinute();
                (double wall, double cpu) = WindowFrame(null);
                stockWindow.Add(wall, load);
                stockCpu.Add(cpu, load);
                load = MachineLoad.OneMinute();
                (wall, cpu) = WindowFrame(document);
                longWindow.Add(wall, load);
                longCpu.Add(cpu, load);
            }

            ok &= Judge("in the window, uncapped", stockWindow, longWindow, "F2");
            Verdict.Reference("  CPU time of a shipped level's frame", stockCpu, "F2", "ms");
            Verdict.Reference("  CPU time of a long level's frame", longCpu, "F2", string.Create(CultureInfo.InvariantCulture, $"ms: {longCpu.Median / stockCpu.Median:F2} times the shipped"));
            return ok ? 0 : 1;
        }
        finally
        {
            File.Delete(document);
        }
    }

    private static bool Judge(string where, Spread stock, Spread longer, string format)
    {
        Verdict.Reference($"frame of the shipped levels, {where}", stock, format, "ms");
        double ratio = longer.Median / stock.Median;
        return Verdict.Print($"  the same levels {LongLevelDocument.Obstacles} obstacles long with diamond arcs", longer, format, string.Create(CultureInfo.InvariantCulture, $"ms: {ratio:F2} times the shipped"), $"<= {RatioTarget:F1} times", ratio <= RatioTarget);
    }

    private static double HeadlessRunningStep(string? document)
    {
        using var session = new BenchSession(document);
        session.PlayRuns(WarmUpRuns);

        double total = 0.0;
        int frames = 0;
        int target = session.Bot.FinishedRuns + MeasuredRuns;
        while (session.Bot.FinishedRuns < target)
        {
            session.BeforeFrame();
            bool isRunning = session.IsRunning;
            long start = Stopwatch.GetTimestamp();
            session.Step();
            if (isRunning)
            {
                total += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                frames++;
            }
        }

        return total / frames;
    }

    /// <summary>Milliseconds of wall time and of CPU time a frame, a short run's subtracted.</summary>
    private static (double Wall, double Cpu) WindowFrame(string? document)
    {
        string shot = Path.Combine(Path.GetTempPath(), "poserunner-bench-" + Guid.NewGuid().ToString("N") + ".png");
        string[] levels = document is null ? [] : ["--level-file", document];
        string[] common = ["--autoplay", "perfect", "--seed", "2", "--window", "540x1170", "--screenshot", shot, .. levels, "--at"];
        GameProcessRun.Result baseline = GameProcessRun.Run([.. common, "0.1"]);
        GameProcessRun.Result full = GameProcessRun.Run([.. common, WindowSeconds.ToString(CultureInfo.InvariantCulture)]);
        File.Delete(shot);
        double frames = (WindowSeconds * 60f) - 6;
        return ((full.Seconds - baseline.Seconds) / frames * 1000.0, (full.CpuSeconds - baseline.CpuSeconds) / frames * 1000.0);
    }
}
