using PoseRunner.Engine.Mathematics;

namespace PoseRunner.Engine.UI;

/// <summary>An axis-aligned rectangle by its lower-left corner and size, in canvas units or screen pixels (y up).</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;

    public float YMax => Y + Height;

    public Vec2 Min => new(X, Y);

    public Vec2 Size => new(Width, Height);

    public Vec2 Center => new(X + (Width * 0.5f), Y + (Height * 0.5f));

    /// <summary>Lower and left edges inside, upper and right edges outside, so neighbours never both claim a point.</summary>
    public bool Contains(Vec2 point) => point.X >= X && point.X < XMax && point.Y >= Y && point.Y < YMax;

    /// <summary>The rectangle spanned by two opposite corners in any order.</summary>
    public static Rect FromCorners(Vec2 a, Vec2 b)
    {
        float x = MathF.Min(a.X, b.X);
        float y = MathF.Min(a.Y, b.Y);
        return new Rect(x, y, MathF.Max(a.X, b.X) - x, MathF.Max(a.Y, b.Y) - y);
    }
}
