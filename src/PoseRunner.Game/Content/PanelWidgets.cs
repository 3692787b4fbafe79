using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.UI;
using PoseRunner.Game.UI;

namespace PoseRunner.Game.Content;

/// <summary>
/// The building blocks of the menu, settings and unlock panels: rectangles pinned to one anchor
/// point of their parent (positions in canvas units from that point), images, labels, buttons with
/// a caption and switches with an off background. Procedural sprites are shared, one per shape.
/// </summary>
internal static class PanelWidgets
{
    public static readonly Vec2 Top = new(0.5f, 1f);
    public static readonly Vec2 TopLeft = new(0f, 1f);
    public static readonly Vec2 TopRight = new(1f, 1f);
    public static readonly Vec2 Middle = new(0.5f, 0.5f);
    public static readonly Vec2 Bottom = new(0.5f, 0f);
    public static readonly Vec2 BottomLeft = new(0f, 0f);

    public static readonly Sprite Rounded = new("ui-rounded", SpriteShape.RoundedRectangle);
    public static readonly Sprite Circle = new("ui-circle", SpriteShape.Circle);
    public static readonly Sprite Diamond = new("ui-diamond", SpriteShape.Diamond);

    /// <summary>White fading to clear: opaque along the top edge, or along the bottom one.</summary>
    public static readonly Sprite FadeDown = new("ui-fade-down", 4, FadeSteps, () => PaintFade(opaqueAtTop: true));
    public static readonly Sprite FadeUp = new("ui-fade-up", 4, FadeSteps, () => PaintFade(opaqueAtTop: false));

    private static readonly Color32 CaptionColor = Color32.White;

    private const int FadeSteps = 64;

    // How much of a button its icon fills.
    private const float IconShare = 0.62f;

    // Around the knob inside its track, and the size of the switch's word, to the track's height.
    private const float SwitchKnobInset = 16f;
    private const float SwitchWordShare = 0.34f;

    public static SceneObject Box(SceneObject parent, string name, Vec2 anchor, Vec2 position, Vec2 size)
    {
        SceneObject child = parent.CreateChild(name);
        var rect = child.AddComponent<RectTransform>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = Middle;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return child;
    }

    /// <summary>Makes <paramref name="rect"/> fill its parent exactly.</summary>
    public static void Stretch(RectTransform rect)
    {
        rect.AnchorMin = Vec2.Zero;
        rect.AnchorMax = Vec2.One;
        rect.AnchoredPosition = Vec2.Zero;
        rect.SizeDelta = Vec2.Zero;
    }

    public static Image Image(SceneObject parent, string name, Vec2 anchor, Vec2 position, Vec2 size, Color32 color, Sprite? sprite = null)
    {
        var image = Box(parent, name, anchor, position, size).AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }

    /// <summary>A label that lets touches through to what lies below it.</summary>
    public static Text Label(SceneObject parent, string name, Vec2 anchor, Vec2 position, Vec2 size, string value, float fontSize, Color32 color)
    {
        var text = Box(parent, name, anchor, position, size).AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A rounded button whose own image takes the touches, with a centred caption over it.</summary>
    public static CustomButton Button(SceneObject parent, string name, Vec2 anchor, Vec2 position, Vec2 size, Color32 color, string caption, float fontSize)
    {
        SceneObject box = Box(parent, name, anchor, position, size);
        var image = box.AddComponent<Image>();
        image.Sprite = Rounded;
        image.Color = color;
        var button = box.AddComponent<CustomButton>();
        button.TargetGraphic = image;
        button.NormalColor = color;
        if (caption.Length > 0)
        {
            Label(box, "Caption", Middle, Vec2.Zero, size, caption, fontSize, CaptionColor);
        }

        return button;
    }

    /// <summary>A rounded button showing a line icon instead of a caption.</summary>
    public static CustomButton IconButton(SceneObject parent, string name, Vec2 anchor, Vec2 position, Vec2 size, Color32 color, Sprite icon)
    {
        CustomButton button = Button(parent, name, anchor, position, size, color, "", 0f);
        Image(button.SceneObject, "Icon", Middle, Vec2.Zero, size * IconShare, CaptionColor, icon).RaycastTarget = false;
        return button;
    }

    /// <summary>
    /// A switch: its first image is the off track (the panel shows it while off) and the second the
    /// on track, filled, which the toggle itself shows while on. The toggle's object has no image of
    /// its own, so whichever track is showing takes the touch. One knob slides over both, and the
    /// bare side of the track says ON or OFF.
    /// </summary>
    public static CustomToggle Switch(SceneObject parent, string name, Vec2 anchor, Vec2 position, Vec2 size, Color32 offColor, Color32 onColor)
    {
        SceneObject box = Box(parent, name, anchor, position, size);
        Image(box, "OffBackground", Middle, Vec2.Zero, size, offColor, Rounded);
        Image on = Image(box, "OnBackground", Middle, Vec2.Zero, size, onColor, Rounded);

        float knob = size.Y - SwitchKnobInset;
        float travel = (size.X - size.Y) / 2f;
        var word = new Vec2(size.X - size.Y, size.Y);
        var look = box.AddComponent<SwitchKnob>();
        look.OnWord = Label(box, "OnWord", Middle, new Vec2(-size.Y / 2f, 0f), word, "ON", size.Y * SwitchWordShare, CaptionColor);
        look.OffWord = Label(box, "OffWord", Middle, new Vec2(size.Y / 2f, 0f), word, "OFF", size.Y * SwitchWordShare, CaptionColor);
        Image knobImage = Image(box, "Knob", Middle, new Vec2(-travel, 0f), new Vec2(knob, knob), CaptionColor, Circle);
        knobImage.RaycastTarget = false;
        look.Knob = knobImage.RectTransform!;
        look.Travel = travel;
        var toggle = box.AddComponent<CustomToggle>();
        toggle.Graphic = on;
        look.Toggle = toggle;
        return toggle;
    }

    // Rows run bottom to top; the fade eases so its clear end melts into the picture.
    private static Color32[] PaintFade(bool opaqueAtTop)
    {
        var pixels = new Color32[4 * FadeSteps];
        for (int y = 0; y < FadeSteps; y++)
        {
            float t = (y + 0.5f) / FadeSteps;
            float a = opaqueAtTop ? t : 1f - t;
            for (int x = 0; x < 4; x++)
            {
                pixels[(y * 4) + x] = Color32.White.WithAlpha01(Smooth.Step(a));
            }
        }

        return pixels;
    }
}
