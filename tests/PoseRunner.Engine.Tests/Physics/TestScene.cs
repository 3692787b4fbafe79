/*
 * Builds a scene on in-memory and empty services and steps it a chosen number of frames. Create
 * gives the logging services one shared log and finishes loading before it returns, so a caller
 * can step the scene at once. Run then advances it by equal frame times.
 */
using PoseRunner.Engine.Diagnostics;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.Services;
using PoseRunner.Engine.Storage;
using EngineScene = PoseRunner.Engine.Scene.Scene;

namespace PoseRunner.Engine.Tests.Physics;

/// <summary>A loaded scene on fakes, stepped at a fixed frame time, for the physics, animation and particle tests.</summary>
public static class TestScene
{
    public const float FrameTime = 1f / 60f;

    /// <summary>
    /// Callers that pass no seed share the value 7, so their random sources start alike.
    /// </summary>
    public static EngineScene Create(MemoryLogSink? logSink = null, ulong seed = 7)
    {
        var log = new Log();
        LoggedErrors.Watch(log);
        if (logSink is not null)
        {
            log.AddSink(logSink);
        }

        var fakes = new FakeServices();
        var scene = new EngineScene("test", new SceneServices
        {
            Log = log,
            Random = new RandomSource(seed),
            Store = KeyValueStore.InMemory(log),
            Resources = fakes,
            RemoteConfig = JsonFileRemoteConfig.Empty(log),
            Analytics = fakes,
            Attribution = fakes,
            Haptics = new LoggedHapticsService(log),
        });
        scene.FinishLoading();
        return scene;
    }

    public static void Run(EngineScene scene, int frames, float frameTime = FrameTime)
    {
        // A count of zero or less leaves the scene unstepped.
        for (int i = 0; i < frames; i++)
        {
            scene.Step(frameTime);
        }
    }
}
