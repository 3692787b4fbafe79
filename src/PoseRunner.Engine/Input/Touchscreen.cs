using PoseRunner.Engine.Mathematics;

namespace PoseRunner.Engine.Input;

/// <summary>
/// The touches of the current frame. Whoever drives input (the window's mouse, real touches,
/// the autoplay bot, a test) reports finger positions before a frame with <see cref="Press"/>,
/// <see cref="MoveTo"/> and <see cref="Release"/>; <see cref="BeginFrame"/> then turns them into
/// this frame's phases: a new finger is Began, a finger that moved is Moved, one that did not is
/// Stationary, a lifted one is Ended for exactly one frame; a finger pressed and lifted between
/// two frames is Began in the first and Ended in the next. Positions are screen pixels with y
/// growing upwards.
/// </summary>
public sealed class Touchscreen
{
    private const int MaxFingers = 10;

    private readonly Finger[] mFingers = new Finger[MaxFingers];
    private readonly Touch[] mTouches = new Touch[MaxFingers];
    private int mTouchCount;

    public int TouchCount => mTouchCount;

    public Touch GetTouch(int index) => index < mTouchCount ? mTouches[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public void Press(int fingerId, Vec2 position)
    {
        ref Finger finger = ref Slot(fingerId);
        finger.IsDown = true;
        finger.IsPressed = true;
        finger.IsReleased = false;
        finger.IsCanceled = false;
        finger.Position = position;
        finger.Id = fingerId;
    }

    public void MoveTo(int fingerId, Vec2 position)
    {
        ref Finger finger = ref Slot(fingerId);
        if (finger.IsDown)
        {
            finger.Position = position;
        }
    }

    public void Release(int fingerId, Vec2 position)
    {
        ref Finger finger = ref Slot(fingerId);
        if (finger.IsDown)
        {
            finger.Position = position;
            finger.IsReleased = true;
        }
    }

    /// <summary>The system took the finger away (for example the window lost focus).</summary>
    public void Cancel(int fingerId)
    {
        ref Finger finger = ref Slot(fingerId);
        if (finger.IsDown)
        {
            finger.IsCanceled = true;
        }
    }

    /// <summary>Builds this frame's touches from what was reported since the last frame.</summary>
    public void BeginFrame()
    {
        mTouchCount = 0;
        for (int i = 0; i < MaxFingers; i++)
        {
            ref Finger finger = ref mFingers[i];
            if (!finger.IsDown)
            {
                continue;
            }

            TouchPhase phase;
            if (finger.IsPressed)
            {
                // A tap shorter than a frame begins now and ends (or is cancelled) in the next frame.
                phase = TouchPhase.Began;
            }
            else if (finger.IsCanceled)
            {
                phase = TouchPhase.Canceled;
                finger.IsDown = false;
            }
            else if (finger.IsReleased)
            {
                phase = TouchPhase.Ended;
                finger.IsDown = false;
            }
            else
            {
                phase = finger.Position == finger.LastFramePosition ? TouchPhase.Stationary : TouchPhase.Moved;
            }

            finger.IsPressed = false;
            finger.LastFramePosition = finger.Position;
            mTouches[mTouchCount++] = new Touch(finger.Id, finger.Position, phase);
        }
    }

    private ref Finger Slot(int fingerId)
    {
        if ((uint)fingerId >= MaxFingers)
        {
            throw new ArgumentOutOfRangeException(nameof(fingerId), $"Finger ids run from 0 to {MaxFingers - 1}.");
        }

        return ref mFingers[fingerId];
    }

    private struct Finger
    {
        public int Id;
        public bool IsDown;
        public bool IsPressed;
        public bool IsReleased;
        public bool IsCanceled;
        public Vec2 Position;
        public Vec2 LastFramePosition;
    }
}
