/*
 * Checks how Touchscreen turns finger events that arrive between frames into one Touch per finger
 * and frame. The tests feed it Press, MoveTo, Release and Cancel, then call Frame, which begins a
 * frame and copies out its touches. Each call to Frame moves the phases on, so the order and
 * number of those calls are part of every scenario, even where the result is dropped.
 */
using PoseRunner.Engine.Input;
using PoseRunner.Engine.Mathematics;

namespace PoseRunner.Engine.Tests.Input;

public sealed class TouchscreenTests
{
    private readonly Touchscreen mScreen = new();

    [Fact]
    public void A_press_move_stay_and_release_give_one_phase_a_frame()
    {
        mScreen.Press(0, new Vec2(10f, 10f));
        Assert.Equal([new Touch(0, new Vec2(10f, 10f), TouchPhase.Began)], Frame());

        Assert.Equal([new Touch(0, new Vec2(10f, 10f), TouchPhase.Stationary)], Frame());

        mScreen.MoveTo(0, new Vec2(20f, 15f));
        Assert.Equal([new Touch(0, new Vec2(20f, 15f), TouchPhase.Moved)], Frame());

        // A move to the position already reported is no movement.
        mScreen.MoveTo(0, new Vec2(20f, 15f));
        Assert.Equal([new Touch(0, new Vec2(20f, 15f), TouchPhase.Stationary)], Frame());

        // Only the net change since the last frame counts: out to 30 and back to 20 reads as
        // Stationary.
        mScreen.MoveTo(0, new Vec2(30f, 15f));
        mScreen.MoveTo(0, new Vec2(20f, 15f));
        Assert.Equal([new Touch(0, new Vec2(20f, 15f), TouchPhase.Stationary)], Frame());

        // The release brings a new position, yet the phase is Ended, not Moved.
        mScreen.Release(0, new Vec2(25f, 15f));
        Assert.Equal([new Touch(0, new Vec2(25f, 15f), TouchPhase.Ended)], Frame());

        Assert.Empty(Frame());
    }

    [Fact]
    public void A_move_before_the_first_frame_still_begins_at_the_latest_position()
    {
        mScreen.Press(3, new Vec2(1f, 1f));
        mScreen.MoveTo(3, new Vec2(2f, 2f));

        Assert.Equal([new Touch(3, new Vec2(2f, 2f), TouchPhase.Began)], Frame());
        // The early move was already folded into Began, so it must not show up again as Moved.
        Assert.Equal([new Touch(3, new Vec2(2f, 2f), TouchPhase.Stationary)], Frame());
    }

    [Fact]
    public void A_tap_shorter_than_a_frame_still_begins_before_it_ends()
    {
        mScreen.Press(0, new Vec2(4f, 4f));
        // Both events fall in one frame, so the end is held back for the next; Began already
        // carries the release position.
        mScreen.Release(0, new Vec2(5f, 4f));

        Assert.Equal([new Touch(0, new Vec2(5f, 4f), TouchPhase.Began)], Frame());
        Assert.Equal([new Touch(0, new Vec2(5f, 4f), TouchPhase.Ended)], Frame());
        Assert.Empty(Frame());
    }

    [Fact]
    public void Two_fingers_keep_their_own_phases()
    {
        mScreen.Press(0, new Vec2(0f, 0f));
        // Uses up finger 0's Began, so that its move below can read as Moved.
        Frame();

        mScreen.Press(1, new Vec2(50f, 50f));
        mScreen.MoveTo(0, new Vec2(5f, 0f));
        Assert.Equal(
            [new Touch(0, new Vec2(5f, 0f), TouchPhase.Moved), new Touch(1, new Vec2(50f, 50f), TouchPhase.Began)],
            Frame());

        mScreen.Release(0, new Vec2(5f, 0f));
        mScreen.MoveTo(1, new Vec2(60f, 50f));
        Assert.Equal(
            [new Touch(0, new Vec2(5f, 0f), TouchPhase.Ended), new Touch(1, new Vec2(60f, 50f), TouchPhase.Moved)],
            Frame());

        // Finger 0 is gone after its one Ended, and finger 1 is now the first touch.
        Assert.Equal([new Touch(1, new Vec2(60f, 50f), TouchPhase.Stationary)], Frame());
    }

    [Fact]
    public void A_cancelled_finger_reports_canceled_once_then_is_gone()
    {
        mScreen.Press(2, new Vec2(7f, 8f));
        Frame();

        // Cancel takes no position, so the last known one is reported.
        mScreen.Cancel(2);
        Assert.Equal([new Touch(2, new Vec2(7f, 8f), TouchPhase.Canceled)], Frame());
        Assert.Empty(Frame());

        // The id is free again after a cancel and starts afresh with Began.
        mScreen.Press(2, new Vec2(1f, 1f));
        Assert.Equal([new Touch(2, new Vec2(1f, 1f), TouchPhase.Began)], Frame());
    }

    [Fact]
    public void Fingers_that_are_not_down_ignore_moves_releases_and_cancels()
    {
        mScreen.MoveTo(4, new Vec2(1f, 1f));
        mScreen.Release(5, new Vec2(1f, 1f));
        mScreen.Cancel(6);

        Assert.Empty(Frame());
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(10)]
    public void Finger_ids_outside_the_supported_range_are_refused(int fingerId)
    {
        // A press with a bad id throws, unlike the calls above for valid fingers that are not
        // down, which do nothing.
        Assert.Throws<ArgumentOutOfRangeException>(() => mScreen.Press(fingerId, Vec2.Zero));
    }

    [Fact]
    public void Reading_past_the_touches_of_the_frame_is_refused()
    {
        mScreen.Press(0, Vec2.Zero);
        mScreen.BeginFrame();

        // One finger is down, so 0 is the only valid index.
        Assert.Throws<ArgumentOutOfRangeException>(() => mScreen.GetTouch(1));
    }

    private Touch[] Frame()
    {
        // TouchCount and GetTouch describe the frame begun last, so this must come first.
        mScreen.BeginFrame();
        var touches = new Touch[mScreen.TouchCount];
        for (int i = 0; i < touches.Length; i++)
        {
            touches[i] = mScreen.GetTouch(i);
        }

        return touches;
    }
}
