using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Tweening;
using PoseRunner.Engine.UI;
using PoseRunner.Game.Core;
using PoseRunner.Game.Economy;

namespace PoseRunner.Game.UI;

/// <summary>
/// The limited offer opened after a won level whose piñata was hit, while the dancer still wears
/// the item. A rewarded video wins it for good; giving it back takes it off. Either way the panel
/// hands over to the level-finished panel. A video that does not pay leaves the offer open. The
/// claim button is live only while a video is ready; the give-back button grows in only after the
/// remote "no thanks" wait, so the offer is seen first.
/// </summary>
public sealed class LimitedOfferPanel : UIPanel
{
    private const float LoseButtonGrowTime = 1f;

    /// <summary>Room for the item's name; the offer shows the icon only and leaves it as the scene has it.</summary>
    public Text NameText = null!;

    public Image LimitedOfferIcon = null!;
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
        if (GameManager is { } hub && hub.AdsManager is { IsDestroyed: false } ads)
        {
            ads.OnRewardedReady -= OnRewardedReady;
            ads.OnRewardedPreparing -= OnRewardedPreparing;
        }
    }

    public override void ShowPanel()
    {
        LimitedOfferIcon.Sprite = Offer.Image.Sprite;
        ButtonClaim.SetInteraction(Hub.AdsManager.IsRewardedReady());
        Scene.Tweens.Scale(ButtonLose.Transform, Vec3.One, LoseButtonGrowTime)
            .From(Vec3.Zero)
            .SetDelay(Hub.RemoteConfigManager.GetNoThanksTimer());
        base.ShowPanel();
    }

    public void OnButtonClickedClaim()
    {
        SendVentrelEvent();
        Hub.AdsManager.ShowRewarded(OnLimitedOfferRewarded);
    }

    public void OnButtonClickedLose()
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

    public void OnRewardedReady() => ButtonClaim.SetInteraction(true);

    public void OnRewardedPreparing() => ButtonClaim.SetInteraction(false);

    private ShopItem Offer => Hub.LimitedOfferManger.GetLimitedOffer()
        ?? throw new InvalidOperationException("The limited offer panel was used without an offered item.");

    private void OnLimitedOfferRewarded()
    {
        Hub.LimitedOfferManger.GainPlayerCustomization();
        Close();
    }
}
