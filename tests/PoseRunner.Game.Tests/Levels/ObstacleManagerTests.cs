/*
 * Covers the burst effect shown when a wall breaks. One test sends a graded match through
 * PlayerController and counts the bursts in the scene, the other calls ObstacleManager.BreakProp
 * directly and follows the effect until it is gone. Both find bursts by the name of their root
 * object.
 */
using PoseRunner.Engine.Rendering;
using PoseRunner.Engine.Scene;
using PoseRunner.Game.Core;
using PoseRunner.Game.Tests.Fixtures;
using static PoseRunner.Game.Core.PosePositions;

namespace PoseRunner.Game.Tests.Levels;

public sealed class ObstacleManagerTests
{
    /// <summary>
    /// Takes a fresh snapshot on each call, so it has to be called again after time has passed.
    /// </summary>
    private static List<SceneObject> Bursts(GameFixture game) => game.Scene.Roots.Where(r => r.Name == "PropBreakFx").ToList();

    /// <summary>
    /// An empty remote document leaves is_obstacle_fail at its default, under which a red match
    /// bursts; setting it to true suppresses the burst.
    /// </summary>
    [Theory]
    [InlineData("{}", MatchTypes.Red, 1)]
    [InlineData("{}", MatchTypes.Orange, 0)]
    [InlineData("{}", MatchTypes.Green, 0)]
    [InlineData("""{"is_obstacle_fail": true}""", MatchTypes.Red, 0)]
    public void Only_a_red_match_while_runs_go_on_bursts_the_wall_where_the_dancer_is(string remote, MatchTypes grade, int bursts)
    {
        GameFixture game = Courses.Start(remote, Courses.Wall(Up, 10));
        game.SetDancerHeight(1.4f);

        game.Hub.PlayerController.ObstacleMatched(grade, ObstacleTypes.RotatingWall);

        List<SceneObject> found = Bursts(game);
        Assert.Equal(bursts, found.Count);
        foreach (SceneObject burst in found)
        {
            // The burst is expected at the interaction object's position, which is why the
            // dancer's height is set before the match.
            Assert.Equal(game.Hub.PlayerController.Player.PlayerInteraction.Transform.Position, burst.Transform.Position);
        }
    }

    [Fact]
    public void The_burst_plays_once_and_removes_itself()
    {
        GameFixture game = Courses.Start(Courses.NoTutorial, Courses.Wall(Up, 10));
        game.Hub.ObstacleManager.BreakProp();
        Assert.True(Bursts(game)[0].GetComponent<ParticleEffect>()!.IsPlaying);

        game.RunFor(3f);

        Assert.Empty(Bursts(game));
    }
}
