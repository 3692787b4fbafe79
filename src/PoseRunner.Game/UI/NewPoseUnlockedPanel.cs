using PoseRunner.Engine.UI;
using PoseRunner.Game.Core;
using PoseRunner.Game.Economy;

namespace PoseRunner.Game.UI;

/// <summary>
/// Announces a newly unlocked pose after a level, with one claim button. Claiming leads on to the
/// new-dancer panel when a dancer was won with the same level; otherwise the game resets to the
/// menu and the timed interstitial is asked for, whatever the claim-interstitial switch says.
/// </summary>
public sealed class NewPoseUnlockedPanel : UIPanel
{
    /// <summary>The pose's name.</summary>
    public Text NameText = null!;

    public CustomButton ButtonClaim = null!;

    public override void Initialize(UIManager uiManager)
    {
        base.Initialize(uiManager);
        ButtonClaim.Initialize(uiManager, OnButtonClickedClaim, active: true);
    }

    /// <summary>Shows the next pose on the dancer and names it; the pose counts as unlocked from here.</summary>
    public override void ShowPanel()
    {
        PlayerCustomization customization = Hub.PlayerCustomization;
        customization.PosePreview();
        NameText.Value = customization.GetNextPoseDetails().PoseName;
        base.ShowPanel();
    }

    public void OnButtonClickedClaim()
    {
        Hub.RewardManager.NewPoseClaimed();
        CheckNewDancerUnlock();
        HidePanel();
    }

    public void CheckNewDancerUnlock()
    {
        if (Hub.RewardManager.InNewDancerUnlockedInQueue)
        {
            Manager.GetPanel(Panels.NewDancerUnlock).ShowPanel();
            return;
        }

        Hub.ResetGame(Panels.MainMenu);
        Hub.AdsManager.ShowInterstitialWithTimer();
    }
}
