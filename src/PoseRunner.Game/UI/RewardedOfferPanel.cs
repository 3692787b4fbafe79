using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Tweening;
using PoseRunner.Game.Core;
using PoseRunner.Game.Services;

namespace PoseRunner.Game.UI;

/// <summary>
/// A panel that offers something for a rewarded video: the claim button is live only while a
/// video is ready, and the decline button grows in only after the remote "no thanks" wait, so the
/// offer is seen first. Panels refresh their own content in <see cref="ShowPanel"/> and then call
/// the base.
/// </summary>
public abstract class RewardedOfferPanel : UIPanel
{
    private const float LoseButtonGrowTime = 1f;

    public CustomButton ButtonLose = null!;
    public CustomButton ButtonClaim = null!;

    public override void Initialize(UIManager uiManager)
    {
        base.Initialize(uiManager);
        ButtonLose.Initialize(uiManager, OnButtonClickedLose, active: true);
        ButtonClaim.Initialize(uiManager, OnButtonClickedClaim, active: true);
        Subscribe(Hub.AdsManager, OnRewardedReady, static (s, h) => s.OnRewardedReady += h, static (s, h) => s.OnRewardedReady -= h);
        Subscribe(Hub.AdsManager, OnRewardedPreparing, static (s, h) => s.OnRewardedPreparing += h, static (s, h) => s.OnRewardedPreparing -= h);
    }

    public override void ShowPanel()
    {
        AdsManager ads = Hub.AdsManager;
        ButtonClaim.SetInteraction(ads.IsRewardedReady());
        Scene.Tweens.Scale(ButtonLose.Transform, Vec3.One, LoseButtonGrowTime)
            .From(Vec3.Zero)
            .SetDelay(Hub.RemoteConfigManager.GetNoThanksTimer());
        base.ShowPanel();
    }

    public void OnRewardedReady() => ButtonClaim.SetInteraction(true);

    public void OnRewardedPreparing() => ButtonClaim.SetInteraction(false);

    public abstract void OnButtonClickedClaim();

    public abstract void OnButtonClickedLose();
}
