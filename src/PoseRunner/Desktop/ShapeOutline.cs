using System.Numerics;
using PoseRunner.Engine.UI;

namespace PoseRunner.Desktop;

/// <summary>
/// The boundary of a procedural sprite shape in a unit square centred on the origin (y up), as
/// corners in counter-clockwise order of their angle from +x, starting at the smallest. Every
/// shape is star-shaped about the centre, so a fan from the centre fills it and a part of that
/// fan is a radial fill.
/// </summary>
public sealed class ShapeOutline
{
    private const int CurveSteps = 64;
    private const int StarPoints = 5;
    private const float StarInnerRadius = 0.2f;
    private const float CornerRadius = 0.2f;

    private static readonly ShapeOutline RectangleOutline = Sorted([new(0.5f, 0.5f), new(-0.5f, 0.5f), new(-0.5f, -0.5f), new(0.5f, -0.5f)]);
    private static readonly ShapeOutline DiamondOutline = Sorted([new(0.5f, 0f), new(0f, 0.5f), new(-0.5f, 0f), new(0f, -0.5f)]);
    private static readonly ShapeOutline CircleOutline = Sorted(Circle());
    private static readonly ShapeOutline StarOutline = Sorted(Star());
    private static readonly ShapeOutline HeartOutline = Sorted(Heart());
    private static readonly ShapeOutline RoundedOutline = Sorted(Rounded());

    private readonly Vector2[] mPoints;
    private readonly float[] mAngles;

    private ShapeOutline(Vector2[] points, float[] angles)
    {
        mPoints = points;
        mAngles = angles;
    }

    public ReadOnlySpan<Vector2> Points => mPoints;

    /// <summary>Each point's angle in degrees, in [0, 360) and ascending.</summary>
    public ReadOnlySpan<float> Angles => mAngles;

    public static ShapeOutline Of(SpriteShape shape) => shape switch
    {
        SpriteShape.RoundedRectangle => RoundedOutline,
        SpriteShape.Circle => CircleOutline,
        SpriteShape.Star => StarOutline,
        SpriteShape.Heart => HeartOutline,
        SpriteShape.Diamond => DiamondOutline,
        _ => RectangleOutline,
    };

    private static ShapeOutline Sorted(Vector2[] points)
    {
        var angles = new float[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            angles[i] = RadialWedge.AngleOf(points[i]);
        }

        Array.Sort(angles, points);
        return new ShapeOutline(points, angles);
    }

    private static Vector2[] Circle()
    {
        var points = new Vector2[CurveSteps];
        for (int i = 0; i < CurveSteps; i++)
        {
            float a = MathF.Tau * i / CurveSteps;
            points[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.5f;
        }

        return points;
    }

    private static Vector2[] Star()
    {
        var points = new Vector2[StarPoints * 2];
        for (int i = 0; i < points.Length; i++)
        {
            float a = (MathF.PI * 0.5f) + (MathF.PI * i / StarPoints);
            float r = i % 2 == 0 ? 0.5f : StarInnerRadius;
            points[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }

        return points;
    }

    // The classic heart curve, scaled into the square and lifted so its middle sits on the origin.
    private static Vector2[] Heart()
    {
        var points = new Vector2[CurveSteps];
        for (int i = 0; i < CurveSteps; i++)
        {
            float t = MathF.Tau * i / CurveSteps;
            float s = MathF.Sin(t);
            float x = 16f * s * s * s;
            float y = (13f * MathF.Cos(t)) - (5f * MathF.Cos(2f * t)) - (2f * MathF.Cos(3f * t)) - MathF.Cos(4f * t);
            points[i] = new Vector2(x / 34f, (y + 2.5f) / 30f);
        }

        return points;
    }

    private static Vector2[] Rounded()
    {
        const int perCorner = CurveSteps / 4;
        var points = new Vector2[perCorner * 4];
        float inner = 0.5f - CornerRadius;
        for (int corner = 0; corner < 4; corner++)
        {
            var centre = new Vector2(corner is 0 or 3 ? inner : -inner, corner < 2 ? inner : -inner);
            for (int i = 0; i < perCorner; i++)
            {
                float a = (MathF.PI * 0.5f * corner) + (MathF.PI * 0.5f * i / (perCorner - 1));
                points[(corner * perCorner) + i] = centre + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * CornerRadius);
            }
        }

        return points;
    }
}
