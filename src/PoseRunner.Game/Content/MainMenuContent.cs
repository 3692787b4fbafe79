using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.UI;
using PoseRunner.Game.Core;
using PoseRunner.Game.UI;
using static PoseRunner.Game.Content.PanelWidgets;

namespace PoseRunner.Game.Content;

/// <summary>
/// The main menu as a phone player expects it: the level number at the top with the diamond total
/// on the right and settings on the left, the track of five level cells under it, the key row and
/// the gift box below that, the skins button low on the left with its alert mark, and the play
/// button with its caption at the bottom within thumb reach. The panel's own object carries an invisible full-screen image so swipes anywhere reach the panel.
/// </summary>
public static class MainMenuContent
{
    private const float CellSize = 150f;
    private const float CellGap = 40f;

    private static readonly Color32 Clear = new(255, 255, 255, 0);
    private static readonly Color32 Ink = Color32.White;
    private static readonly Color32 Panel = new(40, 20, 70, 200);
    private static readonly Color32 PlayColor = new(255, 80, 160, 255);
    private static readonly Color32 SkinsColor = new(120, 80, 220, 255);
    private static readonly Color32 CellColor = new(70, 40, 110, 230);
    private static readonly Color32 PassedColor = new(40, 200, 90, 255);
    private static readonly Color32 CurrentColor = new(255, 150, 30, 255);
    private static readonly Color32 WarningColor = new(255, 60, 60, 255);
    private static readonly Color32 GiftColor = new(255, 205, 70, 255);
    private static readonly Color32 RibbonColor = new(235, 50, 120, 255);
    private static readonly Color32 DiamondColor = new(175, 245, 255, 255);

    public static MainMenuPanel Build(SceneObject slot)
    {
        var background = slot.AddComponent<Image>();
        background.Color = Clear;
        var panel = slot.AddComponent<MainMenuPanel>();

        panel.LevelNumber = Label(slot, "LevelNumber", Top, new Vec2(0f, -260f), new Vec2(700f, 120f), "LEVEL 1", 96f, Ink);
        panel.ButtonSettings = IconButton(slot, "ButtonSettings", TopLeft, new Vec2(120f, -140f), new Vec2(140f, 140f), Panel, LineIcons.Gear);

        panel.ButtonPurchaseCoin = Button(slot, "ButtonPurchaseCoin", TopRight, new Vec2(-200f, -140f), new Vec2(320f, 120f), Panel, "", 0f);
        Image(panel.ButtonPurchaseCoin.SceneObject, "DiamondIcon", Middle, new Vec2(-105f, 0f), new Vec2(80f, 80f), DiamondColor, PanelWidgets.Diamond).RaycastTarget = false;
        panel.CoinCount = Label(panel.ButtonPurchaseCoin.SceneObject, "CoinCount", Middle, new Vec2(40f, 0f), new Vec2(200f, 100f), "0", 60f, Ink);

        BuildLevelTrack(slot, panel.UILevels);

        // Shown by customization while dancers remain to be won.
        panel.Giftbox = Giftbox(slot);
        panel.Giftbox.SetActive(false);
        panel.ChestKeys = ChestRoomContent.KeyRow(slot, "ChestKeys", Top, new Vec2(0f, -620f), new Vec2(100f, 100f));

        panel.ButtonSkins = Button(slot, "ButtonSkins", BottomLeft, new Vec2(170f, 700f), new Vec2(220f, 220f), SkinsColor, "SKINS", 48f);
        Image warning = Image(panel.ButtonSkins.SceneObject, "WarningIcon", Middle, new Vec2(90f, 90f), new Vec2(60f, 60f), WarningColor, Circle);
        warning.RaycastTarget = false;
        warning.SceneObject.SetActive(false);
        panel.WarningIcon = warning;

        panel.ButtonRemoveAds = Button(slot, "ButtonRemoveAds", BottomLeft, new Vec2(170f, 960f), new Vec2(220f, 120f), Panel, "NO ADS", 40f);

        panel.ButtonPlay = Button(slot, "ButtonPlay", Bottom, new Vec2(0f, 420f), new Vec2(640f, 200f), PlayColor, "", 0f);
        panel.TextPlayButton = Label(panel.ButtonPlay.SceneObject, "TextPlayButton", Middle, Vec2.Zero, new Vec2(640f, 200f), Constants.TAP_TO_PLAY, 72f, Ink);
        return panel;
    }

    /// <summary>Five cells in a row under the level number, centred, each a tile with a passed and a current mark and the number on top.</summary>
    private static void BuildLevelTrack(SceneObject slot, List<UILevel> cells)
    {
        SceneObject track = Box(slot, "LevelTrack", Top, new Vec2(0f, -460f), new Vec2((Constants.LEVEL_UI_COUNT * (CellSize + CellGap)) - CellGap, CellSize));
        float first = -((Constants.LEVEL_UI_COUNT - 1) * (CellSize + CellGap)) * 0.5f;
        var size = new Vec2(CellSize, CellSize);
        for (int i = 0; i < Constants.LEVEL_UI_COUNT; i++)
        {
            var position = new Vec2(first + (i * (CellSize + CellGap)), 0f);
            Image tile = Image(track, "Level" + (i + 1), Middle, position, size, CellColor, Circle);
            tile.RaycastTarget = false;
            var cell = new UILevel
            {
                Green = Image(tile.SceneObject, "Green", Middle, Vec2.Zero, size, PassedColor, Circle),
                Orange = Image(tile.SceneObject, "Orange", Middle, Vec2.Zero, size, CurrentColor, Circle),
                LevelNumberText = Label(tile.SceneObject, "LevelNumberText", Middle, Vec2.Zero, size, "", 64f, Ink),
            };
            cell.Green.RaycastTarget = false;
            cell.Orange.RaycastTarget = false;
            cells.Add(cell);
        }
    }

    /// <summary>The present on a round badge, its lines in the ribbon's colour.</summary>
    private static SceneObject Giftbox(SceneObject slot)
    {
        SceneObject box = Image(slot, "Giftbox", TopRight, new Vec2(-150f, -630f), new Vec2(150f, 150f), GiftColor, Circle).SceneObject;
        box.GetComponent<Image>()!.RaycastTarget = false;
        Image(box, "Icon", Middle, Vec2.Zero, new Vec2(110f, 110f), RibbonColor, LineIcons.Gift).RaycastTarget = false;
        return box;
    }
}
