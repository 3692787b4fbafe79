using System.Diagnostics;
using System.Globalization;
using System.Text;
using Raylib_cs;

namespace PoseRunner.Desktop;

/// <summary>
/// Where a window frame's time goes, for benchmark runs: switched on by the environment variable
/// <see cref="EnvironmentVariable"/>=1, each <see cref="Lap"/> makes the driver finish what it was
/// sent before reading the clock (a software renderer would otherwise do all its drawing at the
/// buffer swap) and <see cref="Summary"/> gives the averages per frame. Waiting for the driver
/// costs a little, so a run that measures the whole frame leaves this off; off, a lap is one branch.
/// </summary>
public sealed class FrameTimings
{
    public const string EnvironmentVariable = "POSERUNNER_FRAME_TIMINGS";

    private static readonly FramePass[] Passes = Enum.GetValues<FramePass>();

    private readonly long[] mTicks = new long[Passes.Length];
    private readonly GlFinish? mFinish;
    private long mMark;
    private int mFrames;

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

    /// <summary>Starts a frame's first pass.</summary>
    public void BeginFrame()
    {
        if (IsOn)
        {
            mMark = Stopwatch.GetTimestamp();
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
        mMark = now;
        if (pass == FramePass.Swap)
        {
            mFrames++;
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
        if (mFinish is null)
        {
            line.Append(" (glFinish not found: drawing shows up in Swap)");
        }

        return line.ToString();
    }

    private double Milliseconds(long ticks) => mFrames == 0 ? 0.0 : ticks * 1000.0 / Stopwatch.Frequency / mFrames;
}
