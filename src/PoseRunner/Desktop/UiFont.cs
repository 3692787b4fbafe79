using PoseRunner.Engine.Diagnostics;
using Raylib_cs;

namespace PoseRunner.Desktop;

/// <summary>
/// The UI's typeface: a TrueType font rasterised once at a large size with the characters the
/// game's texts use, mipmapped so it stays smooth when drawn small, or raylib's built-in font
/// when no font file is found or loads. Which one is in use is logged once.
/// </summary>
public sealed class UiFont : IGlyphMetrics, IDisposable
{
    private const int AtlasSize = 96;

    // The built-in bitmap font sets its letters apart by a tenth of the size; TrueType advances already include the gap.
    public const float BuiltInSpacing = 0.1f;

    private static readonly int[] ExtraCodepoints =
    [
        0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122, 0x2212,
        0x2190, 0x2191, 0x2192, 0x2193, 0x2264, 0x2265, 0x2605, 0x2606, 0x2665, 0x2713, 0x2714, 0x2717, 0x2718,
    ];

    private readonly bool mOwnsFont;

    private UiFont(Font font, bool ownsFont, float spacing)
    {
        Font = font;
        mOwnsFont = ownsFont;
        SpacingPerSize = spacing;
    }

    public Font Font { get; }

    /// <summary>The gap drawn between letters as a fraction of the font size.</summary>
    public float SpacingPerSize { get; }

    public static UiFont Load(Log log)
    {
        string? path = FontFinder.Find();
        if (path is not null)
        {
            int[] codepoints = Codepoints();
            Font font = Raylib.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
            if (Raylib.IsFontValid(font) && font.GlyphCount > 0)
            {
                Texture2D atlas = font.Texture;
                Raylib.GenTextureMipmaps(ref atlas);
                Raylib.SetTextureFilter(atlas, TextureFilter.Trilinear);
                font.Texture = atlas;
                log.Info($"UI font: {path}");
                return new UiFont(font, ownsFont: true, spacing: 0f);
            }

            log.Warning($"UI font {path} could not be loaded; using raylib's built-in font.");
            return new UiFont(Raylib.GetFontDefault(), ownsFont: false, BuiltInSpacing);
        }

        log.Info("UI font: raylib's built-in font (no TrueType font found; install fonts-dejavu-core)");
        return new UiFont(Raylib.GetFontDefault(), ownsFont: false, BuiltInSpacing);
    }

    public unsafe float Advance(int codepoint)
    {
        int index = Raylib.GetGlyphIndex(Font, codepoint);
        GlyphInfo glyph = Font.Glyphs[index];
        float advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : Font.Recs[index].Width + glyph.OffsetX;
        return advance / Font.BaseSize;
    }

    public void Dispose()
    {
        if (mOwnsFont)
        {
            Raylib.UnloadFont(Font);
        }
    }

    // Printable ASCII and Latin-1, then the dashes, quotes, arrows, ticks and symbols the texts use.
    private static int[] Codepoints()
    {
        var codepoints = new List<int>(256);
        for (int c = 0x20; c <= 0x7E; c++)
        {
            codepoints.Add(c);
        }

        for (int c = 0xA0; c <= 0xFF; c++)
        {
            codepoints.Add(c);
        }

        codepoints.AddRange(ExtraCodepoints);
        return codepoints.ToArray();
    }
}
