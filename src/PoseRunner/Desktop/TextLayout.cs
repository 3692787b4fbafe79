using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.UI;

namespace PoseRunner.Desktop;

/// <summary>
/// Lays a label's text out in its rectangle: lines break at '\n' and, where a line would grow
/// past the rectangle's width, at its last space (the space itself is dropped). A word wider
/// than the rectangle keeps to one line of its own; the painter shrinks the label to fit it.
/// Lines are stacked <see cref="LineHeight"/> font sizes apart and placed by the alignment.
/// </summary>
public static class TextLayout
{
    public const float LineHeight = 1.15f;

    /// <summary>Fills <paramref name="lines"/> and returns the widest line's width. A width of zero or less never wraps.</summary>
    public static float Wrap(ReadOnlySpan<int> text, IGlyphMetrics metrics, float size, float spacing, float maxWidth, List<TextLine> lines)
    {
        lines.Clear();
        bool wraps = maxWidth > 0f;
        float widest = 0f;
        int start = 0;
        float width = 0f;
        int lastSpace = -1;
        float widthBeforeSpace = 0f;
        float widthThroughSpace = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            int c = text[i];
            if (c == '\n')
            {
                widest = Add(lines, start, i - start, width, widest);
                start = i + 1;
                width = 0f;
                lastSpace = -1;
                continue;
            }

            float advance = metrics.Advance(c) * size;
            float next = i > start ? width + spacing + advance : advance;
            if (wraps && next > maxWidth && i > start)
            {
                if (c == ' ')
                {
                    widest = Add(lines, start, i - start, width, widest);
                    start = i + 1;
                    width = 0f;
                    lastSpace = -1;
                    continue;
                }

                if (lastSpace > start)
                {
                    widest = Add(lines, start, lastSpace - start, widthBeforeSpace, widest);
                    float rest = lastSpace + 1 < i ? width - widthThroughSpace - spacing : 0f;
                    start = lastSpace + 1;
                    lastSpace = -1;
                    next = i > start ? rest + spacing + advance : advance;
                }
            }

            if (c == ' ')
            {
                lastSpace = i;
                widthBeforeSpace = width;
                widthThroughSpace = next;
            }

            width = next;
        }

        return Add(lines, start, text.Length - start, width, widest);
    }

    /// <summary>
    /// The upper-left corner, in canvas units (y up), of line <paramref name="index"/> of
    /// <paramref name="count"/> placed in <paramref name="box"/> by <paramref name="alignment"/>.
    /// </summary>
    public static Vec2 LineOrigin(TextAlignment alignment, Rect box, float lineWidth, int index, int count, float size)
    {
        int column = (int)alignment % 3;
        int row = (int)alignment / 3;
        float step = size * LineHeight;
        float blockHeight = size + (step * Math.Max(0, count - 1));
        float blockTop = row switch
        {
            0 => box.YMax,
            1 => box.Center.Y + (blockHeight * 0.5f),
            _ => box.Y + blockHeight,
        };
        float x = box.X + ((box.Width - lineWidth) * column * 0.5f);
        return new Vec2(x, blockTop - (step * index));
    }

    private static float Add(List<TextLine> lines, int start, int count, float width, float widest)
    {
        lines.Add(new TextLine(start, count, width));
        return MathF.Max(widest, width);
    }
}
