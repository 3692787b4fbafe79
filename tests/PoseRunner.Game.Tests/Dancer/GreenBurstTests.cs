/*
 * Checks which grades set off the spark effect and that its particles cost the scene's seeded
 * random source no draws. Each test starts its own scene, plays one frame, and reports a grade
 * straight to the controller instead of running into a wall. The draw test plays the same short
 * run with and without the effect and compares the two counts.
 */
using PoseRunner.Engine.Rendering;
using PoseRunner.Game.Core;

namespace PoseRunner.Game.Tests.Dancer;

/// <summary>The spark burst of a Green grade: it is there for the look, so it must leave the game's seeded draws as they were.</summary>
public sealed class GreenBurstTests
{
    [Theory]
    [InlineData(MatchTypes.Green, true)]
    [InlineData(MatchTypes.Orange, false)]
    [InlineData(MatchTypes.Red, false)]
    public void Only_a_green_grade_bursts(MatchTypes grade, bool bursts)
    {
        GameFixture game = GameFixture.Start();
        game.Step();
        ParticleEffect burst = game.Hub.PlayerController.Player.PlayerInteraction.GreenBurst!;

        game.Hub.PlayerController.ObstacleMatched(grade, ObstacleTypes.RotatingWall);
        game.Step();

        Assert.Equal(bursts, burst.IsPlaying);
        Assert.Equal(bursts, burst.ParticleCount > 0);
    }

    [Fact]
    public void Its_spread_draws_nothing_from_the_scene_random_source()
    {
        long withBurst = DrawsAfterGreen(keepBurst: true);
        long withoutBurst = DrawsAfterGreen(keepBurst: false);

        Assert.Equal(withoutBurst, withBurst);
    }

    /// <summary>
    /// Clearing the effect is the one difference between the two runs, so unequal counts point to
    /// it. The 30 frames after the grade give draws made while the particles play a chance to be
    /// counted.
    /// </summary>
    private static long DrawsAfterGreen(bool keepBurst)
    {
        GameFixture game = GameFixture.Start();
        game.Step();
        if (!keepBurst)
        {
            game.Hub.PlayerController.Player.PlayerInteraction.GreenBurst = null;
        }

        game.Hub.PlayerController.ObstacleMatched(MatchTypes.Green, ObstacleTypes.RotatingWall);
        game.Step(30);
        return game.Scene.Random.DrawCount;
    }
}
