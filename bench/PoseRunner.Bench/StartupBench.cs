using System.Globalization;

namespace PoseRunner.Bench;

/// <summary>
/// Process start to the first frame of the main menu: the game run headless for one game frame
/// (the start-up scene's frames come before it and count), then, if a display exists, in the
/// window with a screenshot of its first frame. Each includes the process's own shutdown, so it
/// is an upper bound. Targets: 0.5 s headless, 1.5 s windowed, for the installed build (published
/// ahead of time, as the README installs it); the development build beside the bench, compiled
/// as it runs, is measured beside it. The best of a few runs is taken, so a cold disk cache does
/// not count.
/// </summary>
public static class StartupBench
{
    private const double HeadlessTarget = 0.5;
    private const double WindowTarget = 1.5;
    private const int Tries = 5;

    public static int Run(string[] args)
    {
        using PublishedGame? installed = PublishedGame.TryPublish();
        if (installed is null)
        {
            return 1;
        }

        string[] headlessArgs = ["--headless", "--frames", "1", "--seed", "2"];
        double headless = Best(() => GameProcessRun.RunPublished(installed.Folder, headlessArgs).Seconds);
        double headlessBuilt = Best(() => GameProcessRun.Run(headlessArgs).Seconds);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"start-up, headless (to the first main-menu frame and exit, best of {Tries}): installed {headless:F3} s, development build {headlessBuilt:F3} s; target < {HeadlessTarget:F1} s"));
        bool ok = headless < HeadlessTarget;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("start-up, windowed: no display (run under xvfb-run to measure it)");
            return ok ? 0 : 1;
        }

        string shot = Path.Combine(Path.GetTempPath(), "poserunner-startup-" + Guid.NewGuid().ToString("N") + ".png");
        string[] windowArgs = ["--screenshot", shot, "--at", "0", "--seed", "2"];
        double window = Best(() => GameProcessRun.RunPublished(installed.Folder, windowArgs).Seconds);
        double windowBuilt = Best(() => GameProcessRun.Run(windowArgs).Seconds);
        File.Delete(shot);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"start-up, windowed (to the first main-menu frame, its screenshot and exit, best of {Tries}): installed {window:F3} s, development build {windowBuilt:F3} s; target < {WindowTarget:F1} s"));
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
