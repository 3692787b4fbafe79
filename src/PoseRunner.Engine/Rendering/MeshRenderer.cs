using PoseRunner.Engine.Scene;

namespace PoseRunner.Engine.Rendering;

/// <summary>Draws a unit shape scaled by the object's transform, in its material's colour.</summary>
public sealed class MeshRenderer : Component
{
    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Cube;

    public Material Material { get; set; } = new(Mathematics.Color32.White);
}
