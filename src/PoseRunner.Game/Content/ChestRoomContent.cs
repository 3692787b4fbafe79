using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.UI;
using PoseRunner.Game.UI;
using static PoseRunner.Game.Content.PanelWidgets;

namespace PoseRunner.Game.Content;

/// <summary>
/// The chest room as a phone screen: the balance at the top right, the title, the best prize in a
/// glowing gold frame with its caption, a 3 by 3 grid of treasure chests in the middle, the row of
/// three keys under it, and at the bottom, above the banner strip, the rewarded "GET 3 KEYS"
/// button with its ad mark and the smaller late "LOSE IT". A chest is a wooden box with a lid
/// band, a gold strap and a lock; opened it shows its diamonds or the prize. The key row here is
/// also the one of the HUD and the main menu.
/// </summary>
public static class ChestRoomContent
{
    private const int GridSide = 3;
    private const float CellSize = 250f;
    private const float CellGap = 40f;
    private const float GridTopRowY = 210f;
    private const int KeySlotCount = 3;

    // A short, springy swell: enough to catch the eye on the HUD mid-run without hiding the count.
    private const float KeyCollectPunchDuration = 0.4f;
    private const int KeyCollectPunchVibrato = 4;
    private static readonly Vec3 KeyCollectPunch = new(0.2f, 0.2f, 0.2f);


    private static readonly Color32 Backdrop = new(25, 12, 45, 245);
    private static readonly Color32 Ink = Color32.White;
    private static readonly Color32 Muted = new(200, 185, 230, 255);
    private static readonly Color32 Card = new(40, 22, 70, 235);
    private static readonly Color32 Gold = new(255, 200, 60, 255);
    private static readonly Color32 Glow = new(255, 200, 60, 110);
    private static readonly Color32 FrameInside = new(60, 30, 100, 255);
    private static readonly Color32 Tile = new(70, 45, 115, 255);
    private static readonly Color32 OpenedTile = new(45, 30, 75, 255);
    private static readonly Color32 OpenedInside = new(255, 230, 150, 255);
    private static readonly Color32 DiamondColor = new(175, 245, 255, 255);
    private static readonly Color32 PrizeInk = new(90, 45, 15, 255);
    private static readonly Color32 KeysColor = new(60, 200, 110, 255);
    private static readonly Color32 AdMark = new(255, 220, 60, 255);
    private static readonly Color32 LoseColor = new(110, 95, 140, 255);
    private static readonly Color32 KeyOff = new(255, 255, 255, 60);
    private static readonly Vec2 KeySize = new(120f, 120f);

    public static ChestUnlockPanel Build(SceneObject slot)
    {
        slot.AddComponent<Image>().Color = Backdrop;
        var panel = slot.AddComponent<ChestUnlockPanel>();

        panel.ButtonBuyCoins = Button(slot, "ButtonBuyCoins", TopRight, new Vec2(-200f, -140f), new Vec2(320f, 120f), Card, "", 0f);
        panel.ImageDiamondTotal = Image(panel.ButtonBuyCoins.SceneObject, "DiamondIcon", Middle, new Vec2(-105f, 0f), new Vec2(80f, 80f), DiamondColor, PanelWidgets.Diamond);
        panel.ImageDiamondTotal.RaycastTarget = false;
        panel.TextDiamondTotal = Label(panel.ButtonBuyCoins.SceneObject, "TextDiamondTotal", Middle, new Vec2(40f, 0f), new Vec2(200f, 100f), "0", 60f, Ink);

        Label(slot, "Title", Top, new Vec2(0f, -300f), new Vec2(1000f, 130f), "CHEST ROOM", 100f, Gold);
        BuildBestPrize(slot, panel);

        float spacing = CellSize + CellGap;
        for (int i = 0; i < GridSide * GridSide; i++)
        {
            int row = i / GridSide;
            int column = i % GridSide;
            var at = new Vec2((column - 1) * spacing, GridTopRowY - (row * spacing));
            panel.ChestButtons.Add(Chest(slot, i, at));
        }

        panel.ChestKeys = KeyRow(slot, "ChestKeys", Bottom, new Vec2(0f, 560f), KeySize);

        panel.ButtonGetMoreKeys = Button(slot, "ButtonGetMoreKeys", Bottom, new Vec2(0f, 380f), new Vec2(640f, 170f), KeysColor, "GET 3 KEYS", 68f);
        Image(panel.ButtonGetMoreKeys.SceneObject, "AdMark", Middle, new Vec2(-255f, 0f), new Vec2(100f, 100f), AdMark, LineIcons.Video).RaycastTarget = false;

        panel.ButtonLoseIt = Button(slot, "ButtonLoseIt", Bottom, new Vec2(0f, 220f), new Vec2(360f, 100f), LoseColor, "LOSE IT", 48f);
        return panel;
    }

    /// <summary>
    /// A row of key slots centred on <paramref name="position"/>: each a dim key with a gold one over
    /// it that its toggle lights. The row has its own canvas group, so a panel can hide it whole.
    /// The toggles only show the count: they take no taps.
    /// </summary>
    internal static UIChestKeys KeyRow(SceneObject parent, string name, Vec2 anchor, Vec2 position, Vec2 keySize)
    {
        float spacing = keySize.X * 1.1f;
        SceneObject row = Box(parent, name, anchor, position, new Vec2(spacing * KeySlotCount, keySize.Y));
        row.AddComponent<CanvasGroup>();
        var keys = row.AddComponent<UIChestKeys>();
        keys.CollectPunch = KeyCollectPunch;
        keys.CollectPunchDuration = KeyCollectPunchDuration;
        keys.CollectPunchVibrato = KeyCollectPunchVibrato;
        for (int i = 0; i < KeySlotCount; i++)
        {
            SceneObject slot = Box(row, "Key" + (i + 1).ToString(), Middle, new Vec2((i - 1) * spacing, 0f), keySize);
            Image(slot, "Off", Middle, Vec2.Zero, keySize, KeyOff, LineIcons.Key).RaycastTarget = false;
            Image on = Image(slot, "On", Middle, Vec2.Zero, keySize, Gold, LineIcons.Key);
            on.RaycastTarget = false;
            var toggle = slot.AddComponent<CustomToggle>();
            toggle.Graphic = on;
            toggle.Interactable = false;
            keys.Keys.Add(toggle);
        }

        return keys;
    }

    private static void BuildBestPrize(SceneObject slot, ChestUnlockPanel panel)
    {
        SceneObject frame = Box(slot, "BestPrize", Top, new Vec2(0f, -560f), new Vec2(400f, 400f));
        Image(frame, "Glow", Middle, Vec2.Zero, new Vec2(400f, 400f), Glow, Circle).RaycastTarget = false;
        Image(frame, "Rim", Middle, Vec2.Zero, new Vec2(290f, 290f), Gold, Rounded).RaycastTarget = false;
        Image(frame, "Inside", Middle, Vec2.Zero, new Vec2(260f, 260f), FrameInside, Rounded).RaycastTarget = false;
        panel.BestPrizeIcon = Image(frame, "BestPrizeIcon", Middle, Vec2.Zero, new Vec2(220f, 220f), Ink);
        panel.BestPrizeIcon.RaycastTarget = false;
        Image diamonds = Image(frame, "DiamondsOnly", Middle, Vec2.Zero, new Vec2(180f, 180f), DiamondColor, PanelWidgets.Diamond);
        diamonds.RaycastTarget = false;
        panel.DiamondsOnlyGraphic = diamonds.SceneObject;
        diamonds.SceneObject.SetActive(false);
        panel.BestPrizeText = Label(slot, "BestPrizeText", Top, new Vec2(0f, -795f), new Vec2(900f, 70f), "BEST PRIZE", 56f, Muted);
    }

    /// <summary>One chest on its tile; the tile takes the tap and dims once the chest is open.</summary>
    private static ChestButton Chest(SceneObject slot, int index, Vec2 at)
    {
        var size = new Vec2(CellSize, CellSize);
        SceneObject box = Box(slot, "Chest" + (index + 1).ToString(), Middle, at, size);
        var tile = box.AddComponent<Image>();
        tile.Sprite = Rounded;
        tile.Color = Tile;
        var chest = box.AddComponent<ChestButton>();
        chest.TargetGraphic = tile;
        chest.NormalColor = Tile;
        chest.DisabledColor = OpenedTile;

        chest.ChestIcon = Image(box, "ChestIcon", Middle, Vec2.Zero, new Vec2(190f, 190f), Gold, LineIcons.Chest);
        chest.ChestIcon.RaycastTarget = false;

        Image prize = Image(box, "PrizeGraphic", Middle, Vec2.Zero, size * 0.9f, OpenedInside, Rounded);
        prize.RaycastTarget = false;
        chest.PrizeGraphic = prize.SceneObject;
        chest.DiamondPosition = Image(prize.SceneObject, "DiamondPosition", Middle, new Vec2(0f, 35f), new Vec2(100f, 100f), DiamondColor, PanelWidgets.Diamond);
        chest.DiamondPosition.RaycastTarget = false;
        chest.PrizeAmountText = Label(prize.SceneObject, "PrizeAmountText", Middle, new Vec2(0f, -65f), new Vec2(200f, 80f), "25", 64f, PrizeInk);
        prize.SceneObject.SetActive(false);

        Image best = Image(box, "BestPrizeGraphic", Middle, Vec2.Zero, size * 0.95f, Gold, Circle);
        best.RaycastTarget = false;
        chest.BestPrizeGraphic = best.SceneObject;
        chest.BestPrizeIcon = Image(best.SceneObject, "BestPrizeIcon", Middle, Vec2.Zero, size * 0.7f, Ink);
        chest.BestPrizeIcon.RaycastTarget = false;
        best.SceneObject.SetActive(false);
        return chest;
    }
}
