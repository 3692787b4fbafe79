using PoseRunner.Engine.Mathematics;

namespace PoseRunner.Engine.UI;

/// <summary>
/// A picture an image shows: either a procedural <see cref="Shape"/>, or pixels the host uploads
/// once as a texture and keeps by <see cref="Name"/>. Sprites are shared content; images only
/// point at them. Pixel rows run bottom to top, like the canvas's y axis.
/// </summary>
public sealed class Sprite
{
    private readonly Color32[] mPixels;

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

    /// <summary>The sprite's identity for the host's texture cache and for designers' look-ups.</summary>
    public string Name { get; }

    public SpriteShape Shape { get; }

    /// <summary>Pixel width; 0 for a procedural sprite.</summary>
    public int Width { get; }

    public int Height { get; }

    public bool HasPixels => mPixels.Length > 0;

    public ReadOnlySpan<Color32> Pixels => mPixels;
}
