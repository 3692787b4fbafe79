using System.Diagnostics;

namespace PoseRunner.Bench;

/// <summary>The built game started as a player's launcher starts it, in a fresh data folder; wall time and peak working set of the whole process.</summary>
internal static class GameProcessRun
{
    public static (double Seconds, long PeakWorkingSet, string Output) Run(params string[] gameArgs)
    {
        string data = Path.Combine(Path.GetTempPath(), "poserunner-bench-" + Guid.NewGuid().ToString("N"));
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "PoseRunner.dll"));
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
