using PoseRunner.Engine.Diagnostics;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.Services;
using PoseRunner.Engine.Storage;
using PoseRunner.Game.Content;
using PoseRunner.Game.Core;
using PoseRunner.Game.Tests.Fixtures;

namespace PoseRunner.Game.Tests.SceneContent;

public sealed class SceneWiringTests
{
    [Fact]
    public void The_started_game_scene_leaves_no_required_reference_unset()
    {
        GameFixture game = GameFixture.Start();
        game.Step();

        AssertAllSet(game.Scene);
    }

    [Fact]
    public void The_start_up_scene_leaves_no_required_reference_unset()
    {
        Scene scene = StartupSceneBuilder.Build(Services());
        scene.FinishLoading();
        scene.Step(GameFixture.FrameTime);

        AssertAllSet(scene);
    }

    private static SceneServices Services()
    {
        var log = new Log();
        LoggedErrors.Watch(log);
        var analytics = new RecordingAnalytics();
        return new SceneServices
        {
            Log = log,
            Random = new RandomSource(1),
            Store = KeyValueStore.InMemory(log),
            Resources = new EmbeddedTextResources(typeof(GameManager).Assembly),
            RemoteConfig = JsonFileRemoteConfig.FromText("{}", "test", log),
            Analytics = analytics,
            Attribution = analytics,
            Haptics = new RecordingHaptics(),
        };
    }

    private static void AssertAllSet(Scene scene)
    {
        List<string> unset = SceneWiring.FindUnsetReferences(scene);
        Assert.True(unset.Count == 0, "Left null:\n" + string.Join("\n", unset));
    }
}
