namespace PoseRunner.Desktop;

/// <summary>
/// A label's text as the painter keeps it between frames: its codepoints, re-read only when the
/// label's version changes, and its wrapped lines, redone only when the text, the font size or the
/// width it wraps in changes.
/// </summary>
public sealed class LabelText
{
    private int[] mCodepoints = new int[16];

    public int Version { get; set; } = -1;

    public int Count { get; private set; }

    public float LaidOutSize { get; set; } = float.NaN;

    public float LaidOutWidth { get; set; } = float.NaN;

    /// <summary>The widest line at the laid-out size.</summary>
    public float Widest { get; set; }

    public List<TextLine> Lines { get; } = [];

    public ReadOnlySpan<int> Codepoints => mCodepoints.AsSpan(0, Count);

    public void SetText(string text)
    {
        if (mCodepoints.Length < text.Length)
        {
            mCodepoints = new int[text.Length * 2];
        }

        int count = 0;
        foreach (System.Text.Rune rune in text.EnumerateRunes())
        {
            mCodepoints[count++] = rune.Value;
        }

        Count = count;
        LaidOutSize = float.NaN;
    }
}
