using PoseRunner.Engine.Mathematics;

namespace PoseRunner.Engine.Physics;

/// <summary>
/// A box volume. <see cref="Center"/> and <see cref="Size"/> are in the object's local space, so the
/// box turns and scales with the object's transform.
/// </summary>
public sealed class BoxCollider : Collider
{
    private Vec3 mCenter;
    private Vec3 mSize = Vec3.One;

    public Vec3 Center
    {
        get => mCenter;
        set
        {
            mCenter = value;
            MarkShapeStale();
        }
    }

    public Vec3 Size
    {
        get => mSize;
        set
        {
            mSize = value;
            MarkShapeStale();
        }
    }

    internal override TriggerShape ComputeWorldShape()
    {
        Quat rotation = Transform.Rotation;
        Vec3 scale = Transform.LossyScale;
        var halfExtents = new Vec3(
            MathF.Abs(Size.X * scale.X) * 0.5f,
            MathF.Abs(Size.Y * scale.Y) * 0.5f,
            MathF.Abs(Size.Z * scale.Z) * 0.5f);
        Vec3 center = WorldCenter(Center);
        return TriggerShape.Box(center, rotation * Vec3.Right, rotation * Vec3.Up, rotation * Vec3.Forward, halfExtents);
    }
}
