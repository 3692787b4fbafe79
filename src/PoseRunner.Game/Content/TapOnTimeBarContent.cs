/*
 * Builds one bar template per call, with the alignment deciding only the root's name, anchors,
 * offset and rotation. Build sets up the root first, then hangs the scale, pointer and labels
 * under it through AddImage and AddText and stores them on the TapOnTimeController it returns.
 * Children are laid out in the root's own axes, so the same offsets serve both alignments.
 */
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.UI;
using PoseRunner.Game.Core;
using PoseRunner.Game.Input;

namespace PoseRunner.Game.Content;

/// <summary>
/// The tap-on-time bar templates: a scale with "0" at both ends and "x4" over the middle and a thin
/// pointer. The pointer always runs along the bar's own x; the vertical bar is the same bar turned
/// a quarter round at the screen's right edge.
/// </summary>
public static class TapOnTimeBarContent
{
    public const float ScaleWidth = 760f;

    private static readonly Color32 ScaleColor = new(255, 120, 170, 255);
    private static readonly Color32 PointerColor = new(255, 255, 255, 255);

    public static TapOnTimeController Build(Scene scene, TapOnTime2DAlignments alignment)
    {
        SceneObject template = scene.CreateTemplate(alignment == TapOnTime2DAlignments.Vertical ? "TapOnTimeBarVertical" : "TapOnTimeBarHorizontal");
        var root = template.AddComponent<RectTransform>();
        root.SizeDelta = new Vec2(ScaleWidth, 140f);
        if (alignment == TapOnTime2DAlignments.Vertical)
        {
            root.AnchorMin = root.AnchorMax = new Vec2(1f, 0.5f);
            root.AnchoredPosition = new Vec2(-120f, 0f);
            // Turns the children with the root: local +x now points up the screen and local +y to
            // the left, so the "x4" label, 95 units up in local space, lands on the side facing
            // the screen's middle.
            template.Transform.LocalRotation = Quat.Euler(0f, 0f, 90f);
        }
        else
        {
            root.AnchorMin = root.AnchorMax = new Vec2(0.5f, 0.78f);
        }

        var bar = template.AddComponent<TapOnTimeController>();
        bar.ScalaBackgroundImage = AddImage(template, "Scale", new Vec2(ScaleWidth, 56f), ScaleColor);
        // Created after the scale so that it draws over it; at 120 units tall it sticks out 32
        // units beyond the 56-unit scale on either side.
        bar.PointerImage = AddImage(template, "Pointer", new Vec2(18f, 120f), PointerColor);
        bar.Pointer = bar.PointerImage.RectTransform!;
        // Half the scale plus a 40-unit gap: 760 * 0.5 + 40 = 420, so the zeros sit at x = -420
        // and 420 and follow any change to ScaleWidth.
        bar.TextZeroL = AddText(template, "TextZeroL", new Vec2(-(ScaleWidth * 0.5f) - 40f, 0f), "0");
        bar.TextZeroR = AddText(template, "TextZeroR", new Vec2((ScaleWidth * 0.5f) + 40f, 0f), "0");
        bar.TextMaxMultiplier = AddText(template, "TextMaxMultiplier", new Vec2(0f, 95f), "x4");
        bar.FireInterval = 2f;
        return bar;
    }

    private static Image AddImage(SceneObject parent, string name, Vec2 size, Color32 color)
    {
        SceneObject child = parent.CreateChild(name);
        child.AddComponent<RectTransform>().SizeDelta = size;
        var image = child.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    private static Text AddText(SceneObject parent, string name, Vec2 position, string value)
    {
        SceneObject child = parent.CreateChild(name);
        var rect = child.AddComponent<RectTransform>();
        rect.AnchoredPosition = position;
        rect.SizeDelta = new Vec2(120f, 70f);
        var text = child.AddComponent<Text>();
        text.Value = value;
        text.FontSize = 48f;
        text.RaycastTarget = false;
        return text;
    }
}
