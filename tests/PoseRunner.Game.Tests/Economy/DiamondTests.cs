/*
 * Tests the life of a single diamond: collected by touch, counted once, announced through events
 * and made whole when it is placed again. Most tests take a diamond from a Line pattern on a
 * one-wall course. Collecting goes either through OnTriggerEnter, as a touch would, or straight
 * through Collect. The balance is read from the player manager, which also keeps the saved copy.
 */
using PoseRunner.Game.Content;
using PoseRunner.Game.Core;
using PoseRunner.Game.Economy;
using PoseRunner.Game.Tests.Fixtures;
using PoseRunner.Game.Tests.Levels;
using static PoseRunner.Game.Core.PosePositions;

namespace PoseRunner.Game.Tests.Economy;

public sealed class DiamondTests
{
    private static GameFixture WithLine() => Courses.Start(Courses.NoTutorial, Courses.Wall(Up, 10, pattern: DiamondPatternTable.Line));

    [Fact]
    public void Touching_a_diamond_collects_it_once_and_adds_one_to_the_saved_balance_at_that_moment()
    {
        GameFixture game = WithLine();
        Diamond diamond = game.Hub.DiamondManager.GeneratedDiamonds[0];
        int balance = game.Hub.PlayerManager.GetTotalCoinCount();
        var changes = new List<int>();
        var gains = new List<int>();
        // Two events are recorded, the hub's change of balance and the manager's gain, because
        // each must be raised exactly once.
        game.Hub.OnDiamondValueChanged += changes.Add;
        game.Hub.DiamondManager.OnDiamondGained += gains.Add;

        // The dancer touches with more than one collider, so the pose and the body both reach the
        // diamond here. Three touches must still pay just 1.
        diamond.OnTriggerEnter(game.Pose());
        diamond.OnTriggerEnter(game.Body());
        diamond.OnTriggerEnter(game.Body());

        Assert.True(diamond.IsCollected);
        Assert.False(diamond.Graphic.ActiveSelf);
        Assert.True(diamond.CollectEffect.IsPlaying);
        Assert.Equal([1], changes);
        Assert.Equal([1], gains);
        Assert.Equal(balance + 1, game.Hub.PlayerManager.GetTotalCoinCount());
        Assert.Contains("\"CoinCount\":" + (balance + 1), game.Store.GetString(Constants.PLAYER_DATA, ""));
    }

    /// <summary>
    /// Diamonds are paid when they are collected and not when the level is won, so neither the
    /// failure nor the reset takes them away.
    /// </summary>
    [Fact]
    public void Diamonds_collected_in_a_failed_run_stay_in_the_balance()
    {
        GameFixture game = WithLine();
        int balance = game.Hub.PlayerManager.GetTotalCoinCount();
        game.Hub.DiamondManager.GeneratedDiamonds[0].Collect();
        game.Hub.DiamondManager.GeneratedDiamonds[1].Collect();

        game.Hub.GameFinished();
        game.Hub.LevelFailed();
        game.Hub.ResetGame(Panels.MainMenu);

        Assert.Equal(balance + 2, game.Hub.PlayerManager.GetTotalCoinCount());
    }

    [Fact]
    public void A_diamond_placed_again_is_whole_and_collectable_again()
    {
        GameFixture game = WithLine();
        Diamond diamond = game.Hub.DiamondManager.GeneratedDiamonds[0];
        // The scale is noted before collecting and the ground animation, so the last check shows
        // that Activate restores it.
        var scale = diamond.Transform.LocalScale;
        diamond.Collect();
        diamond.AnimateToGround();

        diamond.Activate(new Engine.Mathematics.Vec3(1f, 2f, 3f), game.Hub.DiamondManager.DiamondPoolActiveParent, Engine.Mathematics.Vec3.Zero, true);

        Assert.False(diamond.IsCollected);
        Assert.True(diamond.Graphic.ActiveSelf && diamond.Line.ActiveSelf && diamond.ChildMeshRenderer!.Enabled);
        Assert.Equal(new Engine.Mathematics.Vec3(1f, 2f, 3f), diamond.Transform.Position);
        Assert.Equal(scale, diamond.Transform.LocalScale);
        // Being marked as not collected is not enough: a new touch must be accepted too.
        diamond.OnTriggerEnter(game.Body());
        Assert.True(diamond.IsCollected);
    }

    [Fact]
    public void Every_collected_diamond_is_announced_pooled_or_not()
    {
        GameFixture game = Courses.Start(Courses.NoTutorial, Courses.Wall(Up, 10, pattern: DiamondPatternTable.Column), Courses.Rings(DynamicRingTypes.Static, Down, 10));
        var heard = new List<Diamond>();
        game.Hub.DiamondManager.OnDiamondCollected += heard.Add;
        Diamond pooled = game.Hub.DiamondManager.GeneratedDiamonds[2];
        // This diamond belongs to its ring and not to the pool, yet the manager must announce it
        // in the same way.
        Diamond ringDiamond = ((Game.Levels.DynamicRings)game.Prop(1)).Rings[0].Diamonds[0];

        pooled.Collect();
        ringDiamond.Collect();

        // Compares the diamonds themselves and their order, one announcement for each.
        Assert.Equal([pooled, ringDiamond], heard);
    }
}
