using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Rendering;

namespace PoseRunner.Game.Content;

/// <summary>
/// The costumes of the costume tab, in costume-ID order: a colour and a cut each (costume n is
/// <see cref="Costumes"/>[n] in <see cref="Cuts"/>[n]); every dancer wears the same set, so a
/// costume chosen for one is re-applied to the next. Hues are spread round the wheel and the
/// near neighbours differ in brightness and cut. The dark ones glow less, as a glowing black turns grey.
/// </summary>
public static class CostumeCatalog
{
    private const float CostumeGlow = 0.3f;

    public static readonly Garment[] Cuts =
    [
        Garment.CropTopAndShorts,
        Garment.Leotard,
        Garment.SkirtAndTop,
        Garment.Dress,
        Garment.Catsuit,
        Garment.SequinnedTwoPiece,
        Garment.Leotard with { Sleeves = true, Feet = Footwear.AnkleBoots },
        Garment.Dress with { Feet = Footwear.KneeBoots },
        Garment.SkirtAndTop with { Sleeves = true, Feet = Footwear.Bare },
        Garment.Catsuit with { Sleeves = false },
        Garment.SequinnedTwoPiece with { Feet = Footwear.AnkleBoots },
        Garment.CropTopAndShorts with { Sleeves = true, Feet = Footwear.Bare },
    ];

    public static List<Material> Costumes() =>
    [
        Costume(0, 220, 255),
        Costume(255, 60, 170),
        Costume(255, 210, 40),
        Costume(230, 30, 40),
        Costume(255, 128, 20),
        Costume(140, 240, 40),
        Costume(0, 150, 80),
        Costume(40, 80, 240),
        Costume(140, 50, 220),
        Costume(246, 244, 255, 0.2f),
        Costume(28, 26, 36, 0.05f),
        Costume(120, 18, 52, 0.15f),
    ];

    private static Material Costume(byte r, byte g, byte b, float glow = CostumeGlow) => new(new Color32(r, g, b, 255)) { Glow = glow };
}
