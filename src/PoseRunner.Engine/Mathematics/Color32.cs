/*
 * Colours are immutable; blends mix each channel, alpha included, as floats on the 0..255 scale,
 * then divide by 255 because ToByte expects a 0..1 share.
 */
namespace PoseRunner.Engine.Mathematics;

/// <summary>An 8-bit-per-channel colour.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A)
{
    public static readonly Color32 White = new(255, 255, 255, 255);
    public static readonly Color32 Black = new(0, 0, 0, 255);
    public static readonly Color32 Clear = new(0, 0, 0, 0);
    public static readonly Color32 Red = new(255, 0, 0, 255);
    public static readonly Color32 Green = new(0, 255, 0, 255);

    public Color32 WithAlpha(byte alpha) => new(R, G, B, alpha);

    /// <summary>Alpha as 0..1, the form fades and canvas groups work in.</summary>
    public float Alpha01 => A / 255f;

    public Color32 WithAlpha01(float alpha) => new(R, G, B, ToByte(alpha));

    /// <summary>
    /// A t outside 0..1 extrapolates until ToByte stops the channel: 100 to 200 at t = 1.5 gives
    /// 250, at t = 2 it reaches 300 and is held at 255.
    /// </summary>
    public static Color32 LerpUnclamped(Color32 a, Color32 b, float t) => new(
        ToByte(Mix(a.R, b.R, t) / 255f),
        ToByte(Mix(a.G, b.G, t) / 255f),
        ToByte(Mix(a.B, b.B, t) / 255f),
        ToByte(Mix(a.A, b.A, t) / 255f));

    public static Color32 Lerp(Color32 a, Color32 b, float t) => LerpUnclamped(a, b, Math.Clamp(t, 0f, 1f));

    private static float Mix(byte a, byte b, float t) => a + ((b - a) * t);

    /// <summary>
    /// Clamped before the cast so an overshoot cannot wrap round; 0.5 gives 127.5, which rounds to
    /// the even 128.
    /// </summary>
    private static byte ToByte(float unit) => (byte)Math.Clamp(MathF.Round(unit * 255f), 0f, 255f);
}
