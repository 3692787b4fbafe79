using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.Tests.Scene;
using PoseRunner.Engine.UI;
using EngineScene = PoseRunner.Engine.Scene.Scene;

namespace PoseRunner.Engine.Tests.UI;

/// <summary>
/// A loaded scene with one canvas on a screen of a chosen size, helpers that build UI elements in
/// it, and a finger driven in canvas units through the real touchscreen.
/// </summary>
public sealed class UiWorld
{
    public const float Frame = 1f / 16f;
    public const int Finger = 0;

    public UiWorld(int screenWidth = 1080, int screenHeight = 2340)
    {
        Scene = TestScenes.CreateLoaded();
        Scene.Services.Display.Width = screenWidth;
        Scene.Services.Display.Height = screenHeight;
        Canvas = AddCanvas("Canvas");
    }

    public EngineScene Scene { get; }

    public Canvas Canvas { get; }

    public EventSystem Events => Scene.EventSystem;

    public Canvas AddCanvas(string name, int sortOrder = 0)
    {
        Canvas canvas = Scene.CreateObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An object with a rect pinned by its centre to the middle of its parent.</summary>
    public RectTransform AddRect(string name, Transform parent, Vec2 position, Vec2 size)
    {
        SceneObject sceneObject = parent.SceneObject.CreateChild(name);
        RectTransform rect = sceneObject.AddComponent<RectTransform>();
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    public Image AddImage(string name, Transform parent, Vec2 position, Vec2 size) =>
        AddRect(name, parent, position, size).SceneObject.AddComponent<Image>();

    /// <summary>A button with its image, as designers build one.</summary>
    public T AddButton<T>(string name, Transform parent, Vec2 position, Vec2 size) where T : Button, new()
    {
        Image image = AddImage(name, parent, position, size);
        T button = image.SceneObject.AddComponent<T>();
        button.TargetGraphic = image;
        return button;
    }

    /// <summary>A point given from the canvas's centre, in canvas units, as the screen pixels the touchscreen takes.</summary>
    public Vec2 Screen(Vec2 fromCentre)
    {
        Vec2 size = Canvas.Size;
        return Canvas.CanvasToScreen(new Vec2((size.X * 0.5f) + fromCentre.X, (size.Y * 0.5f) + fromCentre.Y));
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Scene.Step(Frame);
        }
    }

    public void Press(Vec2 fromCentre)
    {
        Scene.Touchscreen.Press(Finger, Screen(fromCentre));
        Step();
    }

    public void MoveTo(Vec2 fromCentre)
    {
        Scene.Touchscreen.MoveTo(Finger, Screen(fromCentre));
        Step();
    }

    public void Release(Vec2 fromCentre)
    {
        Scene.Touchscreen.Release(Finger, Screen(fromCentre));
        Step();
    }

    public void Click(Vec2 fromCentre)
    {
        Press(fromCentre);
        Release(fromCentre);
    }
}
