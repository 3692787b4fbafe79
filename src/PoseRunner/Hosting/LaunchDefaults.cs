namespace PoseRunner.Hosting;

public static class LaunchDefaults
{
    /// <summary>Frames a headless run steps when none are asked for: ten seconds of play.</summary>
    public const int Frames = 600;

    public const float FrameTime = 1f / 60f;

    public const string PreferencesFile = "prefs.json";
    public const string AnalyticsFile = "analytics.jsonl";
    public const string LogFile = "game.log";
    public const string RemoteConfigFile = "remote-config.json";

    /// <summary>The user's application-data folder for the game.</summary>
    public static string DataDirectory() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.Create), "PoseRunner");
}
