using PoseRunner.Engine.Mathematics;

namespace PoseRunner.Engine.Tests.Mathematics;

/// <summary>Comparisons of vectors and rotations within a tolerance, with the values in the failure message.</summary>
public static class MathAssert
{
    public static void Near(Vec3 expected, Vec3 actual, float tolerance = 1e-4f)
    {
        bool near = MathF.Abs(expected.X - actual.X) <= tolerance
            && MathF.Abs(expected.Y - actual.Y) <= tolerance
            && MathF.Abs(expected.Z - actual.Z) <= tolerance;
        if (!near)
        {
            Assert.Fail($"Expected {expected}, got {actual} (tolerance {tolerance}).");
        }
    }

    /// <summary>
    /// Same rotation, compared through the images of the three axes, so q and -q are equal and
    /// small differences are not hidden by the threshold in <see cref="Quat.Angle"/>.
    /// </summary>
    public static void SameRotation(Quat expected, Quat actual, float tolerance = 1e-4f)
    {
        Near(expected * Vec3.Right, actual * Vec3.Right, tolerance);
        Near(expected * Vec3.Up, actual * Vec3.Up, tolerance);
        Near(expected * Vec3.Forward, actual * Vec3.Forward, tolerance);
    }
}
