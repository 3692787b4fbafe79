/*
 * Collects labelled thumbnails and draws them as one PNG. Add shrinks each picture as it arrives,
 * so only small images are held; Write sizes the sheet from their count and fills it row by row in
 * the order added. The sheet owns its thumbnails until Dispose frees them.
 */
using SkiaSharp;

namespace PoseRunner.Reports.CoursePicture;

/// <summary>Course pictures shrunk into a grid, each under its own label, so a whole level set reads at a glance.</summary>
public sealed class ContactSheet : IDisposable
{
    public const int Columns = 5;
    public const int ThumbnailWidth = 480;
    /// <summary>
    /// Keeps the painter's proportions; multiplying before the integer division loses only the
    /// final fraction.
    /// </summary>
    public const int ThumbnailHeight = ThumbnailWidth * CoursePainter.Height / CoursePainter.Width;
    public const int LabelHeight = 30;
    public const int Gap = 12;
    private const float LabelSize = 20f;

    private readonly List<(string Label, SKImage Thumbnail)> mCells = [];

    public int Count => mCells.Count;

    /// <summary>
    /// Three pictures need 3 * 492 + 12 = 1488 pixels; from five on the width stays at 2472.
    /// </summary>
    public static int WidthFor(int count) => (Math.Min(count, Columns) * (ThumbnailWidth + Gap)) + Gap;

    /// <summary>
    /// Rounds the rows up: 7 pictures give (7 + 4) / 5 = 2 rows.
    /// </summary>
    public static int HeightFor(int count) => (((count + Columns - 1) / Columns) * (ThumbnailHeight + LabelHeight + Gap)) + Gap;

    /// <summary>Adds one picture, given as PNG bytes at full size.</summary>
    public void Add(string label, byte[] png)
    {
        using SKBitmap full = SKBitmap.Decode(png) ?? throw new InvalidOperationException($"The picture of '{label}' is no PNG.");
        using SKBitmap small = full.Resize(new SKImageInfo(ThumbnailWidth, ThumbnailHeight), new SKSamplingOptions(SKCubicResampler.Mitchell));
        mCells.Add((label, SKImage.FromBitmap(small)));
    }

    public void Write(string file)
    {
        int width = WidthFor(mCells.Count);
        int height = HeightFor(mCells.Count);
        using var surface = SKSurface.Create(new SKImageInfo(width, height));
        SKCanvas canvas = surface.Canvas;
        canvas.Clear(SKColors.White);
        using var font = new SKFont(SKTypeface.Default, LabelSize);
        using var ink = new SKPaint { Color = SKColors.Black, IsAntialias = true };
        for (int i = 0; i < mCells.Count; i++)
        {
            // Cell 7 falls in column 2 of row 1, so its left edge is 12 + 2 * 492 = 996.
            int left = Gap + ((i % Columns) * (ThumbnailWidth + Gap));
            int top = Gap + ((i / Columns) * (ThumbnailHeight + LabelHeight + Gap));
            // Text is drawn from its baseline, hence the offset by the font size to keep it below
            // top.
            canvas.DrawText(mCells[i].Label, left, top + LabelSize, SKTextAlign.Left, font, ink);
            canvas.DrawImage(mCells[i].Thumbnail, left, top + LabelHeight);
        }

        using SKImage sheet = surface.Snapshot();
        using SKData data = sheet.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(file, data.ToArray());
    }

    public void Dispose()
    {
        for (int i = 0; i < mCells.Count; i++)
        {
            mCells[i].Thumbnail.Dispose();
        }

        // Emptying the list makes a second Dispose do nothing.
        mCells.Clear();
    }
}
