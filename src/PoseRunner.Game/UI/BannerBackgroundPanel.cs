using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.UI;
using PoseRunner.Game.Core;

namespace PoseRunner.Game.UI;

/// <summary>A strip behind the advertising banner, as tall as the banner, shown exactly while the banner is.</summary>
public sealed class BannerBackgroundPanel : UIPanel
{
    public Image BannerBg = null!;

    public override void Initialize(UIManager uiManager)
    {
        base.Initialize(uiManager);
        Subscribe(Hub.AdsManager, OnBannerShowed, static (s, h) => s.OnBannerShowed += h, static (s, h) => s.OnBannerShowed -= h);
        Subscribe(Hub.AdsManager, OnBannerHide, static (s, h) => s.OnBannerHided += h, static (s, h) => s.OnBannerHided -= h);
    }

    /// <summary>Keeps the strip's width and takes the banner's height as the advertising pacing computed it.</summary>
    public void OnBannerShowed(float height)
    {
        ShowPanel();
        RectTransform rect = BannerBg.RectTransform ?? throw new InvalidOperationException("The banner strip has no rect transform.");
        rect.SizeDelta = new Vec2(rect.SizeDelta.X, height);
    }

    public void OnBannerHide() => HidePanel();
}
