/*
 * Drives the touch feeder with made-up mouse, key and touch readings and checks the touches that
 * come out of the engine's touchscreen. A test sets flags on the shared reading, then calls Frame,
 * which feeds the reading, begins a screen frame and returns that frame's touches. The reading,
 * the feeder and the screen keep their state between calls, so the order of the Frame calls is the
 * gesture being tested. Flags for something that happened within one frame must be cleared by the
 * test before its next Frame call.
 */
using PoseRunner.Desktop;
using PoseRunner.Engine.Input;
using PoseRunner.Engine.Mathematics;

namespace PoseRunner.Tests.Desktop;

/// <summary>The feeder against the engine's real touchscreen, one <see cref="Frame"/> at a time.</summary>
public sealed class TouchFeederTests
{
    private const float Step = 1f / 60f;

    // A 540x1170 window shows the 1080x2340 picture at half size, so window pixels double.
    private static readonly Letterbox Picture = Letterbox.Fit(540, 1170, 1080, 2340);
    /// <summary>
    /// 1080x2340 fitted into 600 rows is about 277 columns wide, so the picture spans roughly x 311
    /// to 588, with bars on both sides.
    /// </summary>
    private static readonly Letterbox WideWindow = Letterbox.Fit(900, 600, 1080, 2340);

    /// <summary>
    /// xUnit builds a new instance for each test case, so no finger or flag carries over from one
    /// case to another.
    /// </summary>
    private readonly Touchscreen mScreen = new();
    private readonly PointerReading mReading = new();
    private readonly TouchFeeder mFeeder;

    public TouchFeederTests()
    {
        mFeeder = new TouchFeeder(mScreen);
    }

    /// <summary>
    /// Window y runs down and game y runs up: (100, 400) doubles to (200, 800), and 2340 - 800 =
    /// 1540. The touch ends where the cursor is at the release, here at x 220, not at its last held
    /// position.
    /// </summary>
    [Fact]
    public void A_mouse_drag_is_finger_zero_beginning_moving_and_ending_in_game_pixels()
    {
        Assert.Equal(new Touch(0, new Vec2(200f, 1540f), TouchPhase.Began), Frame(mouseDown: true, 100f, 400f).Single());
        Assert.Equal(TouchPhase.Stationary, Frame(mouseDown: true, 100f, 400f).Single().Phase);
        Assert.Equal(new Touch(0, new Vec2(200f, 1740f), TouchPhase.Moved), Frame(mouseDown: true, 100f, 300f).Single());
        Assert.Equal(new Touch(0, new Vec2(220f, 1740f), TouchPhase.Ended), Frame(mouseDown: false, 110f, 300f).Single());
        Assert.Empty(Frame(mouseDown: false, 110f, 300f));
    }

    /// <summary>
    /// The button is already up when the frame is read, so only the pressed and released flags tell
    /// of the click. The feeder has to spread it over two frames, because a touch shows one phase
    /// per frame.
    /// </summary>
    [Fact]
    public void A_click_down_and_up_within_one_frame_is_a_tap_that_begins_and_ends()
    {
        mReading.IsMousePressed = true;
        mReading.IsMouseReleased = true;
        Assert.Equal(new Touch(0, new Vec2(200f, 1540f), TouchPhase.Began), Frame(mouseDown: false, 100f, 400f).Single());

        mReading.IsMousePressed = false;
        mReading.IsMouseReleased = false;
        Assert.Equal(new Touch(0, new Vec2(200f, 1540f), TouchPhase.Ended), Frame(mouseDown: false, 100f, 400f).Single());
        Assert.Empty(Frame(mouseDown: false, 100f, 400f));
    }

    /// <summary>
    /// The button reads as down both before and after, so the release shows only in the flags. The
    /// old touch ends first, and the new one begins a frame later from the held button alone.
    /// </summary>
    [Fact]
    public void A_release_and_press_again_within_one_frame_ends_the_held_touch()
    {
        Frame(mouseDown: true, 100f, 400f);

        mReading.IsMousePressed = true;
        mReading.IsMouseReleased = true;
        Assert.Equal(TouchPhase.Ended, Frame(mouseDown: true, 100f, 400f).Single().Phase);

        mReading.IsMousePressed = false;
        mReading.IsMouseReleased = false;
        Assert.Equal(TouchPhase.Began, Frame(mouseDown: true, 100f, 400f).Single().Phase);
    }

    /// <summary>
    /// A tap shorter than a frame still gives a full touch: it begins at the picture's centre,
    /// (540, 1170), and ends on the next frame without the key being held.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_steering_key_tapped_within_one_frame_presses_the_key_finger_once(bool isUp)
    {
        mReading.IsSteeringUpTapped = isUp;
        mReading.IsSteeringDownTapped = !isUp;
        Assert.Equal(new Touch(TouchFeeder.KeyFinger, new Vec2(540f, 1170f), TouchPhase.Began), Frame().Single());

        mReading.IsSteeringUpTapped = false;
        mReading.IsSteeringDownTapped = false;
        Assert.Equal(TouchPhase.Ended, Frame().Single().Phase);
        Assert.Empty(Frame());
    }

    /// <summary>
    /// x 50 lies on the left bar and x 450 on the picture. What counts is where the press began, so
    /// the button must be let go and pressed again before a touch starts.
    /// </summary>
    [Fact]
    public void A_press_on_the_bars_starts_no_touch_even_when_dragged_onto_the_picture()
    {
        Assert.Empty(Frame(mouseDown: true, 50f, 300f, WideWindow));
        Assert.Empty(Frame(mouseDown: true, 450f, 300f, WideWindow));
        Assert.Empty(Frame(mouseDown: false, 450f, 300f, WideWindow));

        Assert.Equal(TouchPhase.Began, Frame(mouseDown: true, 450f, 300f, WideWindow).Single().Phase);
    }

    [Fact]
    public void A_drag_that_leaves_the_picture_keeps_going_along_its_edge()
    {
        Frame(mouseDown: true, 400f, 300f, WideWindow);

        // (20, -40) is left of and above the picture, so the position is clamped to its top left
        // corner, which is (0, 2340) with y up.
        Touch touch = Frame(mouseDown: true, 20f, -40f, WideWindow).Single();

        Assert.Equal(new Touch(0, new Vec2(0f, 2340f), TouchPhase.Moved), touch);
    }

    [Fact]
    public void Holding_up_drags_the_key_finger_from_the_centre_at_a_steady_speed_and_regrabs_at_the_edge()
    {
        mReading.IsSteeringUp = true;
        Assert.Equal(new Touch(TouchFeeder.KeyFinger, new Vec2(540f, 1170f), TouchPhase.Began), Frame().Single());
        Touch moved = Frame().Single();
        Assert.Equal(TouchPhase.Moved, moved.Phase);
        Assert.Equal(1170f + (TouchFeeder.KeyDragSpeed * Step), moved.Position.Y, 0.01f);

        // 120 frames are two seconds of holding. At the edge the finger lifts for one frame and
        // begins again on the next, so a held key goes on steering. IndexOf gives -1 when no lift
        // came, which the first assertion reports.
        var phases = new List<TouchPhase>();
        for (int i = 0; i < 120; i++)
        {
            phases.Add(Frame().Single().Phase);
        }

        int lifted = phases.IndexOf(TouchPhase.Ended);
        Assert.True(lifted > 0, "The key finger never reached the top of the screen.");
        Assert.Equal(TouchPhase.Began, phases[lifted + 1]);

        mReading.IsSteeringUp = false;
        Assert.Equal(TouchPhase.Ended, Frame().Single().Phase);
    }

    [Fact]
    public void Holding_down_drags_downwards_and_both_keys_together_let_go()
    {
        mReading.IsSteeringDown = true;
        Frame();
        Assert.Equal(1170f - (TouchFeeder.KeyDragSpeed * Step), Frame().Single().Position.Y, 0.01f);

        // With both keys held the directions cancel out, so the finger lifts instead of standing
        // still.
        mReading.IsSteeringUp = true;
        Assert.Equal(TouchPhase.Ended, Frame().Single().Phase);
    }

    [Fact]
    public void Cancelling_cancels_every_finger_and_nothing_restarts_until_all_is_let_go()
    {
        Frame(mouseDown: true, 100f, 400f);
        mReading.IsSteeringUp = true;
        Frame(mouseDown: true, 100f, 400f);

        // CancelAll is followed by BeginFrame alone, because going through Frame would feed the
        // reading again before the cancelled phases could be seen.
        mFeeder.CancelAll();
        mScreen.BeginFrame();

        Assert.Equal([TouchPhase.Canceled, TouchPhase.Canceled], Phases());
        // The mouse and the key are both still held here. Letting go of the key alone is not
        // enough; a frame with everything up has to pass before a press begins a touch.
        Assert.Empty(Frame(mouseDown: true, 100f, 300f));
        mReading.IsSteeringUp = false;
        Assert.Empty(Frame(mouseDown: true, 100f, 300f));
        Assert.Empty(Frame(mouseDown: false, 100f, 300f));
        Assert.Equal(TouchPhase.Began, Frame(mouseDown: true, 100f, 300f).Single().Phase);
    }

    /// <summary>
    /// Finger numbers follow the order in which touches arrive, not the device's ids: 7 becomes
    /// finger 0 and 3 becomes finger 1. When 7 lifts, 3 stays finger 1, and the mouse button held
    /// all the while adds no touch.
    /// </summary>
    [Fact]
    public void Real_touches_take_fingers_by_id_and_the_mouse_waits_while_any_is_down()
    {
        mReading.AddTouch(7, new Vec2(100f, 400f));
        mReading.AddTouch(3, new Vec2(200f, 500f));
        Assert.Equal([new Touch(0, new Vec2(200f, 1540f), TouchPhase.Began), new Touch(1, new Vec2(400f, 1340f), TouchPhase.Began)], Frame(mouseDown: true, 100f, 400f));

        mReading.ClearTouches();
        mReading.AddTouch(3, new Vec2(200f, 585f));
        Touch[] touches = Frame(mouseDown: true, 100f, 400f);
        Assert.Equal([new Touch(0, new Vec2(200f, 1540f), TouchPhase.Ended), new Touch(1, new Vec2(400f, 1170f), TouchPhase.Moved)], touches);

        mReading.ClearTouches();
        Assert.Equal(TouchPhase.Ended, Frame(mouseDown: false, 100f, 400f).Single().Phase);
        Assert.Equal(TouchPhase.Began, Frame(mouseDown: true, 100f, 400f).Single().Phase);
    }

    /// <summary>
    /// Feed must come before BeginFrame, which makes the fed touches readable for this frame. Only
    /// the mouse button and position are overwritten here; other flags stay as the test left them.
    /// Called without arguments, it means the mouse is up.
    /// </summary>
    private Touch[] Frame(bool mouseDown = false, float mouseX = 0f, float mouseY = 0f, Letterbox? picture = null)
    {
        mReading.IsMouseDown = mouseDown;
        mReading.Mouse = new Vec2(mouseX, mouseY);
        mFeeder.Feed(mReading, picture ?? Picture, Step);
        mScreen.BeginFrame();
        var touches = new Touch[mScreen.TouchCount];
        for (int i = 0; i < touches.Length; i++)
        {
            touches[i] = mScreen.GetTouch(i);
        }

        return touches;
    }

    /// <summary>
    /// Reads the current phases without feeding or beginning a frame, so it can look at a frame the
    /// test began itself.
    /// </summary>
    private TouchPhase[] Phases()
    {
        var phases = new TouchPhase[mScreen.TouchCount];
        for (int i = 0; i < phases.Length; i++)
        {
            phases[i] = mScreen.GetTouch(i).Phase;
        }

        return phases;
    }
}
