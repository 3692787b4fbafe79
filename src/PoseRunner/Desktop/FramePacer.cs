using System.Diagnostics;

namespace PoseRunner.Desktop;

/// <summary>
/// Holds the window to the game's frame rate and says what each frame's work cost. raylib's own
/// frame cap folds its wait into the frame time; here the work (input, step, drawing, the swap)
/// is timed apart from the wait, so the quality can follow it. Frames are due one period after
/// the last was due; a frame that runs late moves the schedule instead of being caught up with a
/// burst of short frames.
/// </summary>
public sealed class FramePacer
{
    private long mFrameStart = Stopwatch.GetTimestamp();
    private long mDue;
    private bool mIsRestarted = true;

    /// <summary>Seconds since the last frame began; one period after <see cref="Restart"/>.</summary>
    public float BeginFrame(int frameRate)
    {
        long now = Stopwatch.GetTimestamp();
        float elapsed = (float)((now - mFrameStart) / (double)Stopwatch.Frequency);
        mFrameStart = now;
        if (mIsRestarted)
        {
            mIsRestarted = false;
            mDue = now;
            return frameRate > 0 ? 1f / frameRate : 0f;
        }

        return elapsed;
    }

    /// <summary>Milliseconds this frame's work took; then waits until the next frame is due (not at all at <paramref name="frameRate"/> 0).</summary>
    public double EndFrame(int frameRate)
    {
        long now = Stopwatch.GetTimestamp();
        double workMs = (now - mFrameStart) * 1000.0 / Stopwatch.Frequency;
        if (frameRate <= 0)
        {
            return workMs;
        }

        long period = Stopwatch.Frequency / frameRate;
        mDue += period;
        if (mDue <= now)
        {
            mDue = now;
            return workMs;
        }

        // A sleep, not a spin: the spare time of a frame is the machine's, not this loop's.
        Thread.Sleep(TimeSpan.FromTicks((mDue - now) * TimeSpan.TicksPerSecond / Stopwatch.Frequency));
        return workMs;
    }

    /// <summary>After the window sat idle: the next frame counts as one period after the last.</summary>
    public void Restart() => mIsRestarted = true;
}
