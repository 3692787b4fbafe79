using PoseRunner.Engine.Input;
using PoseRunner.Engine.Mathematics;

namespace PoseRunner.Desktop;

/// <summary>
/// Turns the window's pointing devices into the game's touchscreen, once before each frame. The
/// left mouse button is finger 0. Real touch points, when the platform reports any, take fingers
/// 0 to 8 by their ids while the mouse waits. The steering keys drag finger 9 at
/// <see cref="KeyDragSpeed"/>; as it would leave the screen it is lifted and put down again at the
/// centre, as a thumb would. A touch starts only inside the game's picture, never on the bars.
/// After <see cref="CancelAll"/> nothing starts again until every button, touch and key is let
/// go, so a press held through a pause is not taken for a new one. A click or key tap that went
/// down and up between two frames still begins a touch, which ends in the next frame.
/// </summary>
public sealed class TouchFeeder
{
    public const int MouseFinger = 0;
    public const int KeyFinger = PointerReading.MaxTouches;

    /// <summary>Game pixels a second: about half the portrait screen's height.</summary>
    public const float KeyDragSpeed = 1200f;

    private const int Free = int.MinValue;

    private readonly Touchscreen mScreen;
    private readonly int[] mTouchIds = new int[PointerReading.MaxTouches];
    private readonly Vec2[] mTouchPositions = new Vec2[PointerReading.MaxTouches];
    private readonly bool[] mIsTouchSeen = new bool[PointerReading.MaxTouches];
    private int mTouchesDown;
    private bool mIsMouseFingerDown;
    private bool mWasMouseDown;
    private bool mIsPressPending;
    private bool mIsKeyFingerDown;
    private Vec2 mKeyPosition;
    private bool mIsBlocked;

    public TouchFeeder(Touchscreen screen)
    {
        mScreen = screen;
        Array.Fill(mTouchIds, Free);
    }

    public void Feed(PointerReading reading, Letterbox picture, float deltaTime)
    {
        if (mIsBlocked)
        {
            mWasMouseDown = reading.IsMouseDown;
            if (reading.IsAnythingHeld)
            {
                return;
            }

            mIsBlocked = false;
        }

        FeedTouches(reading, picture);
        FeedMouse(reading, picture);
        FeedKeys(reading, picture, deltaTime);
    }

    /// <summary>Every finger down is cancelled (the window lost the player's attention).</summary>
    public void CancelAll()
    {
        for (int slot = 0; slot < mTouchIds.Length; slot++)
        {
            if (mTouchIds[slot] != Free)
            {
                mScreen.Cancel(slot);
                mTouchIds[slot] = Free;
            }
        }

        if (mIsMouseFingerDown)
        {
            mScreen.Cancel(MouseFinger);
        }

        if (mIsKeyFingerDown)
        {
            mScreen.Cancel(KeyFinger);
        }

        mTouchesDown = 0;
        mIsMouseFingerDown = false;
        mIsKeyFingerDown = false;
        mIsPressPending = false;
        mIsBlocked = true;
    }

    private void FeedTouches(PointerReading reading, Letterbox picture)
    {
        if (mIsMouseFingerDown || (reading.TouchCount == 0 && mTouchesDown == 0))
        {
            return;
        }

        Array.Fill(mIsTouchSeen, false);
        for (int i = 0; i < reading.TouchCount; i++)
        {
            Vec2 window = reading.TouchPosition(i);
            int slot = Array.IndexOf(mTouchIds, reading.TouchId(i));
            if (slot < 0)
            {
                slot = Array.IndexOf(mTouchIds, Free);
                if (slot < 0 || !picture.Contains(window.X, window.Y))
                {
                    continue;
                }

                mTouchIds[slot] = reading.TouchId(i);
                mTouchPositions[slot] = picture.ToGame(window.X, window.Y);
                mScreen.Press(slot, mTouchPositions[slot]);
                mTouchesDown++;
            }
            else
            {
                mTouchPositions[slot] = picture.ToGame(window.X, window.Y);
                mScreen.MoveTo(slot, mTouchPositions[slot]);
            }

            mIsTouchSeen[slot] = true;
        }

        for (int slot = 0; slot < mTouchIds.Length; slot++)
        {
            if (mTouchIds[slot] != Free && !mIsTouchSeen[slot])
            {
                mScreen.Release(slot, mTouchPositions[slot]);
                mTouchIds[slot] = Free;
                mTouchesDown--;
            }
        }
    }

    private void FeedMouse(PointerReading reading, Letterbox picture)
    {
        // The button's edges since the last frame count as well as its state, so a click that went
        // down and up between two frames is still a tap, and one that went up and down again still
        // ends the touch it held.
        bool isPressedNow = reading.IsMousePressed || (reading.IsMouseDown && !mWasMouseDown);
        mWasMouseDown = reading.IsMouseDown;
        Vec2 window = reading.Mouse;
        if (mIsMouseFingerDown)
        {
            Vec2 position = picture.ToGame(window.X, window.Y);
            if (reading.IsMouseDown && !reading.IsMouseReleased)
            {
                mScreen.MoveTo(MouseFinger, position);
                return;
            }

            mScreen.Release(MouseFinger, position);
            mIsMouseFingerDown = false;
            mIsPressPending = reading.IsMouseDown;
            return;
        }

        if ((isPressedNow || mIsPressPending) && mTouchesDown == 0 && picture.Contains(window.X, window.Y))
        {
            Vec2 position = picture.ToGame(window.X, window.Y);
            mScreen.Press(MouseFinger, position);
            mIsMouseFingerDown = reading.IsMouseDown;
            if (!reading.IsMouseDown)
            {
                mScreen.Release(MouseFinger, position);
            }
        }

        mIsPressPending = false;
    }

    private void FeedKeys(PointerReading reading, Letterbox picture, float deltaTime)
    {
        int direction = (reading.IsSteeringUp || reading.IsSteeringUpTapped ? 1 : 0) - (reading.IsSteeringDown || reading.IsSteeringDownTapped ? 1 : 0);
        if (!mIsKeyFingerDown)
        {
            if (direction != 0)
            {
                mKeyPosition = new Vec2(picture.GameWidth * 0.5f, picture.GameHeight * 0.5f);
                mScreen.Press(KeyFinger, mKeyPosition);
                mIsKeyFingerDown = true;
            }

            return;
        }

        float y = mKeyPosition.Y + (direction * KeyDragSpeed * deltaTime);
        if (direction == 0 || y < 0f || y > picture.GameHeight)
        {
            mScreen.Release(KeyFinger, mKeyPosition);
            mIsKeyFingerDown = false;
            return;
        }

        mKeyPosition = new Vec2(mKeyPosition.X, y);
        mScreen.MoveTo(KeyFinger, mKeyPosition);
    }
}
