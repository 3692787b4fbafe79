using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Rendering;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.UI;
using PoseRunner.Game.Core;
using PoseRunner.Game.Economy;
using PoseRunner.Game.UI;
using static PoseRunner.Game.Content.PanelWidgets;

namespace PoseRunner.Game.Content;

/// <summary>
/// The shop as a phone screen: the dancer on her small stage stands whole in the upper half (the
/// panel is clear there, and a swipe over her starts the game, as the caption beside her says), the close button and the balance sit at
/// the top, and the lower half is a card with the three tab toggles and, under them, the open
/// tab's item grid and its two purchase buttons. A locked item shows a padlock card; an unlocked
/// one its icon; the equipped one a tick.
/// </summary>
public static class ShopContent
{
    // Seven across keeps twenty dancers to three rows, so the card stays low enough to show her whole.
    private const int Columns = 7;
    private const float CellSize = 138f;
    private const float CellGap = 10f;
    private const float GridTop = -175f;

    private static readonly Color32 Clear = new(255, 255, 255, 0);
    private static readonly Color32 Card = new(40, 22, 70, 235);
    private static readonly Color32 Ink = Color32.White;
    private static readonly Color32 Muted = new(200, 185, 230, 255);
    private static readonly Color32 ItemBack = new(80, 55, 125, 255);
    private static readonly Color32 LockedBack = new(55, 40, 85, 255);
    private static readonly Color32 Tick = new(70, 215, 120, 255);
    private static readonly Color32 TabOff = new(75, 55, 115, 255);
    private static readonly Color32 TabOn = new(255, 90, 170, 255);
    private static readonly Color32 UnlockColor = new(255, 160, 40, 255);
    private static readonly Color32 RewardColor = new(60, 200, 110, 255);
    private static readonly Color32 CloseColor = new(230, 60, 110, 255);
    private static readonly Color32 DiamondColor = new(175, 245, 255, 255);
    private static readonly Color32 Stage = new(60, 30, 100, 255);
    private static readonly Color32 StageRim = new(255, 120, 200, 255);
    private static readonly Color32 Backdrop = new(25, 12, 45, 255);
    private static readonly Vec2 CardSize = new(1080f, 1000f);

    public static ShopPanel Build(SceneObject slot, PlayerCustomization customization)
    {
        // The whole slot catches touches, so swipes over the stage reach the panel.
        slot.AddComponent<Image>().Color = Clear;
        var panel = slot.AddComponent<ShopPanel>();
        panel.ShopArena = BuildArena(slot.Scene);
        panel.ButtonClose = IconButton(slot, "ButtonClose", TopLeft, new Vec2(110f, -140f), new Vec2(130f, 130f), CloseColor, LineIcons.Close);
        panel.ButtonPurchaseCoin = Button(slot, "ButtonPurchaseCoin", TopRight, new Vec2(-200f, -140f), new Vec2(320f, 120f), Card, "", 0f);
        Image total = Image(panel.ButtonPurchaseCoin.SceneObject, "DiamondIcon", Middle, new Vec2(-105f, 0f), new Vec2(80f, 80f), DiamondColor, PanelWidgets.Diamond);
        total.RaycastTarget = false;
        panel.CoinCount = Label(panel.ButtonPurchaseCoin.SceneObject, "CoinCount", Middle, new Vec2(40f, 0f), new Vec2(200f, 100f), "0", 60f, Ink);
        // Beside her knees on the stage's right, clear of the figure the camera centres.
        Text swipe = Label(slot, "SwipeCaption", Bottom, new Vec2(330f, CardSize.Y + 90f), new Vec2(360f, 140f), Constants.SWIPE_TO_PLAY, 44f, Muted);
        swipe.Alignment = TextAlignment.MiddleCenter;

        Image card = Image(slot, "Card", Bottom, new Vec2(0f, CardSize.Y / 2f), CardSize, Card, Rounded);
        SceneObject toggles = Box(card.SceneObject, "ShopToggleGroup", Top, new Vec2(0f, -90f), new Vec2(1020f, 130f));
        panel.ShopToggleGroup = toggles.AddComponent<ToggleGroup>();
        TabToggle(panel.ShopToggleGroup, ShopType.Character, "DANCERS", -340f);
        TabToggle(panel.ShopToggleGroup, ShopType.Costume, "OUTFITS", 0f);
        TabToggle(panel.ShopToggleGroup, ShopType.Pole, "POLES", 340f);

        List<DancerDesign> dancers = DancerCatalog.All();
        var balance = new Balance(total, panel.CoinCount);
        panel.UIShopTabs.Add(Tab(card.SceneObject, balance, ShopType.Character, customization.PlayerList.Count, i => ItemIcons.Character(i, dancers[i])));
        List<Material> costumes = customization.PlayerList[0].Costumes;
        panel.UIShopTabs.Add(Tab(card.SceneObject, balance, ShopType.Costume, costumes.Count, i => ItemIcons.Costume(i, costumes[i], CostumeCatalog.Cuts[i])));
        List<Material> poles = customization.PoleList;
        panel.UIShopTabs.Add(Tab(card.SceneObject, balance, ShopType.Pole, poles.Count, i => ItemIcons.Pole(i, poles[i])));
        return panel;
    }

    private static void TabToggle(ToggleGroup group, ShopType type, string caption, float x)
    {
        SceneObject box = Box(group.SceneObject, "Toggle" + type, Middle, new Vec2(x, 0f), new Vec2(320f, 120f));
        Image(box, "Off", Middle, Vec2.Zero, new Vec2(320f, 120f), TabOff, Rounded);
        Image on = Image(box, "On", Middle, Vec2.Zero, new Vec2(320f, 120f), TabOn, Rounded);
        Label(box, "Caption", Middle, Vec2.Zero, new Vec2(300f, 100f), caption, 52f, Ink);
        var toggle = box.AddComponent<ShopToggle>();
        toggle.shopType = type;
        toggle.Graphic = on;
        toggle.Group = group;
    }

    /// <summary>The balance at the top: where reward diamonds fly to and the label that counts them in.</summary>
    private readonly record struct Balance(Image Icon, Text Label);

    private static UIShopTab Tab(SceneObject card, Balance balance, ShopType type, int itemCount, Func<int, Sprite> icon)
    {
        SceneObject box = Box(card, "Tab" + type, Middle, Vec2.Zero, CardSize);
        box.AddComponent<CanvasGroup>();
        var tab = box.AddComponent<UIShopTab>();
        tab.ShopType = type;
        tab.ImageDiamondTotal = balance.Icon;
        tab.TextDiamondTotal = balance.Label;

        float width = (Columns * CellSize) + ((Columns - 1) * CellGap);
        for (int i = 0; i < itemCount; i++)
        {
            int row = i / Columns;
            int column = i % Columns;
            var at = new Vec2((-width / 2f) + (CellSize / 2f) + (column * (CellSize + CellGap)), GridTop - (CellSize / 2f) - (row * (CellSize + CellGap)));
            Item(box, i, at, icon(i));
        }

        tab.ButtonUnlockRandom = Button(box, "ButtonUnlockRandom", Bottom, new Vec2(-250f, 150f), new Vec2(460f, 170f), UnlockColor, "", 0f);
        Label(tab.ButtonUnlockRandom.SceneObject, "Caption", Top, new Vec2(0f, -50f), new Vec2(440f, 70f), "UNLOCK RANDOM", 46f, Ink);
        Image(tab.ButtonUnlockRandom.SceneObject, "CostIcon", Bottom, new Vec2(-70f, 50f), new Vec2(56f, 56f), DiamondColor, PanelWidgets.Diamond).RaycastTarget = false;
        tab.UnlockRandomCostText = Label(tab.ButtonUnlockRandom.SceneObject, "Cost", Bottom, new Vec2(40f, 50f), new Vec2(200f, 70f), "", 52f, Ink);
        Image(tab.ButtonUnlockRandom.SceneObject, "WarningIcon", TopRight, new Vec2(-10f, -10f), new Vec2(60f, 60f), CloseColor, Circle).RaycastTarget = false;

        tab.ButtonPurchaseDiamond = Button(box, "ButtonPurchaseDiamond", Bottom, new Vec2(250f, 150f), new Vec2(460f, 170f), RewardColor, "", 0f);
        Image(tab.ButtonPurchaseDiamond.SceneObject, "AdMark", Top, new Vec2(-95f, -50f), new Vec2(70f, 70f), Ink, LineIcons.Video).RaycastTarget = false;
        Label(tab.ButtonPurchaseDiamond.SceneObject, "Caption", Top, new Vec2(35f, -50f), new Vec2(240f, 70f), "WATCH", 46f, Ink);
        tab.ImageDiamondReward = Image(tab.ButtonPurchaseDiamond.SceneObject, "RewardIcon", Bottom, new Vec2(-70f, 50f), new Vec2(56f, 56f), DiamondColor, PanelWidgets.Diamond);
        tab.ImageDiamondReward.RaycastTarget = false;
        tab.RewardedClaimText = Label(tab.ButtonPurchaseDiamond.SceneObject, "Reward", Bottom, new Vec2(40f, 50f), new Vec2(200f, 70f), "", 52f, Ink);

        if (type == ShopType.Character)
        {
            Label(box, "Hint", Bottom, new Vec2(0f, 150f), new Vec2(1000f, 90f), "WIN NEW DANCERS BY PLAYING", 50f, Muted);
        }

        return tab;
    }

    /// <summary>A grid cell: a locked card with a padlock, covered by the item's icon once unlocked, and a tick while equipped.</summary>
    private static void Item(SceneObject tab, int id, Vec2 at, Sprite icon)
    {
        var size = new Vec2(CellSize, CellSize);
        SceneObject box = Box(tab, "Item" + id, Top, at, size);
        var back = box.AddComponent<Image>();
        back.Sprite = Rounded;
        back.Color = LockedBack;
        var button = box.AddComponent<ShopButton>();
        button.TargetGraphic = back;
        button.NormalColor = LockedBack;
        button.DisabledColor = LockedBack;
        button.ID = id;

        Padlock(box);
        Image active = Image(box, "ActiveGraphic", Middle, Vec2.Zero, size, ItemBack, Rounded);
        active.RaycastTarget = false;
        button.ActiveGraphic = active.SceneObject;
        button.ItemIcon = Image(active.SceneObject, "ItemIcon", Middle, Vec2.Zero, size * 0.8f, Ink, icon);
        button.ItemIcon.RaycastTarget = false;

        Image tick = Image(box, "SelectedGraphic", TopRight, new Vec2(-22f, -22f), new Vec2(56f, 56f), Tick, Circle);
        tick.RaycastTarget = false;
        Label(tick.SceneObject, "Mark", Middle, Vec2.Zero, new Vec2(56f, 56f), "✓", 44f, Ink);
        button.SelectedGraphic = tick.SceneObject;
    }

    private static void Padlock(SceneObject box)
    {
        Image(box, "Lock", Middle, Vec2.Zero, new Vec2(100f, 100f), Muted, LineIcons.Lock).RaycastTarget = false;
    }

    /// <summary>The dancer's stage in the shop: a lit round floor and a dark backdrop behind her, hidden until the shop opens.</summary>
    private static SceneObject BuildArena(Scene scene)
    {
        SceneObject arena = scene.CreateObject("ShopArena");
        Shapes.Add(arena, "Floor", PrimitiveShape.Cylinder, new Vec3(0f, -0.05f, 0f), new Vec3(2.4f, 0.05f, 2.4f), new Material(Stage));
        Shapes.Add(arena, "Rim", PrimitiveShape.Cylinder, new Vec3(0f, -0.07f, 0f), new Vec3(2.6f, 0.04f, 2.6f), new Material(StageRim) { Glow = 0.8f });
        Shapes.Box(arena, "Backdrop", new Vec3(0f, 2f, 3f), new Vec3(12f, 8f, 0.2f), new Material(Backdrop));
        arena.SetActive(false);
        return arena;
    }
}
