namespace PoseRunner.Game.Content;

/// <summary>
/// Signed distances to the simple shapes the painted icons are built from (negative inside), and
/// how much of a pixel a shape covers, so edges come out soft at any size.
/// </summary>
internal static class Distance
{
    // How much of the pixel lies inside a shape whose edge is this far away (negative inside).
    public static float Coverage(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    public static float Circle(float px, float py, float cx, float cy, float radius) =>
        MathF.Sqrt(((px - cx) * (px - cx)) + ((py - cy) * (py - cy))) - radius;

    public static float Capsule(float px, float py, float ax, float ay, float bx, float by, float radius)
    {
        float abx = bx - ax;
        float aby = by - ay;
        float t = Math.Clamp((((px - ax) * abx) + ((py - ay) * aby)) / ((abx * abx) + (aby * aby)), 0f, 1f);
        return Circle(px, py, ax + (abx * t), ay + (aby * t), radius);
    }

    public static float RoundedBox(float px, float py, float cx, float cy, float halfWidth, float halfHeight, float radius)
    {
        float qx = MathF.Abs(px - cx) - halfWidth + radius;
        float qy = MathF.Abs(py - cy) - halfHeight + radius;
        float outside = MathF.Sqrt((MathF.Max(qx, 0f) * MathF.Max(qx, 0f)) + (MathF.Max(qy, 0f) * MathF.Max(qy, 0f)));
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
    }
}
