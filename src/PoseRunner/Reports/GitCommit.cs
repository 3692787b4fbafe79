using System.ComponentModel;
using System.Diagnostics;

namespace PoseRunner.Reports;

/// <summary>The commit the game was built from, as git tells it for the folder the game runs from; "unknown" when there is no git or no repository.</summary>
public static class GitCommit
{
    public const string Unknown = "unknown";

    public static string Find()
    {
        var start = new ProcessStartInfo("git") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string argument in (string[])["-C", AppContext.BaseDirectory, "rev-parse", "HEAD"])
        {
            start.ArgumentList.Add(argument);
        }

        try
        {
            using Process? git = Process.Start(start);
            if (git is null)
            {
                return Unknown;
            }

            Task<string> output = git.StandardOutput.ReadToEndAsync();
            _ = git.StandardError.ReadToEndAsync();
            if (!git.WaitForExit(TimeSpan.FromSeconds(5)))
            {
                git.Kill();
                return Unknown;
            }

            string commit = output.Result.Trim();
            return git.ExitCode == 0 && commit.Length > 0 ? commit : Unknown;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            return Unknown;
        }
    }
}
