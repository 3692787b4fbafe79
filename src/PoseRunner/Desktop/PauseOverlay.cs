/*
 * Draws one frame of the pause screen over the picture rectangle: a translucent fill first, then
 * two centred lines whose sizes and positions derive from the picture's dimensions.
 */
using Raylib_cs;

namespace PoseRunner.Desktop;

/// <summary>The pause screen: the frozen picture dimmed, with a title and how to go on, in the UI's typeface.</summary>
public sealed class PauseOverlay
{
    private static readonly Color Dim = new(8, 2, 16, 170);
    private static readonly Color Title = new(255, 236, 250, 255);
    private static readonly Color Hint = new(210, 190, 230, 255);

    private readonly Utf8Text mTitle = new("Paused");
    private readonly Utf8Text mHint = new("Escape or click to resume");

    public void Draw(Letterbox picture, UiFont typeface)
    {
        Raylib.DrawRectangle((int)picture.X, (int)picture.Y, (int)picture.Width, (int)picture.Height, Dim);
        Font font = typeface.Font;
        float gap = typeface.SpacingPerSize;
        // A picture 1080 high asks for 6 steps, 60 pixels; under 180 high the product is 0 and
        // FittingSize raises it to one step.
        float titleSize = OverlayText.FittingSize(mTitle, font, gap, MathF.Floor(picture.Height / 180f) * OverlayText.FontStep, picture.Width);
        // Starts from the fitted title size, so a title shrunk for a narrow picture shrinks the
        // hint too: 50 gives 2 steps, 20 pixels.
        float hintSize = OverlayText.FittingSize(mHint, font, gap, MathF.Floor(titleSize / (2f * OverlayText.FontStep)) * OverlayText.FontStep, picture.Width);
        float middle = picture.Y + (picture.Height * 0.45f);
        OverlayText.DrawCentred(mTitle, font, gap, titleSize, picture, middle - titleSize, Title);
        OverlayText.DrawCentred(mHint, font, gap, hintSize, picture, middle + (hintSize * 0.5f), Hint);
    }
}
