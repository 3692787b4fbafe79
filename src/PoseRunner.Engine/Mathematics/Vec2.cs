/*
 * Each operation works component by component and returns a new value, leaving its operands
 * unchanged.
 */
namespace PoseRunner.Engine.Mathematics;

/// <summary>A screen or canvas position: two 32-bit floats.</summary>
public readonly record struct Vec2(float X, float Y)
{
    public static readonly Vec2 Zero = new(0f, 0f);
    public static readonly Vec2 One = new(1f, 1f);

    public float Magnitude => MathF.Sqrt((X * X) + (Y * Y));

    public static Vec2 operator +(Vec2 a, Vec2 b) => new(a.X + b.X, a.Y + b.Y);

    public static Vec2 operator -(Vec2 a, Vec2 b) => new(a.X - b.X, a.Y - b.Y);

    public static Vec2 operator *(Vec2 a, float s) => new(a.X * s, a.Y * s);

    /// <summary>
    /// With t outside 0..1 the result runs past the ends: X from 10 to 20 at t = 1.5 gives 25.
    /// </summary>
    public static Vec2 LerpUnclamped(Vec2 a, Vec2 b, float t) =>
        new(a.X + ((b.X - a.X) * t), a.Y + ((b.Y - a.Y) * t));
}
