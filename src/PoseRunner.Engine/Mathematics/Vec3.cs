using System.Runtime.CompilerServices;

namespace PoseRunner.Engine.Mathematics;

/// <summary>
/// A position, direction or scale in world units: three 32-bit floats. The arithmetic is marked
/// for inlining: code compiled ahead of time, and the JIT's first optimised pass, inline by size
/// alone and gave up part way through a skinning blend of a dozen operations, so the game's
/// first seconds (before the runtime recompiles what is hot) skinned five times slower.
/// </summary>
public readonly record struct Vec3(float X, float Y, float Z)
{
    public static readonly Vec3 Zero = new(0f, 0f, 0f);
    public static readonly Vec3 One = new(1f, 1f, 1f);
    public static readonly Vec3 Up = new(0f, 1f, 0f);
    public static readonly Vec3 Forward = new(0f, 0f, 1f);
    public static readonly Vec3 Right = new(1f, 0f, 0f);

    public float Magnitude => MathF.Sqrt((X * X) + (Y * Y) + (Z * Z));

    public float SqrMagnitude => (X * X) + (Y * Y) + (Z * Z);

    public Vec3 Normalized
    {
        get
        {
            float length = Magnitude;
            return length > 1e-6f ? this / length : Zero;
        }
    }

    public Vec3 WithX(float x) => new(x, Y, Z);

    public Vec3 WithY(float y) => new(X, y, Z);

    public Vec3 WithZ(float z) => new(X, Y, z);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vec3 operator +(Vec3 a, Vec3 b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vec3 operator -(Vec3 a, Vec3 b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vec3 operator -(Vec3 a) => new(-a.X, -a.Y, -a.Z);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vec3 operator *(Vec3 a, float s) => new(a.X * s, a.Y * s, a.Z * s);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vec3 operator *(float s, Vec3 a) => new(a.X * s, a.Y * s, a.Z * s);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vec3 operator /(Vec3 a, float s) => new(a.X / s, a.Y / s, a.Z / s);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vec3 Scale(Vec3 a, Vec3 b) => new(a.X * b.X, a.Y * b.Y, a.Z * b.Z);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Dot(Vec3 a, Vec3 b) => (a.X * b.X) + (a.Y * b.Y) + (a.Z * b.Z);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vec3 Cross(Vec3 a, Vec3 b) =>
        new((a.Y * b.Z) - (a.Z * b.Y), (a.Z * b.X) - (a.X * b.Z), (a.X * b.Y) - (a.Y * b.X));

    public static float Distance(Vec3 a, Vec3 b) => (a - b).Magnitude;

    /// <summary>Linear interpolation without clamping <paramref name="t"/>; eases overshoot.</summary>
    public static Vec3 LerpUnclamped(Vec3 a, Vec3 b, float t) =>
        new(a.X + ((b.X - a.X) * t), a.Y + ((b.Y - a.Y) * t), a.Z + ((b.Z - a.Z) * t));

    public static Vec3 Lerp(Vec3 a, Vec3 b, float t) => LerpUnclamped(a, b, Math.Clamp(t, 0f, 1f));

    // The record's own printout would include Normalized, whose printout includes its Normalized, without end.
    public override string ToString() => $"({X}, {Y}, {Z})";
}
