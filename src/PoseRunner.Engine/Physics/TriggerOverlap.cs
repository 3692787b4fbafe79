using PoseRunner.Engine.Mathematics;

namespace PoseRunner.Engine.Physics;

/// <summary>
/// Overlap tests between world-space volumes. Each test is a signed gap, at most zero when the
/// volumes touch; along a straight move the gap is a convex function of time (a maximum of
/// separating-axis distances, or a distance to a convex set), which is what lets the sweep search
/// for its minimum instead of sampling.
/// </summary>
internal static class TriggerOverlap
{
    private const int SweepIterations = 40;
    private const float ParallelEdgeLimit = 1e-6f;

    /// <summary>Room for rounding in the gaps, far above it and far below any volume's size.</summary>
    private const float SweepReachSlack = 0.01f;

    /// <summary>The gap between <paramref name="a"/> shifted by <paramref name="offsetA"/> and <paramref name="b"/>.</summary>
    public static float Separation(in TriggerShape a, Vec3 offsetA, in TriggerShape b)
    {
        if (a.Kind == TriggerShapeKind.Sphere && b.Kind == TriggerShapeKind.Sphere)
        {
            return Vec3.Distance(a.Center + offsetA, b.Center) - a.Radius - b.Radius;
        }

        if (a.Kind == TriggerShapeKind.Sphere)
        {
            return SphereToBox(a.Center + offsetA, a.Radius, b);
        }

        if (b.Kind == TriggerShapeKind.Sphere)
        {
            return SphereToBox(b.Center - offsetA, b.Radius, a);
        }

        return BoxToBox(a, offsetA, b);
    }

    /// <summary>
    /// True when <paramref name="a"/>, arriving at its current place along <paramref name="relativeMotion"/>
    /// (its move minus <paramref name="b"/>'s over the frame), touched <paramref name="b"/> on the way;
    /// <paramref name="gapNow"/> is their <see cref="Separation"/> where they are now.
    /// </summary>
    public static bool SweepTouches(in TriggerShape a, Vec3 relativeMotion, in TriggerShape b, float gapNow)
    {
        // A gap shrinks by no more than the distance moved, so a pair further apart than the move is
        // long at either end never met on the way: most near misses are answered without the search.
        float reach = relativeMotion.Magnitude + SweepReachSlack;
        if (gapNow > reach)
        {
            return false;
        }

        // Time 0 is last frame, 1 is now; a's offset from where it is now is -(1 - t) * motion.
        float gapBefore = Separation(a, -relativeMotion, b);
        if (gapBefore <= 0f)
        {
            return true;
        }

        if (gapBefore > reach)
        {
            return false;
        }

        float low = 0f;
        float high = 1f;
        for (int i = 0; i < SweepIterations; i++)
        {
            float third = (high - low) / 3f;
            float early = low + third;
            float late = high - third;
            float earlyGap = Separation(a, -(1f - early) * relativeMotion, b);
            float lateGap = Separation(a, -(1f - late) * relativeMotion, b);
            if (earlyGap <= 0f || lateGap <= 0f)
            {
                return true;
            }

            if (earlyGap < lateGap)
            {
                high = late;
            }
            else
            {
                low = early;
            }
        }

        return false;
    }

    private static float SphereToBox(Vec3 center, float radius, in TriggerShape box)
    {
        Vec3 local = center - box.Center;
        float dx = MathF.Max(MathF.Abs(Vec3.Dot(local, box.AxisX)) - box.HalfExtents.X, 0f);
        float dy = MathF.Max(MathF.Abs(Vec3.Dot(local, box.AxisY)) - box.HalfExtents.Y, 0f);
        float dz = MathF.Max(MathF.Abs(Vec3.Dot(local, box.AxisZ)) - box.HalfExtents.Z, 0f);
        return MathF.Sqrt((dx * dx) + (dy * dy) + (dz * dz)) - radius;
    }

    private static float BoxToBox(in TriggerShape a, Vec3 offsetA, in TriggerShape b)
    {
        Vec3 between = a.Center + offsetA - b.Center;
        float gap = float.NegativeInfinity;
        for (int i = 0; i < 3; i++)
        {
            gap = MathF.Max(gap, GapAlong(a, b, between, Axis(a, i)));
            gap = MathF.Max(gap, GapAlong(a, b, between, Axis(b, i)));
        }

        // Edge-edge axes; parallel edges give no axis the face axes do not already cover.
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                Vec3 cross = Vec3.Cross(Axis(a, i), Axis(b, j));
                float lengthSquared = cross.SqrMagnitude;
                if (lengthSquared > ParallelEdgeLimit)
                {
                    gap = MathF.Max(gap, GapAlong(a, b, between, cross / MathF.Sqrt(lengthSquared)));
                }
            }
        }

        return gap;
    }

    private static float GapAlong(in TriggerShape a, in TriggerShape b, Vec3 between, Vec3 axis) =>
        MathF.Abs(Vec3.Dot(between, axis)) - a.ProjectedRadius(axis) - b.ProjectedRadius(axis);

    private static Vec3 Axis(in TriggerShape box, int index) => index switch
    {
        0 => box.AxisX,
        1 => box.AxisY,
        _ => box.AxisZ,
    };
}
