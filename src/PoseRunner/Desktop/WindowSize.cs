using System.Globalization;

namespace PoseRunner.Desktop;

/// <summary>The window's client area in pixels, written "WxH" on the command line.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    /// <summary>Smaller than this, nothing of the game can be read.</summary>
    public const int Smallest = 160;

    /// <summary>Larger than any display; a bigger number is a typing mistake.</summary>
    public const int Largest = 16384;

    /// <summary>Half a 1080x2340 phone: the game's own portrait shape at a size most screens fit.</summary>
    public static readonly WindowSize Default = new(540, 1170);

    public bool IsUsable => Width is >= Smallest and <= Largest && Height is >= Smallest and <= Largest;

    /// <summary>Reads "540x1170" (an upper-case X works too); false for anything else or an unusable size.</summary>
    public static bool TryParse(string text, out WindowSize size)
    {
        size = default;
        int separator = text.IndexOfAny(['x', 'X']);
        if (separator <= 0
            || !int.TryParse(text.AsSpan(0, separator), NumberStyles.None, CultureInfo.InvariantCulture, out int width)
            || !int.TryParse(text.AsSpan(separator + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int height))
        {
            return false;
        }

        size = new WindowSize(width, height);
        return size.IsUsable;
    }

    public override string ToString() => Width.ToString(CultureInfo.InvariantCulture) + "x" + Height.ToString(CultureInfo.InvariantCulture);
}
