using System.Diagnostics;
using System.Reflection;

namespace PoseRunner.Bench;

/// <summary>The game as the README installs it (`dotnet publish`, compiled ahead of time), published once into a temporary folder.</summary>
internal sealed class PublishedGame : IDisposable
{
    private PublishedGame(string folder)
    {
        Folder = folder;
    }

    public string Folder { get; }

    /// <summary>The game's project file, as the bench was built beside it.</summary>
    public static string Project => typeof(PublishedGame).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
        .Single(attribute => attribute.Key == "GameProject").Value!;

    /// <summary>Publishes the game, or says why it could not (no NuGet for the runtime pack, say) and gives null.</summary>
    public static PublishedGame? TryPublish()
    {
        string project = Project;
        string folder = Path.Combine(Path.GetTempPath(), "poserunner-bench-dist-" + Guid.NewGuid().ToString("N"));
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { "publish", project, "-c", "Release", "-o", folder, "-nologo", "-v", "quiet" },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using Process process = Process.Start(start)!;
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> error = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        if (process.ExitCode == 0)
        {
            return new PublishedGame(folder);
        }

        Console.WriteLine($"  the game could not be published ({process.ExitCode}): {output.Result.Trim()} {error.Result.Trim()}");
        return null;
    }

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}
