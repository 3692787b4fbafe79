using System.Numerics;
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.UI;
using Raylib_cs;

namespace PoseRunner.Desktop;

/// <summary>
/// Carries canvas units (origin lower left, y up) to window pixels (origin top left, y down):
/// first to the game's picture by the canvas's scale factor, then into the picture's letterbox.
/// The UI is drawn at the window's own resolution over the presented picture, so its text is
/// rasterised once at the size it is seen rather than resampled with the 3D scene.
/// </summary>
public readonly record struct UiSpace(float CanvasScale, Letterbox Picture)
{
    /// <summary>Window pixels per canvas unit, vertically; fonts are sized by it.</summary>
    public float PixelsPerUnit => CanvasScale * Picture.Height / Picture.GameHeight;

    public Rectangle ToWindow(Rect canvasRect)
    {
        float scaleX = CanvasScale * Picture.Width / Picture.GameWidth;
        float scaleY = PixelsPerUnit;
        float left = Picture.X + (canvasRect.X * scaleX);
        float top = Picture.Y + Picture.Height - (canvasRect.YMax * scaleY);
        return new Rectangle(left, top, canvasRect.Width * scaleX, canvasRect.Height * scaleY);
    }

    public Vector2 ToWindow(Vec2 canvasPoint)
    {
        float scaleX = CanvasScale * Picture.Width / Picture.GameWidth;
        return new Vector2(Picture.X + (canvasPoint.X * scaleX), Picture.Y + Picture.Height - (canvasPoint.Y * PixelsPerUnit));
    }

    /// <summary>The overlap of two window rectangles; empty (zero size) when they do not meet.</summary>
    public static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        float left = MathF.Max(a.X, b.X);
        float top = MathF.Max(a.Y, b.Y);
        float right = MathF.Min(a.X + a.Width, b.X + b.Width);
        float bottom = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(left, top, MathF.Max(0f, right - left), MathF.Max(0f, bottom - top));
    }
}
