using System.Globalization;

namespace PoseRunner.Bench;

/// <summary>
/// Process start to the first frame of the main menu: the built game run headless for one game
/// frame (the start-up scene's frames come before it and count), then, if a display exists, in the
/// window with a screenshot of its first frame. Each includes the process's own shutdown, so it
/// is an upper bound. Targets: 0.5 s headless, 1.5 s windowed. The best of a few runs is taken,
/// so a cold disk cache does not count.
/// </summary>
public static class StartupBench
{
    private const double HeadlessTarget = 0.5;
    private const double WindowTarget = 1.5;
    private const int Tries = 5;

    public static int Run(string[] args)
    {
        double headless = Best(() => GameProcessRun.Run("--headless", "--frames", "1", "--seed", "2").Seconds);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"start-up, headless (to the first main-menu frame and exit, best of {Tries}): {headless:F3} s; target < {HeadlessTarget:F1} s"));
        bool ok = headless < HeadlessTarget;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("start-up, windowed: no display (run under xvfb-run to measure it)");
            return ok ? 0 : 1;
        }

        string shot = Path.Combine(Path.GetTempPath(), "poserunner-startup-" + Guid.NewGuid().ToString("N") + ".png");
        double window = Best(() => GameProcessRun.Run("--screenshot", shot, "--at", "0", "--seed", "2").Seconds);
        File.Delete(shot);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"start-up, windowed (to the first main-menu frame, its screenshot and exit, best of {Tries}): {window:F3} s; target < {WindowTarget:F1} s"));
        return ok && window < WindowTarget ? 0 : 1;
    }

    private static double Best(Func<double> run)
    {
        double best = double.MaxValue;
        for (int i = 0; i < Tries; i++)
        {
            best = Math.Min(best, run());
        }

        return best;
    }
}
