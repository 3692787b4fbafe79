/*
 * Checks which spheres a camera's view volume lets through and how many pixels a length covers at
 * a given depth, using one fixed view.
 */
using System.Numerics;
using PoseRunner.Desktop;

namespace PoseRunner.Tests.Desktop;

public sealed class ViewVolumeTests
{
    // Looking down -z from the origin, 60 degrees tall, a portrait picture half as wide as it is tall.
    private static readonly ViewVolume View = new(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 60f, 0.1f, 300f, 1080, 2160);

    /// <summary>
    /// Half of the 60 degree view angle is 30 degrees, or pi / 6.
    /// </summary>
    private static readonly float TanHalfHeight = MathF.Tan(MathF.PI / 6f);

    /// <summary>
    /// At depth 10 the view reaches 5.77 up and 2.89 sideways. A centre at y 6.5 is about 0.63 from
    /// the slanted top plane, so radius 1 reaches in and 0.1 does not.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -10f, 0.1f, true)]
    [InlineData(0f, 0f, 10f, 1f, false)]
    [InlineData(0f, 0f, 0.5f, 1f, true)]
    [InlineData(0f, 0f, -299f, 0.1f, true)]
    [InlineData(0f, 0f, -320f, 5f, false)]
    [InlineData(0f, 0f, -320f, 30f, true)]
    [InlineData(0f, 5.6f, -10f, 0.1f, true)]
    [InlineData(0f, 6.5f, -10f, 0.1f, false)]
    [InlineData(0f, 6.5f, -10f, 1f, true)]
    [InlineData(-2.8f, 0f, -10f, 0.1f, true)]
    [InlineData(-3.5f, 0f, -10f, 0.1f, false)]
    [InlineData(-3.5f, 0f, -10f, 1f, true)]
    public void Only_spheres_wholly_outside_the_view_are_left_out(float x, float y, float z, float radius, bool isSeen)
    {
        Assert.Equal(isSeen, View.Sees(new Vector3(x, y, z), radius));
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(25f)]
    public void A_length_as_tall_as_the_view_at_its_depth_covers_the_picture_height(float depth)
    {
        float viewHeight = 2f * depth * TanHalfHeight;

        // The point is off centre to show that depth along the view counts, not distance from the
        // eye, which at depth 2 would give about 2126 pixels.
        Assert.Equal(2160f, View.Pixels(new Vector3(0.3f, -0.2f, -depth), viewHeight), 0.5f);
    }
}
