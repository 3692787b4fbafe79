namespace PoseRunner.Engine.Time;

/// <summary>
/// The scene's time. The host hands each frame's real step to <see cref="Advance"/>; everything in
/// the game reads time from here, never from the wall clock.
/// </summary>
public sealed class Clock
{
    /// <summary>Longest step one frame may take, so a stall does not teleport the runner.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private float mTimeScale = 1f;

    /// <summary>Game seconds of the current frame: the clamped real step times <see cref="TimeScale"/>.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame, clamped, unaffected by the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    public float Time { get; private set; }

    public float UnscaledTime { get; private set; }

    public int FrameCount { get; private set; }

    public float TimeScale
    {
        get => mTimeScale;
        set => mTimeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    public void Advance(float realDeltaTime)
    {
        UnscaledDeltaTime = Math.Clamp(float.IsFinite(realDeltaTime) ? realDeltaTime : 0f, 0f, MaximumDeltaTime);
        DeltaTime = UnscaledDeltaTime * mTimeScale;
        Time += DeltaTime;
        UnscaledTime += UnscaledDeltaTime;
        FrameCount++;
    }
}
