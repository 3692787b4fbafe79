using System.Runtime.InteropServices;

namespace PoseRunner.Desktop;

/// <summary>
/// Which OpenGL driver draws the window. A software renderer shades every pixel on the CPU, so
/// it gets the cheap drawing path; anything else is taken for a graphics card.
/// </summary>
public static class GraphicsDriver
{
    private const int GlRenderer = 0x1F01;

    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "swiftshader", "swrast", "software", "gdi generic", "microsoft basic render"];

    /// <summary>The renderer string of the current context (glGetString(GL_RENDERER)); empty when it cannot be read.</summary>
    public static unsafe string RendererName()
    {
        IntPtr getString = GlLibrary.Export("glGetString");
        if (getString == IntPtr.Zero)
        {
            return "";
        }

        IntPtr name = ((delegate* unmanaged<int, IntPtr>)getString)(GlRenderer);
        return Marshal.PtrToStringUTF8(name) ?? "";
    }

    public static bool IsSoftware(string rendererName)
    {
        for (int i = 0; i < SoftwareRenderers.Length; i++)
        {
            if (rendererName.Contains(SoftwareRenderers[i], StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }
}
