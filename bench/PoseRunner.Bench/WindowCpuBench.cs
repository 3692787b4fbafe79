using System.Globalization;
using System.Text.RegularExpressions;
using PoseRunner.Desktop;

namespace PoseRunner.Bench;

/// <summary>
/// What the game asks of the machine in its window as a player runs it, at the default size and
/// quality, each figure over <see cref="Runs"/> runs with the load average at each: the cores in
/// use (the process's CPU time over wall time) while the main menu idles, while the game sits
/// paused (Escape pressed through the X server, as a player would), and while the perfect bot plays
/// a level at 60 frames a second; for that level, the share of frames on time and the worst frame,
/// start to start, from the first frame of the game scene on, on a quiet machine and with busy
/// threads on half the cores; the gen-2 collections while it plays; and the peak working set of
/// the windowed game. The worst frame is
/// judged for the installed build (published ahead of time, as the README tells players to
/// install it), with the development build's beside it: its first frames compile code as they
/// first run it.
/// </summary>
public static class WindowCpuBench
{
    private const int Runs = 3;
    private const string Size = "540x1170";
    private const double SettleSeconds = 4.0;
    private const double MeasureSeconds = 6.0;

    private const double MenuCoresTarget = 2.0;
    private const double RunningCoresTarget = 3.0;
    private const double PausedCoresTarget = 0.1;
    private const double OnTimeTarget = 99.0;
    private const double WorstFrameTarget = 20.0;
    private const double PeakMemoryTargetMb = 200.0;

    public static int Run(string[] args)
    {
        using PublishedGame? installed = PublishedGame.TryPublish();
        if (installed is null)
        {
            return 1;
        }

        var menu = new Spread();
        var paused = new Spread();
        for (int i = 0; i < Runs; i++)
        {
            double load = MachineLoad.OneMinute();
            GameProcessRun.Result idle = GameProcessRun.Run(new GameProcessRun.Options { CloseAfter = SettleSeconds + MeasureSeconds }, "--window", Size);
            menu.Add(idle.Cores(SettleSeconds, SettleSeconds + MeasureSeconds), load);

            load = MachineLoad.OneMinute();
            var pausing = new GameProcessRun.Options
            {
                At = (SettleSeconds - 1.0, static () => XKeyboard.PressEscape()),
                CloseAfter = SettleSeconds + MeasureSeconds,
            };
            GameProcessRun.Result still = GameProcessRun.Run(pausing, "--window", Size);
            paused.Add(still.Cores(SettleSeconds, SettleSeconds + MeasureSeconds), load);
        }

        var running = new Spread();
        var onTime = new Spread();
        var worst = new Spread();
        var memory = new Spread();
        var onTimeLoaded = new Spread();
        var worstLoaded = new Spread();
        var worstInstalled = new Spread();
        var gen2 = new Spread();
        for (int i = 0; i < Runs; i++)
        {
            double load = MachineLoad.OneMinute();
            worstInstalled.Add(Figure(PlayLevel(installed.Folder).Error, Worst), load);

            load = MachineLoad.OneMinute();
            GameProcessRun.Result level = PlayLevel(null);
            running.Add(level.Cores(SettleSeconds, level.Seconds - 1.0), load);
            onTime.Add(Figure(level.Error, OnTime), load);
            worst.Add(Figure(level.Error, Worst), load);
            memory.Add(level.PeakWorkingSet / (1024.0 * 1024.0), load);
            gen2.Add(Figure(level.Error, Gen2), load);

            using (new BackgroundLoad())
            {
                load = MachineLoad.OneMinute();
                GameProcessRun.Result loaded = PlayLevel(null);
                onTimeLoaded.Add(Figure(loaded.Error, OnTime), load);
                worstLoaded.Add(Figure(loaded.Error, Worst), load);
            }
        }

        int busy = Math.Max(1, Environment.ProcessorCount / 2);
        bool ok = Verdict.Print("CPU while the main menu idles", menu, "F2", "cores", $"<= {MenuCoresTarget:F0} cores", menu.Median <= MenuCoresTarget);
        ok &= Verdict.Print("CPU while paused", paused, "F3", "cores", $"<= {PausedCoresTarget:F1} core", paused.Median <= PausedCoresTarget);
        ok &= Verdict.Print("CPU while a level runs at 60 fps", running, "F2", "cores", $"<= {RunningCoresTarget:F0} cores", running.Median <= RunningCoresTarget);
        ok &= Verdict.Print($"frames on time (<= {FrameTimings.OnTimeMs} ms) at 60 fps, an autoplay level with {busy} busy threads beside it", onTimeLoaded, "F2", "%", $">= {OnTimeTarget:F0} %", onTimeLoaded.Median >= OnTimeTarget);
        Verdict.Reference("  the same without the busy threads", onTime, "F2", "%");
        ok &= Verdict.Print("worst frame of an autoplay level at 60 fps, first second included, installed build", worstInstalled, "F1", "ms", $"< {WorstFrameTarget:F0} ms", worstInstalled.Median < WorstFrameTarget);
        Verdict.Reference("  the same, development build", worst, "F1", "ms");
        Verdict.Reference("  the same with the busy threads beside it", worstLoaded, "F1", "ms");
        ok &= Verdict.Print("gen-2 collections while the game runs a level in the window", gen2, "F0", "", "0 in every run", gen2.Max == 0);
        ok &= Verdict.Print("peak working set of the windowed game over a level", memory, "F0", "MB", $"< {PeakMemoryTargetMb:F0} MB", memory.Median < PeakMemoryTargetMb);
        return ok ? 0 : 1;
    }

    /// <summary>The perfect bot's first level with its frames timed, in the development build or the one installed in <paramref name="installedFolder"/>.</summary>
    private static GameProcessRun.Result PlayLevel(string? installedFolder)
    {
        var options = new GameProcessRun.Options { Environment = new Dictionary<string, string> { [FrameTimings.EnvironmentVariable] = FrameTimings.FramesOnly } };
        string[] args = ["--autoplay", "perfect", "--seed", "2", "--levels", "1", "--window", Size];
        return installedFolder is null ? GameProcessRun.Run(options, args) : GameProcessRun.RunPublished(installedFolder, options, args);
    }

    private static double Figure(string error, Regex pattern)
    {
        Match match = pattern.Match(error);
        return match.Success ? double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture) : double.NaN;
    }

    private static readonly Regex OnTime = new(@"on time \(<= [0-9.]+ ms\) ([0-9.]+) %", RegexOptions.CultureInvariant);
    private static readonly Regex Gen2 = new(@"gen-2 collections while the game ran: ([0-9]+)", RegexOptions.CultureInvariant);
    private static readonly Regex Worst = new(@"game frames: .*?, worst ([0-9.]+) ms", RegexOptions.CultureInvariant);
}
