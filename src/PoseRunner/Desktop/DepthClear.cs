using Raylib_cs;

namespace PoseRunner.Desktop;

/// <summary>
/// OpenGL's glClear of the depth buffer alone, which raylib does not offer: where the picture
/// goes on to fill every pixel (the backdrop fills what no shape covers), clearing the colour too
/// would write the whole buffer once more for nothing, a full-screen pass a software renderer
/// pays for in every frame. The stencil, which nothing uses, is cleared with it: depth and stencil
/// share each pixel's word, and clearing one alone has a software renderer read every word back
/// to keep the other (a tenth of its rasterising time here).
/// </summary>
public sealed unsafe class DepthClear
{
    private const uint DepthBufferBit = 0x100;
    private const uint StencilBufferBit = 0x400;

    private readonly delegate* unmanaged<uint, void> mClear;

    private DepthClear(delegate* unmanaged<uint, void> clear)
    {
        mClear = clear;
    }

    /// <summary>Null when the system's OpenGL library or its glClear cannot be found.</summary>
    public static DepthClear? TryLoad()
    {
        IntPtr clear = GlLibrary.Export("glClear");
        return clear == IntPtr.Zero ? null : new DepthClear((delegate* unmanaged<uint, void>)clear);
    }

    /// <summary>The backdrop fills every pixel no shape covers, so only depth needs clearing: through <paramref name="clear"/>, or colour and depth both when glClear could not be had.</summary>
    public static void Depth(DepthClear? clear)
    {
        if (clear is null)
        {
            Raylib.ClearBackground(Color.Black);
        }
        else
        {
            clear.Clear();
        }
    }

    /// <summary>Clears the bound framebuffer's depth (and stencil), after what raylib has batched so far.</summary>
    public void Clear()
    {
        Rlgl.DrawRenderBatchActive();
        mClear(DepthBufferBit | StencilBufferBit);
    }
}
