using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.UI;
using PoseRunner.Game.UI;
using static PoseRunner.Game.Content.PanelWidgets;

namespace PoseRunner.Game.Content;

/// <summary>
/// The settings panel: a dimmed backdrop that keeps touches off the menu below, and a card in the
/// middle of the screen with the title, a close button at its top right and four rows, each a name
/// with its icon on the left and its switch on the right.
/// </summary>
public static class SettingsContent
{
    private const float RowHeight = 170f;

    private static readonly Color32 Backdrop = new(0, 0, 0, 150);
    private static readonly Color32 Card = new(45, 25, 80, 245);
    private static readonly Color32 Ink = Color32.White;
    private static readonly Color32 CloseColor = new(230, 60, 110, 255);
    private static readonly Color32 SwitchOff = new(110, 110, 120, 255);
    private static readonly Color32 SwitchOn = new(60, 170, 255, 255);
    private static readonly Vec2 CardSize = new(900f, 1080f);
    private static readonly Vec2 SwitchSize = new(200f, 96f);

    public static SettingsPanel Build(SceneObject slot)
    {
        var backdrop = slot.AddComponent<Image>();
        backdrop.Color = Backdrop;
        var panel = slot.AddComponent<SettingsPanel>();

        SceneObject card = Image(slot, "Card", Middle, Vec2.Zero, CardSize, Card, Rounded).SceneObject;
        Label(card, "Title", Top, new Vec2(0f, -120f), new Vec2(700f, 120f), "SETTINGS", 80f, Ink);
        panel.ButtonClose = IconButton(card, "ButtonClose", TopRight, new Vec2(-90f, -90f), new Vec2(120f, 120f), CloseColor, LineIcons.Close);

        panel.ToggleSound = Row(card, 0, LineIcons.Speaker, "SOUND", "ToggleSound");
        panel.ToggleMusic = Row(card, 1, LineIcons.Note, "MUSIC", "ToggleMusic");
        panel.ToggleVibration = Row(card, 2, LineIcons.Vibration, "VIBRATION", "ToggleVibration");
        panel.ToggleColorAid = Row(card, 3, LineIcons.Eye, "COLOUR AID", "ToggleColorAid");
        return panel;
    }

    private static CustomToggle Row(SceneObject card, int index, Sprite icon, string caption, string name)
    {
        float y = -330f - (index * RowHeight);
        Image(card, caption + "Icon", Top, new Vec2(-340f, y), new Vec2(96f, 96f), Ink, icon).RaycastTarget = false;
        Text label = Label(card, caption, Top, new Vec2(-60f, y), new Vec2(420f, 110f), caption, 56f, Ink);
        label.Alignment = TextAlignment.MiddleLeft;
        return Switch(card, name, Top, new Vec2(280f, y), SwitchSize, SwitchOff, SwitchOn);
    }
}
