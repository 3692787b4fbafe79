using PoseRunner.Engine.Diagnostics;
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Scene;

namespace PoseRunner.Engine.Tweening;

/// <summary>Shakes: random swings about where a transform stands, ending exactly where they began.</summary>
public static class ShakeTweens
{
    /// <summary>
    /// Swings the local rotation about the orientation it has when the tween starts (after any
    /// delay) and puts it back exactly there at the end. The shake makes
    /// <paramref name="vibrato"/> swings a second (at least two), each up to
    /// <paramref name="strength"/> degrees on every axis, and with <paramref name="fadeOut"/> they
    /// shrink steadily to nothing. Each swing heads roughly back the way the last one came, turned
    /// aside by up to <paramref name="randomness"/> degrees (0 = straight back, 180 = anywhere).
    /// The directions are drawn from <paramref name="random"/> when the shake is made, so a seeded
    /// run shakes the same way each time. Linear by default; the transform is the target.
    /// </summary>
    public static Tween ShakeRotation(this TweenManager tweens, Transform transform, float duration, RandomSource random, float strength = 5f, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        var shake = new Shake(transform, random, duration, strength, vibrato, Math.Clamp(randomness, 0f, 180f), fadeOut);
        return tweens.To(shake, static s => ((Shake)s).Begin(), static (s, p) => ((Shake)s).Apply(p), 1f, duration)
            .SetTarget(transform)
            .SetEase(Ease.Linear);
    }

    /// <summary>The swing offsets of one shake (Euler degrees) and the orientation it returns to.</summary>
    private sealed class Shake
    {
        private readonly Transform mTransform;

        // Offsets at equal steps of progress: rest, the swings, rest again.
        private readonly Vec3[] mPoints;
        private Quat mStart = Quat.Identity;

        public Shake(Transform transform, RandomSource random, float duration, float strength, int vibrato, float randomness, bool fadeOut)
        {
            mTransform = transform;
            int swings = Math.Max(2, (int)MathF.Round(Math.Max(0, vibrato) * Math.Max(0f, duration)));
            mPoints = new Vec3[swings + 2];
            Vec3 direction = RandomDirection(random);
            for (int i = 1; i <= swings; i++)
            {
                float size = fadeOut ? strength * (swings - i + 1) / swings : strength;
                mPoints[i] = direction * size;
                Quat turn = Quat.AngleAxis(random.Range(-randomness, randomness), RandomDirection(random));
                direction = (turn * -direction).Normalized;
            }
        }

        /// <summary>Reads the resting orientation as the tween starts; the progress starts at 0.</summary>
        public float Begin()
        {
            mStart = mTransform.LocalRotation;
            return 0f;
        }

        public void Apply(float progress)
        {
            if (progress <= 0f || progress >= 1f)
            {
                mTransform.LocalRotation = mStart;
                return;
            }

            float position = progress * (mPoints.Length - 1);
            int segment = (int)position;
            Vec3 offset = Vec3.LerpUnclamped(mPoints[segment], mPoints[segment + 1], position - segment);
            mTransform.LocalRotation = mStart * Quat.Euler(offset);
        }

        // Uniform over the sphere: a uniform height and a uniform angle around it.
        private static Vec3 RandomDirection(RandomSource random)
        {
            float z = random.Range(-1f, 1f);
            float angle = random.Range(0f, 2f * MathF.PI);
            float ring = MathF.Sqrt(MathF.Max(0f, 1f - (z * z)));
            return new Vec3(ring * MathF.Cos(angle), ring * MathF.Sin(angle), z);
        }
    }
}
