using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Rendering;

namespace PoseRunner.Game.Content;

/// <summary>The costumes of the costume tab, in costume-ID order; every dancer wears the same set, so a costume chosen for one is re-applied to the next.</summary>
public static class CostumeCatalog
{
    private const float CostumeGlow = 0.3f;

    public static List<Material> Costumes() =>
    [
        new Material(new Color32(0, 220, 255, 255)) { Glow = CostumeGlow },
        new Material(new Color32(255, 60, 170, 255)) { Glow = CostumeGlow },
        new Material(new Color32(255, 210, 40, 255)) { Glow = CostumeGlow },
    ];
}
