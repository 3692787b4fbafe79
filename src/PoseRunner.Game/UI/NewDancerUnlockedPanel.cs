using PoseRunner.Engine.UI;
using PoseRunner.Game.Core;
using PoseRunner.Game.Economy;

namespace PoseRunner.Game.UI;

/// <summary>
/// Offers a newly won dancer, shown in the current dancer's place. Claiming costs a rewarded
/// video and, once it pays, resets the game into the shop; declining resets to the menu.
/// </summary>
public sealed class NewDancerUnlockedPanel : RewardedOfferPanel
{
    /// <summary>The dancer's name.</summary>
    public Text NameText = null!;

    public override void ShowPanel()
    {
        PlayerCustomization customization = Hub.PlayerCustomization;
        customization.CharacterPreview();
        NameText.Value = customization.CreatedGiftChar!.Name;
        base.ShowPanel();
    }

    private int GiftID => Hub.PlayerCustomization.CreatedGiftChar!.ID;

    public override void OnButtonClickedLose()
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

    public override void OnButtonClickedClaim()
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
