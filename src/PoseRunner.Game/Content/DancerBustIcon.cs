/*
 * Renders a character portrait on the CPU into a square colour array with a depth array of the
 * same length. The skinned body is rasterised first, then the rigid parts (face, ties, bands) are
 * ray-traced one at a time; both steps write through the shared depth array, where a larger z is
 * nearer the viewer, so the order of parts doesn't decide what shows. Rays run straight along -z
 * without perspective, and rows count upward from the bottom. The outline comes last because it
 * reads which pixels ended up painted.
 */
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Rendering;
using PoseRunner.Engine.UI;

namespace PoseRunner.Game.Content;

/// <summary>
/// A dancer's head and shoulders drawn from her own look, at rest and turned a little aside so
/// hair at the back (a ponytail, braids) shows beside the head: her body painted by
/// <see cref="BodyRaster"/>, each part traced along view rays, nearest wins, lit from the upper
/// left, then outlined. Costume parts are drawn in a pale
/// stand-in, since the icon is the dancer, not her costume.
/// </summary>
public static class DancerBustIcon
{
    private const float Turn = 30f;
    /// <summary>
    /// The frame covers heights 1.22 to 1.94 and, centred on x = 0, widths -0.36 to 0.36. At 144
    /// pixels the scale is 200 per unit, so the head bone at 1.57 lands on row (1.57 - 1.22) * 200
    /// = 70.
    /// </summary>
    private const float Bottom = 1.22f;
    private const float Span = 0.72f;
    /// <summary>
    /// Starting depth, well behind the figure, so the first surface to reach a pixel passes the z
    /// &gt; depth test.
    /// </summary>
    private const float Far = -100f;
    private static readonly Color32 CostumeStandIn = new(196, 186, 226, 255);
    private static readonly Color32 Outline = new(34, 18, 52, 255);

    /// <summary>Her bust as a <paramref name="size"/>-pixel square sprite, painted when first shown.</summary>
    public static Sprite Draw(string name, FigureLook look, int size) => new(name, size, size, () => Paint(look, size)) { IsPaintedWhenShown = true };

    /// <summary>
    /// Pixels start with alpha 0, which is how the outline later tells background from figure.
    /// Stature isn't read, so a taller dancer fills the frame just as a shorter one does.
    /// </summary>
    private static Color32[] Paint(FigureLook look, int size)
    {
        var pixels = new Color32[size * size];
        var depth = new float[size * size];
        Array.Fill(depth, Far);
        Vec3[] bones = RestPositions(look);
        Quat view = Quat.Euler(0f, Turn, 0f);
        if (look.Body is SkinnedMesh body)
        {
            // DancerLook leaves a slot null where the costume's material would show; those get the
            // pale colour here.
            var slots = new Color32?[body.SlotCount];
            for (int i = 0; i < slots.Length; i++)
            {
                slots[i] = look.BodySlot(i)?.Color ?? CostumeStandIn;
            }

            new BodyRaster(view, size / Span, Bottom, size).Paint(body, slots, pixels, depth);
        }

        for (int i = 0; i < look.PartCount; i++)
        {
            FigurePart part = look.GetPart(i);
            Color32 color = part.Material?.Color ?? CostumeStandIn;
            Trace(part, view * (bones[part.Bone] + part.Center), view * part.Rotation, color, size, pixels, depth);
        }

        AddOutline(pixels, size);
        return pixels;
    }

    /// <summary>
    /// Sums offsets down the skeleton without any rotation, which is the rest pose. A parent must
    /// come before its children in the definition, or its position would still be zero when read.
    /// </summary>
    private static Vec3[] RestPositions(FigureLook look)
    {
        var positions = new Vec3[look.Definition.BoneCount];
        for (int i = 0; i < positions.Length; i++)
        {
            var bone = look.Definition.GetBone(i);
            positions[i] = bone.Parent < 0 ? bone.RestPosition : positions[bone.Parent] + bone.RestPosition;
        }

        return positions;
    }

    private static void Trace(FigurePart part, Vec3 center, Quat rotation, Color32 color, int size, Color32[] pixels, float[] depth)
    {
        float radius = part.Size.X * 0.5f;
        // Half of the capsule's inner segment, from its centre to the centre of one rounded end.
        // Size X 0.1 and Y 0.3 give radius 0.05 and half-segment 0.1, so the tip is 0.15 from the
        // centre.
        Vec3 axis = rotation * new Vec3(0f, (part.Size.Y - part.Size.X) * 0.5f, 0f);
        if (part.Shape == PrimitiveShape.Sphere)
        {
            axis = Vec3.Zero;
        }

        // A bound that holds at any rotation: half the diagonal for a box, radius plus the axis's
        // screen extent for a round part. It only limits the pixels tried; the hit tests decide
        // the shape.
        float reach = part.Shape == PrimitiveShape.Cube ? part.Size.Magnitude * 0.5f : radius + MathF.Abs(axis.X) + MathF.Abs(axis.Y);
        float scale = size / Span;
        // Clamping to the image keeps the index valid; a part wholly outside the frame leaves an
        // empty range and the loops don't run.
        int minX = Math.Max(0, (int)(((center.X - reach) * scale) + (size * 0.5f)));
        int maxX = Math.Min(size - 1, (int)(((center.X + reach) * scale) + (size * 0.5f)));
        int minY = Math.Max(0, (int)((center.Y - reach - Bottom) * scale));
        int maxY = Math.Min(size - 1, (int)((center.Y + reach - Bottom) * scale));
        for (int y = minY; y <= maxY; y++)
        {
            for (int x = minX; x <= maxX; x++)
            {
                float px = ((x + 0.5f - (size * 0.5f)) / scale) - center.X;
                float py = ((y + 0.5f) / scale) + Bottom - center.Y;
                bool hit = part.Shape == PrimitiveShape.Cube
                    ? HitBox(px, py, center.Z, rotation, part.Size * 0.5f, out float z, out Vec3 normal)
                    : HitRound(px, py, center.Z, axis, radius, out z, out normal);
                int index = (y * size) + x;
                if (hit && z > depth[index])
                {
                    depth[index] = z;
                    pixels[index] = BodyRaster.Shade(color, normal);
                }
            }
        }
    }

    // A sphere, or a capsule traced against the nearest point of its axis as seen along the ray.
    private static bool HitRound(float px, float py, float cz, Vec3 axis, float radius, out float z, out Vec3 normal)
    {
        float along = (axis.X * axis.X) + (axis.Y * axis.Y);
        // Projects the pixel onto the axis as seen on screen, with -1 and 1 at the two ends. A
        // sphere has a zero axis, so the threshold avoids dividing by zero.
        float t = along > 1e-9f ? Math.Clamp(((px * axis.X) + (py * axis.Y)) / along, -1f, 1f) : 0f;
        float dx = px - (axis.X * t);
        float dy = py - (axis.Y * t);
        // Negative when the pixel misses. The square root is clamped so a miss gives no NaN, and
        // Trace ignores z and normal then.
        float inside = (radius * radius) - (dx * dx) - (dy * dy);
        z = cz + (axis.Z * t) + MathF.Sqrt(MathF.Max(inside, 0f));
        normal = new Vec3(dx, dy, MathF.Sqrt(MathF.Max(inside, 0f))) * (1f / radius);
        return inside >= 0f;
    }

    // The ray toward the viewer's -z, met in the box's own axes slab by slab.
    private static bool HitBox(float px, float py, float cz, Quat rotation, Vec3 half, out float z, out Vec3 normal)
    {
        Quat back = rotation.Inverse;
        Vec3 origin = back * new Vec3(px, py, 10f);
        Vec3 direction = back * new Vec3(0f, 0f, -1f);
        float enter = float.MinValue;
        float leave = float.MaxValue;
        Vec3 face = Vec3.Zero;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = axis == 0 ? origin.X : axis == 1 ? origin.Y : origin.Z;
            float d = axis == 0 ? direction.X : axis == 1 ? direction.Y : direction.Z;
            float h = axis == 0 ? half.X : axis == 1 ? half.Y : half.Z;
            // A ray parallel to this pair of faces either misses the box outright or isn't limited
            // by them; dividing by d would be meaningless.
            if (MathF.Abs(d) < 1e-6f)
            {
                if (MathF.Abs(o) > h)
                {
                    z = 0f;
                    normal = Vec3.Zero;
                    return false;
                }

                continue;
            }

            float near = MathF.Min((-h - o) / d, (h - o) / d);
            leave = MathF.Min(leave, MathF.Max((-h - o) / d, (h - o) / d));
            if (near > enter)
            {
                enter = near;
                float side = d > 0f ? -1f : 1f;
                face = axis == 0 ? new Vec3(side, 0f, 0f) : axis == 1 ? new Vec3(0f, side, 0f) : new Vec3(0f, 0f, side);
            }
        }

        // The ray starts 10 in front of the box's centre and has unit length, so enter is a
        // distance. An unrotated box of half-depth 0.1 is entered at 9.9, giving z = cz + 0.1 and
        // a normal of +z.
        z = cz + 10f - enter;
        normal = rotation * face;
        return enter <= leave;
    }

    // A dark line round the figure, so pale hair and skin read on any button.
    private static void AddOutline(Color32[] pixels, int size)
    {
        // A snapshot taken before drawing; testing the live pixels would let each new outline
        // pixel count as figure and spread the line across the background.
        var filled = new bool[pixels.Length];
        for (int i = 0; i < pixels.Length; i++)
        {
            filled[i] = pixels[i].A > 0;
        }

        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                if (!filled[(y * size) + x] && Touches(filled, size, x, y))
                {
                    pixels[(y * size) + x] = Outline;
                }
            }
        }
    }

    /// <summary>
    /// Only the four direct neighbours count. The edge checks also stop x - 1 and x + 1 from
    /// wrapping into the adjacent row.
    /// </summary>
    private static bool Touches(bool[] filled, int size, int x, int y) =>
        (x > 0 && filled[(y * size) + x - 1]) || (x < size - 1 && filled[(y * size) + x + 1]) ||
        (y > 0 && filled[((y - 1) * size) + x]) || (y < size - 1 && filled[((y + 1) * size) + x]);
}
