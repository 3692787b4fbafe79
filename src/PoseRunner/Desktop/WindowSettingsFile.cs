using System.Text.Json;
using PoseRunner.Engine.Diagnostics;
using PoseRunner.Engine.Storage;

namespace PoseRunner.Desktop;

/// <summary>
/// window.json in the data folder. Reading never fails the launch: a missing, unreadable or
/// nonsensical file gives the default window (an unknown quality alone gives the automatic one) (and a warning unless it was simply missing).
/// Writing goes through a temporary file renamed over the old one, so a crash leaves either the
/// old settings or the new ones, never half a file.
/// </summary>
public static class WindowSettingsFile
{
    public const string FileName = "window.json";

    public static WindowSettings Load(string path, Log log)
    {
        if (!File.Exists(path))
        {
            return new WindowSettings();
        }

        try
        {
            WindowSettings settings = JsonRecords.FromJson<WindowSettings>(File.ReadAllText(path));
            if (!Enum.IsDefined(settings.Quality))
            {
                log.Warning($"{path} asks for drawing quality {(int)settings.Quality}, which this game does not know; choosing it automatically.");
                settings.Quality = RenderQuality.Auto;
            }

            if (settings.ToSize().IsUsable)
            {
                return settings;
            }

            log.Warning($"{path} asks for a {settings.ToSize()} window; opening at {WindowSize.Default} instead.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            log.Warning($"{path} could not be read ({e.Message}); the window opens at its default size.");
        }

        return new WindowSettings();
    }

    public static void Save(string path, WindowSettings settings, Log log)
    {
        string temporary = path + ".tmp";
        try
        {
            File.WriteAllText(temporary, JsonRecords.ToJson(settings));
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The window size could not be saved to {path}: {e.Message}");
            TryDelete(temporary);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The warning is already out; a stray temporary file is overwritten by the next save.
        }
    }
}
