using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Rendering;

namespace PoseRunner.Game.Content;

/// <summary>The poles of the pole tab, in pole-ID order; the first is the gold pole every player starts with.</summary>
public static class PoleCatalog
{
    public static List<Material> Poles() =>
    [
        new Material(new Color32(230, 180, 60, 255)),
        new Material(new Color32(200, 205, 215, 255)),
        new Material(new Color32(255, 80, 150, 255)) { Glow = 0.5f },
    ];
}
