using System.Diagnostics;

namespace PoseRunner.Tests.Shared;

/// <summary>Runs the built game as a child process, as a player or a script would start it; one window per process.</summary>
public static class GameProcess
{
    public sealed record Result(int ExitCode, string StandardOutput, string StandardError);

    public static Result Run(params string[] arguments) => Start(hideDisplay: false, arguments);

    /// <summary>Runs the game with the display taken away from it.</summary>
    public static Result RunWithoutDisplay(params string[] arguments) => Start(hideDisplay: true, arguments);

    /// <summary>The game built beside the tests, started with <paramref name="arguments"/> and its output read by the caller.</summary>
    public static ProcessStartInfo StartInfo(string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(System.IO.Path.Combine(AppContext.BaseDirectory, "PoseRunner.dll"));
        foreach (string argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        return start;
    }

    private static Result Start(bool hideDisplay, string[] arguments)
    {
        ProcessStartInfo start = StartInfo(arguments);
        if (hideDisplay)
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }

        using Process process = Process.Start(start)!;
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The game did not exit within two minutes: " + string.Join(' ', arguments));
        }

        return new Result(process.ExitCode, output.Result, error.Result);
    }
}
