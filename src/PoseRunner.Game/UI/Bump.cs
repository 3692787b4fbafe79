using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Scene;

namespace PoseRunner.Game.UI;

/// <summary>
/// A squash-and-stretch bump of its object on <see cref="Play"/>: wider and shorter, then taller
/// and narrower, dying away over <see cref="Duration"/>. Played again it starts over, so quick
/// pick-ups each show. Real time, so slow motion does not stretch it.
/// </summary>
public sealed class Bump : Component
{
    /// <summary>The largest change of width or height, as a share of the size.</summary>
    public float Amount = 0.3f;
    public float Duration = 0.35f;

    private float mAge = float.MaxValue;

    public void Play() => mAge = 0f;

    public override void Update()
    {
        if (mAge >= Duration)
        {
            return;
        }

        mAge += Scene.Clock.UnscaledDeltaTime;
        float p = Math.Clamp(mAge / Duration, 0f, 1f);
        float swing = Amount * MathF.Sin(p * MathF.PI * 2f) * (1f - p);
        Transform.LocalScale = p >= 1f ? Vec3.One : new Vec3(1f + swing, 1f - swing, 1f);
    }
}
