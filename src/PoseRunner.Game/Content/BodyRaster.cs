using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Rendering;

namespace PoseRunner.Game.Content;

/// <summary>
/// Paints a skinned body at rest into an icon, the way the shop draws a dancer or her costume:
/// seen along -z after <see cref="View"/> turns it, <see cref="Scale"/> pixels to a unit, the
/// picture's bottom row at height <see cref="Bottom"/>; nearest wins, each pixel lit from the upper
/// left by its smoothed normal. A slot without a colour is left out. Pixel rows run bottom to top.
/// </summary>
public readonly record struct BodyRaster(Quat View, float Scale, float Bottom, int Size)
{
    private static readonly Vec3 Light = new Vec3(-0.45f, 0.55f, 0.7f).Normalized;

    public void Paint(SkinnedMesh body, Color32?[] slotColours, Color32[] pixels, float[] depth)
    {
        ReadOnlySpan<Vec3> positions = body.Positions;
        ReadOnlySpan<Vec3> normals = body.Normals;
        ReadOnlySpan<ushort> triangles = body.Indices;
        ReadOnlySpan<byte> slots = body.Slots;
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            int ia = triangles[t];
            int ib = triangles[t + 1];
            int ic = triangles[t + 2];
            if (slotColours[slots[ia]] is not Color32 colour)
            {
                continue;
            }

            Vec3 a = ToPixels(positions[ia]);
            Vec3 b = ToPixels(positions[ib]);
            Vec3 c = ToPixels(positions[ic]);
            Fill(a, b, c, View * normals[ia], View * normals[ib], View * normals[ic], colour, pixels, depth);
        }
    }

    /// <summary>Lights a colour by a normal as every icon of the body does.</summary>
    public static Color32 Shade(Color32 color, Vec3 normal)
    {
        float lit = 0.5f + (0.5f * MathF.Max(0f, Vec3.Dot(normal.Normalized, Light)));
        return new Color32((byte)(color.R * lit), (byte)(color.G * lit), (byte)(color.B * lit), 255);
    }

    private Vec3 ToPixels(Vec3 point)
    {
        Vec3 seen = View * point;
        return new Vec3((seen.X * Scale) + (Size * 0.5f), (seen.Y - Bottom) * Scale, seen.Z);
    }

    private void Fill(Vec3 a, Vec3 b, Vec3 c, Vec3 na, Vec3 nb, Vec3 nc, Color32 colour, Color32[] pixels, float[] depth)
    {
        float area = ((b.X - a.X) * (c.Y - a.Y)) - ((c.X - a.X) * (b.Y - a.Y));
        if (MathF.Abs(area) < 1e-9f)
        {
            return;
        }

        int minX = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        int maxX = Math.Min(Size - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        int minY = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        int maxY = Math.Min(Size - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        for (int y = minY; y <= maxY; y++)
        {
            for (int x = minX; x <= maxX; x++)
            {
                float px = x + 0.5f;
                float py = y + 0.5f;
                float wa = (((b.X - px) * (c.Y - py)) - ((c.X - px) * (b.Y - py))) / area;
                float wb = (((c.X - px) * (a.Y - py)) - ((a.X - px) * (c.Y - py))) / area;
                float wc = 1f - wa - wb;
                if (wa < 0f || wb < 0f || wc < 0f)
                {
                    continue;
                }

                float z = (a.Z * wa) + (b.Z * wb) + (c.Z * wc);
                int index = (y * Size) + x;
                if (z > depth[index])
                {
                    depth[index] = z;
                    pixels[index] = Shade(colour, (na * wa) + (nb * wb) + (nc * wc));
                }
            }
        }
    }
}
