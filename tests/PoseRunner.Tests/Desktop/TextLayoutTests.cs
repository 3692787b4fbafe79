/*
 * Checks how text is broken into lines and where each line is placed in its box. The wrapping
 * tests turn a string into codepoints, let Wrap fill a list of lines and compare the Start, Count
 * and Width of those lines, or the widest width Wrap returns, with sums done by hand.
 * FixedWidthGlyphs makes those sums possible, since each character advances half the font size.
 * Placement is checked apart from wrapping, by giving LineOrigin a line width and a line count
 * directly.
 */
using System.Text;
using PoseRunner.Desktop;
using PoseRunner.Tests.Fixtures;
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.UI;

namespace PoseRunner.Tests.Desktop;

public sealed class TextLayoutTests
{
    // At size 10 every character is 5 wide, and letters are 1 apart: a run of n characters is 6n - 1 wide.
    [Theory]
    [InlineData("one two three", 100f, "one two three")]
    [InlineData("one two three", 47f, "one two|three")]
    [InlineData("one two three", 40f, "one|two|three")]
    [InlineData("one two three", 0f, "one two three")]
    [InlineData("a\nb c", 100f, "a|b c")]
    [InlineData("wonderful day", 20f, "wonderful|day")]
    [InlineData("ab  cd", 11f, "ab| cd")]
    [InlineData("", 50f, "")]
    [InlineData("line\n", 50f, "line|")]
    public void Lines_break_at_newlines_and_at_the_last_space_that_keeps_them_in_the_width(string text, float width, string expected)
    {
        int[] codepoints = Codepoints(text);
        var lines = new List<TextLine>();

        TextLayout.Wrap(codepoints, new FixedWidthGlyphs(), 10f, 1f, width, lines);

        // The space or newline a line breaks at belongs to neither line, so the bars stand in its
        // place; "line\n" still yields an empty last line.
        var joined = new StringBuilder();
        for (int i = 0; i < lines.Count; i++)
        {
            joined.Append(i > 0 ? "|" : "").Append(text, lines[i].Start, lines[i].Count);
        }

        Assert.Equal(expected, joined.ToString());
    }

    [Fact]
    public void Each_line_knows_its_width_and_the_widest_is_returned()
    {
        int[] codepoints = Codepoints("one two three four");
        var lines = new List<TextLine>();

        float widest = TextLayout.Wrap(codepoints, new FixedWidthGlyphs(), 10f, 1f, 47f, lines);

        Assert.Equal([41f, 29f, 23f], [lines[0].Width, lines[1].Width, lines[2].Width]);
        Assert.Equal(41f, widest);
    }

    [Fact]
    public void A_word_wider_than_the_box_keeps_to_its_own_line_and_sets_the_widest()
    {
        int[] codepoints = Codepoints("go extraordinarily far");
        var lines = new List<TextLine>();

        float widest = TextLayout.Wrap(codepoints, new FixedWidthGlyphs(), 10f, 1f, 30f, lines);

        // The long word starts at index 3, after "go" and its space, and its 15 characters are 6 *
        // 15 - 1 = 89 wide.
        Assert.Equal(3, lines.Count);
        Assert.Equal((3, 15), (lines[1].Start, lines[1].Count));
        Assert.Equal(89f, widest);
    }

    // A 200 x 100 box at (100, 50); a 40 wide line of size 20 (lines 23 apart).
    [Theory]
    [InlineData(TextAlignment.UpperLeft, 0, 1, 100f, 150f)]
    [InlineData(TextAlignment.UpperCenter, 0, 1, 180f, 150f)]
    [InlineData(TextAlignment.UpperRight, 0, 1, 260f, 150f)]
    [InlineData(TextAlignment.MiddleLeft, 0, 1, 100f, 110f)]
    [InlineData(TextAlignment.MiddleCenter, 0, 2, 180f, 121.5f)]
    [InlineData(TextAlignment.MiddleCenter, 1, 2, 180f, 98.5f)]
    [InlineData(TextAlignment.LowerLeft, 0, 1, 100f, 70f)]
    [InlineData(TextAlignment.LowerRight, 0, 2, 260f, 93f)]
    [InlineData(TextAlignment.LowerRight, 1, 2, 260f, 70f)]
    public void Lines_are_placed_by_the_alignment_with_the_block_kept_together(TextAlignment alignment, int index, int count, float x, float top)
    {
        // Y points up, so the box's top is 50 + 100 = 150. A block of two lines is 23 + 20 = 43
        // tall: centred on 100 its first top is 121.5, and resting on 50 it is 93.
        Vec2 origin = TextLayout.LineOrigin(alignment, new Rect(100f, 50f, 200f, 100f), 40f, index, count, 20f);

        Assert.Equal(x, origin.X, 0.001f);
        Assert.Equal(top, origin.Y, 0.001f);
    }

    /// <summary>
    /// Gives one codepoint per UTF-16 char, so that a line's Start and Count also index the string;
    /// this holds only for text without surrogate pairs.
    /// </summary>
    private static int[] Codepoints(string text)
    {
        var codepoints = new int[text.Length];
        for (int i = 0; i < text.Length; i++)
        {
            codepoints[i] = text[i];
        }

        return codepoints;
    }
}
