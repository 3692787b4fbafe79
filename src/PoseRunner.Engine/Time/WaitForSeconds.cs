namespace PoseRunner.Engine.Time;

/// <summary>Yielded by a routine to pause for a span of game time. Immutable, so instances can be reused.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
