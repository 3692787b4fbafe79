/*
 * Draws each icon from a function that gives the signed distance from a point to the nearest ink,
 * negative inside it. Paint wraps such a function in a sprite, whose callback samples it at every
 * pixel and turns the distance into alpha through Coverage. Shapes are joined with Min and cut
 * against each other with Max; Line turns a filled shape into its outline. The functions keep no
 * state, so an icon can be changed without touching the others.
 */
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.UI;
using static PoseRunner.Game.Content.Distance;

namespace PoseRunner.Game.Content;

/// <summary>
/// The interface's icons, drawn as lines of one weight with one corner radius so they read as a
/// set, in white so an image tints them. Each is the distance to its strokes, painted on first
/// show; pixel rows run bottom to top on a square of <see cref="Size"/> pixels.
/// </summary>
public static class LineIcons
{
    /// <summary>
    /// The icon functions use fixed coordinates centred on 64, so a different size would crop or
    /// pad the drawings instead of scaling them.
    /// </summary>
    public const int Size = 128;

    /// <summary>Half the line weight.</summary>
    private const float Stroke = 5.5f;
    private const float Corner = 12f;

    public static readonly Sprite Gear = Paint("icon-gear", GearLines);
    public static readonly Sprite Camera = Paint("icon-camera", CameraLines);
    public static readonly Sprite Speaker = Paint("icon-speaker", SpeakerLines);
    public static readonly Sprite Note = Paint("icon-note", NoteLines);
    public static readonly Sprite Vibration = Paint("icon-vibration", VibrationLines);
    public static readonly Sprite Eye = Paint("icon-eye", EyeLines);
    public static readonly Sprite Lock = Paint("icon-lock", LockLines);
    public static readonly Sprite Key = Paint("icon-key", KeyLines);
    public static readonly Sprite Chest = Paint("icon-chest", ChestLines);
    public static readonly Sprite Gift = Paint("icon-gift", GiftLines);
    public static readonly Sprite Close = Paint("icon-close", CloseLines);
    public static readonly Sprite Video = Paint("icon-video", VideoLines);

    /// <summary>
    /// The lambda runs only when the sprite asks for its pixels, so creating the static icons costs
    /// almost nothing.
    /// </summary>
    private static Sprite Paint(string name, Func<float, float, float> lines) => new(name, Size, Size, () =>
    {
        var pixels = new Color32[Size * Size];
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                // Adding 0.5 samples the pixel's centre. Only alpha varies and the colour stays
                // white, so soft edges take a tint without a dark fringe.
                pixels[(y * Size) + x] = Color32.White.WithAlpha01(Coverage(lines(x + 0.5f, y + 0.5f)));
            }
        }

        return pixels;
    });

    // The outline of a shape given by its distance.
    private static float Line(float distance) => MathF.Abs(distance) - Stroke;

    private static float Segment(float px, float py, float ax, float ay, float bx, float by) => Capsule(px, py, ax, ay, bx, by, Stroke);

    // A round-ended arc of a circle, from angle start to end (radians, counter-clockwise from +x).
    private static float Arc(float px, float py, float cx, float cy, float radius, float start, float end)
    {
        // The angle is clamped as a plain number and Atan2 returns -π to π, so start and end must
        // lie in that range with start no greater than end. An arc across the negative x axis
        // can't be given in one call.
        float angle = Math.Clamp(MathF.Atan2(py - cy, px - cx), start, end);
        return Circle(px, py, cx + (radius * MathF.Cos(angle)), cy + (radius * MathF.Sin(angle)), Stroke);
    }

    private static float GearLines(float px, float py)
    {
        const int Teeth = 8;
        float dx = px - 64f;
        float dy = py - 64f;
        // Eight teeth are 45 degrees apart. A point at 50 degrees gives 50 / 45 = 1.11, rounded to
        // 1, so its nearest tooth is the one at 45 degrees.
        float step = MathF.Tau / Teeth;
        float angle = MathF.Atan2(dy, dx);
        float nearest = MathF.Round(angle / step) * step;

        // The point turned so the nearest tooth points straight up.
        float turn = (MathF.PI / 2f) - nearest;
        float tx = (dx * MathF.Cos(turn)) - (dy * MathF.Sin(turn));
        float ty = (dx * MathF.Sin(turn)) + (dy * MathF.Cos(turn));
        // Since the point was turned, one box stands for all eight teeth. It spans radius 28 to 52
        // and so overlaps the wheel of radius 36, leaving no gap at the root.
        float tooth = RoundedBox(tx, ty, 0f, 40f, 11f, 12f, 5f);
        // Wheel and tooth are joined before Line is applied, so the outline follows the whole
        // silhouette and no stroke crosses the foot of a tooth.
        float wheel = MathF.Min(Circle(px, py, 64f, 64f, 36f), tooth);
        return MathF.Min(Line(wheel), Line(Circle(px, py, 64f, 64f, 13f)));
    }

    private static float CameraLines(float px, float py)
    {
        // The bump on top reaches from y 80 to 104 and the body ends at 90. Joining them before
        // outlining gives one contour with no line between them.
        float body = MathF.Min(RoundedBox(px, py, 64f, 56f, 50f, 34f, Corner), RoundedBox(px, py, 64f, 92f, 20f, 12f, 6f));
        return MathF.Min(Line(body), Line(Circle(px, py, 64f, 56f, 17f)));
    }

    private static float SpeakerLines(float px, float py)
    {
        // The box has no right side, because the cone's strokes start at its open corners, at x
        // 36.
        float box = MathF.Min(Segment(px, py, 18f, 50f, 18f, 78f), MathF.Min(Segment(px, py, 18f, 78f, 36f, 78f), Segment(px, py, 18f, 50f, 36f, 50f)));
        float cone = MathF.Min(Segment(px, py, 36f, 78f, 62f, 102f), MathF.Min(Segment(px, py, 62f, 102f, 62f, 26f), Segment(px, py, 62f, 26f, 36f, 50f)));
        // Both waves share the centre (62, 64) and open about 46 degrees up and down; the outer
        // radius is twice the inner.
        float waves = MathF.Min(Arc(px, py, 62f, 64f, 22f, -0.8f, 0.8f), Arc(px, py, 62f, 64f, 44f, -0.8f, 0.8f));
        return MathF.Min(MathF.Min(box, cone), waves);
    }

    private static float NoteLines(float px, float py)
    {
        // The heads are filled, as no Line is applied. Each stem starts 10 pixels right of its
        // head's centre, inside the radius of 15, so the two join.
        float heads = MathF.Min(Circle(px, py, 38f, 34f, 15f), Circle(px, py, 90f, 46f, 15f));
        float stems = MathF.Min(Segment(px, py, 48f, 36f, 48f, 100f), Segment(px, py, 100f, 48f, 100f, 112f));
        float beam = Capsule(px, py, 48f, 100f, 100f, 112f, Stroke * 1.6f);
        return MathF.Min(heads, MathF.Min(stems, beam));
    }

    private static float VibrationLines(float px, float py)
    {
        float phone = MathF.Min(Line(RoundedBox(px, py, 64f, 64f, 24f, 44f, Corner)), Segment(px, py, 58f, 92f, 70f, 92f));
        // The side strokes mirror each other about x 64, and the outer pair is shorter, 16 pixels
        // against 28.
        float near = MathF.Min(Segment(px, py, 24f, 50f, 24f, 78f), Segment(px, py, 104f, 50f, 104f, 78f));
        float far = MathF.Min(Segment(px, py, 10f, 56f, 10f, 72f), Segment(px, py, 118f, 56f, 118f, 72f));
        return MathF.Min(phone, MathF.Min(near, far));
    }

    private static float EyeLines(float px, float py)
    {
        // Two arcs meeting at the corners, round like a lid, and the iris.
        float upper = Arc(px, py, 64f, 26f, 62f, 0.9f, MathF.PI - 0.9f);
        float lower = Arc(px, py, 64f, 102f, 62f, -MathF.PI + 0.9f, -0.9f);
        return MathF.Min(MathF.Min(upper, lower), Circle(px, py, 64f, 64f, 15f));
    }

    private static float LockLines(float px, float py)
    {
        float body = Line(RoundedBox(px, py, 64f, 44f, 42f, 32f, Corner));
        // The half circle ends at y 84, and the two short segments carry it down to 76, the top of
        // the body (44 + 32).
        float shackle = MathF.Min(Arc(px, py, 64f, 84f, 24f, 0f, MathF.PI), MathF.Min(Segment(px, py, 40f, 84f, 40f, 76f), Segment(px, py, 88f, 84f, 88f, 76f)));
        float hole = MathF.Min(Circle(px, py, 64f, 50f, 8f), Capsule(px, py, 64f, 50f, 64f, 34f, 4f));
        return MathF.Min(body, MathF.Min(shackle, hole));
    }

    private static float KeyLines(float px, float py)
    {
        // The ring's right edge is at 34 + 18 = 52, exactly where the shaft begins.
        float bow = Line(Circle(px, py, 34f, 64f, 18f));
        float shaft = Segment(px, py, 52f, 64f, 114f, 64f);
        float teeth = MathF.Min(Segment(px, py, 94f, 64f, 94f, 44f), Segment(px, py, 110f, 64f, 110f, 48f));
        return MathF.Min(bow, MathF.Min(shaft, teeth));
    }

    private static float ChestLines(float px, float py)
    {
        float body = Line(RoundedBox(px, py, 64f, 44f, 50f, 30f, Corner));
        float lid = Line(RoundedBox(px, py, 64f, 86f, 50f, 16f, Corner));
        // A filled clasp over the seam: the body ends at y 74 and the lid starts at 70, and it
        // covers 55 to 81.
        float clasp = RoundedBox(px, py, 64f, 68f, 9f, 13f, 4f);
        return MathF.Min(MathF.Min(body, lid), clasp);
    }

    private static float GiftLines(float px, float py)
    {
        float box = Line(RoundedBox(px, py, 64f, 40f, 42f, 28f, Corner));
        float lid = Line(RoundedBox(px, py, 64f, 78f, 50f, 12f, Corner));
        float ribbon = Segment(px, py, 64f, 14f, 64f, 88f);
        // The loops' lowest points are at 102 - 12 = 90, the top of the lid, so the bow rests on
        // it.
        float bow = MathF.Min(Line(Circle(px, py, 48f, 102f, 12f)), Line(Circle(px, py, 80f, 102f, 12f)));
        return MathF.Min(MathF.Min(box, lid), MathF.Min(ribbon, bow));
    }

    private static float CloseLines(float px, float py) =>
        MathF.Min(Segment(px, py, 38f, 38f, 90f, 90f), Segment(px, py, 38f, 90f, 90f, 38f));

    // A screen with a solid play mark: what a rewarded video costs, without a word to read.
    private static float VideoLines(float px, float py)
    {
        float screen = Line(RoundedBox(px, py, 64f, 64f, 54f, 40f, Corner));
        // Max keeps only points inside all three edges. At (60, 64) the values are -12, -14.4 and
        // -14.4, so the result is -12, inside the mark.
        float play = MathF.Max(48f - px, MathF.Max(Edge(px, py, 48f, 40f, 88f, 64f), Edge(px, py, 88f, 64f, 48f, 88f)));
        // Subtracting 2 grows the filled triangle by about two pixels before it is joined with the
        // screen.
        return MathF.Min(screen, play - 2f);
    }

    // The signed distance to the line through a and b, positive on its right (outside a counter-clockwise shape).
    private static float Edge(float px, float py, float ax, float ay, float bx, float by)
    {
        // Swapping a and b flips the sign, so corners must be passed counter-clockwise. The two
        // points must differ, because the result is divided by the distance between them to get
        // pixels.
        float dx = bx - ax;
        float dy = by - ay;
        float length = MathF.Sqrt((dx * dx) + (dy * dy));
        return (((px - ax) * dy) - ((py - ay) * dx)) / length;
    }
}
