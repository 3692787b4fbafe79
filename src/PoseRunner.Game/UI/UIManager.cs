using System.Collections;
using PoseRunner.Engine.Services;
using PoseRunner.Game.Core;
using PoseRunner.Game.Economy;

namespace PoseRunner.Game.UI;

/// <summary>
/// The registry and switchboard of the panels: <see cref="UIPanels"/> holds one panel per
/// <see cref="Panels"/> value, at that value's index. At start-up every panel is initialized in
/// list order and its object deactivated, then the main menu is shown; only after that does the
/// manager subscribe, so its level-completed routing runs after the panels' own handlers.
/// </summary>
public sealed class UIManager : CustomBehaviour
{
    private const int FirstLevelNumber = 1;
    private const string ReviewErrorMessage = "ERROR at review :";

    /// <summary>Filled by the scene builder, in <see cref="Panels"/> order.</summary>
    public List<UIPanel> UIPanels = [];

    /// <summary>The panel shown last; nothing reads it but tests and tools.</summary>
    public UIPanel? CurrentUIPanel { get; set; }

    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        for (int i = 0; i < UIPanels.Count; i++)
        {
            UIPanels[i].Initialize(this);
            UIPanels[i].SceneObject.SetActive(false);
        }

        GetPanel(Panels.MainMenu).ShowPanel();
        Subscribe(gameManager, OnLevelCompleted, static (s, h) => s.OnLevelCompleted += h, static (s, h) => s.OnLevelCompleted -= h);
    }

    public UIPanel GetPanel(Panels panel) => UIPanels[(int)panel];

    public void SetCurrentUIPanel(UIPanel uiPanel) => CurrentUIPanel = uiPanel;

    public void SetCurrentUIPanel(Panels panel) => CurrentUIPanel = GetPanel(panel);

    public void ShowBroadcastMessageTo(string message, MessageAnimation animation) =>
        ((MessageBroadcastPanel)GetPanel(Panels.MessageBroadccast)).OutputMessage(message, animation);

    /// <summary>
    /// Where a won level leads first: the chest room when three keys are held, else the limited
    /// offer whose piñata was hit, else straight to the level-finished panel. The first two hand
    /// over to the finish panel when they close. Keys can still be completed after the last
    /// costume and pole were bought; the room then opens without a best prize, for diamonds only,
    /// rather than spending the keys on nothing.
    /// </summary>
    public void OnLevelCompleted()
    {
        GameManager hub = Hub;
        if (hub.ChestManager.IsChestRewarded())
        {
            PlayerCustomization customization = hub.PlayerCustomization;
            hub.ChestManager.ChestRewarded(customization.IsAnyCustomItemAvailable() ? customization.SelectRandomShopItem() : null);
            return;
        }

        if (hub.LimitedOfferManger.IsLimitedOfferCollected())
        {
            GetPanel(Panels.LimitedOffer).ShowPanel();
            return;
        }

        ((LevelFinishedPanel)GetPanel(Panels.Finish)).ShowPanelFirst();
    }

    /// <summary>Asks for a store review, but only right after the first level; nothing waits for it.</summary>
    public void OpenRateUsPopup()
    {
        if (Hub.LevelManager.CurrentLevelNumber == FirstLevelNumber)
        {
            StartCoroutine(Review(Scene.Services.Review));
        }
    }

    private IEnumerator Review(IReviewService review)
    {
        ReviewOperation request = review.RequestReviewFlow();
        while (!request.IsDone)
        {
            yield return null;
        }

        if (request.Error != ReviewErrorCode.NoError || request.Info is null)
        {
            LogReviewError(request.Error);
            yield break;
        }

        ReviewOperation launch = review.LaunchReviewFlow(request.Info);
        while (!launch.IsDone)
        {
            yield return null;
        }

        if (launch.Error != ReviewErrorCode.NoError)
        {
            LogReviewError(launch.Error);
        }
    }

    private void LogReviewError(ReviewErrorCode error) => Scene.Services.Log.Error(ReviewErrorMessage + error.ToString());
}
