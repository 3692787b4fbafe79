using Raylib_cs;

namespace PoseRunner.Desktop;

/// <summary>
/// Writes what the window shows to a PNG file. raylib's own screenshot call drops folders from
/// the path, so the frame is read back and encoded here and the file written by .NET.
/// </summary>
public static class FrameCapture
{
    /// <summary>Call after drawing and before the buffers swap. Returns the problem, or null once the file is written.</summary>
    public static unsafe string? SaveWindow(string path)
    {
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        try
        {
            return SaveImage(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Encodes <paramref name="image"/>, which stays the caller's, as PNG into <paramref name="path"/>. Returns the problem, or null once the file is written.</summary>
    public static unsafe string? SaveImage(Image image, string path)
    {
        int size = 0;
        byte* encoded;
        fixed (byte* extension = ".png\0"u8)
        {
            encoded = Raylib.ExportImageToMemory(image, (sbyte*)extension, &size);
        }

        if (encoded is null || size <= 0)
        {
            return "raylib could not encode the frame as PNG.";
        }

        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null)
            {
                Directory.CreateDirectory(folder);
            }

            File.WriteAllBytes(path, new ReadOnlySpan<byte>(encoded, size));
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
        finally
        {
            Raylib.MemFree(encoded);
        }
    }
}
