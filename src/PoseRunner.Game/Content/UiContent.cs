using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.UI;
using PoseRunner.Game.Economy;
using PoseRunner.Game.UI;

namespace PoseRunner.Game.Content;

/// <summary>
/// The interface of the game scene: one canvas with one full-screen slot per panel, in the order of
/// the panel list (later slots draw over earlier ones). A slot carries its rect transform and
/// canvas group; the panel's own content file adds the panel component and everything on it.
/// </summary>
public static class UiContent
{
    private const float MessageFontSize = 72f;
    private const float MessageWidth = 1000f;
    private const float MessageHeight = 160f;
    private const float BannerStripDefaultHeight = 150f;

    private static readonly Color32 MessageColor = Color32.White;
    private static readonly Color32 BannerStripColor = new(20, 10, 35, 255);

    public static UIManager Build(SceneObject root, PlayerCustomization customization)
    {
        var manager = GameSceneBuilder.AddManager<UIManager>(root, "UIManager");
        SceneObject canvas = manager.SceneObject.CreateChild("Canvas");
        canvas.AddComponent<Canvas>();

        List<UIPanel> panels = manager.UIPanels;
        panels.Add(Slot(canvas, "LoadingPanel").AddComponent<LoadingPanel>());
        panels.Add(MainMenuContent.Build(Slot(canvas, "MainMenuPanel")));
        panels.Add(HudContent.Build(Slot(canvas, "HudPanel")));
        panels.Add(SettingsContent.Build(Slot(canvas, "SettingsPanel")));
        panels.Add(FinishContent.Build(Slot(canvas, "LevelFinishedPanel")));
        panels.Add(BuildMessage(Slot(canvas, "MessageBroadcastPanel")));
        panels.Add(TutorialContent.Build(Slot(canvas, "TutorialPanel")));
        panels.Add(ShopContent.Build(Slot(canvas, "ShopPanel"), customization));
        panels.Add(UnlockContent.BuildNewDancer(Slot(canvas, "NewDancerUnlockedPanel")));
        panels.Add(UnlockContent.BuildNewPose(Slot(canvas, "NewPoseUnlockedPanel")));
        panels.Add(BuildBannerBackground(Slot(canvas, "BannerBackgroundPanel")));
        panels.Add(ChestRoomContent.Build(Slot(canvas, "ChestUnlockPanel")));
        panels.Add(LimitedOfferPanelContent.Build(Slot(canvas, "LimitedOfferPanel")));
        return manager;
    }

    /// <summary>A full-screen object for one panel, with the canvas group that shows and hides it.</summary>
    public static SceneObject Slot(SceneObject canvas, string name)
    {
        SceneObject slot = canvas.CreateChild(name);
        var rect = slot.AddComponent<RectTransform>();
        rect.AnchorMin = Vec2.Zero;
        rect.AnchorMax = Vec2.One;
        rect.SizeDelta = Vec2.Zero;
        slot.AddComponent<CanvasGroup>();
        return slot;
    }

    private static MessageBroadcastPanel BuildMessage(SceneObject slot)
    {
        var panel = slot.AddComponent<MessageBroadcastPanel>();
        SceneObject text = slot.CreateChild("TextMessage");
        text.AddComponent<RectTransform>().SizeDelta = new Vec2(MessageWidth, MessageHeight);
        panel.TextMessage = text.AddComponent<Text>();
        panel.TextMessage.FontSize = MessageFontSize;
        panel.TextMessage.Color = MessageColor;
        panel.TextMessage.RaycastTarget = false;
        return panel;
    }

    /// <summary>The strip sits on the bottom edge, full width, where the banner appears.</summary>
    private static BannerBackgroundPanel BuildBannerBackground(SceneObject slot)
    {
        var panel = slot.AddComponent<BannerBackgroundPanel>();
        SceneObject strip = slot.CreateChild("BannerBg");
        var rect = strip.AddComponent<RectTransform>();
        rect.AnchorMin = Vec2.Zero;
        rect.AnchorMax = new Vec2(1f, 0f);
        rect.Pivot = new Vec2(0.5f, 0f);
        rect.SizeDelta = new Vec2(0f, BannerStripDefaultHeight);
        panel.BannerBg = strip.AddComponent<Image>();
        panel.BannerBg.Color = BannerStripColor;
        panel.BannerBg.RaycastTarget = false;
        return panel;
    }
}
