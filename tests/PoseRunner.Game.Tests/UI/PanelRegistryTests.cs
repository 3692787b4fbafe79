/*
 * Builds the whole UI under a bare hub and checks that the Panels enum, the manager's list and the
 * canvas children agree. A panel's enum number doubles as its index among the canvas children, so
 * adding or moving a panel means keeping the enum and the build order in step.
 */
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.UI;
using PoseRunner.Game.Content;
using PoseRunner.Game.Core;
using PoseRunner.Game.Tests.Fixtures;
using PoseRunner.Game.UI;

namespace PoseRunner.Game.Tests.UI;

public sealed class PanelRegistryTests
{
    private readonly UIManager mManager = Build();

    private static UIManager Build()
    {
        SceneObject root = new BareHub().Scene.CreateObject("GameManager");
        // The customization content is built first because the UI build takes its result; both go
        // under the same root.
        return UiContent.Build(root, CustomizationContent.Build(root));
    }

    [Theory]
    [InlineData(Panels.Loading, typeof(LoadingPanel))]
    [InlineData(Panels.MainMenu, typeof(MainMenuPanel))]
    [InlineData(Panels.Hud, typeof(HudPanel))]
    [InlineData(Panels.Settings, typeof(SettingsPanel))]
    [InlineData(Panels.Finish, typeof(LevelFinishedPanel))]
    [InlineData(Panels.MessageBroadccast, typeof(MessageBroadcastPanel))]
    [InlineData(Panels.Tutorial, typeof(TutorialPanel))]
    [InlineData(Panels.Shop, typeof(ShopPanel))]
    [InlineData(Panels.NewDancerUnlock, typeof(NewDancerUnlockedPanel))]
    [InlineData(Panels.NewPoseUnlock, typeof(NewPoseUnlockedPanel))]
    [InlineData(Panels.BannerBackground, typeof(BannerBackgroundPanel))]
    [InlineData(Panels.ChestUnlock, typeof(ChestUnlockPanel))]
    [InlineData(Panels.LimitedOffer, typeof(LimitedOfferPanel))]
    public void Each_panel_value_finds_its_own_class_on_a_full_screen_slot_of_the_one_canvas(Panels value, Type panelClass)
    {
        UIPanel panel = mManager.GetPanel(value);

        // IsType accepts only the exact class, so a subclass in the slot would fail.
        Assert.IsType(panelClass, panel);
        Assert.NotNull(panel.CanvasGroup);
        RectTransform rect = Assert.IsType<RectTransform>(panel.RectTransform);
        // Anchors from (0, 0) to (1, 1) tie the rect to its parent's corners, which makes the slot
        // cover the full canvas.
        Assert.Equal((PoseRunner.Engine.Mathematics.Vec2.Zero, PoseRunner.Engine.Mathematics.Vec2.One), (rect.AnchorMin, rect.AnchorMax));
        SceneObject canvas = panel.Transform.Parent!.SceneObject;
        Assert.NotNull(canvas.GetComponent<Canvas>());
        Assert.Equal((int)value, IndexAmongSiblings(panel.Transform));
    }

    [Fact]
    public void The_list_holds_exactly_one_panel_per_value()
    {
        // MAX sits one past the last panel, so its number equals the panel count. It is not a
        // panel itself, and looking it up throws.
        Assert.Equal((int)Panels.MAX, mManager.UIPanels.Count);
        Assert.Throws<ArgumentOutOfRangeException>(() => mManager.GetPanel(Panels.MAX));
    }

    /// <summary>
    /// Scans the parent's children for this transform. The -1 for a missing child cannot equal a
    /// panel's number, so the caller's comparison fails.
    /// </summary>
    private static int IndexAmongSiblings(Transform transform)
    {
        Transform parent = transform.Parent!;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            if (parent.GetChild(i) == transform)
            {
                return i;
            }
        }

        return -1;
    }
}
