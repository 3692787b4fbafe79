using PoseRunner.Engine.Diagnostics;
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Rendering;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.Services;
using PoseRunner.Engine.Storage;
using PoseRunner.Game.Content;
using PoseRunner.Game.Core;

namespace PoseRunner.Tests.Shared;

/// <summary>
/// A started game scene with recording services: the same scene the hosts build, stepped at a
/// fixed 60 frames a second. Remote values come from a JSON object text; the store is in memory
/// unless a test passes one. An error its scene logs fails the test (<see cref="LoggedErrors"/>).
/// </summary>
public sealed class GameFixture
{
    public const float FrameTime = 1f / 60f;

    private GameFixture(Scene scene, MemoryLogSink logSink, RecordingAnalytics analytics, RecordingHaptics haptics, RecordingAudio audio)
    {
        Scene = scene;
        LogSink = logSink;
        Analytics = analytics;
        Haptics = haptics;
        Audio = audio;
        Hub = scene.Roots[0].GetComponent<GameManager>()!;
    }

    public Scene Scene { get; }

    public GameManager Hub { get; }

    public MemoryLogSink LogSink { get; }

    public RecordingAnalytics Analytics { get; }

    public RecordingHaptics Haptics { get; }

    public RecordingAudio Audio { get; }

    public KeyValueStore Store => Scene.Services.Store;

    /// <summary>Builds and starts the game scene.</summary>
    public static GameFixture Start(string remoteConfigJson = "{}", KeyValueStore? store = null, Dictionary<string, string?>? resources = null, ulong seed = 1, LocalAdsSettings? adSettings = null)
    {
        var log = new Log();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        LoggedErrors.Watch(log);
        var analytics = new RecordingAnalytics();
        var haptics = new RecordingHaptics();
        var audio = new RecordingAudio();
        ITextResources shipped = new EmbeddedTextResources(typeof(GameManager).Assembly);
        var errors = new ContainedErrors(log);
        var services = new SceneServices
        {
            Log = log,
            Errors = errors,
            Random = new RandomSource(seed),
            Store = store ?? KeyValueStore.InMemory(log),
            Resources = resources is null ? shipped : new DictionaryTextResources(resources, shipped),
            RemoteConfig = JsonFileRemoteConfig.FromText(remoteConfigJson, "test", log),
            Analytics = analytics,
            Attribution = analytics,
            Haptics = haptics,
            Audio = audio,
            Ads = new LocalAdsService(adSettings ?? new LocalAdsSettings(), errors),
        };
        Scene scene = GameSceneBuilder.Build(services);
        scene.FinishLoading();
        return new GameFixture(scene, sink, analytics, haptics, audio);
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Scene.Step(FrameTime);
        }
    }

    public void RunFor(float seconds) => Step((int)MathF.Ceiling(seconds / FrameTime));

    /// <summary>One finger down at <paramref name="from"/>, moved to <paramref name="to"/> and lifted there, a frame each.</summary>
    public void Drag(Vec2 from, Vec2 to)
    {
        Scene.Touchscreen.Press(0, from);
        Step();
        Scene.Touchscreen.MoveTo(0, to);
        Step();
        Scene.Touchscreen.Release(0, to);
        Step();
    }

    /// <summary>A drag up the middle of the screen between two heights given as fractions of it.</summary>
    public void SwipeUp(float fromHeight, float toHeight)
    {
        Display display = Scene.Services.Display;
        Drag(new Vec2(display.Width * 0.5f, display.Height * fromHeight), new Vec2(display.Width * 0.5f, display.Height * toHeight));
    }
}
