/*
 * Covers the screen with an image whose pointer events go straight to an input manager, so
 * simulated touches reach it without the real menu.
 */
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.UI;
using PoseRunner.Game.Input;

namespace PoseRunner.Game.Tests.Input;

/// <summary>A full-screen background that hands its pointer events to the input manager, as the menu's background does.</summary>
internal sealed class PointerForwarder : Component, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>
    /// Left null until Cover sets it; a pointer event before that would throw.
    /// </summary>
    public InputManager Input = null!;

    public static void Cover(Scene scene, InputManager input)
    {
        SceneObject canvas = scene.CreateObject("ForwarderCanvas");
        // A high order puts this canvas in front of those with a lower one, so it gets the touch
        // first.
        canvas.AddComponent<Canvas>().SortOrder = 100;
        SceneObject background = canvas.CreateChild("Background");
        var rect = background.AddComponent<RectTransform>();
        // Anchors at opposite corners with no extra size stretch the background over the whole
        // canvas, whatever the display size.
        rect.AnchorMin = Vec2.Zero;
        rect.AnchorMax = Vec2.One;
        rect.SizeDelta = Vec2.Zero;
        background.AddComponent<Image>();
        background.AddComponent<PointerForwarder>().Input = input;
    }

    public void OnPointerDown(PointerEventData eventData) => Input.Touched(eventData);

    public void OnPointerUp(PointerEventData eventData) => Input.TouchEnd(eventData);
}
