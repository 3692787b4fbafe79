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
/// remote-config.json, with the folder locked against a second copy of the game (game.lock) before
/// any of them is read. A file the folder refuses never stops the game: each says so in one line,
/// and a folder that cannot be made at all leaves the game playing with nothing kept. A session
/// opens on the start-up scene, whose loader switches to the game scene a few frames later; hosts
/// call <see cref="Step"/> once a frame and read <see cref="Scene"/> afresh each frame, and
/// whatever needs the game itself (the bot, a screenshot's clock) waits for
/// <see cref="GameSceneLoaded"/>. Disposing the session waits for the last save to reach the disk,
/// closes the files and lets go of the folder.
/// </summary>
public sealed class GameSession : IDisposable
{
    private readonly SceneDirector mDirector;
    private readonly SceneServices mServices;
    private readonly DataFolderLock? mFolderLock;
    private readonly FileLogSink? mLogFile;
    private readonly JsonlAnalyticsService? mAnalytics;
    private readonly DocumentLevel? mStartLevel;
    private GameManager? mHub;

    private GameSession(SceneDirector director, SceneServices services, DataFolderLock? folderLock, FileLogSink? logFile, JsonlAnalyticsService? analytics, DocumentLevel? startLevel)
    {
        mStartLevel = startLevel;
        mDirector = director;
        mServices = services;
        mFolderLock = folderLock;
        mLogFile = logFile;
        mAnalytics = analytics;
        director.SceneActivated += OnSceneActivated;
    }

    /// <summary>Raised during the <see cref="Step"/> that switches to the game scene, once its start-up has run and any chosen start level is laid out.</summary>
    public event Action? GameSceneLoaded;

    /// <summary>The scene the frames run in: the start-up scene, then the game scene.</summary>
    public Scene Scene => mDirector.Active;

    public bool IsGameLoaded => mHub is not null;

    public GameManager Hub => mHub ?? throw new InvalidOperationException("The game scene has not loaded yet; wait for GameSceneLoaded.");

    /// <summary>Exceptions of game code the engine caught and logged so far, in every scene of the session; a run with any is not clean.</summary>
    public int ContainedErrorCount => mServices.Errors.Count;

    /// <summary>
    /// Runs one frame. Level data faults of the game scene's start-up come out of the step that
    /// switches to it as <see cref="Game.Levels.LevelDataException"/>.
    /// </summary>
    public void Step(float realDeltaTime) => mDirector.Step(realDeltaTime);

    /// <summary>
    /// Opens the data folder and starts the start-up scene; the game scene loads in the frames that follow.
    /// A host with devices passes its sound output and haptics (made once the log exists); without them the game is silent and logs haptics.
    /// Throws <see cref="DataFolderInUseException"/>, having written nothing, when another copy of the game runs on the folder.
    /// The folder's files go through <paramref name="files"/>, the machine's own when none is given.
    /// </summary>
    public static GameSession Start(LaunchOptions options, ILogSink console, IAudioOutput? audio = null, Func<Log, IHapticsService>? haptics = null, IFileSystem? files = null)
    {
        files ??= new DiskFileSystem();
        string folder = options.DataDirectory;
        string? folderProblem = TryCreateFolder(folder, files);
        DataFolderLock? folderLock = folderProblem is null ? DataFolderLock.Take(folder, files) : null;
        var log = new Log();
        FileLogSink? logFile = folderProblem is null ? new FileLogSink(Path.Combine(folder, LaunchDefaults.LogFile), console, files) : null;
        if (logFile is not null)
        {
            log.AddSink(logFile);
        }

        log.AddSink(console);
        if (folderProblem is not null)
        {
            log.Error($"The data folder '{folder}' could not be made ({folderProblem}); the game plays, but nothing is kept once it closes.");
        }
        else if (folderLock!.Problem is { } lockProblem)
        {
            log.Warning(lockProblem);
        }

        JsonlAnalyticsService? analytics = folderProblem is null ? JsonlAnalyticsService.AppendTo(Path.Combine(folder, LaunchDefaults.AnalyticsFile), files, log) : null;
        string remotePath = options.RemoteConfigFile ?? Path.Combine(options.DataDirectory, LaunchDefaults.RemoteConfigFile);
        if (options.RemoteConfigFile is not null && !File.Exists(remotePath))
        {
            log.Error($"Remote configuration file '{remotePath}' does not exist; every value takes its default.");
        }

        ulong seed = options.Seed ?? (ulong)Random.Shared.NextInt64();
        var director = new SceneDirector();
        var errors = new ContainedErrors(log);
        var services = new SceneServices
        {
            Log = log,
            Errors = errors,
            Random = new RandomSource(seed),
            Store = folderProblem is null ? KeyValueStore.OpenWithBackgroundWrites(Path.Combine(folder, LaunchDefaults.PreferencesFile), log, files) : KeyValueStore.InMemory(log),
            Resources = options.LevelDocumentFile is string levels
                ? new LevelDocumentResources(levels, new EmbeddedTextResources(typeof(GameManager).Assembly))
                : new EmbeddedTextResources(typeof(GameManager).Assembly),
            RemoteConfig = options.StartLevel is DocumentLevel start
                ? new LevelSetRemoteConfig(JsonFileRemoteConfig.FromFile(remotePath, log), start.LevelSetId)
                : JsonFileRemoteConfig.FromFile(remotePath, log),
            Analytics = analytics ?? (IAnalyticsService)NoAnalytics.Instance,
            Attribution = analytics ?? (IAttributionService)NoAnalytics.Instance,
            Haptics = haptics?.Invoke(log) ?? new LoggedHapticsService(log),
            Audio = audio ?? new SilentAudioOutput(),
            Ads = new LocalAdsService(new LocalAdsSettings { Fill = options.AdFill, Seed = seed }, errors),
            SceneLoading = director,
        };
        director.Register(StartupSceneBuilder.SceneName, () => StartupSceneBuilder.Build(services));
        director.Register(GameSceneBuilder.SceneName, () => GameSceneBuilder.Build(services));

        var session = new GameSession(director, services, folderLock, logFile, analytics, options.StartLevel);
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
        mAnalytics?.Dispose();
        mLogFile?.Dispose();
        mFolderLock?.Dispose();
    }

    private static string? TryCreateFolder(string folder, IFileSystem files)
    {
        try
        {
            files.CreateFolder(folder);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    private void OnSceneActivated(Scene scene)
    {
        if (scene.Name == GameSceneBuilder.SceneName)
        {
            mHub = scene.Roots[0].GetComponent<GameManager>()!;
            mStartLevel?.StartIn(mHub);
            GameSceneLoaded?.Invoke();
        }
    }
}
