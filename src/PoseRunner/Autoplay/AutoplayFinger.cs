using PoseRunner.Engine.Input;
using PoseRunner.Engine.Mathematics;

namespace PoseRunner.Autoplay;

/// <summary>
/// One finger on the touchscreen, dragged so the dancer's height heads for a target. The drag is
/// the same a player makes: the finger moves up to raise her, down to lower her, at a speed a
/// thumb can manage. When the finger nears the screen's edge it lifts and presses again in the
/// middle, as a player re-grips.
/// </summary>
public sealed class AutoplayFinger
{
    private const int FingerId = 0;
    private const float MaxHeightChangePerFrame = 0.06f;
    private const float DeadZone = 0.002f;

    private readonly Touchscreen mTouchscreen;
    private readonly Vec2 mRestPosition;
    private readonly float mScreenHeight;
    private bool mIsDown;
    private bool mWantsRegrip;
    private Vec2 mPosition;

    public AutoplayFinger(Touchscreen touchscreen, Vec2 restPosition, float screenHeight)
    {
        mTouchscreen = touchscreen;
        mRestPosition = restPosition;
        mScreenHeight = screenHeight;
        mPosition = restPosition;
    }

    /// <summary>Moves the finger for the coming frame. <paramref name="sensitivity"/> is the game's drag divisor.</summary>
    public void Steer(float currentHeight, float targetHeight, float sensitivity, float frameTime)
    {
        if (mWantsRegrip)
        {
            mWantsRegrip = false;
            Press();
            return;
        }

        if (!mIsDown)
        {
            Press();
            return;
        }

        float change = Math.Clamp(targetHeight - currentHeight, -MaxHeightChangePerFrame, MaxHeightChangePerFrame);
        if (MathF.Abs(change) < DeadZone)
        {
            return;
        }

        // The dancer rises by (finger rise / sensitivity) x frame time.
        float rise = change * sensitivity / frameTime;
        mPosition = new Vec2(mPosition.X, mPosition.Y + rise);
        mTouchscreen.MoveTo(FingerId, mPosition);
        if (mPosition.Y < mScreenHeight * 0.1f || mPosition.Y > mScreenHeight * 0.9f)
        {
            Lift();
            mWantsRegrip = true;
        }
    }

    public void Lift()
    {
        if (mIsDown)
        {
            mTouchscreen.Release(FingerId, mPosition);
            mIsDown = false;
        }
    }

    private void Press()
    {
        mPosition = mRestPosition;
        mTouchscreen.Press(FingerId, mPosition);
        mIsDown = true;
    }
}
