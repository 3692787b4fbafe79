using PoseRunner.Engine.Mathematics;

namespace PoseRunner.Engine.Rendering;

/// <summary>
/// How a lock of hair swings after the head that carries it: its tip is pulled toward where the
/// head holds it at rest by <see cref="Stiffness"/> and slowed by <see cref="Damping"/>, stays at
/// the lock's length from its root and never strays more than <see cref="MaxAngle"/> degrees from
/// rest. Stepped with the game's own time in small fixed steps, so the same motion swings it the
/// same way on every run.
/// </summary>
public readonly record struct SwingSpring(float Stiffness, float Damping, float MaxAngle)
{
    private const float Step = 1f / 120f;
    private const int MaxSteps = 12;

    /// <summary>Moves <paramref name="tip"/> and its <paramref name="velocity"/> on by <paramref name="deltaTime"/> seconds.</summary>
    public void Advance(ref Vec3 tip, ref Vec3 velocity, Vec3 root, Vec3 target, float deltaTime)
    {
        Vec3 reach = target - root;
        float length = reach.Magnitude;
        if (length <= 0f || deltaTime <= 0f)
        {
            return;
        }

        Vec3 rest = reach / length;
        int steps = Math.Clamp((int)MathF.Ceiling(deltaTime / Step), 1, MaxSteps);
        float h = MathF.Min(deltaTime, Step * MaxSteps) / steps;
        float cosMax = MathF.Cos(MaxAngle * MathF.PI / 180f);
        float sinMax = MathF.Sin(MaxAngle * MathF.PI / 180f);
        for (int i = 0; i < steps; i++)
        {
            velocity += ((target - tip) * Stiffness - (velocity * Damping)) * h;
            tip += velocity * h;
            Vec3 toward = (tip - root).Normalized;
            float cos = Vec3.Dot(toward, rest);
            if (cos < cosMax)
            {
                Vec3 aside = toward - (rest * cos);
                toward = aside.Magnitude > 1e-6f ? (rest * cosMax) + (aside.Normalized * sinMax) : rest;
            }

            tip = root + (toward * length);
            velocity -= toward * Vec3.Dot(velocity, toward);
        }
    }

    /// <summary>The turn that carries the lock from rest, along <paramref name="rest"/>, to point along <paramref name="toward"/>.</summary>
    public static Quat Turn(Vec3 rest, Vec3 toward)
    {
        Vec3 from = rest.Normalized;
        Vec3 to = toward.Normalized;
        Vec3 axis = Vec3.Cross(from, to);
        float sin = axis.Magnitude;
        if (sin < 1e-6f)
        {
            return Quat.Identity;
        }

        float degrees = MathF.Atan2(sin, Vec3.Dot(from, to)) * 180f / MathF.PI;
        return Quat.AngleAxis(degrees, axis / sin);
    }
}
