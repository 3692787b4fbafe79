/*
 * Tests both forms of the timing mechanic: the flat bar with its moving pointer, and the 3D target
 * that is tapped. PlaceBar puts a bar into a started game, and the tests then place its pointer by
 * hand or let frames move it. The end of the countdown is announced by calling the hub's
 * CountdownFinished directly, which spares the 3 s wait. For the 3D target, Tap sends a press and
 * a release through the touchscreen, and the hits are gathered from the hub's event.
 */
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.UI;
using PoseRunner.Game.Content;
using PoseRunner.Game.Core;
using PoseRunner.Game.Input;
using PoseRunner.Game.Tests.Fixtures;

namespace PoseRunner.Game.Tests.Input;

/// <summary>The timing mechanic: the pointer bar's multipliers and motion, and the 3D target's taps.</summary>
public sealed class TapOnTimeTests
{
    private const float HalfWidth = TapOnTimeBarContent.ScaleWidth * 0.5f;

    /// <summary>
    /// Build gives a template, so a live copy is made under a canvas; that copy is then initialized
    /// by hand with the hub, as it was added after the game had started.
    /// </summary>
    private static TapOnTimeController PlaceBar(GameFixture game)
    {
        SceneObject canvas = game.Scene.CreateObject("BarCanvas");
        canvas.AddComponent<Canvas>();
        TapOnTimeController template = TapOnTimeBarContent.Build(game.Scene, TapOnTime2DAlignments.Horizontal);
        var bar = game.Scene.Instantiate(template.SceneObject, canvas.Transform).GetComponent<TapOnTimeController>()!;
        bar.Initialize(game.Hub);
        return bar;
    }

    /// <summary>
    /// Bands end at 1, 3, 5 and 7 ninths, and a limit belongs to the inner band: 1 still gives 4
    /// while 1.05 gives 3. Past 7 ninths the value is 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 4f)]
    [InlineData(1f, 4f)]
    [InlineData(1.05f, 3f)]
    [InlineData(3f, 3f)]
    [InlineData(5f, 2f)]
    [InlineData(7f, 1f)]
    [InlineData(7.05f, 0f)]
    [InlineData(9f, 0f)]
    public void The_multiplier_falls_by_bands_of_ninths_of_the_half_scale_on_both_sides(float ninths, float multiplier)
    {
        TapOnTimeController bar = PlaceBar(GameFixture.Start());
        float x = ninths * HalfWidth / 9f;

        bar.Pointer.AnchoredPosition = new Vec2(x, 0f);
        Assert.Equal(multiplier, bar.GetValue());
        bar.Pointer.AnchoredPosition = new Vec2(-x, 0f);
        Assert.Equal(multiplier, bar.GetValue());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(20)]
    [InlineData(40)]
    public void The_pointer_speeds_up_with_the_level_place_in_its_set(int levelNumber)
    {
        GameFixture game = GameFixture.Start();
        TapOnTimeController bar = PlaceBar(game);
        int levels = game.Hub.LevelManager.GetCurrentLevelSet().Levels.Count;
        // Set before the countdown ends, as the pointer's speed is checked after that call. In a
        // set of 40 levels, number 20 would give 0.5 + 20/40 * 0.5 = 0.75, and the last level
        // gives 1.
        game.Hub.LevelManager.CurrentLevelNumber = levelNumber;

        game.Hub.CountdownFinished();

        Assert.Equal(0.5f + ((float)levelNumber / levels * 0.5f), bar.PointerSpeed, 5);
    }

    [Fact]
    public void The_pointer_waits_for_the_countdown_then_runs_from_edge_to_edge_and_goes_home_when_the_run_ends()
    {
        GameFixture game = GameFixture.Start();
        TapOnTimeController bar = PlaceBar(game);
        game.RunFor(1f);
        Assert.Equal(0f, bar.Pointer.AnchoredPosition.X);

        game.Hub.CountdownFinished();
        game.Step(5);
        float x = bar.Pointer.AnchoredPosition.X;
        Assert.True(x > 0f, "moves right first");

        // Four seconds at about half a width a second: it reaches each edge and turns there.
        float seen = float.MinValue;
        // Both extremes start at the far end of the float range, so the first frame replaces them.
        float lowest = float.MaxValue;
        for (int i = 0; i < 240; i++)
        {
            game.Step();
            seen = MathF.Max(seen, bar.Pointer.AnchoredPosition.X);
            lowest = MathF.Min(lowest, bar.Pointer.AnchoredPosition.X);
        }

        // The pointer moves in whole frame steps and can pass an edge before it turns, hence the
        // allowance of 20 beyond it.
        Assert.InRange(seen, HalfWidth, HalfWidth + 20f);
        Assert.InRange(lowest, -HalfWidth - 20f, -HalfWidth);

        game.Hub.GameFinished();
        Assert.Equal(0f, bar.Pointer.AnchoredPosition.X);
    }

    [Fact]
    public void A_tap_hits_the_3d_target_once_per_fire_interval_and_only_after_the_countdown()
    {
        GameFixture game = GameFixture.Start();
        var tapOnTime = (TapOnTime)game.Hub.GameOptions.Mechanics[(int)GameMechanics.TapOnTime];
        // The type must be chosen before Initialize is called again below, so that the mechanic is
        // set up for the 3D target.
        tapOnTime.Type = TapOnTimeTypes.Type3D;
        game.Hub.GameOptions.GameMechanic = GameMechanics.TapOnTime;
        tapOnTime.Initialize(game.Hub.GameOptions);
        var hits = new List<float>();
        game.Hub.OnTargetPressed += hits.Add;
        // Input is opened by hand, so the missing hit after the first tap is due to the countdown
        // and not to closed input.
        game.Hub.InputManager.Interactable = true;

        Tap(game);
        Assert.Empty(hits);

        game.Hub.CountdownFinished();
        Tap(game);
        // A tap takes two frames, so this second one falls well within the fire interval and adds
        // no hit.
        Tap(game);
        Assert.Equal([2f], hits);
        Assert.True(tapOnTime.CurrentTarget!.ReloadIcon.SceneObject.ActiveSelf);

        // Long enough for the target to reload, so the next tap counts again.
        game.RunFor(2.1f);
        Tap(game);
        Assert.Equal([2f, 2f], hits);
        Assert.Equal(tapOnTime.TargetPosition, tapOnTime.CurrentTarget.Transform.Position);
    }

    /// <summary>
    /// Press and release get a frame each, so the game sees both states.
    /// </summary>
    private static void Tap(GameFixture game)
    {
        game.Scene.Touchscreen.Press(3, new Vec2(540f, 600f));
        game.Step();
        game.Scene.Touchscreen.Release(3, new Vec2(540f, 600f));
        game.Step();
    }
}
