using System.Diagnostics;
using System.Globalization;
using System.Text;
using Raylib_cs;

namespace PoseRunner.Desktop;

/// <summary>
/// Where a window frame's time goes, for benchmark runs: switched on by the environment variable
/// <see cref="EnvironmentVariable"/>=1, each <see cref="Lap"/> makes the driver finish what it was
/// sent before reading the clock (a software renderer would otherwise do all its drawing at the
/// buffer swap) and <see cref="Summary"/> gives the averages per frame, the worst frame of the game
/// scene (a hitch a player would see) and the gen-2 collections while it ran. Waiting for the
/// driver costs a little, so a run that measures the whole frame leaves this off, and the worst
/// frame read here is a little high; off, a lap is one branch. Set to <see cref="FramesOnly"/>,
/// nothing waits and only whole frames of the game scene are timed, start to start, as a player
/// sees them: the share on time and the worst, first second included.
/// </summary>
public sealed class FrameTimings
{
    public const string EnvironmentVariable = "POSERUNNER_FRAME_TIMINGS";

    public const string FramesOnly = "frames";

    /// <summary>A frame at 60 a second, with a little room for the sleep before it ends.</summary>
    public const double OnTimeMs = 17.5;

    private static readonly FramePass[] Passes = Enum.GetValues<FramePass>();

    // The game scene's first second draws every mesh and figure for the first time.
    private const int SettlingFrames = 60;

    private readonly long[] mTicks = new long[Passes.Length];
    private readonly long[] mFrameTicks = new long[Passes.Length];
    private readonly long[] mWorstPassTicks = new long[Passes.Length];
    private readonly GlFinish? mFinish;
    private long mMark;
    private int mFrames;
    private long mFrameStart;
    private bool mIsGameFrame;
    private int mGameFrames;
    private long mWorstTicks;
    private int mWorstFrame;
    private long mWorstSettledTicks;
    private int mWorstSettledFrame;
    private int mGen2AtGameStart = -1;
    private readonly bool mIsFramesOnly;
    private long mLastGameFrameStart;
    private int mIntervals;
    private int mLateIntervals;
    private int mLateWork;
    private long mWorstInterval;
    private int mWorstIntervalFrame;

    private FrameTimings(bool isOn, bool isFramesOnly, GlFinish? finish)
    {
        IsOn = isOn || isFramesOnly;
        mIsFramesOnly = isFramesOnly;
        mFinish = finish;
    }

    public bool IsOn { get; }

    /// <summary>On when the environment asks for it; call once the window, and so the driver, exists.</summary>
    public static FrameTimings FromEnvironment()
    {
        string? value = Environment.GetEnvironmentVariable(EnvironmentVariable);
        bool isOn = value == "1";
        return new FrameTimings(isOn, value == FramesOnly, isOn ? GlFinish.TryLoad() : null);
    }

    /// <summary>Starts a frame's first pass; <paramref name="isGameFrame"/> when the game scene, not the start-up scene, runs it.</summary>
    public void BeginFrame(bool isGameFrame)
    {
        if (!IsOn)
        {
            return;
        }

        mMark = Stopwatch.GetTimestamp();
        if (isGameFrame && mLastGameFrameStart != 0)
        {
            CountInterval(mMark - mLastGameFrameStart);
        }

        mLastGameFrameStart = isGameFrame ? mMark : 0;
        mFrameStart = mMark;
        mIsGameFrame = isGameFrame;
        Array.Clear(mFrameTicks);
        if (isGameFrame && mGen2AtGameStart < 0)
        {
            mGen2AtGameStart = GC.CollectionCount(2);
        }
    }

    /// <summary>Ends <paramref name="pass"/> and starts the next.</summary>
    public void Lap(FramePass pass)
    {
        if (!IsOn)
        {
            return;
        }

        // Stepping, collecting and skinning send the driver nothing, and the swap waits for it by itself.
        if (!mIsFramesOnly && pass != FramePass.Step && pass != FramePass.Collect && pass != FramePass.Skinning && pass != FramePass.Swap)
        {
            Rlgl.DrawRenderBatchActive();
            mFinish?.Wait();
        }

        long now = Stopwatch.GetTimestamp();
        mTicks[(int)pass] += now - mMark;
        // A pass may be lapped twice in a frame (the 3D pass is split by the shadows).
        mFrameTicks[(int)pass] += now - mMark;
        mMark = now;
        if (pass == FramePass.Swap)
        {
            mFrames++;
            if (mIsGameFrame)
            {
                CountGameFrame(now - mFrameStart);
            }
        }
    }

    /// <summary>The window sat idle: the gap before the next frame is no frame's.</summary>
    public void Pause() => mLastGameFrameStart = 0;

    /// <summary>One line: the frames timed and the milliseconds each pass took on average, then their total.</summary>
    public string Summary()
    {
        if (mIsFramesOnly)
        {
            return string.Create(CultureInfo.InvariantCulture,
                $"frame intervals over {mIntervals} game frames: on time (<= {OnTimeMs:F1} ms) {100.0 * (mIntervals - mLateIntervals) / Math.Max(1, mIntervals):F2} % (late by their own work: {mLateWork}), worst {TicksToMs(mWorstInterval):F1} ms (game frame {mWorstIntervalFrame}), worst work {TicksToMs(mWorstTicks):F1} ms (game frame {mWorstFrame}); gen-2 collections while the game ran: {Gen2()}");
        }

        var line = new StringBuilder();
        line.Append(CultureInfo.InvariantCulture, $"frame passes over {mFrames} frames (ms):");
        long total = 0;
        for (int i = 0; i < Passes.Length; i++)
        {
            line.Append(CultureInfo.InvariantCulture, $" {Passes[i]} {Milliseconds(mTicks[i]):F2}");
            total += mTicks[i];
        }

        line.Append(CultureInfo.InvariantCulture, $" total {Milliseconds(total):F2}");
        int gen2 = Gen2();
        line.Append(CultureInfo.InvariantCulture,
            $"; worst game frame {TicksToMs(mWorstTicks):F1} (game frame {mWorstFrame} of {mGameFrames}), worst after the first second {TicksToMs(mWorstSettledTicks):F1} (game frame {mWorstSettledFrame}:");
        for (int i = 0; i < Passes.Length; i++)
        {
            line.Append(CultureInfo.InvariantCulture, $" {Passes[i]} {TicksToMs(mWorstPassTicks[i]):F1}");
        }

        line.Append(CultureInfo.InvariantCulture, $"); gen-2 collections while the game ran: {gen2}");
        if (mFinish is null)
        {
            line.Append(" (glFinish not found: drawing shows up in Swap)");
        }

        return line.ToString();
    }

    private int Gen2() => mGen2AtGameStart < 0 ? 0 : GC.CollectionCount(2) - mGen2AtGameStart;

    private void CountInterval(long ticks)
    {
        mIntervals++;
        mLateIntervals += TicksToMs(ticks) > OnTimeMs ? 1 : 0;
        if (ticks > mWorstInterval)
        {
            mWorstInterval = ticks;
            mWorstIntervalFrame = mIntervals;
        }
    }

    private void CountGameFrame(long ticks)
    {
        mGameFrames++;
        mLateWork += TicksToMs(ticks) > OnTimeMs ? 1 : 0;
        if (ticks > mWorstTicks)
        {
            mWorstTicks = ticks;
            mWorstFrame = mGameFrames;
        }

        if (mGameFrames > SettlingFrames && ticks > mWorstSettledTicks)
        {
            mWorstSettledTicks = ticks;
            mWorstSettledFrame = mGameFrames;
            Array.Copy(mFrameTicks, mWorstPassTicks, Passes.Length);
        }
    }

    private static double TicksToMs(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    private double Milliseconds(long ticks) => mFrames == 0 ? 0.0 : TicksToMs(ticks) / mFrames;
}
