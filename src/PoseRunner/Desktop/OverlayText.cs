using System.Numerics;
using Raylib_cs;

namespace PoseRunner.Desktop;

/// <summary>
/// Centred lines of the window's own overlays (pause, advertisements), in the font and letter
/// gap given (the UI's typeface, so they read as part of the game), sized in whole steps to fit.
/// </summary>
internal static class OverlayText
{
    /// <summary>Whole multiples of ten pixels keep the built-in 10-pixel bitmap font crisp, should it be the one in use.</summary>
    public const float FontStep = 10f;

    /// <summary>The largest whole step, up to <paramref name="wanted"/>, at which the text spans at most 90 % of the width.</summary>
    public static float FittingSize(Utf8Text text, Font font, float spacingPerSize, float wanted, float width)
    {
        float size = MathF.Max(FontStep, wanted);
        while (size > FontStep && text.Measure(font, size, size * spacingPerSize).X > width * 0.9f)
        {
            size -= FontStep;
        }

        return size;
    }

    public static void DrawCentred(Utf8Text text, Font font, float spacingPerSize, float size, Letterbox picture, float y, Color color)
    {
        float spacing = size * spacingPerSize;
        Vector2 extent = text.Measure(font, size, spacing);
        var position = new Vector2(MathF.Round(picture.X + ((picture.Width - extent.X) * 0.5f)), MathF.Round(y));
        text.Draw(font, position, size, spacing, color);
    }
}
