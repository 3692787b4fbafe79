/*
 * Tests how DiamondManager takes diamonds from its pool, lays them out by pattern in front of the
 * obstacles and takes them back. Courses.Start builds a level from wall, ring and platform
 * descriptions, and the patterns are already placed when it returns. A diamond waits inactive
 * under the passive parent and moves to the active parent when placed. The tests check the number,
 * place and parent of the diamonds on both sides of that exchange.
 */
using PoseRunner.Engine.Mathematics;
using PoseRunner.Game.Content;
using PoseRunner.Game.Core;
using PoseRunner.Game.Economy;
using PoseRunner.Game.Levels;
using PoseRunner.Game.Tests.Fixtures;
using PoseRunner.Game.Tests.Levels;
using static PoseRunner.Game.Core.PosePositions;

namespace PoseRunner.Game.Tests.Economy;

public sealed class DiamondManagerTests
{
    [Fact]
    public void Seventy_diamonds_wait_in_the_pool_from_start_up_out_of_sight()
    {
        GameFixture game = Courses.Start(Courses.NoTutorial, Courses.Wall(Up, 10));
        DiamondManager diamonds = game.Hub.DiamondManager;

        Assert.Equal(70, diamonds.DiamondObjectPool.Pool.Count);
        Assert.Empty(diamonds.GeneratedDiamonds);
        Assert.All(diamonds.DiamondObjectPool.Pool, d =>
        {
            // Waiting diamonds are hidden through their place in the hierarchy, so the parent
            // matters as much as the count.
            Assert.Same(diamonds.DiamondPoolPassiveParent, d.Transform.Parent);
            Assert.False(d.SceneObject.ActiveInHierarchy);
        });
    }

    [Theory]
    [InlineData(Up, DiamondPatternTable.Line)]
    [InlineData(Up, DiamondPatternTable.Arc)]
    [InlineData(Down, DiamondPatternTable.ZigZag)]
    [InlineData(Down, DiamondPatternTable.Column)]
    public void A_pattern_is_laid_out_from_its_obstacle_in_half_units_of_height(PosePositions position, int pattern)
    {
        // The first wall has no pattern, so the diamonds found below can only come from the second
        // one.
        GameFixture game = Courses.Start(Courses.NoTutorial, Courses.Wall(Up, 10), Courses.Wall(position, 12, pattern: pattern));
        DiamondManager diamonds = game.Hub.DiamondManager;
        Obstacle wall = game.Prop(1);
        // Patterns are looked up first by the obstacle's position, used as a number, and then by
        // the pattern's index.
        List<Vec3> offsets = diamonds.Patterns[(int)position].PatternList[pattern].Positions;

        Assert.Equal(offsets.Count, diamonds.GeneratedDiamonds.Count);
        for (int i = 0; i < offsets.Count; i++)
        {
            Diamond diamond = diamonds.GeneratedDiamonds[i];
            // Pattern heights count in half units, shifted down by half a unit: an offset Y of 1
            // lies level with the obstacle's origin, and 3 lies one unit above it. X and Z are
            // used as they are.
            Vec3 expected = wall.Transform.Position + new Vec3(offsets[i].X, (offsets[i].Y * 0.5f) - 0.5f, offsets[i].Z);
            Assert.Equal(0f, Vec3.Distance(expected, diamond.Transform.Position), 4);
            Assert.Same(diamonds.DiamondPoolActiveParent, diamond.Transform.Parent);
            // The target shares the obstacle's Z but always has X 0 and height 3, wherever the
            // diamond itself lies.
            Assert.Equal(new Vec3(0f, 3f, wall.Transform.Position.Z), diamond.TargetPos);
            Assert.False(diamond.IsDirectCollect);
            Assert.True(diamond.Graphic.ActiveSelf && diamond.Line.ActiveSelf);
        }
    }

    /// <summary>
    /// Covers both ways of having no pattern: leaving the argument out and passing -1.
    /// </summary>
    [Fact]
    public void Obstacles_without_a_pattern_get_no_diamonds()
    {
        GameFixture game = Courses.Start(Courses.NoTutorial, Courses.Wall(Up, 10), Courses.Wall(Down, 10, pattern: -1));

        Assert.Empty(game.Hub.DiamondManager.GeneratedDiamonds);
    }

    /// <summary>
    /// The switch governs only the diamonds laid out by pattern. Those that belong to a platform or
    /// a ring are part of the obstacle and are paid as usual.
    /// </summary>
    [Fact]
    public void With_diamond_collecting_off_no_pattern_appears_but_ring_and_platform_diamonds_still_pay()
    {
        GameFixture game = Courses.Start(
            """{"is_tutorial_on": false, "is_diamond_collect_on": false}""",
            Courses.Wall(Up, 10, pattern: DiamondPatternTable.Line),
            Courses.Platform(RotatingPlatformTypes.Default, Up, 10),
            Courses.Rings(DynamicRingTypes.Static, Up, 10));
        int balance = game.Hub.PlayerManager.GetTotalCoinCount();
        var platform = (RotatingPlatform)game.Prop(1);
        var rings = (DynamicRings)game.Prop(2);

        Assert.Empty(game.Hub.DiamondManager.GeneratedDiamonds);
        platform.Diamonds[0].OnTriggerEnter(game.Body());
        rings.Rings[0].Collect();

        // The platform's diamond adds 1, and collecting a ring adds 1 for each diamond it carries.
        Assert.Equal(balance + 1 + rings.Rings[0].Diamonds.Count, game.Hub.PlayerManager.GetTotalCoinCount());
    }

    [Fact]
    public void More_diamonds_than_the_pools_maximum_can_be_placed_at_once()
    {
        // A column has 5 diamonds, so 25 walls need 125, well over the 70 made at start-up. The
        // pool has to supply more, and the Distinct check shows that none is handed out twice.
        var course = new LevelObstacleData[25];
        for (int i = 0; i < course.Length; i++)
        {
            course[i] = Courses.Wall(i % 2 == 0 ? Up : Down, 10, pattern: DiamondPatternTable.Column);
        }

        GameFixture game = Courses.Start(Courses.NoTutorial, course);

        Assert.Equal(125, game.Hub.DiamondManager.GeneratedDiamonds.Count);
        Assert.Equal(125, game.Hub.DiamondManager.GeneratedDiamonds.Distinct().Count());
    }

    [Fact]
    public void A_reset_takes_every_placed_diamond_back_and_the_next_layout_reuses_them()
    {
        GameFixture game = Courses.Start(Courses.NoTutorial, Courses.Wall(Up, 10, pattern: DiamondPatternTable.Arc));
        DiamondManager diamonds = game.Hub.DiamondManager;
        List<Diamond> placed = [.. diamonds.GeneratedDiamonds];
        // One diamond is collected first, so the reset has to restore a used one as well as
        // untouched ones.
        placed[0].OnTriggerEnter(game.Body());

        game.Hub.ResetGame(Panels.MainMenu);

        Assert.Equal(placed.Count, diamonds.GeneratedDiamonds.Count);
        // Waiting and placed diamonds still add up to the initial 70, so the reset neither lost
        // any nor made new ones.
        Assert.Equal(70, diamonds.DiamondObjectPool.Pool.Count + diamonds.GeneratedDiamonds.Count);
        Assert.All(diamonds.GeneratedDiamonds, d =>
        {
            Assert.False(d.IsCollected);
            Assert.True(d.Graphic.ActiveSelf);
        });
        // The collected diamond is still known to the pool, whether or not the new layout picked
        // it.
        Assert.Contains(placed[0], diamonds.DiamondObjectPool.InUsePool.Concat(diamonds.DiamondObjectPool.Pool));
    }

    [Fact]
    public void ResetDiamonds_puts_every_placed_diamond_back_under_the_waiting_parent()
    {
        GameFixture game = Courses.Start(Courses.NoTutorial, Courses.Wall(Up, 10, pattern: DiamondPatternTable.Line));
        DiamondManager diamonds = game.Hub.DiamondManager;

        // Called on its own this only takes diamonds back. ResetGame, by contrast, also lays out
        // the level again, which is why the placed list is empty here.
        diamonds.ResetDiamonds();

        Assert.Empty(diamonds.GeneratedDiamonds);
        Assert.Equal(70, diamonds.DiamondObjectPool.Pool.Count);
        Assert.All(diamonds.DiamondObjectPool.Pool, d => Assert.Same(diamonds.DiamondPoolPassiveParent, d.Transform.Parent));
    }
}
