using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Rendering;
using PoseRunner.Engine.UI;

namespace PoseRunner.Game.Content;

/// <summary>
/// The shop's item icons, drawn once from the items themselves, so a player can tell them apart
/// on a button, a chest or an offer: a dancer as her bust, a costume as a little dress in its
/// colour, a pole as a lit rod. A glowing item gets a halo as strong as its glow. Pixel rows run
/// bottom to top.
/// </summary>
public static class ItemIcons
{
    private const int BustSize = 96;
    private const int Size = 64;
    private const int Halo = 4;
    private static readonly Color32 DarkEdge = new(34, 18, 52, 255);
    private static readonly Color32 LightEdge = new(200, 196, 214, 255);

    public static Sprite Character(int id, DancerDesign design) => DancerBustIcon.Draw("CharacterIcon" + id.ToString(), design.Look, BustSize);

    public static Sprite Costume(int id, Material costume)
    {
        var pixels = new Color32[Size * Size];
        for (int y = 0; y < Size; y++)
        {
            float half = DressHalfWidth(y);
            for (int x = 0; x < Size; x++)
            {
                float across = MathF.Abs(x + 0.5f - (Size * 0.5f));
                if (across < half || IsStrap(x, y))
                {
                    // Rounded across the body, with darker pleats down the skirt; the straps a shade darker.
                    float lit = across < half ? 1f - (0.35f * across / half) : 0.8f;
                    if (y < 28 && x % 6 == 0)
                    {
                        lit *= 0.82f;
                    }

                    pixels[(y * Size) + x] = Scale(costume.Color, lit);
                }
            }
        }

        Finish(pixels, costume);
        return new Sprite("CostumeIcon" + id.ToString(), Size, Size, pixels);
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
        return new Sprite("PoleIcon" + id.ToString(), Size, Size, pixels);
    }

    // Bottom to top: a flared skirt, a narrow waist, the bodice under two straps.
    private static float DressHalfWidth(int y)
    {
        if (y < 6 || y > 46)
        {
            return 0f;
        }

        if (y < 28)
        {
            return 24f - (12f * (y - 6) / 22f);
        }

        return y < 34 ? 10f : 10f + (3f * (y - 34) / 12f);
    }

    private static bool IsStrap(int x, int y)
    {
        float across = MathF.Abs(x + 0.5f - (Size * 0.5f));
        return y > 46 && y <= 56 && across >= 7f && across < 10f - ((y - 46) * 0.15f);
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
