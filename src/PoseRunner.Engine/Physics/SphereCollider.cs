using PoseRunner.Engine.Mathematics;

namespace PoseRunner.Engine.Physics;

/// <summary>
/// A sphere volume around <see cref="Center"/> (local space). Under a non-uniform scale the sphere
/// takes the largest axis, staying round as a sphere volume must.
/// </summary>
public sealed class SphereCollider : Collider
{
    private Vec3 mCenter;
    private float mRadius = 0.5f;

    public Vec3 Center
    {
        get => mCenter;
        set
        {
            mCenter = value;
            MarkShapeStale();
        }
    }

    public float Radius
    {
        get => mRadius;
        set
        {
            mRadius = value;
            MarkShapeStale();
        }
    }

    internal override TriggerShape ComputeWorldShape()
    {
        Vec3 scale = Transform.LossyScale;
        float largest = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        Vec3 center = WorldCenter(Center);
        return TriggerShape.Sphere(center, MathF.Abs(Radius) * largest);
    }
}
