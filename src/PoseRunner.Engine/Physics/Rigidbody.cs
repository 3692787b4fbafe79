using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Scene;

namespace PoseRunner.Engine.Physics;

/// <summary>
/// A body that falls, as the ragdoll does once it takes over. While not kinematic it gains gravity
/// (when <see cref="UseGravity"/>) and moves its object by <see cref="Velocity"/> each frame, after
/// the animators and before late update, in game time. Volumes are not solid: the only ground a
/// body knows is <see cref="FloorHeight"/>, where it comes to rest. A kinematic body is placed by
/// code and keeps no velocity, so a ragdoll made inert and later released starts its fall afresh.
/// </summary>
public sealed class Rigidbody : Component
{
    public static readonly Vec3 Gravity = new(0f, -9.81f, 0f);

    private bool mIsKinematic;

    public bool IsKinematic
    {
        get => mIsKinematic;
        set
        {
            mIsKinematic = value;
            if (value)
            {
                Velocity = Vec3.Zero;
            }
        }
    }

    public bool UseGravity { get; set; } = true;

    /// <summary>World units per second; setting it gives the body a push.</summary>
    public Vec3 Velocity { get; set; }

    /// <summary>World y at which the object stops falling; none by default.</summary>
    public float FloorHeight { get; set; } = float.NegativeInfinity;

    internal void Integrate(float deltaTime)
    {
        if (mIsKinematic)
        {
            return;
        }

        // Velocity first, then position: stable for a fall and exact for a constant push.
        if (UseGravity)
        {
            Velocity += Gravity * deltaTime;
        }

        Vec3 position = Transform.Position + (Velocity * deltaTime);
        if (position.Y <= FloorHeight)
        {
            position = position.WithY(FloorHeight);
            Velocity = Vec3.Zero;
        }

        Transform.Position = position;
    }
}
