using System.Globalization;
using PoseRunner.Desktop;

namespace PoseRunner.Bench;

/// <summary>
/// What a rendered frame costs in the window, uncapped: the game, started as a player starts it,
/// renders a bot run as fast as it can (a screenshot run has no frame cap and steps fixed 1/60 s
/// frames, so every run draws the same frames), and the wall and CPU time over its frames, less a
/// short run's for start-up and shutdown, are one frame's. At the default size and at the
/// display's full 1080x2340, at the quality the game picks for itself, with the high quality
/// beside it for reference. The reference for the default size is <see cref="BatchReplay"/>: the
/// same run, recorded, replayed by a bare raylib program; game ÷ replay is what the game adds to
/// raylib's own cost for that content. The game's runs at the default size and the replays take
/// turns, each game run between two replays whose mean it is set against, so both sides of each
/// round's ratio see the machine of the same minute and a drift of its speed through the round
/// cancels; the ratio is judged over the rounds. Each figure over
/// <see cref="Runs"/> runs with the load (the ratio over <see cref="RatioRounds"/>). Needs a
/// display (xvfb-run, with a screen tall enough for the large window).
/// </summary>
public static class WindowFrameBench
{
    private const int Runs = 3;
    private const int RatioRounds = 5;
    private const float Seconds = 20f;
    private const int ReplayFrames = 600;
    private const double SmallTargetMs = 8.0;
    private const double LargeTargetMs = 14.0;
    private const double ReplayRatioTarget = 1.1;

    public static int Run(string[] args)
    {
        List<RecordedFrame> recorded = Record();
        var small = new Spread();
        var smallCpu = new Spread();
        var replay = new Spread();
        var replayCpu = new Spread();
        var ratio = new Spread();
        for (int i = 0; i < RatioRounds; i++)
        {
            double loadBefore = MachineLoad.OneMinute();
            BatchReplay.Measurement before = BatchReplay.Run(recorded, ReplayFrames);
            double load = MachineLoad.OneMinute();
            (double wall, double cpu) = UncappedOnce("540x1170", null);
            small.Add(wall, load);
            smallCpu.Add(cpu, load);
            double loadAfter = MachineLoad.OneMinute();
            BatchReplay.Measurement after = BatchReplay.Run(recorded, ReplayFrames);
            double replayLoad = (loadBefore + loadAfter) / 2.0;
            double replayMs = (before.MsPerFrame + after.MsPerFrame) / 2.0;
            replay.Add(replayMs, replayLoad);
            replayCpu.Add((before.CpuMsPerFrame + after.CpuMsPerFrame) / 2.0, replayLoad);
            ratio.Add(wall / replayMs, (load + replayLoad) / 2.0);
        }

        (Spread large, Spread largeCpu) = Uncapped("1080x2340", null);
        (Spread high, Spread highCpu) = Uncapped("540x1170", "high");

        bool ok = Verdict.Print("window frame at 540x1170, uncapped", small, "F2", "ms", $"<= {SmallTargetMs:F0} ms", small.Median <= SmallTargetMs);
        Verdict.Reference("  its CPU time", smallCpu, "F2", "ms a frame");
        ok &= Verdict.Print("window frame at 1080x2340, uncapped", large, "F2", "ms", $"<= {LargeTargetMs:F0} ms", large.Median <= LargeTargetMs);
        Verdict.Reference("  its CPU time", largeCpu, "F2", "ms a frame");
        Verdict.Reference("  540x1170 at --quality high", high, "F2", "ms");
        Verdict.Reference("  its CPU time", highCpu, "F2", "ms a frame");
        Verdict.Reference("  the replay of the game's batches at 540x1170, the mean of the two around each game run", replay, "F2", "ms");
        Verdict.Reference("  its CPU time", replayCpu, "F2", "ms a frame");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  (replayed {recorded.Count} frames recorded across the run, every {BatchRecording.Every}th, round and round for {ReplayFrames} frames)"));
        ok &= Verdict.Print("game ÷ replay of its own batches in a bare raylib program, uncapped, 540x1170, each round's game run over the replays around it", ratio, "F2", "times", $"<= {ReplayRatioTarget:F1}", ratio.Median <= ReplayRatioTarget);
        return ok ? 0 : 1;
    }

    private static (Spread Wall, Spread Cpu) Uncapped(string size, string? quality)
    {
        var wall = new Spread();
        var cpu = new Spread();
        for (int i = 0; i < Runs; i++)
        {
            double load = MachineLoad.OneMinute();
            (double frameWall, double frameCpu) = UncappedOnce(size, quality);
            wall.Add(frameWall, load);
            cpu.Add(frameCpu, load);
        }

        return (wall, cpu);
    }

    /// <summary>Milliseconds of wall time and of CPU time a frame, the short run's subtracted.</summary>
    private static (double Wall, double Cpu) UncappedOnce(string size, string? quality)
    {
        int frames = (int)MathF.Round(Seconds * 60f);
        GameProcessRun.Result baseline = ScreenshotRun(size, quality, 0.1f, null);
        GameProcessRun.Result full = ScreenshotRun(size, quality, Seconds, null);
        return ((full.Seconds - baseline.Seconds) / (frames - 6) * 1000.0, (full.CpuSeconds - baseline.CpuSeconds) / (frames - 6) * 1000.0);
    }

    /// <summary>The default window's run, every tenth frame as the driver is given it.</summary>
    private static List<RecordedFrame> Record()
    {
        string recording = Path.Combine(Path.GetTempPath(), "poserunner-batches-" + Guid.NewGuid().ToString("N") + ".bin");
        try
        {
            ScreenshotRun("540x1170", null, Seconds, recording);
            return RecordedFrame.ReadAll(recording);
        }
        finally
        {
            File.Delete(recording);
        }
    }

    private static GameProcessRun.Result ScreenshotRun(string size, string? quality, float atSeconds, string? recording)
    {
        string shot = Path.Combine(Path.GetTempPath(), "poserunner-bench-" + Guid.NewGuid().ToString("N") + ".png");
        var environment = new Dictionary<string, string>();
        if (recording is not null)
        {
            environment[BatchRecording.EnvironmentVariable] = recording;
        }

        string[] qualityArgs = quality is null ? [] : ["--quality", quality];
        GameProcessRun.Result result = GameProcessRun.Run(
            new GameProcessRun.Options { Environment = environment },
            ["--autoplay", "perfect", "--seed", "2", "--window", size, "--screenshot", shot, "--at", atSeconds.ToString(CultureInfo.InvariantCulture), .. qualityArgs]);
        File.Delete(shot);
        return result;
    }
}
