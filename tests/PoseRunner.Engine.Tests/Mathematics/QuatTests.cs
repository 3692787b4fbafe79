/*
 * Fixes the rotation conventions of Quat: Euler order and signs, composition order, angles, slerp
 * and look rotation. Most checks go through MathAssert, which compares vectors by component and
 * rotations by what they do to the axes, so a quaternion and its negation pass as equal. Expected
 * values are mostly written as Euler angles in degrees, so the tests of other operations also
 * depend on Quat.Euler being right.
 */
using PoseRunner.Engine.Mathematics;

namespace PoseRunner.Engine.Tests.Mathematics;

public sealed class QuatTests
{
    /// <summary>
    /// In degrees, and ten times looser than MathAssert's default: near 360, neighbouring floats
    /// are already about 0.00003 apart.
    /// </summary>
    private const float AngleTolerance = 1e-3f;

    /// <summary>
    /// Angles in, the angles read back, and the rotation must survive the trip. Pitch comes back in
    /// [-90, 90] (as 0..90 or 270..360), so 180 about x reads as a yaw and roll of 180; at ±90
    /// pitch yaw and roll fold into one and roll reads 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(90f, 0f, 0f, 90f, 0f, 0f)]
    [InlineData(180f, 0f, 0f, 0f, 180f, 180f)]
    [InlineData(270f, 0f, 0f, 270f, 0f, 0f)]
    [InlineData(0f, 90f, 0f, 0f, 90f, 0f)]
    [InlineData(0f, 180f, 0f, 0f, 180f, 0f)]
    [InlineData(0f, 270f, 0f, 0f, 270f, 0f)]
    [InlineData(0f, 0f, 90f, 0f, 0f, 90f)]
    [InlineData(0f, 0f, 180f, 0f, 0f, 180f)]
    [InlineData(0f, 0f, 270f, 0f, 0f, 270f)]
    [InlineData(30f, 45f, 60f, 30f, 45f, 60f)]
    [InlineData(-30f, 200f, 10f, 330f, 200f, 10f)]
    [InlineData(45f, -90f, 300f, 45f, 270f, 300f)]
    [InlineData(120f, 0f, 0f, 60f, 180f, 180f)]
    [InlineData(89.5f, 10f, 20f, 89.5f, 10f, 20f)]
    [InlineData(89.8f, 0f, 40f, 89.8f, 0f, 40f)]
    [InlineData(89.99f, 0f, 90f, 89.99f, 0f, 90f)]
    [InlineData(-89.75f, 10f, 60f, 270.25f, 10f, 60f)]
    [InlineData(90f, 30f, 0f, 90f, 30f, 0f)]
    [InlineData(90f, 0f, 40f, 90f, 320f, 0f)]
    [InlineData(270f, 20f, 30f, 270f, 50f, 0f)]
    [InlineData(360f, 720f, -360f, 0f, 0f, 0f)]
    [InlineData(-0.0001f, 0f, 0f, 0f, 0f, 0f)]
    public void Euler_angles_read_back_as_the_same_rotation(float x, float y, float z, float readX, float readY, float readZ)
    {
        Quat rotation = Quat.Euler(x, y, z);

        Vec3 angles = rotation.EulerAngles;

        // Compared as plain numbers with no wrap at 360, so an input of -0.0001 has to read as 0,
        // not 359.9999. At pitch 90 the yaw read back is yaw minus roll (0 - 40 gives 320); at 270
        // it is their sum (20 + 30 = 50).
        MathAssert.Near(new Vec3(readX, readY, readZ), angles, AngleTolerance);
        // The angles may differ from those put in, as 120 about x reads 60, 180, 180, but they
        // must rebuild the same rotation.
        MathAssert.SameRotation(rotation, Quat.Euler(angles));
    }

    /// <summary>Yaw turns +z towards +x, pitch turns +z down, roll turns +x up; roll applies first, yaw last.</summary>
    [Theory]
    [InlineData(0f, 90f, 0f, 0f, 0f, 1f, 1f, 0f, 0f)]
    [InlineData(0f, 180f, 0f, 0f, 0f, 1f, 0f, 0f, -1f)]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f, 0f, 0f, -1f)]
    [InlineData(90f, 0f, 0f, 0f, 0f, 1f, 0f, -1f, 0f)]
    [InlineData(0f, 0f, 90f, 1f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(0f, 0f, 90f, 0f, 1f, 0f, -1f, 0f, 0f)]
    [InlineData(0f, 90f, 90f, 0f, 1f, 0f, 0f, 0f, 1f)]
    [InlineData(90f, 90f, 0f, 1f, 0f, 0f, 0f, 0f, -1f)]
    [InlineData(30f, 0f, 0f, 0f, 0f, 2f, 0f, -1f, 1.7320508f)]
    public void Rotating_a_vector(float x, float y, float z, float vx, float vy, float vz, float ex, float ey, float ez)
    {
        // With yaw 90 and roll 90, +y first rolls to -x, then yaws to +z; the other order would
        // leave it at -x. In the last case a vector of length 2 pitched by 30 gives y = -2 sin 30
        // = -1 and z = 2 cos 30 = 1.732, so length is kept.
        Vec3 rotated = Quat.Euler(x, y, z) * new Vec3(vx, vy, vz);

        MathAssert.Near(new Vec3(ex, ey, ez), rotated);
    }

    [Fact]
    public void Composition_applies_the_right_hand_rotation_first()
    {
        Quat yaw = Quat.Euler(0f, 90f, 0f);
        Quat pitch = Quat.Euler(90f, 0f, 0f);

        // Pitch sends +z to -y, which yaw leaves alone. In the swapped product below, yaw sends +z
        // to +x, which pitch leaves alone.
        MathAssert.Near(new Vec3(0f, -1f, 0f), yaw * pitch * Vec3.Forward);
        MathAssert.Near(new Vec3(1f, 0f, 0f), pitch * yaw * Vec3.Forward);
        MathAssert.SameRotation(Quat.Euler(0f, 180f, 0f), yaw * yaw);
        MathAssert.SameRotation(Quat.Identity, Quat.Euler(30f, 45f, 60f) * Quat.Euler(30f, 45f, 60f).Inverse);
    }

    [Fact]
    public void Composed_rotation_equals_rotating_twice()
    {
        Quat a = Quat.Euler(10f, 70f, -20f);
        Quat b = Quat.Euler(-45f, 15f, 100f);
        var v = new Vec3(1f, 2f, 3f);

        // The brackets matter: the left side rotates the vector twice, the right side multiplies
        // the quaternions first.
        MathAssert.Near(a * (b * v), (a * b) * v);
        MathAssert.Near(v, a.Inverse * (a * v));
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 90f, 0f, 90f)]
    [InlineData(0f, 350f, 0f, 0f, 10f, 0f, 20f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 180f, 180f)]
    [InlineData(0f, 90f, 0f, 90f, 0f, 0f, 120f)]
    [InlineData(30f, 20f, 10f, 30f, 20f, 10f, 0f)]
    public void Angle_between_rotations(float ax, float ay, float az, float bx, float by, float bz, float expected)
    {
        float angle = Quat.Angle(Quat.Euler(ax, ay, az), Quat.Euler(bx, by, bz));

        // The last argument is a tolerance in degrees. From 350 to 10 the angle is 20, the short
        // way round; yaw 90 against pitch 90 gives 120, because the relative quaternion has w =
        // 0.5 and 2 * acos(0.5) = 120.
        Assert.Equal(expected, angle, 0.01f);
    }

    [Fact]
    public void Angle_treats_a_negated_quaternion_as_the_same_rotation()
    {
        Quat q = Quat.Euler(20f, 40f, 60f);

        // The dot product of q and -q is -1, so its sign must be ignored to get 0 instead of 360.
        Assert.Equal(0f, Quat.Angle(q, new Quat(-q.X, -q.Y, -q.Z, -q.W)));
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 90f, 0f, 0.5f, 0f, 45f, 0f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 170f, 0.5f, 0f, 0f, 85f)]
    [InlineData(0f, 10f, 0f, 0f, 350f, 0f, 0.5f, 0f, 0f, 0f)]
    [InlineData(20f, 30f, 40f, 60f, 0f, 10f, 0f, 20f, 30f, 40f)]
    [InlineData(20f, 30f, 40f, 60f, 0f, 10f, 1f, 60f, 0f, 10f)]
    [InlineData(0f, 0f, 0f, 0f, 60f, 0f, 2f, 0f, 120f, 0f)]
    [InlineData(0f, 0f, 0f, 0f, 0.5f, 0f, 0.5f, 0f, 0.25f, 0f)]
    public void SlerpUnclamped_follows_the_shorter_arc(float ax, float ay, float az, float bx, float by, float bz, float t, float ex, float ey, float ez)
    {
        // Halfway from 10 to 350 is 0, not 180, and t = 2 carries a turn of 60 on to 120. The
        // half-degree case covers a tiny arc, where dividing by its sine gets delicate.
        Quat result = Quat.SlerpUnclamped(Quat.Euler(ax, ay, az), Quat.Euler(bx, by, bz), t);

        MathAssert.SameRotation(Quat.Euler(ex, ey, ez), result);
    }

    [Fact]
    public void Slerp_towards_a_negated_target_takes_the_same_path()
    {
        Quat target = Quat.Euler(0f, 90f, 0f);
        var negated = new Quat(-target.X, -target.Y, -target.Z, -target.W);

        // Without flipping the sign of one end, the path would run the long way and be at yaw -135
        // halfway.
        MathAssert.SameRotation(Quat.Euler(0f, 45f, 0f), Quat.SlerpUnclamped(Quat.Identity, negated, 0.5f));
    }

    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 0f, -3f)]
    [InlineData(1f, 1f, 1f)]
    [InlineData(-2f, -5f, 0.5f)]
    public void LookRotation_points_forward_along_the_direction(float x, float y, float z)
    {
        var direction = new Vec3(x, y, z);

        Quat rotation = Quat.LookRotation(direction);

        // The direction need not have unit length: (0, 0, -3) must give a forward of (0, 0, -1).
        MathAssert.Near(direction.Normalized, rotation * Vec3.Forward);
        // Forward alone leaves the turn about it open; a right axis with no height settles that.
        Assert.True((rotation * Vec3.Right).Y is > -1e-5f and < 1e-5f, "LookRotation must not roll: right stays level.");
    }
}
