using System.Numerics;
using Raylib_cs;

namespace PoseRunner.Desktop;

/// <summary>The pause screen: the frozen picture dimmed, with a title and how to go on.</summary>
public sealed class PauseOverlay
{
    // The built-in font is a 10-pixel bitmap; whole multiples of that stay crisp.
    private const float FontStep = 10f;

    private static readonly Color Dim = new(8, 2, 16, 170);
    private static readonly Color Title = new(255, 236, 250, 255);
    private static readonly Color Hint = new(210, 190, 230, 255);

    private readonly Utf8Text mTitle = new("Paused");
    private readonly Utf8Text mHint = new("Escape or click to resume");

    public void Draw(Letterbox picture)
    {
        Raylib.DrawRectangle((int)picture.X, (int)picture.Y, (int)picture.Width, (int)picture.Height, Dim);
        Font font = Raylib.GetFontDefault();
        float titleSize = FittingSize(mTitle, font, MathF.Floor(picture.Height / 180f) * FontStep, picture.Width);
        float hintSize = FittingSize(mHint, font, MathF.Floor(titleSize / (2f * FontStep)) * FontStep, picture.Width);
        float middle = picture.Y + (picture.Height * 0.45f);
        DrawCentred(mTitle, font, titleSize, picture, middle - titleSize, Title);
        DrawCentred(mHint, font, hintSize, picture, middle + (hintSize * 0.5f), Hint);
    }

    /// <summary>The largest whole step, up to <paramref name="wanted"/>, at which the text spans at most 90 % of the width.</summary>
    private static float FittingSize(Utf8Text text, Font font, float wanted, float width)
    {
        float size = MathF.Max(FontStep, wanted);
        while (size > FontStep && text.Measure(font, size, size / FontStep).X > width * 0.9f)
        {
            size -= FontStep;
        }

        return size;
    }

    private static void DrawCentred(Utf8Text text, Font font, float size, Letterbox picture, float y, Color color)
    {
        float spacing = size / FontStep;
        Vector2 extent = text.Measure(font, size, spacing);
        var position = new Vector2(MathF.Round(picture.X + ((picture.Width - extent.X) * 0.5f)), MathF.Round(y));
        text.Draw(font, position, size, spacing, color);
    }
}
