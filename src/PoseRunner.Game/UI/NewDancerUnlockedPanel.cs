using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Tweening;
using PoseRunner.Engine.UI;
using PoseRunner.Game.Core;
using PoseRunner.Game.Economy;

namespace PoseRunner.Game.UI;

/// <summary>
/// Offers a newly won dancer. Claiming costs a rewarded video and, once it pays, resets the game
/// into the shop; the claim button is live only while a video is ready. The decline button grows
/// in only after the remote "no thanks" wait, so the offer is seen first, and resets to the menu.
/// </summary>
public sealed class NewDancerUnlockedPanel : UIPanel
{
    private const float LoseButtonGrowTime = 1f;

    /// <summary>The dancer's name.</summary>
    public Text NameText = null!;

    public CustomButton ButtonLose = null!;
    public CustomButton ButtonClaim = null!;

    public override void Initialize(UIManager uiManager)
    {
        base.Initialize(uiManager);
        ButtonLose.Initialize(uiManager, OnButtonClickedLose, active: true);
        ButtonClaim.Initialize(uiManager, OnButtonClickedClaim, active: true);
        Hub.AdsManager.OnRewardedReady += OnRewardedReady;
        Hub.AdsManager.OnRewardedPreparing += OnRewardedPreparing;
    }

    public override void OnDestroy()
    {
        if (GameManager?.AdsManager is { } ads)
        {
            ads.OnRewardedReady -= OnRewardedReady;
            ads.OnRewardedPreparing -= OnRewardedPreparing;
        }
    }

    public override void ShowPanel()
    {
        PlayerCustomization customization = Hub.PlayerCustomization;
        customization.CharacterPreview();
        NameText.Value = customization.CreatedGiftChar!.Name;
        ButtonClaim.SetInteraction(Hub.AdsManager.IsRewardedReady());
        Scene.Tweens.Scale(ButtonLose.Transform, Vec3.One, LoseButtonGrowTime)
            .From(Vec3.Zero)
            .SetDelay(Hub.RemoteConfigManager.GetNoThanksTimer());
        base.ShowPanel();
    }

    public void OnRewardedReady() => ButtonClaim.SetInteraction(true);

    public void OnRewardedPreparing() => ButtonClaim.SetInteraction(false);

    private int GiftID => Hub.PlayerCustomization.CreatedGiftChar!.ID;

    private void OnButtonClickedLose()
    {
        Hub.SoundManager.PlayClickSound(ClickSounds.Click);
        if (!Hub.RemoteConfigManager.IsInterstitialBefaoreClaim())
        {
            Hub.AdsManager.ShowInterstitialWithTimer();
        }

        Hub.VentrelCustomEvents.SendNewCharacterClaimed(GiftID, false);
        Hub.ResetGame(Panels.MainMenu);
        HidePanel();
    }

    private void OnButtonClickedClaim()
    {
        Hub.VentrelCustomEvents.SendCharacterRewarded();
        Hub.AdsManager.ShowRewarded(OnDancerRewarded);
    }

    private void OnDancerRewarded()
    {
        Hub.VentrelCustomEvents.SendNewCharacterClaimed(GiftID, true);
        Hub.RewardManager.NewDancerClaimed();
        Hub.ResetGame(Panels.Shop);
        HidePanel();
    }
}
