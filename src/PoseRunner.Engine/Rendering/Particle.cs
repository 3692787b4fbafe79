using PoseRunner.Engine.Mathematics;

namespace PoseRunner.Engine.Rendering;

/// <summary>One live particle of a <see cref="ParticleEffect"/>, in world space; the host draws it, may fade it by <see cref="Age"/> over <see cref="Lifetime"/>.</summary>
public struct Particle
{
    public Vec3 Position { readonly get; internal set; }

    public Vec3 Velocity { readonly get; internal set; }

    public float Size { readonly get; internal set; }

    public Color32 Color { readonly get; internal set; }

    /// <summary>Seconds since it was emitted.</summary>
    public float Age { readonly get; internal set; }

    public float Lifetime { readonly get; internal set; }
}
