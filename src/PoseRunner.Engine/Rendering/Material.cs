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

    /// <summary>
    /// Above 0, a glowing rim this wide (in world units) around the shape: the host draws a copy of
    /// the shape grown by this much behind it, whatever the shape is made of, so the rim follows
    /// the outline the player sees.
    /// </summary>
    public float RimWidth { get; set; }

    /// <summary>How far the rim's colour is lifted from <see cref="Color"/> toward white, 0 to 1, so it follows every recolouring.</summary>
    public float RimLift { get; set; }

    public Material Copy() => new(Color) { Glow = Glow, RimWidth = RimWidth, RimLift = RimLift };
}
