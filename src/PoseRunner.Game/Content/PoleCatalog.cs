using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Rendering;

namespace PoseRunner.Game.Content;

/// <summary>
/// The poles of the pole tab, in pole-ID order; the first is the gold pole every player starts
/// with. Metals are lit (no glow) and read by their tint; the neon poles glow so they light up
/// the dark stage.
/// </summary>
public static class PoleCatalog
{
    public static List<Material> Poles() =>
    [
        Pole(230, 180, 60, 0f),
        Pole(200, 205, 215, 0f),
        Pole(236, 244, 255, 0.15f),
        Pole(255, 80, 150, 0.5f),
        Pole(255, 172, 214, 0.2f),
        Pole(26, 22, 32, 0f),
        Pole(140, 255, 180, 0.6f),
        Pole(170, 90, 255, 0.6f),
        Pole(222, 140, 118, 0f),
    ];

    private static Material Pole(byte r, byte g, byte b, float glow) => new(new Color32(r, g, b, 255)) { Glow = glow };
}
