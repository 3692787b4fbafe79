using PoseRunner.Desktop;

namespace PoseRunner.Tests.Fixtures;

/// <summary>A monospaced font for layout tests: every character advances half the font size.</summary>
public sealed class FixedWidthGlyphs : IGlyphMetrics
{
    public float Advance(int codepoint) => 0.5f;
}
