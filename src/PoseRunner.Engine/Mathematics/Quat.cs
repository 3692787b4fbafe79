namespace PoseRunner.Engine.Mathematics;

/// <summary>
/// A rotation as a unit quaternion. Euler angles are in degrees and follow the convention
/// "roll about z, then pitch about x, then yaw about y", so (0, 180, 0) turns a figure to face -z.
/// </summary>
public readonly record struct Quat(float X, float Y, float Z, float W)
{
    private const float Deg2Rad = MathF.PI / 180f;
    private const float Rad2Deg = 180f / MathF.PI;
    private const double Rad2DegExact = 180.0 / Math.PI;

    public static readonly Quat Identity = new(0f, 0f, 0f, 1f);

    public static Quat AngleAxis(float degrees, Vec3 axis)
    {
        Vec3 n = axis.Normalized;
        float half = degrees * Deg2Rad * 0.5f;
        float s = MathF.Sin(half);
        return new Quat(n.X * s, n.Y * s, n.Z * s, MathF.Cos(half));
    }

    public static Quat Euler(float x, float y, float z) =>
        AngleAxis(y, Vec3.Up) * AngleAxis(x, Vec3.Right) * AngleAxis(z, Vec3.Forward);

    public static Quat Euler(Vec3 angles) => Euler(angles.X, angles.Y, angles.Z);

    /// <summary>The Euler angles of this rotation, each in [0, 360).</summary>
    public Vec3 EulerAngles
    {
        get
        {
            // Double precision and the homogeneous matrix terms keep float rounding out of the way
            // near a pitch of ±90: pitch reads back exactly there, and yaw and roll need folding
            // together only within a hair of the pole rather than a quarter degree from it.
            double x = X;
            double y = Y;
            double z = Z;
            double w = W;
            double lengthSquared = (x * x) + (y * y) + (z * z) + (w * w);
            double m02 = 2.0 * ((x * z) + (w * y));
            double m22 = (w * w) - (x * x) - (y * y) + (z * z);
            double m12 = 2.0 * ((y * z) - (w * x));
            double m10 = 2.0 * ((x * y) + (w * z));
            double m11 = (w * w) - (x * x) + (y * y) - (z * z);
            double cosPitch = Math.Sqrt((m10 * m10) + (m11 * m11));
            double pitch = Math.Atan2(-m12, cosPitch);
            double yaw;
            double roll;
            if (cosPitch > 1e-6 * lengthSquared)
            {
                yaw = Math.Atan2(m02, m22);
                roll = Math.Atan2(m10, m11);
            }
            else
            {
                // At the pole yaw and roll turn about the same axis; all of it is read as yaw.
                double m00 = (w * w) + (x * x) - (y * y) - (z * z);
                double m20 = 2.0 * ((x * z) - (w * y));
                yaw = Math.Atan2(-m20, m00);
                roll = 0.0;
            }

            return new Vec3(Wrap360((float)(pitch * Rad2DegExact)), Wrap360((float)(yaw * Rad2DegExact)), Wrap360((float)(roll * Rad2DegExact)));
        }
    }

    public Quat Inverse => new(-X, -Y, -Z, W);

    public static Quat operator *(Quat a, Quat b) => new(
        (a.W * b.X) + (a.X * b.W) + (a.Y * b.Z) - (a.Z * b.Y),
        (a.W * b.Y) - (a.X * b.Z) + (a.Y * b.W) + (a.Z * b.X),
        (a.W * b.Z) + (a.X * b.Y) - (a.Y * b.X) + (a.Z * b.W),
        (a.W * b.W) - (a.X * b.X) - (a.Y * b.Y) - (a.Z * b.Z));

    public static Vec3 operator *(Quat q, Vec3 v)
    {
        // v' = v + 2w (u x v) + 2 u x (u x v), with u the vector part.
        var u = new Vec3(q.X, q.Y, q.Z);
        Vec3 t = 2f * Vec3.Cross(u, v);
        return v + (q.W * t) + Vec3.Cross(u, t);
    }

    public static float Dot(Quat a, Quat b) => (a.X * b.X) + (a.Y * b.Y) + (a.Z * b.Z) + (a.W * b.W);

    /// <summary>The smallest angle in degrees between two rotations.</summary>
    public static float Angle(Quat a, Quat b)
    {
        float dot = MathF.Min(MathF.Abs(Dot(a, b)), 1f);
        return dot > 0.999999f ? 0f : 2f * MathF.Acos(dot) * Rad2Deg;
    }

    /// <summary>Spherical interpolation along the shorter arc, without clamping <paramref name="t"/>.</summary>
    public static Quat SlerpUnclamped(Quat a, Quat b, float t)
    {
        float dot = Dot(a, b);
        if (dot < 0f)
        {
            b = new Quat(-b.X, -b.Y, -b.Z, -b.W);
            dot = -dot;
        }

        if (dot > 0.9995f)
        {
            return new Quat(
                a.X + ((b.X - a.X) * t),
                a.Y + ((b.Y - a.Y) * t),
                a.Z + ((b.Z - a.Z) * t),
                a.W + ((b.W - a.W) * t)).Normalize();
        }

        float theta = MathF.Acos(dot);
        float sinTheta = MathF.Sin(theta);
        float wa = MathF.Sin((1f - t) * theta) / sinTheta;
        float wb = MathF.Sin(t * theta) / sinTheta;
        return new Quat(
            (a.X * wa) + (b.X * wb),
            (a.Y * wa) + (b.Y * wb),
            (a.Z * wa) + (b.Z * wb),
            (a.W * wa) + (b.W * wb));
    }

    /// <summary>A rotation whose forward (+z) points along <paramref name="forward"/>, keeping +y up.</summary>
    public static Quat LookRotation(Vec3 forward)
    {
        Vec3 f = forward.Normalized;
        if (f.SqrMagnitude < 1e-12f)
        {
            return Identity;
        }

        float yaw = MathF.Atan2(f.X, f.Z) * Rad2Deg;
        float pitch = -MathF.Asin(Math.Clamp(f.Y, -1f, 1f)) * Rad2Deg;
        return Euler(pitch, yaw, 0f);
    }

    // The record's own printout would include Inverse, whose printout includes its Inverse, without end.
    public override string ToString() => $"({X}, {Y}, {Z}, {W})";

    public Quat Normalize()
    {
        float length = MathF.Sqrt((X * X) + (Y * Y) + (Z * Z) + (W * W));
        return length > 1e-9f ? new Quat(X / length, Y / length, Z / length, W / length) : Identity;
    }

    private static float Wrap360(float degrees)
    {
        float wrapped = degrees % 360f;
        if (wrapped < 0f)
        {
            wrapped += 360f;
        }

        // Values a hair below 360 read as 0, as a player or designer would expect.
        return wrapped >= 359.9995f ? 0f : wrapped;
    }
}
