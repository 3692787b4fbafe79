using System.Diagnostics;
using System.Runtime.InteropServices;
using PoseRunner.Hosting;

namespace PoseRunner.Bench;

/// <summary>
/// The game started as a launcher starts it, in a fresh data folder: wall time, peak working set
/// and the process's CPU time as it went (sampled with the wall clock, so a stretch of the run
/// can be told apart from its start-up), and what it printed. <see cref="Run(string[])"/> starts the
/// development build beside the bench, <see cref="RunPublished(string, string[])"/> the installed one. A run can
/// be given environment variables, a moment to act on the running game (send a key, ask it to
/// close) and a time limit after which it is asked to close as its window's close button would.
/// </summary>
internal static class GameProcessRun
{
    public readonly record struct Sample(double Seconds, double CpuSeconds);

    public sealed record Result(double Seconds, long PeakWorkingSet, string Output, string Error, IReadOnlyList<Sample> Samples)
    {
        /// <summary>Cores in use on average between two moments of the run.</summary>
        public double Cores(double fromSeconds, double toSeconds)
        {
            Sample from = At(fromSeconds);
            Sample to = At(toSeconds);
            return (to.CpuSeconds - from.CpuSeconds) / Math.Max(1e-9, to.Seconds - from.Seconds);
        }

        public double CpuSeconds => Samples.Count == 0 ? 0.0 : Samples[^1].CpuSeconds;

        private Sample At(double seconds)
        {
            for (int i = 0; i < Samples.Count; i++)
            {
                if (Samples[i].Seconds >= seconds)
                {
                    return Samples[i];
                }
            }

            return Samples[^1];
        }
    }

    public sealed record Options
    {
        public IReadOnlyDictionary<string, string> Environment { get; init; } = new Dictionary<string, string>();

        /// <summary>Seconds after start to ask the game to close (SIGTERM, which it answers like its close button); null lets it exit by itself.</summary>
        public double? CloseAfter { get; init; }

        /// <summary>Called once, this many seconds after start.</summary>
        public (double Seconds, Action Act)? At { get; init; }
    }

    public static Result Run(params string[] gameArgs) => Start(DevelopmentBuild(), gameArgs, new Options());

    public static Result Run(Options options, params string[] gameArgs) => Start(DevelopmentBuild(), gameArgs, options);

    public static Result RunPublished(string folder, params string[] gameArgs) => RunPublished(folder, new Options(), gameArgs);

    public static Result RunPublished(string folder, Options options, params string[] gameArgs) =>
        Start(new ProcessStartInfo(Path.Combine(folder, "PoseRunner")), gameArgs, options);

    private static ProcessStartInfo DevelopmentBuild() =>
        new("dotnet") { ArgumentList = { Path.Combine(AppContext.BaseDirectory, "PoseRunner.dll") } };

    private static Result Start(ProcessStartInfo start, string[] gameArgs, Options options)
    {
        string data = Path.Combine(Path.GetTempPath(), "poserunner-bench-" + Guid.NewGuid().ToString("N"));
        start.RedirectStandardError = true;
        start.RedirectStandardOutput = true;
        foreach (string arg in gameArgs)
        {
            start.ArgumentList.Add(arg);
        }

        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(data);
        foreach ((string name, string value) in options.Environment)
        {
            start.Environment[name] = value;
        }

        var samples = new List<Sample>();
        var clock = Stopwatch.StartNew();
        using Process process = Process.Start(start)!;
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> error = process.StandardError.ReadToEndAsync();
        long peak = 0;
        bool hasActed = false;
        bool isClosing = false;
        while (!process.WaitForExit(20))
        {
            try
            {
                process.Refresh();
                peak = Math.Max(peak, process.PeakWorkingSet64);
                samples.Add(new Sample(clock.Elapsed.TotalSeconds, process.TotalProcessorTime.TotalSeconds));
            }
            catch (InvalidOperationException)
            {
                // Exited between the wait and the read.
            }

            if (options.At is (double at, Action act) && !hasActed && clock.Elapsed.TotalSeconds >= at)
            {
                hasActed = true;
                act();
            }

            if (options.CloseAfter is double close && !isClosing && clock.Elapsed.TotalSeconds >= close)
            {
                isClosing = true;
                Signals.Terminate(process.Id);
            }
        }

        clock.Stop();
        if (Directory.Exists(data))
        {
            Directory.Delete(data, recursive: true);
        }

        // Asked to close by the signal, the game says so in its exit code.
        bool isClosedAsAsked = isClosing && process.ExitCode == ShutdownSignals.ExitCodeFor(PosixSignal.SIGTERM);
        if (process.ExitCode != 0 && !isClosedAsAsked)
        {
            throw new InvalidOperationException($"The game exited with {process.ExitCode}: {error.Result}");
        }

        return new Result(clock.Elapsed.TotalSeconds, peak, output.Result, error.Result, samples);
    }
}
