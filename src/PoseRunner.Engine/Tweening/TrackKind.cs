namespace PoseRunner.Engine.Tweening;

/// <summary>What a tween writes to; the typed kinds drive their subject without delegates.</summary>
internal enum TrackKind
{
    /// <summary>Nothing: delayed calls, sequence callbacks and sequences themselves.</summary>
    None,
    Float,
    Vector2,
    Vector3,
    Color,
    Position,
    PositionAxis,
    LocalPosition,
    LocalPositionAxis,
    Rotation,
    LocalRotation,
    Scale,
    UniformScale,
    PunchScale,
    FieldOfView,
    Alpha,
}
