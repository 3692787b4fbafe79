using PoseRunner.Engine.Mathematics;

namespace PoseRunner.Engine.UI;

/// <summary>
/// A picture an image shows: either a procedural <see cref="Shape"/>, or pixels the host uploads
/// once as a texture and keeps by <see cref="Name"/>. Pixels may be given, or painted on first
/// use, so pictures nobody looks at (every icon of a headless run) cost nothing. Sprites are
/// shared content; images only point at them. Pixel rows run bottom to top, like the canvas's y axis.
/// </summary>
public sealed class Sprite
{
    private Color32[] mPixels;
    private Func<Color32[]>? mPaint;
    private readonly Lock mPaintLock = new();

    public Sprite(string name, SpriteShape shape = SpriteShape.Rectangle)
    {
        Name = name;
        Shape = shape;
        mPixels = [];
    }

    public Sprite(string name, int width, int height, ReadOnlySpan<Color32> pixels)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (pixels.Length != width * height)
        {
            throw new ArgumentException($"Sprite '{name}' is {width}x{height} but has {pixels.Length} pixels.", nameof(pixels));
        }

        Name = name;
        Shape = SpriteShape.Rectangle;
        Width = width;
        Height = height;
        mPixels = pixels.ToArray();
    }

    /// <summary>A <paramref name="width"/> by <paramref name="height"/> picture whose pixels <paramref name="paint"/> makes when they are first read.</summary>
    public Sprite(string name, int width, int height, Func<Color32[]> paint)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Name = name;
        Shape = SpriteShape.Rectangle;
        Width = width;
        Height = height;
        mPixels = [];
        mPaint = paint;
    }

    /// <summary>The sprite's identity for the host's texture cache and for designers' look-ups.</summary>
    public string Name { get; }

    public SpriteShape Shape { get; }

    /// <summary>Pixel width; 0 for a procedural sprite.</summary>
    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// A picture a player may never open (a shop's item icons): the host leaves it to the first
    /// frame that shows it instead of painting and uploading it with the rest as the scene loads.
    /// </summary>
    public bool IsPaintedWhenShown { get; init; }

    public bool HasPixels => Volatile.Read(ref mPaint) is not null || mPixels.Length > 0;

    /// <summary>Safe to read from several threads: a read while another thread paints waits for the finished picture, and the sprite is painted once.</summary>
    public ReadOnlySpan<Color32> Pixels
    {
        get
        {
            if (Volatile.Read(ref mPaint) is not null)
            {
                Paint();
            }

            return mPixels;
        }
    }

    private void Paint()
    {
        lock (mPaintLock)
        {
            if (mPaint is not { } paint)
            {
                return;
            }

            // Let go of the painter only once its pixels are in place (or it failed): a reader that finds it gone reads them unlocked.
            try
            {
                Color32[] painted = paint();
                if (painted.Length != Width * Height)
                {
                    throw new InvalidOperationException($"Sprite '{Name}' is {Width}x{Height} but was painted with {painted.Length} pixels.");
                }

                mPixels = painted;
            }
            finally
            {
                Volatile.Write(ref mPaint, null);
            }
        }
    }
}
