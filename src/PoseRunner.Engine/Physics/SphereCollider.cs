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
        // At the object's origin the centre is the world position already worked out, without a walk up the chain.
        Vec3 center = Center == Vec3.Zero ? Transform.Position : Transform.TransformPoint(Center);
        return TriggerShape.Sphere(center, MathF.Abs(Radius) * largest);
    }
}
