using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.UI;
using static PoseRunner.Game.Content.Distance;

namespace PoseRunner.Game.Content;

/// <summary>
/// The how-to-play pictures, painted on first show from distance fields so their edges stay soft
/// at any size: a hand with its finger raised, a chevron (white, so an image tints it) and a small
/// wall panel with a dancer cut out of it and a glowing rim. Parts are laid back to front, each
/// with a crease where it overlaps the one behind, and the whole hand gets the icons' dark outline.
/// Pixel rows run bottom to top.
/// </summary>
public static class TutorialIcons
{
    private const int HandWidth = 160;
    private const int HandHeight = 200;
    private const int ChevronWidth = 96;
    private const int ChevronHeight = 64;
    private const int WallWidth = 160;
    private const int WallHeight = 180;
    private const float OutlineWidth = 4f;
    private const float CreaseWidth = 2f;
    private const float Crease = 0.86f;
    private static readonly Color32 Skin = new(255, 214, 170, 255);
    private static readonly Color32 Nail = new(255, 238, 226, 255);
    private static readonly Color32 Sleeve = new(255, 84, 166, 255);
    private static readonly Color32 Outline = new(34, 18, 52, 255);
    private static readonly Color32 WallPanel = new(150, 110, 230, 120);
    private static readonly Color32 WallRim = new(120, 255, 140, 255);

    public static readonly Sprite Hand = new("tutorial-hand", HandWidth, HandHeight, PaintHand);
    public static readonly Sprite ChevronUp = new("tutorial-chevron-up", ChevronWidth, ChevronHeight, () => PaintChevron(isUp: true));
    public static readonly Sprite ChevronDown = new("tutorial-chevron-down", ChevronWidth, ChevronHeight, () => PaintChevron(isUp: false));
    public static readonly Sprite Wall = new("tutorial-wall", WallWidth, WallHeight, PaintWall);

    private static Color32[] PaintHand()
    {
        var pixels = new Color32[HandWidth * HandHeight];
        for (int y = 0; y < HandHeight; y++)
        {
            for (int x = 0; x < HandWidth; x++)
            {
                float px = x + 0.5f;
                float py = y + 0.5f;
                float finger = Capsule(px, py, 70f, 104f, 70f, 176f, 15f);
                float fist = RoundedBox(px, py, 82f, 78f, 44f, 38f, 22f);
                float folded = MathF.Min(Capsule(px, py, 92f, 100f, 114f, 100f, 11f), MathF.Min(Capsule(px, py, 92f, 79f, 118f, 79f, 11f), Capsule(px, py, 92f, 58f, 114f, 58f, 11f)));
                float thumb = Capsule(px, py, 40f, 58f, 60f, 94f, 13f);
                float cuff = RoundedBox(px, py, 84f, 28f, 34f, 18f, 8f);
                float nail = RoundedBox(px, py, 70f, 167f, 7f, 9f, 7f);
                float body = MathF.Min(MathF.Min(finger, fist), MathF.Min(MathF.Min(folded, thumb), cuff));

                // Lit from the upper left, a little darker toward the right.
                float lit = 1.04f - (0.16f * px / HandWidth);
                PaintColor color = new(Outline, Coverage(body - OutlineWidth));
                color = color.Under(Part(Shaded(Skin, lit), finger));
                color = color.Under(new PaintColor(Nail, Coverage(nail)));
                color = color.Under(Part(Shaded(Skin, lit), fist));
                color = color.Under(Part(Shaded(Skin, lit * 0.97f), folded));
                color = color.Under(Part(Shaded(Skin, lit * 1.02f), thumb));
                color = color.Under(Part(Sleeve, cuff));
                pixels[(y * HandWidth) + x] = color.ToColor();
            }
        }

        return pixels;
    }

    private static Color32[] PaintChevron(bool isUp)
    {
        var pixels = new Color32[ChevronWidth * ChevronHeight];
        const float Low = 14f;
        const float High = 50f;
        for (int y = 0; y < ChevronHeight; y++)
        {
            for (int x = 0; x < ChevronWidth; x++)
            {
                float px = x + 0.5f;
                float py = isUp ? y + 0.5f : ChevronHeight - y - 0.5f;
                float d = MathF.Min(Capsule(px, py, 14f, Low, 48f, High, 9f), Capsule(px, py, 48f, High, 82f, Low, 9f));
                pixels[(y * ChevronWidth) + x] = Color32.White.WithAlpha01(Coverage(d));
            }
        }

        return pixels;
    }

    private static Color32[] PaintWall()
    {
        var pixels = new Color32[WallWidth * WallHeight];
        const float Frame = 7f;
        const float Rim = 4f;
        const float Glow = 10f;
        for (int y = 0; y < WallHeight; y++)
        {
            for (int x = 0; x < WallWidth; x++)
            {
                float px = x + 0.5f;
                float py = y + 0.5f;
                float panel = RoundedBox(px, py, WallWidth * 0.5f, WallHeight * 0.5f, (WallWidth * 0.5f) - 3f, (WallHeight * 0.5f) - 3f, 16f);
                float dancer = Dancer(px, py);

                // The panel with its frame; the dancer's shape cut clean out of it, ringed by the rim and its glow.
                var color = new PaintColor(WallPanel, Coverage(panel) * Coverage(-dancer));
                color = color.Under(new PaintColor(CourseColors.WallFrame, Coverage(panel) * (1f - Coverage(panel + Frame))));
                float glow = Math.Clamp(1f - ((dancer - Rim) / Glow), 0f, 1f);
                color = color.Under(new PaintColor(WallRim, Coverage(-dancer) * Coverage(panel + Frame) * MathF.Max(Coverage(dancer - Rim), glow * glow * 0.55f)));
                pixels[(y * WallWidth) + x] = color.ToColor();
            }
        }

        return pixels;
    }

    // A dancer in a star pose: one arm high, one out to the side, feet apart.
    private static float Dancer(float px, float py)
    {
        float head = Circle(px, py, 78f, 138f, 13f);
        float torso = Capsule(px, py, 78f, 110f, 78f, 80f, 13f);
        float raised = Capsule(px, py, 70f, 112f, 48f, 146f, 7f);
        float side = Capsule(px, py, 86f, 112f, 120f, 100f, 7f);
        float left = Capsule(px, py, 72f, 78f, 56f, 36f, 8f);
        float right = Capsule(px, py, 84f, 78f, 104f, 36f, 8f);
        return MathF.Min(MathF.Min(head, torso), MathF.Min(MathF.Min(raised, side), MathF.Min(left, right)));
    }

    // The part's fill, a shade darker in a thin crease just inside its edge.
    private static PaintColor Part(Color32 color, float distance)
    {
        float crease = Coverage(distance + CreaseWidth);
        return new PaintColor(Color32.Lerp(Shaded(color, Crease), color, crease), Coverage(distance));
    }

    private static Color32 Shaded(Color32 color, float lit) =>
        new((byte)Math.Clamp(color.R * lit, 0f, 255f), (byte)Math.Clamp(color.G * lit, 0f, 255f), (byte)Math.Clamp(color.B * lit, 0f, 255f), color.A);
}
