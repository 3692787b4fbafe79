using System.Numerics;
using Raylib_cs;

namespace PoseRunner.Desktop;

/// <summary>
/// The 3D picture drawn into a texture of the display's shape at a resolution other than the
/// window's, then scaled into the window's letterbox, with the UI drawn over it at the window's
/// own: above the shown size at <see cref="RenderQuality.High"/> (supersampled, for smooth edges),
/// below it at <see cref="RenderQuality.Low"/> in a window too large for a software renderer to
/// shade every pixel of in a frame's time. <see cref="SizeFor"/> chooses; the texture is made
/// again only when that size changes.
/// </summary>
public sealed class ScenePicture : IDisposable
{
    /// <summary>
    /// Pixels drawn per pixel shown at high quality, along each axis: enough to smooth the edges,
    /// while each step up costs its square in pixels shaded.
    /// </summary>
    public const float Supersampling = 1.5f;

    /// <summary>
    /// The most 3D pixels a low-quality frame shades in a large window: the default 540x1170
    /// window's. A window of more than <see cref="LeastShrink"/> times as many gets a picture of
    /// that many pixels, copied up.
    /// </summary>
    public const int LowPixelBudget = 540 * 1170;

    /// <summary>
    /// The copy costs a software renderer about as much per window pixel as half of what it
    /// shades per pixel of a low-quality picture, so a picture of its own pays only once it has
    /// less than about half the window's pixels; below this many times the budget the window is
    /// drawn into straight.
    /// </summary>
    public const int LeastShrink = 2;

    private readonly int mDisplayWidth;
    private readonly int mDisplayHeight;
    private RenderTexture2D mTarget;

    public ScenePicture(int displayWidth, int displayHeight)
    {
        mDisplayWidth = displayWidth;
        mDisplayHeight = displayHeight;
    }

    public int Width => mTarget.Texture.Width;

    public int Height => mTarget.Texture.Height;

    /// <summary>
    /// The pixels of the picture a frame shown <paramref name="shownWidth"/> by
    /// <paramref name="shownHeight"/> is drawn with at <paramref name="quality"/>; null when it is
    /// drawn straight into the window at the window's resolution. Never above the display's
    /// resolution.
    /// </summary>
    public static (int Width, int Height)? SizeFor(RenderQuality quality, int displayWidth, int displayHeight, float shownWidth, float shownHeight)
    {
        float scale;
        if (quality == RenderQuality.High)
        {
            scale = Supersampling;
        }
        else
        {
            float shownPixels = shownWidth * shownHeight;
            if (shownPixels <= LowPixelBudget * LeastShrink)
            {
                return null;
            }

            scale = MathF.Sqrt(LowPixelBudget / shownPixels);
        }

        float share = Math.Clamp(shownHeight * scale / displayHeight, 1f / displayHeight, 1f);
        return (Math.Max(1, (int)MathF.Round(displayWidth * share)), Math.Max(1, (int)MathF.Round(displayHeight * share)));
    }

    /// <summary>Draws from here into a picture of <paramref name="size"/> (from <see cref="SizeFor"/>).</summary>
    public void Begin((int Width, int Height) size)
    {
        Fit(size.Width, size.Height);
        Raylib.BeginTextureMode(mTarget);
    }

    public static void End() => Raylib.EndTextureMode();

    /// <summary>The last drawn picture, scaled into the window's letterbox.</summary>
    public void Present(Letterbox picture)
    {
        // Render textures are stored bottom row first; a negative source height turns them upright.
        var source = new Rectangle(0f, 0f, mTarget.Texture.Width, -mTarget.Texture.Height);
        var target = new Rectangle(picture.X, picture.Y, picture.Width, picture.Height);

        // Translucent drawing leaves the picture's alpha below 1 in places; copied as it is, it would
        // let the black behind the window show through as dark fringes.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(mTarget.Texture, source, target, Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        if (mTarget.Id != 0)
        {
            Raylib.UnloadRenderTexture(mTarget);
            mTarget = default;
        }
    }

    /// <summary>
    /// Shrunk by at most <see cref="Supersampling"/> or enlarged, bilinear filtering takes in every
    /// texel, so the picture needs no mipmaps.
    /// </summary>
    private void Fit(int width, int height)
    {
        if (mTarget.Id != 0 && mTarget.Texture.Width == width && mTarget.Texture.Height == height)
        {
            return;
        }

        Dispose();
        mTarget = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(mTarget.Texture, TextureFilter.Bilinear);
    }
}
