using System.Diagnostics;

namespace PoseRunner.Bench;

/// <summary>
/// The game started as a launcher starts it, in a fresh data folder; wall time and peak working
/// set of the whole process. <see cref="Run"/> starts the development build beside the bench,
/// <see cref="RunPublished"/> the installed one.
/// </summary>
internal static class GameProcessRun
{
    public static (double Seconds, long PeakWorkingSet, string Output) Run(params string[] gameArgs) =>
        Start(new ProcessStartInfo("dotnet") { ArgumentList = { Path.Combine(AppContext.BaseDirectory, "PoseRunner.dll") } }, gameArgs);

    public static (double Seconds, long PeakWorkingSet, string Output) RunPublished(string folder, params string[] gameArgs) =>
        Start(new ProcessStartInfo(Path.Combine(folder, "PoseRunner")), gameArgs);

    private static (double Seconds, long PeakWorkingSet, string Output) Start(ProcessStartInfo start, string[] gameArgs)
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

        return (clock.Elapsed.TotalSeconds, peak, output.Result);
    }
}
