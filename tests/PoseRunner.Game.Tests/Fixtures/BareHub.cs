/*
 * Builds a scene with one root object that carries the core managers wired into a hub, and with
 * recording services for analytics, haptics and audio. The constructor makes the log first,
 * because the store, the remote config and the log sink are given it, then the services, then the
 * components. Of the managers it initializes just the remote config. A test that needs saved
 * records calls WithRecords afterwards, and one that needs time to pass calls Step.
 */
using PoseRunner.Engine.Diagnostics;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.Services;
using PoseRunner.Engine.Storage;
using PoseRunner.Game.Core;
using PoseRunner.Game.Economy;
using PoseRunner.Game.Levels;
using PoseRunner.Game.Services;

namespace PoseRunner.Game.Tests.Fixtures;

/// <summary>
/// A hub with only the core managers, each initialized by the test that needs it: for rules that
/// do not need a laid-out course. The level manager is present only to carry the level number.
/// </summary>
public sealed class BareHub
{
    public BareHub(string remoteConfigJson = "{}", KeyValueStore? store = null, string? levelJson = null, bool levelMissing = false)
    {
        var log = new Log();
        LogSink = new MemoryLogSink();
        log.AddSink(LogSink);
        LoggedErrors.Watch(log);
        Analytics = new RecordingAnalytics();
        Haptics = new RecordingHaptics();
        Audio = new RecordingAudio();
        // A set levelMissing wins over levelJson and leaves a null entry under the level path.
        // Otherwise the given JSON is used, or failing that 40 levels of three static walls at
        // gaps of 10.
        var resources = new Dictionary<string, string?>
        {
            [Constants.GAME_LEVEL_DATA_PATH] = levelMissing ? null : levelJson ?? LevelDocuments.Json(LevelDocuments.StaticWalls(40, 10, 10, 10)),
        };
        // Analytics and Attribution share one recorder, so a test finds the calls to both in the
        // same place. The fixed seed makes random choices repeat from run to run.
        Scene = new Scene("test", new SceneServices
        {
            Log = log,
            Random = new RandomSource(7),
            Store = store ?? KeyValueStore.InMemory(log),
            Resources = new DictionaryTextResources(resources, new EmbeddedTextResources(typeof(GameManager).Assembly)),
            RemoteConfig = JsonFileRemoteConfig.FromText(remoteConfigJson, "test", log),
            Analytics = Analytics,
            Attribution = Analytics,
            Haptics = Haptics,
            Audio = Audio,
        });
        SceneObject root = Scene.CreateObject("GameManager");
        Hub = root.AddComponent<GameManager>();
        Hub.RemoteConfigManager = root.AddComponent<RemoteConfigManager>();
        Hub.JsonConverter = root.AddComponent<JsonConverter>();
        Hub.PlayerManager = root.AddComponent<PlayerManager>();
        Hub.VentrelCustomEvents = root.AddComponent<VentrelCustomEvents>();
        Hub.LevelManager = root.AddComponent<LevelManager>();
        Hub.SoundManager = root.AddComponent<SoundManager>();
        Hub.VibrationsManager = root.AddComponent<VibrationsManager>();
        Hub.RewardManager = root.AddComponent<RewardManager>();
        // Comes after the managers are assigned, since Initialize is handed the hub and may look
        // them up there.
        Hub.RemoteConfigManager.Initialize(Hub);
    }

    public Scene Scene { get; }

    public GameManager Hub { get; }

    public MemoryLogSink LogSink { get; }

    public RecordingAnalytics Analytics { get; }

    public RecordingHaptics Haptics { get; }

    public RecordingAudio Audio { get; }

    public KeyValueStore Store => Scene.Services.Store;

    /// <summary>Loads the records as start-up does and readies the player manager.</summary>
    public BareHub WithRecords()
    {
        Hub.JsonConverter.Initialize(Hub);
        Hub.PlayerManager.Initialize(Hub);
        return this;
    }

    /// <summary>
    /// Advances the scene by frames of a sixtieth of a second, so Step(30) is half a second; zero
    /// or a negative count does nothing.
    /// </summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Scene.Step(1f / 60f);
        }
    }
}
