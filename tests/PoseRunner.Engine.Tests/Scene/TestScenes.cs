using PoseRunner.Engine.Diagnostics;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.Services;
using PoseRunner.Engine.Storage;
using EngineScene = PoseRunner.Engine.Scene.Scene;

namespace PoseRunner.Engine.Tests.Scene;

/// <summary>Scenes on in-memory stand-ins for every service, for tests of the engine's own behaviour.</summary>
public static class TestScenes
{
    /// <summary>A scene still loading: components added now awake on <see cref="EngineScene.FinishLoading"/>.</summary>
    public static EngineScene Create(MemoryLogSink? logSink = null)
    {
        var log = new Log();
        LoggedErrors.Watch(log);
        if (logSink is not null)
        {
            log.AddSink(logSink);
        }

        var analytics = new Physics.FakeServices();
        return new EngineScene("test", new SceneServices
        {
            Log = log,
            Random = new RandomSource(1),
            Store = KeyValueStore.InMemory(log),
            Resources = new EmbeddedTextResources(typeof(TestScenes).Assembly),
            RemoteConfig = JsonFileRemoteConfig.Empty(log),
            Analytics = analytics,
            Attribution = analytics,
            Haptics = new LoggedHapticsService(log),
        });
    }

    /// <summary>A scene that has finished loading, so components awake as they are added.</summary>
    public static EngineScene CreateLoaded()
    {
        EngineScene scene = Create();
        scene.FinishLoading();
        return scene;
    }
}
