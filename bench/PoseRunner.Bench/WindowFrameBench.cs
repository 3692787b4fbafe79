using System.Diagnostics;
using System.Globalization;

namespace PoseRunner.Bench;

/// <summary>
/// What a rendered frame costs in the window: the game, started as a player starts it, renders a
/// bot run at its default size as fast as it can (a screenshot run has no frame cap), and the
/// wall time over the frames is the cost of one frame with drawing. Needs a display (run it under
/// xvfb-run on a machine without one). A short run is timed first and subtracted, so start-up and
/// shutdown do not count.
/// </summary>
public static class WindowFrameBench
{
    private const float FrameBudgetMs = 1000f / 60f;

    public static int Run(string[] args)
    {
        float seconds = args.Length > 0 ? float.Parse(args[0], CultureInfo.InvariantCulture) : 20f;
        string game = Path.Combine(AppContext.BaseDirectory, "PoseRunner.dll");

        double baseline = TimeRun(game, 0.1f);
        double full = TimeRun(game, seconds);
        int frames = (int)MathF.Round(seconds * 60f);
        double perFrame = (full - baseline) / (frames - 6) * 1000.0;

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"window frame (540x1170, bot run, uncapped): {perFrame:F2} ms over {frames} frames; budget {FrameBudgetMs:F2} ms at 60 frames a second ({perFrame / FrameBudgetMs:P0} of it)"));
        return perFrame <= FrameBudgetMs ? 0 : 1;
    }

    private static double TimeRun(string game, float atSeconds)
    {
        string data = Path.Combine(Path.GetTempPath(), "poserunner-bench-" + Guid.NewGuid().ToString("N"));
        string shot = Path.Combine(data, "frame.png");
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { game, "--autoplay", "perfect", "--seed", "2", "--window", "540x1170", "--data-dir", data, "--screenshot", shot, "--at", atSeconds.ToString(CultureInfo.InvariantCulture) },
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        var clock = Stopwatch.StartNew();
        using Process process = Process.Start(start)!;
        process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        clock.Stop();
        Directory.Delete(data, recursive: true);
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"The game exited with {process.ExitCode}; is there a display?");
        }

        return clock.Elapsed.TotalSeconds;
    }
}
