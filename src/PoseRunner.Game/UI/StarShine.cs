using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.UI;

namespace PoseRunner.Game.UI;

/// <summary>
/// A star marker's shine as it lights: a glow behind the star swells and fades, and the star
/// itself punches up and settles. Played once each time its toggle turns on; hidden while off.
/// Real time, so slow motion does not hold it.
/// </summary>
public sealed class StarShine : Component
{
    public Toggle Toggle = null!;
    public Image Glow = null!;
    public Transform Star = null!;

    /// <summary>The glow at its brightest; at rest it is clear.</summary>
    public Color32 GlowColor;

    public float Duration = 0.6f;

    /// <summary>How far the glow swells past the star's size, and how far the star punches up.</summary>
    public float GlowGrowth = 1.2f;
    public float Punch = 0.4f;

    private bool mWasOn;
    private float mAge = float.MaxValue;

    public override void Update()
    {
        bool isOn = Toggle.IsOn;
        if (isOn && !mWasOn)
        {
            mAge = 0f;
        }

        mWasOn = isOn;
        if (mAge >= Duration)
        {
            return;
        }

        mAge += Scene.Clock.UnscaledDeltaTime;
        float p = Math.Clamp(mAge / Duration, 0f, 1f);
        float glow = 1f + (GlowGrowth * p);
        Glow.Transform.LocalScale = new Vec3(glow, glow, 1f);
        Glow.Color = GlowColor.WithAlpha01(GlowColor.A / 255f * (1f - p) * (1f - p));
        float punch = 1f + (Punch * MathF.Sin(p * MathF.PI) * (1f - p));
        Star.LocalScale = new Vec3(punch, punch, 1f);
    }
}
