/*
 * Checks that neither the game scene nor the start-up scene has a required reference left null
 * once it has run a frame, by passing each to SceneWiring.FindUnsetReferences and failing with the
 * list it returns.
 */
using PoseRunner.Engine.Scene;
using PoseRunner.Game.Content;
using PoseRunner.Game.Tests.Fixtures;

namespace PoseRunner.Game.Tests.SceneContent;

public sealed class SceneWiringTests
{
    private readonly GameFixture mGame = GameFixture.Start();

    [Fact]
    public void The_started_game_scene_leaves_no_required_reference_unset()
    {
        mGame.Step();

        AssertAllSet(mGame.Scene);
    }

    [Fact]
    public void The_start_up_scene_leaves_no_required_reference_unset()
    {
        // The hosts build both scenes on the same services.
        Scene startup = StartupSceneBuilder.Build(mGame.Scene.Services);
        // The scan comes after loading and one frame, so references filled in during either step
        // count as set.
        startup.FinishLoading();
        startup.Step(GameFixture.FrameTime);

        AssertAllSet(startup);
    }

    private static void AssertAllSet(Scene scene)
    {
        List<string> unset = SceneWiring.FindUnsetReferences(scene);
        Assert.True(unset.Count == 0, "Left null:\n" + string.Join("\n", unset));
    }
}
