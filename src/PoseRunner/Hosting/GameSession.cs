using PoseRunner.Engine.Audio;
using PoseRunner.Engine.Diagnostics;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.Services;
using PoseRunner.Engine.Storage;
using PoseRunner.Game.Content;
using PoseRunner.Game.Core;

namespace PoseRunner.Hosting;

/// <summary>
/// The game scene wired to the data folder: prefs.json, analytics.jsonl, game.log and the
/// optional remote-config.json. Both hosts run a session; disposing it waits for the last save
/// to reach the disk and closes the files.
/// </summary>
public sealed class GameSession : IDisposable
{
    private readonly BackgroundFileFlusher mFlusher;
    private readonly JsonlAnalyticsService mAnalytics;
    private readonly FileLogSink mLogFile;

    private GameSession(Scene scene, BackgroundFileFlusher flusher, JsonlAnalyticsService analytics, FileLogSink logFile)
    {
        Scene = scene;
        mFlusher = flusher;
        mAnalytics = analytics;
        mLogFile = logFile;
        Hub = scene.Roots[0].GetComponent<GameManager>()!;
    }

    public Scene Scene { get; }

    public GameManager Hub { get; }

    /// <summary>
    /// Builds the scene and runs its start-up. Level data faults surface as <see cref="Game.Levels.LevelDataException"/>.
    /// A host with devices passes its sound output and haptics (made once the log exists); without them the game is silent and logs haptics.
    /// </summary>
    public static GameSession Start(LaunchOptions options, ILogSink console, IAudioOutput? audio = null, Func<Log, IHapticsService>? haptics = null)
    {
        Directory.CreateDirectory(options.DataDirectory);
        var log = new Log();
        var logFile = new FileLogSink(Path.Combine(options.DataDirectory, LaunchDefaults.LogFile));
        log.AddSink(logFile);
        log.AddSink(console);

        var flusher = new BackgroundFileFlusher();
        var analytics = JsonlAnalyticsService.AppendTo(Path.Combine(options.DataDirectory, LaunchDefaults.AnalyticsFile));
        string remotePath = options.RemoteConfigFile ?? Path.Combine(options.DataDirectory, LaunchDefaults.RemoteConfigFile);
        if (options.RemoteConfigFile is not null && !File.Exists(remotePath))
        {
            log.Error($"Remote configuration file '{remotePath}' does not exist; every value takes its default.");
        }

        ulong seed = options.Seed ?? (ulong)Random.Shared.NextInt64();
        var services = new SceneServices
        {
            Log = log,
            Random = new RandomSource(seed),
            Store = KeyValueStore.Open(Path.Combine(options.DataDirectory, LaunchDefaults.PreferencesFile), log, flusher),
            Resources = new EmbeddedTextResources(typeof(GameManager).Assembly),
            RemoteConfig = JsonFileRemoteConfig.FromFile(remotePath, log),
            Analytics = analytics,
            Attribution = analytics,
            Haptics = haptics?.Invoke(log) ?? new LoggedHapticsService(log),
            Audio = audio ?? new SilentAudioOutput(),
            Ads = new LocalAdsService(new LocalAdsSettings { Fill = options.AdFill, Seed = seed }),
        };

        var session = new GameSession(GameSceneBuilder.Build(services), flusher, analytics, logFile);
        try
        {
            session.Scene.FinishLoading();
        }
        catch
        {
            session.Dispose();
            throw;
        }

        return session;
    }

    public void Dispose()
    {
        Scene.Services.Store.WaitForPendingWrites();
        mFlusher.Dispose();
        mAnalytics.Dispose();
        mLogFile.Dispose();
    }
}
