using PoseRunner.Engine.Mathematics;

namespace PoseRunner.Game.Content;

/// <summary>A colour with a fractional coverage, laid over others while an icon is painted.</summary>
internal readonly record struct PaintColor(float R, float G, float B, float Alpha)
{
    public PaintColor(Color32 color, float alpha)
        : this(color.R, color.G, color.B, Math.Clamp(alpha, 0f, 1f) * color.A / 255f)
    {
    }

    /// <summary><paramref name="above"/> laid over this one.</summary>
    public PaintColor Under(PaintColor above)
    {
        float keep = Alpha * (1f - above.Alpha);
        float alpha = above.Alpha + keep;
        if (alpha <= 0f)
        {
            return default;
        }

        return new PaintColor(
            ((above.R * above.Alpha) + (R * keep)) / alpha,
            ((above.G * above.Alpha) + (G * keep)) / alpha,
            ((above.B * above.Alpha) + (B * keep)) / alpha,
            alpha);
    }

    public Color32 ToColor() => new((byte)MathF.Round(R), (byte)MathF.Round(G), (byte)MathF.Round(B), (byte)MathF.Round(Alpha * 255f));
}
