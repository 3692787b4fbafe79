namespace PoseRunner.Desktop;

/// <summary>How far a font moves on after each character, so text can be measured and wrapped without drawing it.</summary>
public interface IGlyphMetrics
{
    /// <summary>The advance after <paramref name="codepoint"/> as a fraction of the font size.</summary>
    float Advance(int codepoint);
}
