/*
 * Checks which gestures the input manager turns into swipe and touch events, and when it accepts
 * them. The tests that drag or press call Start, which sets the mechanic, lays a forwarding
 * background over the screen and collects the raised events by name in order. The others drive the
 * manager or the hub directly, since opening and closing game input depends on the run's state and
 * not on a gesture.
 */
using PoseRunner.Engine.Mathematics;
using PoseRunner.Game.Core;
using PoseRunner.Game.Input;
using PoseRunner.Game.Tests.Fixtures;

namespace PoseRunner.Game.Tests.Input;

/// <summary>Swipes and touches from the touchscreen, under each start mechanic, and when game input is open.</summary>
public sealed class InputManagerTests
{
    private static (GameFixture Game, List<string> Heard) Start(GameMechanics mechanic)
    {
        GameFixture game = GameFixture.Start();
        InputManager input = game.Hub.InputManager;
        game.Hub.GameOptions.GameMechanic = mechanic;
        // Without this cover the drags would have no object that passes them on to the input
        // manager.
        PointerForwarder.Cover(game.Scene, input);
        var heard = new List<string>();
        input.OnSwiped += () => heard.Add("swipe");
        input.OnTouched += () => heard.Add("touch");
        return (game, heard);
    }

    [Theory]
    [InlineData(128f, true)]
    [InlineData(300f, true)]
    [InlineData(120f, false)]
    public void A_swipe_counts_from_the_minimum_share_of_the_screen_across_or_along_it(float widthPixels, bool swiped)
    {
        (GameFixture game, List<string> heard) = Start(GameMechanics.Swipe);
        // The display size is set before the drags because the minimum is a share of it: 0.125 of
        // 1024 is 128 pixels across, and 0.125 of 2048 is 256 along. A drag of exactly 128 counts,
        // while 120, a share of about 0.117, does not.
        var display = game.Scene.Services.Display;
        display.Width = 1024;
        display.Height = 2048;
        game.Hub.InputManager.MinimumSwipeDistanceInViewportPoint = 0.125f;

        // Across, a share of the width; along, the same share of the height, so twice the pixels.
        game.Drag(new Vec2(100f, 1000f), new Vec2(100f + widthPixels, 1000f));
        // Goes towards lower y, so the length must count whatever its sign.
        game.Drag(new Vec2(500f, 1500f), new Vec2(500f, 1500f - (2f * widthPixels)));

        Assert.Equal(swiped ? ["swipe", "swipe"] : [], heard);
    }

    [Fact]
    public void Under_the_tap_mechanic_no_swipe_is_raised()
    {
        (GameFixture game, List<string> heard) = Start(GameMechanics.Tap);

        // Long in both directions, so its length can't be the reason that no swipe is heard.
        game.Drag(new Vec2(100f, 100f), new Vec2(1000f, 2000f));

        Assert.DoesNotContain("swipe", heard);
    }

    [Theory]
    [InlineData(GameMechanics.Tap, true)]
    [InlineData(GameMechanics.Swipe, false)]
    [InlineData(GameMechanics.TapOnTime, false)]
    public void A_touch_is_raised_only_under_the_tap_mechanic_and_only_while_game_input_is_open(GameMechanics mechanic, bool raised)
    {
        (GameFixture game, List<string> heard) = Start(mechanic);
        InputManager input = game.Hub.InputManager;

        // Input is still closed here, so even the tap mechanic must stay silent; the same call is
        // repeated once it is open.
        input.Touched();
        Assert.DoesNotContain("touch", heard);

        input.Interactable = true;
        input.Touched();
        Assert.Equal(raised, heard.Contains("touch"));
    }

    [Fact]
    public void With_the_countdown_game_input_opens_at_its_end_and_closes_on_reset()
    {
        GameFixture game = GameFixture.Start();
        InputManager input = game.Hub.InputManager;
        Assert.True(game.Hub.GameOptions.UseCountdown);
        Assert.False(input.Interactable);

        game.Hub.StartGame();
        // The countdown ends at 3 s: at 2.9 s input must still be closed, and at 3.2 s it must be
        // open.
        game.RunFor(2.9f);
        Assert.False(input.Interactable);

        game.RunFor(0.3f);
        Assert.True(input.Interactable);

        game.Hub.ResetGame(Panels.MainMenu);
        Assert.False(input.Interactable);
    }

    [Fact]
    public void Without_the_countdown_game_input_opens_at_the_start()
    {
        GameFixture game = GameFixture.Start();
        // Set before StartGame, which opens input in the same call; no frame is stepped before the
        // check.
        game.Hub.GameOptions.UseCountdown = false;

        game.Hub.StartGame();

        Assert.True(game.Hub.InputManager.Interactable);
    }

    [Fact]
    public void The_pointer_over_the_ui_is_known_each_frame()
    {
        (GameFixture game, _) = Start(GameMechanics.Tap);
        Assert.False(game.Hub.InputManager.IsUIOverride);

        game.Scene.Touchscreen.Press(0, new Vec2(300f, 300f));
        // The press lands on the covering background, but the flag is brought up to date by a
        // frame, so one is stepped before it is read.
        game.Step();

        Assert.True(game.Hub.InputManager.IsUIOverride);
    }
}
