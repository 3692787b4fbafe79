using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Scene;

namespace PoseRunner.Engine.UI;

/// <summary>
/// The root of a screen-space UI tree. Layout is written in canvas units at a fixed portrait
/// reference resolution; the canvas scales with the screen's height, so it is always
/// <see cref="ReferenceResolution"/>.Y units tall and as wide as the screen's aspect allows (a
/// wider screen shows more canvas at the sides, a narrower one less). Canvas units have their
/// origin at the screen's lower-left corner with y up, like screen pixels. A canvas covers the
/// whole screen wherever it sits in the tree and ignores its own transform; canvases with a higher
/// <see cref="SortOrder"/> are drawn over and catch touches before lower ones, and among equal
/// orders the one that joined the scene later is on top.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vec2 DefaultReferenceResolution = new(1080f, 2340f);

    public Vec2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    public int SortOrder { get; set; }

    /// <summary>Screen pixels per canvas unit, from the screen size in <c>Scene.Services.Display</c>.</summary>
    public float ScaleFactor => Math.Max(1, Scene.Services.Display.Height) / MathF.Max(1f, ReferenceResolution.Y);

    /// <summary>The canvas's extent in canvas units.</summary>
    public Vec2 Size
    {
        get
        {
            float scale = ScaleFactor;
            return new Vec2(Math.Max(1, Scene.Services.Display.Width) / scale, Math.Max(1, Scene.Services.Display.Height) / scale);
        }
    }

    public Vec2 ScreenToCanvas(Vec2 screenPoint) => screenPoint * (1f / ScaleFactor);

    public Vec2 CanvasToScreen(Vec2 canvasPoint) => canvasPoint * ScaleFactor;

    public Rect CanvasToScreen(Rect canvasRect)
    {
        float scale = ScaleFactor;
        return new Rect(canvasRect.X * scale, canvasRect.Y * scale, canvasRect.Width * scale, canvasRect.Height * scale);
    }

    public override void Awake() => Scene.EventSystem.Register(this);

    public override void OnDestroy() => Scene.EventSystem.Unregister(this);
}
