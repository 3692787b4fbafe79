namespace PoseRunner.Engine.Mathematics;

/// <summary>Shared easing of a share between 0 and 1.</summary>
public static class Smooth
{
    /// <summary>The smooth step of <paramref name="t"/>, clamped to 0..1 first: flat at both ends, so a blend or a fade starts and settles without a kink.</summary>
    public static float Step(float t)
    {
        float x = Math.Clamp(t, 0f, 1f);
        return x * x * (3f - (2f * x));
    }
}
