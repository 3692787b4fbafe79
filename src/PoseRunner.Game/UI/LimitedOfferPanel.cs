using PoseRunner.Engine.UI;
using PoseRunner.Game.Core;
using PoseRunner.Game.Economy;

namespace PoseRunner.Game.UI;

/// <summary>
/// The limited offer opened after a won level whose piñata was hit, while the dancer still wears
/// the item. A rewarded video wins it for good; giving it back takes it off. Either way the panel
/// hands over to the level-finished panel. A video that does not pay leaves the offer open.
/// </summary>
public sealed class LimitedOfferPanel : RewardedOfferPanel
{
    /// <summary>Room for the item's name; the offer shows the icon only and leaves it as the scene has it.</summary>
    public Text NameText = null!;

    public Image LimitedOfferIcon = null!;

    public override void ShowPanel()
    {
        LimitedOfferIcon.Sprite = Offer.Image.Sprite;
        base.ShowPanel();
    }

    public override void OnButtonClickedClaim()
    {
        SendVentrelEvent();
        Hub.AdsManager.ShowRewarded(OnLimitedOfferRewarded);
    }

    public override void OnButtonClickedLose()
    {
        ShopItem offer = Offer;
        Hub.VentrelCustomEvents.SendLimitedOfferClaimed(offer.ShopType, offer.ID, false);
        Hub.SoundManager.PlayClickSound(ClickSounds.Click);
        Hub.PlayerCustomization.LoadDefaultState();
        Close();
    }

    /// <summary>A claim tap is counted as a pole or a dress video, whether or not the video then pays.</summary>
    public void SendVentrelEvent()
    {
        switch (Offer.ShopType)
        {
            case ShopType.Pole:
                Hub.VentrelCustomEvents.SendPoleRewarded();
                break;
            case ShopType.Costume:
                Hub.VentrelCustomEvents.SendDressRewarded();
                break;
        }
    }

    public void Close()
    {
        ((LevelFinishedPanel)Manager.GetPanel(Panels.Finish)).ShowPanelAfterRewardPanels();
        HidePanel();
    }

    private ShopItem Offer => Hub.LimitedOfferManger.GetLimitedOffer()
        ?? throw new InvalidOperationException("The limited offer panel was used without an offered item.");

    private void OnLimitedOfferRewarded()
    {
        Hub.LimitedOfferManger.GainPlayerCustomization();
        Close();
    }
}
