/*
 * Describes a box or a sphere as one immutable value, built through Box or Sphere because the
 * constructor is private. Kind picks the branch in both size queries. BoundsExtents feeds the
 * trigger system's world-aligned bounds, while ProjectedRadius feeds the separating-axis gaps
 * between boxes.
 */
using PoseRunner.Engine.Mathematics;

namespace PoseRunner.Engine.Physics;

/// <summary>A volume in world space: an oriented box (unit axes, half extents) or a sphere.</summary>
internal readonly struct TriggerShape
{
    private TriggerShape(TriggerShapeKind kind, Vec3 center, Vec3 axisX, Vec3 axisY, Vec3 axisZ, Vec3 halfExtents, float radius)
    {
        Kind = kind;
        Center = center;
        AxisX = axisX;
        AxisY = axisY;
        AxisZ = axisZ;
        HalfExtents = halfExtents;
        Radius = radius;
    }

    public TriggerShapeKind Kind { get; }

    public Vec3 Center { get; }

    public Vec3 AxisX { get; }

    public Vec3 AxisY { get; }

    public Vec3 AxisZ { get; }

    /// <summary>
    /// Measured along the box's own axes: (2, 1, 1) turned 90 degrees about Y gives BoundsExtents
    /// (1, 1, 2).
    /// </summary>
    public Vec3 HalfExtents { get; }

    public float Radius { get; }

    /// <summary>Half size of the world-aligned box around the volume.</summary>
    public Vec3 BoundsExtents => Kind == TriggerShapeKind.Sphere
        ? new Vec3(Radius, Radius, Radius)
        : new Vec3(
            (HalfExtents.X * MathF.Abs(AxisX.X)) + (HalfExtents.Y * MathF.Abs(AxisY.X)) + (HalfExtents.Z * MathF.Abs(AxisZ.X)),
            (HalfExtents.X * MathF.Abs(AxisX.Y)) + (HalfExtents.Y * MathF.Abs(AxisY.Y)) + (HalfExtents.Z * MathF.Abs(AxisZ.Y)),
            (HalfExtents.X * MathF.Abs(AxisX.Z)) + (HalfExtents.Y * MathF.Abs(AxisY.Z)) + (HalfExtents.Z * MathF.Abs(AxisZ.Z)));

    /// <summary>
    /// The axes must be unit length and mutually perpendicular; nothing here normalizes them, and a
    /// scaled axis would distort every projected distance.
    /// </summary>
    public static TriggerShape Box(Vec3 center, Vec3 axisX, Vec3 axisY, Vec3 axisZ, Vec3 halfExtents) =>
        new(TriggerShapeKind.Box, center, axisX, axisY, axisZ, halfExtents, 0f);

    /// <summary>
    /// World axes and zero half extents only fill the unused fields, so check Kind before reading
    /// HalfExtents.
    /// </summary>
    public static TriggerShape Sphere(Vec3 center, float radius) =>
        new(TriggerShapeKind.Sphere, center, Vec3.Right, Vec3.Up, Vec3.Forward, Vec3.Zero, radius);

    /// <summary>Half the box's thickness along the unit direction <paramref name="axis"/>.</summary>
    public float ProjectedRadius(Vec3 axis) => Kind == TriggerShapeKind.Sphere
        ? Radius
        : (HalfExtents.X * MathF.Abs(Vec3.Dot(AxisX, axis)))
          + (HalfExtents.Y * MathF.Abs(Vec3.Dot(AxisY, axis)))
          + (HalfExtents.Z * MathF.Abs(Vec3.Dot(AxisZ, axis)));
}
