using System.Globalization;

namespace PoseRunner.Desktop;

/// <summary>
/// One tap a screenshot run makes by itself on the way to its frame, written "X,Y@SECONDS" on the
/// command line: X and Y a pixel of the window from its top left, as a mouse click there (and so
/// a pixel of the screenshot), SECONDS of play at 60 frames a second as --at counts
/// them. So a picture of a screen behind a button (the shop, the settings) comes out the same on
/// every run.
/// </summary>
public readonly record struct ScreenshotTap(float X, float Y, float At)
{
    /// <summary>Reads "270,1000@2.5"; false, with the problem in a few words, for anything else.</summary>
    public static bool TryParse(string text, float latest, out ScreenshotTap tap, out string? problem)
    {
        tap = default;
        int at = text.IndexOf('@');
        int comma = text.IndexOf(',');
        if (at < 0 || comma < 0 || comma > at)
        {
            problem = $"'{text}' is not X,Y@SECONDS";
            return false;
        }

        if (!TryRead(text.AsSpan(0, comma), float.MaxValue, out float x)
            || !TryRead(text.AsSpan(comma + 1, at - comma - 1), float.MaxValue, out float y))
        {
            problem = $"'{text}' has no place X,Y of two numbers from 0";
            return false;
        }

        if (!TryRead(text.AsSpan(at + 1), latest, out float seconds))
        {
            problem = string.Create(CultureInfo.InvariantCulture, $"'{text}' has no time from 0 to {latest} seconds");
            return false;
        }

        tap = new ScreenshotTap(x, y, seconds);
        problem = null;
        return true;
    }

    private static bool TryRead(ReadOnlySpan<char> text, float largest, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value)
        && float.IsFinite(value)
        && value >= 0f
        && value <= largest;
}
