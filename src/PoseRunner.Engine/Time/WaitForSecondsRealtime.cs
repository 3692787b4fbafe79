namespace PoseRunner.Engine.Time;

/// <summary>Yielded by a routine to pause for real seconds, whatever the time scale. Reusable.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}
