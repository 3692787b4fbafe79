using System.Diagnostics;

namespace PoseRunner.Bench;

/// <summary>
/// The game started as a launcher starts it, in a fresh data folder; wall time and peak working
/// set of the whole process, and what it printed. <see cref="Run"/> starts the development build
/// beside the bench, <see cref="RunPublished"/> the installed one.
/// </summary>
internal static class GameProcessRun
{
    public sealed record Result(double Seconds, long PeakWorkingSet, string Output, string Error);

    public static Result Run(params string[] gameArgs) => Start(DevelopmentBuild(), gameArgs);

    /// <summary>The development build with one environment variable set for it.</summary>
    public static Result RunWithVariable(string name, string value, params string[] gameArgs)
    {
        ProcessStartInfo start = DevelopmentBuild();
        start.Environment[name] = value;
        return Start(start, gameArgs);
    }

    public static Result RunPublished(string folder, params string[] gameArgs) =>
        Start(new ProcessStartInfo(Path.Combine(folder, "PoseRunner")), gameArgs);

    private static ProcessStartInfo DevelopmentBuild() =>
        new("dotnet") { ArgumentList = { Path.Combine(AppContext.BaseDirectory, "PoseRunner.dll") } };

    private static Result Start(ProcessStartInfo start, string[] gameArgs)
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

        var clock = Stopwatch.StartNew();
        using Process process = Process.Start(start)!;
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> error = process.StandardError.ReadToEndAsync();
        long peak = 0;
        while (!process.WaitForExit(20))
        {
            try
            {
                process.Refresh();
                peak = Math.Max(peak, process.PeakWorkingSet64);
            }
            catch (InvalidOperationException)
            {
                // Exited between the wait and the read.
            }
        }

        clock.Stop();
        if (Directory.Exists(data))
        {
            Directory.Delete(data, recursive: true);
        }

        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"The game exited with {process.ExitCode}: {error.Result}");
        }

        return new Result(clock.Elapsed.TotalSeconds, peak, output.Result, error.Result);
    }
}
