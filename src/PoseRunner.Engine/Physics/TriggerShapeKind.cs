/*
 * Selects whether a TriggerShape takes its size from HalfExtents or Radius.
 */
namespace PoseRunner.Engine.Physics;

internal enum TriggerShapeKind
{
    Box,
    Sphere,
}
