using System.Numerics;
using Raylib_cs;

namespace PoseRunner.Desktop;

/// <summary>
/// The high-quality path's picture: the 3D scene drawn into a texture of the display's shape at
/// <see cref="Supersampling"/> times the size it is shown at, never above the display's
/// resolution, then scaled into the window's letterbox. The texture is made again only when the
/// shown size changes.
/// </summary>
public sealed class SupersampledPicture : IDisposable
{
    /// <summary>
    /// Pixels drawn per pixel shown, along each axis: enough to smooth the edges, while each step
    /// up costs its square in pixels shaded.
    /// </summary>
    public const float Supersampling = 1.5f;

    private readonly int mDisplayWidth;
    private readonly int mDisplayHeight;
    private RenderTexture2D mTarget;

    public SupersampledPicture(int displayWidth, int displayHeight)
    {
        mDisplayWidth = displayWidth;
        mDisplayHeight = displayHeight;
    }

    public int Width => mTarget.Texture.Width;

    public int Height => mTarget.Texture.Height;

    /// <summary>The pixels of the picture a frame at <paramref name="shownHeight"/> pixels tall is drawn with.</summary>
    public static (int Width, int Height) TargetSize(int displayWidth, int displayHeight, float shownHeight)
    {
        float scale = Math.Clamp(shownHeight * Supersampling / displayHeight, 1f / displayHeight, 1f);
        return (Math.Max(1, (int)MathF.Round(displayWidth * scale)), Math.Max(1, (int)MathF.Round(displayHeight * scale)));
    }

    /// <summary>Draws from here into the picture for a frame shown <paramref name="shownHeight"/> pixels tall.</summary>
    public void Begin(float shownHeight)
    {
        Fit(shownHeight);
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
    /// Shrunk by at most <see cref="Supersampling"/>, bilinear filtering averages every texel into
    /// the window, so the picture needs no mipmaps.
    /// </summary>
    private void Fit(float shownHeight)
    {
        (int width, int height) = TargetSize(mDisplayWidth, mDisplayHeight, shownHeight);
        if (mTarget.Id != 0 && mTarget.Texture.Width == width && mTarget.Texture.Height == height)
        {
            return;
        }

        Dispose();
        mTarget = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(mTarget.Texture, TextureFilter.Bilinear);
    }
}
