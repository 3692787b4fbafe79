using System.Numerics;
using Raylib_cs;

namespace PoseRunner.Desktop;

/// <summary>Centred lines of the window's own overlays (pause, advertisements), sized in whole font steps to fit.</summary>
internal static class OverlayText
{
    /// <summary>The built-in font is a 10-pixel bitmap; whole multiples of that stay crisp.</summary>
    public const float FontStep = 10f;

    /// <summary>The largest whole step, up to <paramref name="wanted"/>, at which the text spans at most 90 % of the width.</summary>
    public static float FittingSize(Utf8Text text, Font font, float wanted, float width)
    {
        float size = MathF.Max(FontStep, wanted);
        while (size > FontStep && text.Measure(font, size, size / FontStep).X > width * 0.9f)
        {
            size -= FontStep;
        }

        return size;
    }

    public static void DrawCentred(Utf8Text text, Font font, float size, Letterbox picture, float y, Color color)
    {
        float spacing = size / FontStep;
        Vector2 extent = text.Measure(font, size, spacing);
        var position = new Vector2(MathF.Round(picture.X + ((picture.Width - extent.X) * 0.5f)), MathF.Round(y));
        text.Draw(font, position, size, spacing, color);
    }
}
