using System.ComponentModel;
using System.Diagnostics;

namespace PoseRunner.Desktop;

/// <summary>
/// Finds a bold sans-serif TrueType font installed on this machine for the UI: the one
/// fontconfig picks where it exists, otherwise a known file in the usual font folders. Only
/// .ttf files count, since raylib reads the first font of a file and collections start elsewhere.
/// </summary>
public static class FontFinder
{
    private const string Pattern = "DejaVu Sans:bold";
    private const int FontconfigTimeoutMilliseconds = 3000;

    private static readonly string[] KnownFiles =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        @"C:\Windows\Fonts\segoeuib.ttf",
        @"C:\Windows\Fonts\arialbd.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
    ];

    /// <summary>The font file to use, or null when none is installed.</summary>
    public static string? Find()
    {
        string? matched = AskFontconfig();
        if (IsUsable(matched))
        {
            return matched;
        }

        for (int i = 0; i < KnownFiles.Length; i++)
        {
            if (IsUsable(KnownFiles[i]))
            {
                return KnownFiles[i];
            }
        }

        return null;
    }

    private static bool IsUsable(string? path) =>
        path is not null && path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) && File.Exists(path);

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
