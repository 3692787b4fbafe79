using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Scene;

namespace PoseRunner.Engine.Rendering;

/// <summary>A perspective camera; the one on the object tagged "MainCamera" is the scene's main camera.</summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 300f;

    /// <summary>
    /// A screen point in pixels as a fraction of the screen: the lower-left corner is (0, 0) and the
    /// upper-right (1, 1), whatever the screen's size, so gesture lengths mean the same on every device.
    /// </summary>
    public Vec2 ScreenToViewportPoint(Vec2 screenPoint)
    {
        Display display = Scene.Services.Display;
        return new Vec2(screenPoint.X / Math.Max(1, display.Width), screenPoint.Y / Math.Max(1, display.Height));
    }
}
