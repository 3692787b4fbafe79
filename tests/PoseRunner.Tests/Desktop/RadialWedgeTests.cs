/*
 * Checks the outlines that RadialWedge builds for radially filled images. Wedge takes an Image's
 * fill settings through GetRadialArc and RadialWedge.Build to a list of points, read as a fan of
 * triangles around the origin. Area and Cross then measure that fan, so the tests can compare
 * covered area, direction and bounds without drawing anything.
 */
using System.Numerics;
using PoseRunner.Desktop;
using PoseRunner.Engine.UI;

namespace PoseRunner.Tests.Desktop;

public sealed class RadialWedgeTests
{
    public static TheoryData<SpriteShape> Shapes =>
        [SpriteShape.Rectangle, SpriteShape.RoundedRectangle, SpriteShape.Circle, SpriteShape.Star, SpriteShape.Heart, SpriteShape.Diamond];

    // The unit square's area is 1, and a sweep that ends on a multiple of 45 degrees cuts it at a corner or an edge's middle.
    [Theory]
    [InlineData(FillOrigin.Top, true, 0.25f)]
    [InlineData(FillOrigin.Bottom, false, 0.5f)]
    [InlineData(FillOrigin.Left, true, 0.125f)]
    [InlineData(FillOrigin.Right, false, 0.875f)]
    [InlineData(FillOrigin.Top, false, 0.375f)]
    [InlineData(FillOrigin.Bottom, true, 1f)]
    [InlineData(FillOrigin.Left, true, 0f)]
    public void A_radial_fill_of_a_square_covers_its_amount_of_the_area(FillOrigin origin, bool clockwise, float amount)
    {
        var image = new Image { FillMethod = FillMethod.Radial360, FillOrigin = origin, FillClockwise = clockwise, FillAmount = amount };

        // The area equals the amount only because these sweeps end on multiples of 45 degrees: an
        // eighth of a turn from an edge's middle reaches a corner and covers 0.125.
        Assert.Equal(amount, Area(Wedge(image, SpriteShape.Rectangle)), 0.0001f);
    }

    [Theory]
    [InlineData(true, 0.5f, 0f, 0f, 0.5f)]
    [InlineData(false, 0f, 0.5f, -0.5f, 0f)]
    public void A_quarter_from_the_top_sweeps_towards_the_side_its_direction_names(bool clockwise, float fromX, float fromY, float toX, float toY)
    {
        var image = new Image { FillMethod = FillMethod.Radial360, FillOrigin = FillOrigin.Top, FillClockwise = clockwise, FillAmount = 0.25f };

        Vector2[] wedge = Wedge(image, SpriteShape.Rectangle);

        // Wedges always run counter-clockwise: from the far edge round to the origin's edge when the fill is clockwise.
        Assert.Equal(3, wedge.Length);
        Assert.Equal(new Vector2(fromX, fromY), wedge[0], new VectorNear());
        Assert.Equal(new Vector2(toX, toY), wedge[2], new VectorNear());
        // The middle point is the square's corner on the swept side. Without it the wedge would be
        // one triangle of area 0.125 instead of 0.25.
        Assert.Equal(new Vector2(clockwise ? 0.5f : -0.5f, 0.5f), wedge[1], new VectorNear());
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_shape_is_a_fan_from_its_centre_inside_the_unit_square(SpriteShape shape)
    {
        var image = new Image { FillMethod = FillMethod.Radial360, FillAmount = 1f };
        Vector2[] outline = Wedge(image, shape);

        for (int i = 0; i + 1 < outline.Length; i++)
        {
            Assert.InRange(outline[i].X, -0.5001f, 0.5001f);
            Assert.InRange(outline[i].Y, -0.5001f, 0.5001f);
            // A positive cross product means the next corner lies counter-clockwise of this one as
            // seen from the centre, so each triangle of the fan has area and none folds back.
            Assert.True(Cross(outline[i], outline[i + 1]) > 0f, $"{shape}: corner {i} turns the wrong way");
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Half_a_symmetric_sweep_is_half_of_any_shape(SpriteShape shape)
    {
        // Every shape is mirror-symmetric about its vertical axis, so the half from the top round the right is half of it.
        var whole = new Image { FillMethod = FillMethod.Radial360, FillAmount = 1f };
        // FillClockwise is left at its default, since by symmetry either direction covers half.
        var half = new Image { FillMethod = FillMethod.Radial360, FillOrigin = FillOrigin.Top, FillAmount = 0.5f };

        Assert.Equal(Area(Wedge(whole, shape)) * 0.5f, Area(Wedge(half, shape)), 0.0005f);
    }

    /// <summary>
    /// Follows the path from fill settings to outline: GetRadialArc gives the start and sweep, and
    /// Build fills the buffer and returns how many points it wrote.
    /// </summary>
    private static Vector2[] Wedge(Image image, SpriteShape shape)
    {
        ShapeOutline outline = ShapeOutline.Of(shape);
        var points = new Vector2[RadialWedge.Capacity(outline.Points.Length)];
        image.GetRadialArc(out float start, out float sweep);
        int count = RadialWedge.Build(outline, start, sweep, points);
        // The buffer has room for the largest wedge, so it is cut to the points written. Leftover
        // zero points would upset the length and direction checks.
        return points[..count];
    }

    /// <summary>
    /// Sums the triangles between the origin and each pair of neighbouring points. The quarter
    /// (0.5, 0), (0.5, 0.5), (0, 0.5) gives 0.125 + 0.125 = 0.25. The sum is signed, so a clockwise
    /// outline would come out negative, and fewer than two points give 0.
    /// </summary>
    private static float Area(Vector2[] wedge)
    {
        float area = 0f;
        for (int i = 0; i + 1 < wedge.Length; i++)
        {
            area += Cross(wedge[i], wedge[i + 1]) * 0.5f;
        }

        return area;
    }

    /// <summary>
    /// Twice the signed area of the triangle from the origin to a and b, positive when b lies
    /// counter-clockwise of a.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);

    private sealed class VectorNear : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.0001f;

        /// <summary>
        /// Vectors that count as equal may differ slightly in their bits, so one shared hash is the
        /// way to keep equal vectors from hashing apart.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
