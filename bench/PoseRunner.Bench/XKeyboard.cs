using System.Runtime.InteropServices;

namespace PoseRunner.Bench;

/// <summary>
/// Presses a key on the X display as a player would, through the XTest extension: the pointer is
/// moved to the middle of the screen first, where the game's window opens, because an X server
/// with no window manager sends keys to the window under the pointer.
/// </summary>
internal static partial class XKeyboard
{
    private const ulong EscapeKeysym = 0xff1b;

    /// <summary>False when the display or the XTest library cannot be reached.</summary>
    public static bool PressEscape()
    {
        try
        {
            IntPtr display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return false;
            }

            int screen = XDefaultScreen(display);
            _ = XTestFakeMotionEvent(display, screen, XDisplayWidth(display, screen) / 2, XDisplayHeight(display, screen) / 2, 0);
            byte key = XKeysymToKeycode(display, EscapeKeysym);
            _ = XTestFakeKeyEvent(display, key, 1, 0);
            _ = XTestFakeKeyEvent(display, key, 0, 100);
            _ = XFlush(display);
            _ = XCloseDisplay(display);
            return true;
        }
        catch (DllNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayWidth(IntPtr display, int screen);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayHeight(IntPtr display, int screen);

    [LibraryImport("libX11.so.6")]
    private static partial byte XKeysymToKeycode(IntPtr display, ulong keysym);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, ulong delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);
}
