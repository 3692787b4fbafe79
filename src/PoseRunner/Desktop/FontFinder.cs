using System.ComponentModel;
using System.Diagnostics;

namespace PoseRunner.Desktop;

/// <summary>
/// Finds a bold sans-serif TrueType font installed on this machine for the UI: DejaVu Sans Bold
/// where a distribution keeps it, else the one fontconfig picks, else a known file of another
/// system. The usual folders are looked in before fontconfig is asked, as asking runs a process,
/// and starting one loads a few megabytes of the runtime's process and pipe code that stay
/// resident for the whole game; fontconfig would name the same DejaVu file. Only .ttf files
/// count, since raylib reads the first font of a file and collections start elsewhere.
/// </summary>
public static class FontFinder
{
    private const string Pattern = "DejaVu Sans:bold";
    private const int FontconfigTimeoutMilliseconds = 3000;

    private static readonly string[] DejaVuFiles =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
    ];

    private static readonly string[] OtherSystemFiles =
    [
        @"C:\Windows\Fonts\segoeuib.ttf",
        @"C:\Windows\Fonts\arialbd.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
    ];

    /// <summary>The font file to use, or null when none is installed.</summary>
    public static string? Find() => Find(File.Exists, AskFontconfig);

    /// <param name="exists">Whether a file is there.</param>
    /// <param name="askFontconfig">fontconfig's pick, or null when it has none or is not installed.</param>
    internal static string? Find(Func<string, bool> exists, Func<string?> askFontconfig)
    {
        string? dejaVu = FirstUsable(DejaVuFiles, exists);
        if (dejaVu is not null)
        {
            return dejaVu;
        }

        string? matched = askFontconfig();
        return IsUsable(matched, exists) ? matched : FirstUsable(OtherSystemFiles, exists);
    }

    private static string? FirstUsable(string[] paths, Func<string, bool> exists)
    {
        for (int i = 0; i < paths.Length; i++)
        {
            if (IsUsable(paths[i], exists))
            {
                return paths[i];
            }
        }

        return null;
    }

    private static bool IsUsable(string? path, Func<string, bool> exists) =>
        path is not null && path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) && exists(path);

    private static string? AskFontconfig()
    {
        var start = new ProcessStartInfo("fc-match")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("-f");
        start.ArgumentList.Add("%{file}");
        start.ArgumentList.Add(Pattern);
        try
        {
            using Process? process = Process.Start(start);
            if (process is null)
            {
                return null;
            }

            string output = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(FontconfigTimeoutMilliseconds))
            {
                process.Kill();
                return null;
            }

            return process.ExitCode == 0 ? output.Trim() : null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
