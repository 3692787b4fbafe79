using System.Runtime.InteropServices;

namespace PoseRunner.Desktop;

/// <summary>The system's OpenGL library, for the few calls raylib does not expose.</summary>
public static class GlLibrary
{
    private static readonly string Name = OperatingSystem.IsWindows() ? "opengl32.dll" : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";

    /// <summary>The address of <paramref name="function"/>, or zero when the library or the function cannot be found.</summary>
    public static IntPtr Export(string function) =>
        NativeLibrary.TryLoad(Name, out IntPtr handle) && NativeLibrary.TryGetExport(handle, function, out IntPtr address) ? address : IntPtr.Zero;
}
