using System.Diagnostics;

namespace PoseRunner.Tests.Fixtures;

/// <summary>
/// A small tmpfs mounted on a fresh folder, to fill up for real: a full disk that no file mode
/// stands for. Mounting needs root (CI runs as root); where it cannot be done,
/// <see cref="SmallDiskFactAttribute"/> skips the test with the reason.
/// </summary>
public sealed class SmallDisk : IDisposable
{
    private SmallDisk(string path)
    {
        Path = path;
    }

    public string Path { get; }

    /// <summary>Why no small disk can be mounted here, or null when one can.</summary>
    public static string? Problem { get; } = Probe();

    public static SmallDisk Mount(string size)
    {
        string path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "poserunner-disk-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        string? problem = Run("mount", "-t", "tmpfs", "-o", "size=" + size, "tmpfs", path);
        if (problem is not null)
        {
            Directory.Delete(path);
            throw new InvalidOperationException(problem);
        }

        return new SmallDisk(path);
    }

    /// <summary>Writes a file until the disk refuses more.</summary>
    public void Fill(string name)
    {
        using var filler = new FileStream(System.IO.Path.Combine(Path, name), FileMode.Append, FileAccess.Write);
        byte[] block = new byte[4096];
        try
        {
            while (true)
            {
                filler.Write(block);
                filler.Flush();
            }
        }
        catch (IOException)
        {
            // Full.
        }
    }

    public void Dispose()
    {
        _ = Run("umount", Path);
        Directory.Delete(Path, recursive: true);
    }

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux())
        {
            return "tmpfs is Linux's.";
        }

        try
        {
            using SmallDisk disk = Mount("64k");
            return null;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return $"No tmpfs can be mounted here to fill ({e.Message}); the full-disk case needs root, as on CI.";
        }
    }

    private static string? Run(string command, params string[] arguments)
    {
        var start = new ProcessStartInfo(command) { RedirectStandardError = true, UseShellExecute = false };
        foreach (string argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        using Process process = Process.Start(start)!;
        string error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0 ? null : $"{command} failed: {error.Trim()}";
    }
}
