using PoseRunner.Engine.Scene;

namespace PoseRunner.Game.Levels;

/// <summary>
/// The time a course's obstacles move by: game seconds since the course was laid out and since
/// the run started, each summed frame by frame from the frame after, as a tween started at that
/// moment would sum them. Every obstacle reads its place from here, so one that slept while far
/// from the runner is, when it wakes, exactly where it would be had it moved all along.
/// </summary>
public sealed class CourseClock : IFreshOnInstantiate
{
    private int mLayoutFrame;
    private int mStartFrame;
    private bool mIsStarted;

    /// <summary>Seconds since the layout, from the frame after it.</summary>
    public float SinceLayout { get; private set; }

    /// <summary>Seconds since the run started, from the frame after it.</summary>
    public float SinceStart { get; private set; }

    /// <summary>A frame has passed since the layout: what turns from the layout on is turning.</summary>
    public bool IsTurning { get; private set; }

    /// <summary>A frame has passed since the run started: what moves with the run is moving.</summary>
    public bool IsRunning { get; private set; }

    public void LayOut(int frame)
    {
        mLayoutFrame = frame;
        SinceLayout = 0f;
        IsTurning = false;
        mIsStarted = false;
        SinceStart = 0f;
        IsRunning = false;
    }

    public void Start(int frame)
    {
        mIsStarted = true;
        mStartFrame = frame;
        SinceStart = 0f;
        IsRunning = false;
    }

    /// <summary>Once a frame, before the obstacles move.</summary>
    public void Advance(int frame, float deltaTime)
    {
        if (frame > mLayoutFrame)
        {
            SinceLayout += deltaTime;
            IsTurning = true;
        }

        if (mIsStarted && frame > mStartFrame)
        {
            SinceStart += deltaTime;
            IsRunning = true;
        }
    }

    public object CreateFresh() => new CourseClock();
}
