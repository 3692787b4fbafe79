/*
 * Drives the reward manager by hand and watches the runner's heart follow it. Each call to
 * BonusCollected stands for one block, and time is then run on because the caption and size change
 * through an animation and not at once. The hub's completion and reset calls end one count and
 * begin the next.
 */
using PoseRunner.Engine.Mathematics;
using PoseRunner.Game.Core;
using PoseRunner.Game.Dancer;

namespace PoseRunner.Game.Tests.Dancer;

/// <summary>The runner's bonus heart as blocks are collected, with the remote multiplier list it reads.</summary>
public sealed class BonusHeartTests
{
    /// <summary>
    /// The caption is the list entry at the index of the collected count: in "1,3,5,7,9,11" two
    /// blocks read index 2, which is x5. The scale ignores the list and grows by 0.25 for each
    /// block after the first, so five blocks give 2.
    /// </summary>
    [Theory]
    [InlineData("0,1,2,3,4,5", 1, "x1", 1f)]
    [InlineData("0,1,2,3,4,5", 2, "x2", 1.25f)]
    [InlineData("0,1,2,3,4,5", 3, "x3", 1.5f)]
    [InlineData("1,3,5,7,9,11", 2, "x5", 1.25f)]
    [InlineData("0,2,4,6,8,10", 5, "x10", 2f)]
    public void Collected_blocks_light_grow_and_caption_the_heart(string multipliers, int collected, string caption, float scale)
    {
        RunnerScene run = RunnerScene.WithWalls("{\"is_tutorial_on\": false, \"bonus_road_multipliers\": \"" + multipliers + "\"}", (PoseStates.Pose7, PosePositions.Up, 40));
        PlayerBonusHeart heart = run.Controller.BonusHeart;

        for (int i = 0; i < collected; i++)
        {
            run.Hub.RewardManager.BonusCollected();
            run.Game.RunFor(0.6f);
        }

        Assert.True(heart.Hearth.IsPlaying);
        Assert.Equal(caption, heart.BonusText.Value);
        Assert.Equal(new Vec3(scale, scale, scale), heart.Hearth.Transform.LocalScale);
        Assert.True(heart.BonusText.Transform.LocalScale.X > 1f);
    }

    [Fact]
    public void The_caption_changes_only_once_the_text_has_grown()
    {
        RunnerScene run = RunnerScene.WithWalls(RunnerScene.NoTutorial, (PoseStates.Pose7, PosePositions.Up, 40));
        PlayerBonusHeart heart = run.Controller.BonusHeart;
        run.Hub.RewardManager.BonusCollected();
        run.Game.RunFor(0.6f);

        // The second block's caption waits for the text to grow: 0.4 seconds in it still reads x1,
        // and by 0.6 seconds it reads x2.
        run.Hub.RewardManager.BonusCollected();
        run.Game.RunFor(0.4f);
        Assert.Equal("x1", heart.BonusText.Value);

        run.Game.RunFor(0.2f);
        Assert.Equal("x2", heart.BonusText.Value);
    }

    [Fact]
    public void The_completed_level_puts_the_heart_out_and_the_next_run_counts_from_the_start()
    {
        RunnerScene run = RunnerScene.WithWalls(RunnerScene.NoTutorial, (PoseStates.Pose7, PosePositions.Up, 40));
        PlayerBonusHeart heart = run.Controller.BonusHeart;
        for (int i = 0; i < 3; i++)
        {
            run.Hub.RewardManager.BonusCollected();
            run.Game.RunFor(0.6f);
        }

        run.Hub.LevelCompleted();
        Assert.False(heart.Hearth.IsPlaying);
        Assert.Equal("", heart.BonusText.Value);
        Assert.Equal(Vec3.One, heart.Hearth.Transform.LocalScale);

        run.Hub.ResetGame(Panels.MainMenu);
        // Three blocks were collected before the reset, so a count carried over would show x4
        // here.
        run.Hub.RewardManager.BonusCollected();
        run.Game.RunFor(0.6f);
        Assert.Equal("x1", heart.BonusText.Value);
    }
}
