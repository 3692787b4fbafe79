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
    /// <summary>How long before a frame is due the sleep ends: a little over what a busy machine delays a wake-up by.</summary>
    private const long WakeEarlyMicroseconds = 1500;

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

        // Asleep for most of the wait, the spare time is the machine's; the last stretch is spent
        // yielding, so a wake-up delayed by other work on the machine does not make the frame late.
        long wake = mDue - (Stopwatch.Frequency * WakeEarlyMicroseconds / 1_000_000);
        if (wake > now)
        {
            Thread.Sleep(TimeSpan.FromTicks((wake - now) * TimeSpan.TicksPerSecond / Stopwatch.Frequency));
        }

        while (Stopwatch.GetTimestamp() < mDue)
        {
            Thread.Yield();
        }

        return workMs;
    }

    /// <summary>After the window sat idle: the next frame counts as one period after the last.</summary>
    public void Restart() => mIsRestarted = true;
}
