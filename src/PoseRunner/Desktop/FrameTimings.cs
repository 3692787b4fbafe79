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
/// frame read here is a little high; off, a lap is one branch.
/// </summary>
public sealed class FrameTimings
{
    public const string EnvironmentVariable = "POSERUNNER_FRAME_TIMINGS";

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

    private FrameTimings(bool isOn, GlFinish? finish)
    {
        IsOn = isOn;
        mFinish = finish;
    }

    public bool IsOn { get; }

    /// <summary>On when the environment asks for it; call once the window, and so the driver, exists.</summary>
    public static FrameTimings FromEnvironment()
    {
        bool isOn = Environment.GetEnvironmentVariable(EnvironmentVariable) == "1";
        return new FrameTimings(isOn, isOn ? GlFinish.TryLoad() : null);
    }

    /// <summary>Starts a frame's first pass; <paramref name="isGameFrame"/> when the game scene, not the start-up scene, runs it.</summary>
    public void BeginFrame(bool isGameFrame)
    {
        if (!IsOn)
        {
            return;
        }

        mMark = Stopwatch.GetTimestamp();
        mFrameStart = mMark;
        mIsGameFrame = isGameFrame;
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

        // Stepping and collecting send the driver nothing, and the swap waits for it by itself.
        if (pass != FramePass.Step && pass != FramePass.Collect && pass != FramePass.Swap)
        {
            Rlgl.DrawRenderBatchActive();
            mFinish?.Wait();
        }

        long now = Stopwatch.GetTimestamp();
        mTicks[(int)pass] += now - mMark;
        mFrameTicks[(int)pass] = now - mMark;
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

    /// <summary>One line: the frames timed and the milliseconds each pass took on average, then their total.</summary>
    public string Summary()
    {
        var line = new StringBuilder();
        line.Append(CultureInfo.InvariantCulture, $"frame passes over {mFrames} frames (ms):");
        long total = 0;
        for (int i = 0; i < Passes.Length; i++)
        {
            line.Append(CultureInfo.InvariantCulture, $" {Passes[i]} {Milliseconds(mTicks[i]):F2}");
            total += mTicks[i];
        }

        line.Append(CultureInfo.InvariantCulture, $" total {Milliseconds(total):F2}");
        int gen2 = mGen2AtGameStart < 0 ? 0 : GC.CollectionCount(2) - mGen2AtGameStart;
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

    private void CountGameFrame(long ticks)
    {
        mGameFrames++;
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
