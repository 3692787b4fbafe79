using PoseRunner.Engine.Audio;
using PoseRunner.Engine.Diagnostics;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.Services;
using PoseRunner.Engine.Storage;
using PoseRunner.Game.Content;
using PoseRunner.Game.Core;

namespace PoseRunner.Hosting;

/// <summary>
/// The game wired to the data folder: prefs.json, analytics.jsonl, game.log and the optional
/// remote-config.json. A session opens on the start-up scene, whose loader switches to the game
/// scene a few frames later; hosts call <see cref="Step"/> once a frame and read <see cref="Scene"/>
/// afresh each frame, and whatever needs the game itself (the bot, a screenshot's clock) waits
/// for <see cref="GameSceneLoaded"/>. Disposing the session waits for the last save to reach the
/// disk and closes the files.
/// </summary>
public sealed class GameSession : IDisposable
{
    private readonly SceneDirector mDirector;
    private readonly SceneServices mServices;
    private readonly JsonlAnalyticsService mAnalytics;
    private readonly FileLogSink mLogFile;
    private GameManager? mHub;

    private GameSession(SceneDirector director, SceneServices services, JsonlAnalyticsService analytics, FileLogSink logFile)
    {
        mDirector = director;
        mServices = services;
        mAnalytics = analytics;
        mLogFile = logFile;
        director.SceneActivated += OnSceneActivated;
    }

    /// <summary>Raised during the <see cref="Step"/> that switches to the game scene, once its start-up has run.</summary>
    public event Action? GameSceneLoaded;

    /// <summary>The scene the frames run in: the start-up scene, then the game scene.</summary>
    public Scene Scene => mDirector.Active;

    public bool IsGameLoaded => mHub is not null;

    public GameManager Hub => mHub ?? throw new InvalidOperationException("The game scene has not loaded yet; wait for GameSceneLoaded.");

    /// <summary>
    /// Runs one frame. Level data faults of the game scene's start-up come out of the step that
    /// switches to it as <see cref="Game.Levels.LevelDataException"/>.
    /// </summary>
    public void Step(float realDeltaTime) => mDirector.Step(realDeltaTime);

    /// <summary>
    /// Opens the data folder and starts the start-up scene; the game scene loads in the frames that follow.
    /// A host with devices passes its sound output and haptics (made once the log exists); without them the game is silent and logs haptics.
    /// </summary>
    public static GameSession Start(LaunchOptions options, ILogSink console, IAudioOutput? audio = null, Func<Log, IHapticsService>? haptics = null)
    {
        Directory.CreateDirectory(options.DataDirectory);
        var log = new Log();
        var logFile = new FileLogSink(Path.Combine(options.DataDirectory, LaunchDefaults.LogFile));
        log.AddSink(logFile);
        log.AddSink(console);

        var analytics = JsonlAnalyticsService.AppendTo(Path.Combine(options.DataDirectory, LaunchDefaults.AnalyticsFile));
        string remotePath = options.RemoteConfigFile ?? Path.Combine(options.DataDirectory, LaunchDefaults.RemoteConfigFile);
        if (options.RemoteConfigFile is not null && !File.Exists(remotePath))
        {
            log.Error($"Remote configuration file '{remotePath}' does not exist; every value takes its default.");
        }

        ulong seed = options.Seed ?? (ulong)Random.Shared.NextInt64();
        var director = new SceneDirector();
        var services = new SceneServices
        {
            Log = log,
            Random = new RandomSource(seed),
            Store = KeyValueStore.OpenWithBackgroundWrites(Path.Combine(options.DataDirectory, LaunchDefaults.PreferencesFile), log),
            Resources = options.LevelDocumentFile is string levels
                ? new LevelDocumentResources(levels, new EmbeddedTextResources(typeof(GameManager).Assembly))
                : new EmbeddedTextResources(typeof(GameManager).Assembly),
            RemoteConfig = JsonFileRemoteConfig.FromFile(remotePath, log),
            Analytics = analytics,
            Attribution = analytics,
            Haptics = haptics?.Invoke(log) ?? new LoggedHapticsService(log),
            Audio = audio ?? new SilentAudioOutput(),
            Ads = new LocalAdsService(new LocalAdsSettings { Fill = options.AdFill, Seed = seed }),
            SceneLoading = director,
        };
        director.Register(StartupSceneBuilder.SceneName, () => StartupSceneBuilder.Build(services));
        director.Register(GameSceneBuilder.SceneName, () => GameSceneBuilder.Build(services));

        var session = new GameSession(director, services, analytics, logFile);
        try
        {
            director.Start(StartupSceneBuilder.SceneName);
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
        mServices.Store.Dispose();
        mAnalytics.Dispose();
        mLogFile.Dispose();
    }

    private void OnSceneActivated(Scene scene)
    {
        if (scene.Name == GameSceneBuilder.SceneName)
        {
            mHub = scene.Roots[0].GetComponent<GameManager>()!;
            GameSceneLoaded?.Invoke();
        }
    }
}
