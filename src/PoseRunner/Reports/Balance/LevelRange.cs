/*
 * Holds an inclusive range of level numbers and reads it from text. TryParse accepts only ranges
 * that start at 1 or later and do not run backwards; the constructor itself checks nothing.
 */
using System.Globalization;

namespace PoseRunner.Reports.Balance;

/// <summary>Levels <see cref="First"/> to <see cref="Last"/> of the document, both included; written "A-B", or "N" for one level.</summary>
public readonly record struct LevelRange(int First, int Last)
{
    public static bool TryParse(string text, out LevelRange range)
    {
        range = default;
        // With two or more characters the search skips the first, so "-5" stays whole and fails as
        // a signed number; "3-7" splits into 3 and 7, and "5" serves as both ends.
        int dash = text.IndexOf('-', 1 < text.Length ? 1 : 0);
        string first = dash < 0 ? text : text[..dash];
        string last = dash < 0 ? text : text[(dash + 1)..];
        if (!int.TryParse(first, NumberStyles.None, CultureInfo.InvariantCulture, out int from)
            || !int.TryParse(last, NumberStyles.None, CultureInfo.InvariantCulture, out int to)
            || from < 1
            || to < from)
        {
            return false;
        }

        range = new LevelRange(from, to);
        return true;
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{First}-{Last}");
}
