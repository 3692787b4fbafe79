using System.Numerics;
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.UI;
using Raylib_cs;

namespace PoseRunner.Desktop;

/// <summary>
/// Draws canvas labels in the UI font, wrapped in their rectangle (see <see cref="TextLayout"/>)
/// and scaled with it; a label whose longest word is wider than its rectangle is shrunk until it
/// fits. Rich labels show their words without tags. Codepoints are read again only when a label's
/// version changes and lines are rewrapped only when its text, size or width does, so a steady
/// label costs no allocation. Can put the input caret after a label's last character.
/// </summary>
public sealed class TextPainter
{
    private const float CaretWidth = 0.08f;
    private const float CaretGap = 0.04f;

    private readonly UiFont mFont;
    private readonly Dictionary<TextGraphic, LabelText> mTexts = [];
    private readonly List<TextGraphic> mGone = [];

    public TextPainter(UiFont font)
    {
        mFont = font;
    }

    public void Draw(TextGraphic label, RectTransform rect, UiSpace space, float alpha, bool withCaret)
    {
        Color32 c = label.Color;
        var tint = new Color(c.R, c.G, c.B, (byte)MathF.Round(c.A * Math.Clamp(alpha, 0f, 1f)));
        if (tint.A == 0 || label.FontSize <= 0f)
        {
            return;
        }

        Vec2 size = rect.Size;
        LabelText text = Prepare(label, size.X);
        Rect box = rect.WorldRect;
        float scale = size.Y > 0f ? box.Height / size.Y : size.X > 0f ? box.Width / size.X : 1f;
        float fit = size.X > 0f && text.Widest > size.X ? size.X / text.Widest : 1f;
        float k = scale * fit;
        float fontSize = label.FontSize * k;
        float pixels = fontSize * space.PixelsPerUnit;
        List<TextLine> lines = text.Lines;
        for (int i = 0; i < lines.Count; i++)
        {
            TextLine line = lines[i];
            if (line.Count > 0)
            {
                Vec2 origin = TextLayout.LineOrigin(label.Alignment, box, line.Width * k, i, lines.Count, fontSize);
                DrawRun(text.Codepoints.Slice(line.Start, line.Count), space.ToWindow(origin), pixels, tint);
            }
        }

        if (withCaret)
        {
            TextLine last = lines[^1];
            Vec2 origin = TextLayout.LineOrigin(label.Alignment, box, last.Width * k, lines.Count - 1, lines.Count, fontSize);
            Vector2 top = space.ToWindow(origin);
            float x = top.X + (last.Width * k * space.PixelsPerUnit) + (last.Count > 0 ? pixels * CaretGap : 0f);
            Raylib.DrawRectangleRec(new Rectangle(x, top.Y, MathF.Max(2f, pixels * CaretWidth), pixels), tint);
        }
    }

    /// <summary>Drops what is kept for labels that no longer exist; call once a frame.</summary>
    public void ForgetDestroyed()
    {
        foreach (KeyValuePair<TextGraphic, LabelText> pair in mTexts)
        {
            if (pair.Key.IsDestroyed)
            {
                mGone.Add(pair.Key);
            }
        }

        for (int i = 0; i < mGone.Count; i++)
        {
            mTexts.Remove(mGone[i]);
        }

        mGone.Clear();
    }

    private LabelText Prepare(TextGraphic label, float width)
    {
        if (!mTexts.TryGetValue(label, out LabelText? text))
        {
            text = new LabelText();
            mTexts.Add(label, text);
        }

        if (text.Version != label.Version)
        {
            text.SetText(label is RichText ? LabelMarkup.Strip(label.Value) : label.Value);
            text.Version = label.Version;
        }

        if (text.LaidOutSize != label.FontSize || text.LaidOutWidth != width)
        {
            float size = label.FontSize;
            text.Widest = TextLayout.Wrap(text.Codepoints, mFont, size, size * mFont.SpacingPerSize, width, text.Lines);
            text.LaidOutSize = size;
            text.LaidOutWidth = width;
        }

        return text;
    }

    private unsafe void DrawRun(ReadOnlySpan<int> run, Vector2 position, float pixels, Color tint)
    {
        fixed (int* codepoints = run)
        {
            Raylib.DrawTextCodepoints(mFont.Font, codepoints, run.Length, position, pixels, pixels * mFont.SpacingPerSize, tint);
        }
    }
}
