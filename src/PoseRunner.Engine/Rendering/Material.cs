using PoseRunner.Engine.Mathematics;

namespace PoseRunner.Engine.Rendering;

/// <summary>How a surface is shaded: a colour whose alpha makes it translucent. Shared between renderers unless copied.</summary>
public sealed class Material(Color32 color)
{
    public Color32 Color { get; set; } = color;

    /// <summary>
    /// From 0, lit and shaded by the stage's lights, to 1, its colour shown at full strength on every
    /// face, as a glowing silhouette is; values between mix the two.
    /// </summary>
    public float Glow { get; set; }

    public Material Copy() => new(Color) { Glow = Glow };
}
