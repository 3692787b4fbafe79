using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Rendering;
using PoseRunner.Engine.UI;

namespace PoseRunner.Game.Content;

/// <summary>
/// The shop's item icons, drawn once from the items themselves, so a player can tell them apart
/// on a button, a chest or an offer: a dancer as her bust, a costume as the garment itself in its
/// colour, a pole as a lit rod. A glowing item gets a halo as strong as its glow. Pixel rows run
/// bottom to top. They show only once a player opens the shop, a chest or an offer, so each is painted
/// the first time it is shown, not as the game loads.
/// </summary>
public static class ItemIcons
{
    private const int BustSize = 96;
    private const int Size = 64;
    private const int Halo = 4;
    private const float GarmentBottom = 0.56f;
    private const float GarmentSpan = 1f;
    private static readonly DancerStyle IconWearer = new();
    private static readonly Color32 DarkEdge = new(34, 18, 52, 255);
    private static readonly Color32 LightEdge = new(200, 196, 214, 255);

    public static Sprite Character(int id, DancerDesign design) => DancerBustIcon.Draw("CharacterIcon" + id.ToString(), design.Look, BustSize);

    /// <summary>A costume as the garment she wears in it, seen from the front with nobody inside: the very body it dresses, only its cloth painted.</summary>
    public static Sprite Costume(int id, Material costume, Garment garment) =>
        new("CostumeIcon" + id.ToString(), Size, Size, () => PaintGarment(costume, garment)) { IsPaintedWhenShown = true };

    /// <summary>The garment's cloth of a body wearing it, at rest, framed from the thighs to the shoulders.</summary>
    public static Color32[] PaintGarment(Material costume, Garment garment)
    {
        var pixels = new Color32[Size * Size];
        var depth = new float[Size * Size];
        Array.Fill(depth, float.NegativeInfinity);
        SkinnedMesh body = DancerBody.Build(IconWearer, garment, 1f, BodyDetail.Fine);
        var slots = new Color32?[body.SlotCount];
        slots[DancerBody.CostumeSlot] = costume.Color;
        if (DancerBody.SequinSlot < slots.Length)
        {
            slots[DancerBody.SequinSlot] = DancerLook.Sequin;
        }

        new BodyRaster(Quat.Identity, Size / GarmentSpan, GarmentBottom, Size).Paint(body, slots, pixels, depth);
        Finish(pixels, costume);
        return pixels;
    }

    public static Sprite Pole(int id, Material pole)
    {
        var pixels = new Color32[Size * Size];
        const float Radius = 5f;
        float centre = Size * 0.5f;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float across = x + 0.5f - centre;
                bool isRod = y >= 8 && y < Size - 6 && MathF.Abs(across) < Radius;
                bool isBase = y < 8 && y >= 3 && MathF.Abs(across) < 14f - (y - 3);
                bool isCap = y >= Size - 6 && y < Size - 3 && MathF.Abs(across) < Radius + 1.5f;
                if (!isRod && !isBase && !isCap)
                {
                    continue;
                }

                // A cylinder lit from the left: a bright streak a third of the way across, darker to the right.
                float u = across / (Radius + 1.5f);
                float lit = 0.55f + (0.45f * MathF.Max(0f, 1f - MathF.Abs(u + 0.35f) * 1.4f));
                Color32 color = Scale(pole.Color, lit);
                pixels[(y * Size) + x] = MathF.Abs(u + 0.35f) < 0.15f ? Color32.Lerp(color, Color32.White, 0.7f) : color;
            }
        }

        Finish(pixels, pole);
        return new Sprite("PoleIcon" + id.ToString(), Size, Size, pixels) { IsPaintedWhenShown = true };
    }

    private static Color32 Scale(Color32 color, float lit) =>
        new((byte)(color.R * lit), (byte)(color.G * lit), (byte)(color.B * lit), 255);

    // An edge that stands off the item's own brightness, then the glow's halo beyond it.
    private static void Finish(Color32[] pixels, Material material)
    {
        Color32 c = material.Color;
        bool isDark = (c.R * 3) + (c.G * 6) + c.B < 800;
        var shape = new bool[pixels.Length];
        for (int i = 0; i < pixels.Length; i++)
        {
            shape[i] = pixels[i].A > 0;
        }

        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                int index = (y * Size) + x;
                if (shape[index])
                {
                    continue;
                }

                int distance = DistanceToShape(shape, x, y);
                if (distance == 1)
                {
                    pixels[index] = isDark ? LightEdge : DarkEdge;
                }
                else if (distance <= Halo && material.Glow > 0f)
                {
                    float fade = 1f - ((distance - 1f) / Halo);
                    pixels[index] = c.WithAlpha01(material.Glow * fade);
                }
            }
        }
    }

    // Steps (the larger of the two axis gaps) to the nearest shape pixel, beyond the halo when none is near.
    private static int DistanceToShape(bool[] shape, int x, int y)
    {
        for (int d = 1; d <= Halo; d++)
        {
            for (int dy = -d; dy <= d; dy++)
            {
                for (int dx = -d; dx <= d; dx++)
                {
                    int sx = x + dx;
                    int sy = y + dy;
                    if (sx >= 0 && sy >= 0 && sx < Size && sy < Size && shape[(sy * Size) + sx])
                    {
                        return d;
                    }
                }
            }
        }

        return Halo + 1;
    }
}
