using System.Collections.Concurrent;
using System.Diagnostics;

namespace PoseRunner.Tests.Shared;

/// <summary>
/// The built game started as a child process that runs on while the test watches it: its standard
/// output line by line, signals sent to it as a terminal or a service manager sends them, and its
/// exit code. Disposing kills it if it still runs.
/// </summary>
public sealed class RunningGame : IDisposable
{
    public const int SigHup = 1;
    public const int SigInt = 2;
    public const int SigKill = 9;
    public const int SigTerm = 15;

    private readonly Process mProcess;
    private readonly BlockingCollection<string> mLines = [];
    private readonly Task<string> mError;

    private RunningGame(Process process)
    {
        mProcess = process;
        process.OutputDataReceived += (_, line) =>
        {
            if (line.Data is null)
            {
                mLines.CompleteAdding();
            }
            else
            {
                mLines.Add(line.Data);
            }
        };
        process.BeginOutputReadLine();
        mError = process.StandardError.ReadToEndAsync();
    }

    public static RunningGame Start(params string[] arguments)
    {
        return new RunningGame(Process.Start(GameProcess.StartInfo(arguments))!);
    }

    /// <summary>The next line the game prints, or null when it exits or says nothing for <paramref name="timeout"/>.</summary>
    public string? NextLine(TimeSpan timeout) => mLines.TryTake(out string? line, timeout) ? line : null;

    /// <summary>Sends the signal as kill(1) does.</summary>
    public void Signal(int signal)
    {
        using Process kill = Process.Start("kill", ["-" + signal.ToString(System.Globalization.CultureInfo.InvariantCulture), mProcess.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
        if (kill.ExitCode != 0)
        {
            throw new InvalidOperationException($"Signal {signal} could not be sent to the game.");
        }
    }

    /// <summary>Waits for the game to end; its exit code and what it wrote to standard error.</summary>
    public (int ExitCode, string StandardError) WaitForExit(TimeSpan timeout)
    {
        if (!mProcess.WaitForExit(timeout))
        {
            mProcess.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not exit within {timeout.TotalSeconds} s.");
        }

        mProcess.WaitForExit();
        return (mProcess.ExitCode, mError.Result);
    }

    public void Dispose()
    {
        if (!mProcess.HasExited)
        {
            mProcess.Kill(entireProcessTree: true);
            mProcess.WaitForExit();
        }

        mProcess.Dispose();
        mLines.Dispose();
    }
}
