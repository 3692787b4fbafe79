using System.Numerics;

namespace PoseRunner.Desktop;

/// <summary>
/// The part of a shape's outline a radial fill covers, as the boundary points a fan from the
/// centre passes through: the outline cut at the start and end angles, with its corners between.
/// </summary>
public static class RadialWedge
{
    /// <summary>The most points <see cref="Build"/> writes for an outline of <paramref name="outlineLength"/> corners.</summary>
    public static int Capacity(int outlineLength) => outlineLength + 2;

    /// <summary>
    /// Writes the wedge from <paramref name="startDegrees"/> sweeping <paramref name="sweepDegrees"/>
    /// (negative is clockwise) into <paramref name="points"/>, counter-clockwise, and returns how many.
    /// A full turn gives the closed outline with its first point repeated at the end.
    /// </summary>
    public static int Build(ShapeOutline outline, float startDegrees, float sweepDegrees, Span<Vector2> points)
    {
        ReadOnlySpan<Vector2> corners = outline.Points;
        ReadOnlySpan<float> angles = outline.Angles;
        if (MathF.Abs(sweepDegrees) >= 360f)
        {
            corners.CopyTo(points);
            points[corners.Length] = corners[0];
            return corners.Length + 1;
        }

        if (sweepDegrees == 0f)
        {
            return 0;
        }

        float from = Wrap(sweepDegrees > 0f ? startDegrees : startDegrees + sweepDegrees);
        float span = MathF.Abs(sweepDegrees);
        int count = 0;
        points[count++] = OnOutline(corners, angles, from);
        int first = FirstAfter(angles, from);
        for (int k = 0; k < corners.Length; k++)
        {
            int i = (first + k) % corners.Length;
            float ahead = Wrap(angles[i] - from);
            if (ahead <= 0f || ahead >= span)
            {
                break;
            }

            points[count++] = corners[i];
        }

        points[count++] = OnOutline(corners, angles, Wrap(from + span));
        return count;
    }

    /// <summary>Degrees from +x, counter-clockwise, in [0, 360).</summary>
    public static float AngleOf(Vector2 point) => Wrap(MathF.Atan2(point.Y, point.X) * (180f / MathF.PI));

    private static float Wrap(float degrees)
    {
        float wrapped = degrees % 360f;
        return wrapped < 0f ? wrapped + 360f : wrapped;
    }

    private static int FirstAfter(ReadOnlySpan<float> angles, float degrees)
    {
        for (int i = 0; i < angles.Length; i++)
        {
            if (angles[i] > degrees)
            {
                return i;
            }
        }

        return 0;
    }

    // Where the ray from the centre at this angle leaves the outline: on the edge between the corners either side of it.
    private static Vector2 OnOutline(ReadOnlySpan<Vector2> corners, ReadOnlySpan<float> angles, float degrees)
    {
        int next = FirstAfter(angles, degrees);
        int previous = (next + corners.Length - 1) % corners.Length;
        Vector2 p = corners[previous];
        Vector2 edge = corners[next] - p;
        float radians = degrees * (MathF.PI / 180f);
        var ray = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        float across = Cross(ray, edge);
        if (MathF.Abs(across) < 1e-6f)
        {
            return p;
        }

        return p + (edge * (Cross(p, ray) / across));
    }

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);
}
