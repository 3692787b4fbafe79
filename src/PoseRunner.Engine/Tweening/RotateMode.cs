namespace PoseRunner.Engine.Tweening;

/// <summary>How a rotation tween travels to its target Euler angles.</summary>
public enum RotateMode
{
    /// <summary>The shortest way to the target orientation; never more than half a turn.</summary>
    Fast,

    /// <summary>
    /// Interpolates the Euler angles themselves, so every degree asked for is turned:
    /// (0, 0, 0) to (0, 720, 0) makes two full turns.
    /// </summary>
    FastBeyond360,
}
