using PoseRunner.Engine.Mathematics;

namespace PoseRunner.Engine.Rendering;

/// <summary>How a surface is shaded: a colour whose alpha makes it translucent. Shared between renderers unless copied.</summary>
public sealed class Material(Color32 color)
{
    public Color32 Color { get; set; } = color;

    public Material Copy() => new(Color);
}
