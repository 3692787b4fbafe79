using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Rendering;

namespace PoseRunner.Game.Content;

/// <summary>
/// The club's audience: the dancers' own skinned body, laid out coarser and a little stockier,
/// each person in an outfit of their own from the dancers' garments and a short hair style (no
/// skirts, no long locks: the crowd costs no more to draw than when all wore one catsuit), in
/// dusky, greyed colours that sit back in the dark, so no spectator ever outshines the dancer or
/// a silhouette. The clothes are the figure's own material. Person n wears outfit n modulo their
/// count; neighbours never match.
/// </summary>
public static class SpectatorLook
{
    private static readonly Color32 DarkHair = new(52, 38, 50, 255);
    private static readonly Color32 DarkShoes = new(40, 34, 48, 255);

    private static readonly (DancerStyle Style, Garment Garment, Color32 Clothes)[] Outfits =
    [
        (Person(new(150, 118, 112, 255), HairStyle.Pixie, 1.2f, 1f), Garment.Catsuit, new(92, 80, 122, 255)),
        (Person(new(104, 76, 64, 255), HairStyle.Bob, 1.1f, 0.96f), Garment.Leotard, new(58, 98, 108, 255)),
        (Person(new(168, 134, 118, 255), HairStyle.Ponytail, 1.08f, 1.04f), Garment.CropTopAndShorts, new(118, 58, 80, 255)),
        (Person(new(86, 60, 50, 255), HairStyle.Afro, 1.16f, 1.05f), Garment.Catsuit, new(66, 86, 70, 255)),
        (Person(new(158, 124, 100, 255), HairStyle.Pixie, 1.12f, 0.98f), Garment.Leotard, new(112, 92, 60, 255)),
        (Person(new(128, 96, 82, 255), HairStyle.Bob, 1.05f, 1.02f), Garment.CropTopAndShorts, new(70, 74, 118, 255)),
    ];

    private static readonly FigureLook[] Looks = BuildLooks();

    /// <summary>How many outfits the audience shares out.</summary>
    public static int OutfitCount => Outfits.Length;

    /// <summary>Person <paramref name="person"/> of a crowd, in their own outfit.</summary>
    public static RigFigure Figure(int person)
    {
        int outfit = person % Outfits.Length;
        return new RigFigure(Looks[outfit], new Material(Outfits[outfit].Clothes));
    }

    private static DancerStyle Person(Color32 skin, HairStyle hair, float limbs, float stature) => new()
    {
        Skin = skin,
        Hair = DarkHair,
        Boots = DarkShoes,
        HairStyle = hair,
        Limbs = limbs,
        Shoulders = 1.12f,
        Hips = 1.05f,
        Stature = stature,
    };

    private static FigureLook[] BuildLooks()
    {
        var looks = new FigureLook[Outfits.Length];
        for (int i = 0; i < looks.Length; i++)
        {
            looks[i] = DancerLook.Crowd(Outfits[i].Style, Outfits[i].Garment);
        }

        return looks;
    }
}
