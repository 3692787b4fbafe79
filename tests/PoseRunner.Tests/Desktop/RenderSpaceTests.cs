/*
 * Checks that RenderSpace carries scene coordinates over to raylib's without moving or mirroring
 * what is seen. One test compares its model matrix with scaling, rotating and moving points in
 * scene space, and the other checks which way is right on the screen.
 */
using System.Numerics;
using PoseRunner.Desktop;
using PoseRunner.Engine.Mathematics;

namespace PoseRunner.Tests.Desktop;

public sealed class RenderSpaceTests
{
    /// <summary>
    /// The rows add rotation, uneven scale and a negative scale, so a wrong order of steps or a
    /// lost mirror shows up.
    /// </summary>
    public static TheoryData<Vec3, Vec3, Vec3> Placements => new()
    {
        { Vec3.Zero, Vec3.Zero, Vec3.One },
        { new Vec3(1f, 2f, 30f), Vec3.Zero, Vec3.One },
        { new Vec3(0f, 1f, 5f), new Vec3(0f, 90f, 0f), Vec3.One },
        { new Vec3(-2f, 0.5f, 12f), new Vec3(30f, 45f, 10f), new Vec3(2f, 0.5f, 3f) },
        { new Vec3(4f, -1f, -7f), new Vec3(170f, 300f, 80f), new Vec3(-1f, 1f, 0.25f) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void The_model_matrix_puts_every_corner_where_the_scene_puts_it(Vec3 position, Vec3 euler, Vec3 scale)
    {
        Quat rotation = Quat.Euler(euler);
        Matrix4x4 model = RenderSpace.Model(position, rotation, scale);

        Vec3[] corners = [new(0.5f, 0.5f, 0.5f), new(-0.5f, 0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(0f, 1f, 0f)];
        foreach (Vec3 local in corners)
        {
            // The expected point is scaled, rotated and moved in scene space and converted last;
            // the actual one is converted first and then transformed. They meet only if Model
            // allows for the change of axes on both sides.
            Vector3 expected = RenderSpace.Point(position + (rotation * Vec3.Scale(scale, local)));
            Vector3 actual = ApplyColumnVector(model, RenderSpace.Point(local));
            Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{local} went to {actual}, not {expected}.");
        }
    }

    [Fact]
    public void What_the_scene_calls_right_is_on_the_right_of_the_screen()
    {
        // A camera at rest looks down +z with +y up; raylib's right is forward x up.
        Vector3 forward = RenderSpace.Point(Vec3.Forward);
        // If Point left the axes as they are, forward (0, 0, 1) x up (0, 1, 0) would be (-1, 0, 0)
        // and right would land on the left, so the conversion has to mirror.
        Vector3 up = RenderSpace.Point(Vec3.Up);
        Vector3 screenRight = Vector3.Cross(forward, up);

        Assert.True(Vector3.Dot(RenderSpace.Point(Vec3.Right), screenRight) > 0.99f);
    }

    // raylib's layout: translation in the last column, points multiplied as column vectors.
    private static Vector3 ApplyColumnVector(Matrix4x4 m, Vector3 p) => new(
        (m.M11 * p.X) + (m.M12 * p.Y) + (m.M13 * p.Z) + m.M14,
        (m.M21 * p.X) + (m.M22 * p.Y) + (m.M23 * p.Z) + m.M24,
        (m.M31 * p.X) + (m.M32 * p.Y) + (m.M33 * p.Z) + m.M34);
}
