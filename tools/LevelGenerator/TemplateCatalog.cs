using PoseRunner.Engine.Diagnostics;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.Services;
using PoseRunner.Engine.Storage;
using PoseRunner.Game.Content;
using PoseRunner.Game.Core;

namespace PoseRunner.Tools.LevelGenerator;

/// <summary>
/// The game scene as the designers built it, not started: its obstacle templates and diamond
/// patterns are what the generated records must fit.
/// </summary>
public static class TemplateCatalog
{
    public static GameManager Load()
    {
        var log = new Log();
        var services = new SceneServices
        {
            Log = log,
            Random = new RandomSource(0),
            Store = KeyValueStore.InMemory(log),
            Resources = new EmbeddedTextResources(typeof(GameManager).Assembly),
            RemoteConfig = JsonFileRemoteConfig.FromText("{}", "defaults", log),
            Analytics = NoAnalytics.Instance,
            Attribution = NoAnalytics.Instance,
            Haptics = new LoggedHapticsService(log),
        };
        Scene scene = GameSceneBuilder.Build(services);
        return scene.Roots[0].GetComponent<GameManager>()!;
    }
}
