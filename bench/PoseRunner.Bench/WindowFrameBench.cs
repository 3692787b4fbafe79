using System.Globalization;
using System.Text.RegularExpressions;
using PoseRunner.Desktop;

namespace PoseRunner.Bench;

/// <summary>
/// What a rendered frame costs in the window: the game, started as a player starts it, renders a
/// bot run at its default size as fast as it can (a screenshot run has no frame cap), and the
/// wall time over the frames is the cost of one frame with drawing. A short run is timed first and
/// subtracted, so start-up and shutdown do not count. A second run with the game's pass timings
/// switched on says where the time goes, and a bare raylib loop that only clears a window of the
/// same size gives the floor any frame stands on. Last, the game plays a whole autoplay level as a
/// player runs it, held to 60 frames a second: its worst frame after the first second is judged
/// against the 25 ms a player sees as a hitch, with the gen-2 collections while it ran (target
/// none), and beside the bare loop held the same way, at the frame rate both keep, the game's
/// frame is its share of the time, which must stay within 1.5 times the bare loop's. The uncapped
/// run's worst frame is printed beside it: frames sent back to back meet more of the machine's
/// scheduling. Needs a display (run it under xvfb-run on a machine without one).
/// </summary>
public static class WindowFrameBench
{
    private const float FrameBudgetMs = 1000f / 60f;
    private const int Width = 540;
    private const int Height = 1170;
    private const int BareFrames = 600;
    private const double HitchMs = 25.0;
    private const int CappedFrameRate = 60;
    private const double CappedRatioTarget = 1.5;

    public static int Run(string[] args)
    {
        float seconds = args.Length > 0 ? float.Parse(args[0], CultureInfo.InvariantCulture) : 20f;

        double bare = BareWindowLoop.Run(Width, Height, BareFrames, targetFrameRate: 0);
        double bareCapped = BareWindowLoop.Run(Width, Height, BareFrames, CappedFrameRate);
        double baseline = TimeRun(0.1f, timePasses: false).Seconds;
        double full = TimeRun(seconds, timePasses: false).Seconds;
        string passes = TimeRun(seconds, timePasses: true).Passes ?? "no pass timings were printed";
        string capped = TimeRun(atSeconds: null, timePasses: true).Passes ?? "no pass timings were printed";
        int frames = (int)MathF.Round(seconds * 60f);
        double perFrame = (full - baseline) / (frames - 6) * 1000.0;

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"window frame ({Width}x{Height}, bot run, uncapped): {perFrame:F2} ms over {frames} frames; bare raylib loop (clear and swap only): {bare:F2} ms; game/bare {perFrame / bare:F1}x; budget {FrameBudgetMs:F2} ms at 60 frames a second ({perFrame / FrameBudgetMs:P0} of it)"));
        Console.WriteLine("  " + passes + " (each pass waits for the driver, so these add up to a little more than the frame)");
        double cappedFrame = Figure(capped, Total);
        double worst = Figure(capped, WorstSettled);
        double gen2 = Figure(capped, Gen2Collections) + Figure(passes, Gen2Collections);
        double ratio = cappedFrame / bareCapped;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"worst window frame of an autoplay level held to {CappedFrameRate} fps, after its first second: {worst:F1} ms (target < {HitchMs:F0} ms, measured with the passes timed, so a little high; uncapped run: {Figure(passes, WorstSettled):F1} ms); gen-2 collections while the game ran: {gen2:F0} (target 0)"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"window frame held to {CappedFrameRate} fps as a player runs it (the same level): {cappedFrame:F2} ms; bare loop held the same way: {bareCapped:F2} ms; game/bare {ratio:F2}x (target <= {CappedRatioTarget:F1}x)"));
        return perFrame <= FrameBudgetMs && worst < HitchMs && gen2 == 0 && ratio <= CappedRatioTarget ? 0 : 1;
    }

    private static readonly Regex Total = new(@"total ([0-9.]+)", RegexOptions.CultureInvariant);

    private static readonly Regex WorstSettled = new(@"worst after the first second ([0-9.]+)", RegexOptions.CultureInvariant);
    private static readonly Regex Gen2Collections = new(@"gen-2 collections while the game ran: ([0-9]+)", RegexOptions.CultureInvariant);

    private static double Figure(string passes, Regex pattern)
    {
        Match match = pattern.Match(passes);
        return match.Success ? double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture) : double.NaN;
    }

    /// <summary>A bot run in the window: uncapped up to a screenshot at <paramref name="atSeconds"/>, or, with none, one level at the game's own frame rate.</summary>
    private static (double Seconds, string? Passes) TimeRun(float? atSeconds, bool timePasses)
    {
        string shot = Path.Combine(Path.GetTempPath(), "poserunner-bench-" + Guid.NewGuid().ToString("N") + ".png");
        string[] run = atSeconds is float at ? ["--screenshot", shot, "--at", at.ToString(CultureInfo.InvariantCulture)] : ["--levels", "1"];
        string[] gameArgs = ["--autoplay", "perfect", "--seed", "2", "--window", $"{Width}x{Height}", .. run];
        GameProcessRun.Result result = timePasses
            ? GameProcessRun.RunWithVariable(FrameTimings.EnvironmentVariable, "1", gameArgs)
            : GameProcessRun.Run(gameArgs);
        File.Delete(shot);

        string? passes = null;
        foreach (string line in result.Error.Split('\n'))
        {
            if (line.StartsWith("frame passes", StringComparison.Ordinal))
            {
                passes = line.Trim();
            }
        }

        return (result.Seconds, passes);
    }
}
