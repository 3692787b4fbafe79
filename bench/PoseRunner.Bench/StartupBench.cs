using System.Diagnostics;
using System.Globalization;

namespace PoseRunner.Bench;

/// <summary>
/// Process start to the first frame of the main menu: the game run headless for one game frame
/// (the start-up scene's frames come before it and count), then, if a display exists, in the
/// window with a screenshot of its first frame. Each includes the process's own shutdown, so it
/// is an upper bound. Targets: 0.5 s headless, 1.5 s windowed, for the installed build (published
/// ahead of time, as the README installs it); the development build beside the bench, compiled
/// as it runs, is measured beside it. The best of a few runs is taken, so a cold disk cache does
/// not count. Last, start-up as the README's own run command gives it: `dotnet run` checks the
/// build first (in Debug), and `dotnet run -c Release` the same in Release; printed with their
/// spread, not judged, so a player knows what each way costs.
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
        PrintDotnetRun([]);
        PrintDotnetRun(["-c", "Release"]);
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

    /// <summary>`dotnet run --project src/PoseRunner [CONFIGURATION] -- --headless --frames 1`, built once before so only the up-to-date check counts.</summary>
    private static void PrintDotnetRun(string[] configuration)
    {
        string project = PublishedGame.Project;
        var times = new Spread();
        _ = DotnetRun(project, configuration);
        for (int i = 0; i < Tries; i++)
        {
            double load = MachineLoad.OneMinute();
            times.Add(DotnetRun(project, configuration), load);
        }

        string command = configuration.Length == 0 ? "dotnet run" : "dotnet run " + string.Join(' ', configuration);
        Verdict.Reference($"start-up, headless, as `{command} --project src/PoseRunner` starts it (the build checked first)", times, "F2", "s");
    }

    private static double DotnetRun(string project, string[] configuration)
    {
        string data = Path.Combine(Path.GetTempPath(), "poserunner-bench-" + Guid.NewGuid().ToString("N"));
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string arg in (string[])["run", "--project", project, .. configuration, "--", "--headless", "--frames", "1", "--seed", "2", "--data-dir", data])
        {
            start.ArgumentList.Add(arg);
        }

        var clock = Stopwatch.StartNew();
        using Process process = Process.Start(start)!;
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> error = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        double seconds = clock.Elapsed.TotalSeconds;
        if (Directory.Exists(data))
        {
            Directory.Delete(data, recursive: true);
        }

        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"dotnet run exited with {process.ExitCode}: {output.Result} {error.Result}");
        }

        return seconds;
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
