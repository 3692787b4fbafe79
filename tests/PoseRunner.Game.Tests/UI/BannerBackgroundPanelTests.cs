/*
 * Checks that BannerBackgroundPanel follows what AdsManager reports: a shown banner resizes the
 * strip and reveals the panel, and a hidden one makes the panel transparent again.
 */
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.UI;
using PoseRunner.Game.Services;
using PoseRunner.Game.UI;

namespace PoseRunner.Game.Tests.UI;

public sealed class BannerBackgroundPanelTests
{
    [Fact]
    public void The_strip_follows_the_banner_taking_its_height_and_keeping_its_width()
    {
        var rig = new UiRig();
        rig.Hub.AdsManager = AdsManager.Instance(rig.Scene);
        var panel = rig.AddPanel<BannerBackgroundPanel>("BannerBackgroundPanel");
        var strip = panel.SceneObject.CreateChild("BannerBg");
        strip.AddComponent<RectTransform>().SizeDelta = new Vec2(1080f, 40f);
        panel.BannerBg = strip.AddComponent<Image>();
        panel.Initialize(rig.Manager);
        // The panel starts hidden, so an alpha of 1 later has to come from BannerShowed; the strip
        // goes from 1080 by 40 to 1080 by 150.
        panel.HidePanel();

        rig.Hub.AdsManager.CalculatedBannerHeight = 150f;
        rig.Hub.AdsManager.BannerShowed();
        Assert.Equal(new Vec2(1080f, 150f), panel.BannerBg.RectTransform!.SizeDelta);
        Assert.Equal(1f, panel.CanvasGroup!.Alpha);

        rig.Hub.AdsManager.BannerHided();
        Assert.Equal(0f, panel.CanvasGroup.Alpha);
    }
}
