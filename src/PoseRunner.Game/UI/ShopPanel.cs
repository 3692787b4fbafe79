using PoseRunner.Engine.Animation;
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.UI;
using PoseRunner.Game.Core;
using PoseRunner.Game.Dancer;

namespace PoseRunner.Game.UI;

/// <summary>
/// The shop: one tab per kind of item behind a row of tab toggles, the dancer on a small stage
/// behind it posing for the open tab, the balance, a close button back to the menu, and a swipe
/// that starts the game from here. The banner stays hidden while the shop is open. Only the tab
/// whose toggle is on shows and takes taps.
/// </summary>
public sealed class ShopPanel : UIPanel, IPointerDownHandler, IPointerUpHandler
{
    private const int FirstCharacterTrigger = 1;
    private const int LastCharacterTrigger = 3;

    // The dancer's shop poses: the costume tab's first, then the character tab's, one drawn at random.
    private static readonly string[] PoseTriggers = ["Shop0", "Shop1", "Shop2", "Shop3"];
    private static readonly Vec3 FacingCamera = new(0f, 180f, 0f);

    public CustomButton ButtonPurchaseCoin = null!;
    public CustomButton ButtonClose = null!;
    public SceneObject ShopArena = null!;
    public ToggleGroup ShopToggleGroup = null!;
    public Text CoinCount = null!;
    public List<UIShopTab> UIShopTabs = [];
    private InputField? mNameInputField;
    private readonly ShopType mDefaultTab = ShopType.Costume;
    private readonly List<ShopToggle> mToggles = [];

    public override void Initialize(UIManager uiManager)
    {
        base.Initialize(uiManager);
        ButtonClose.Initialize(uiManager, OnButtonClickedClose, active: true);
        ButtonPurchaseCoin.Initialize(uiManager, OnButtonClickedPurchaseCoin, active: true);
        ShopToggleGroup.SceneObject.GetComponentsInChildren(mToggles, includeInactive: true);
        for (int i = 0; i < mToggles.Count; i++)
        {
            ShopToggle toggle = mToggles[i];
            toggle.Initialize(uiManager, OnToggleClicked, active: true);
            Subscribe(toggle, TogglePressed, static (s, h) => s.OnValueChanged += h, static (s, h) => s.OnValueChanged -= h);
        }

        for (int i = 0; i < UIShopTabs.Count; i++)
        {
            UIShopTabs[i].Initialize(Hub);
        }

        Subscribe(Hub, OnResetGame, static (s, h) => s.OnResetGame += h, static (s, h) => s.OnResetGame -= h);
        Subscribe(Hub, OnDiamondValueChanged, static (s, h) => s.OnDiamondValueChanged += h, static (s, h) => s.OnDiamondValueChanged -= h);
    }

    public override void ShowPanel()
    {
        Hub.AdsManager.CanBannerShow = false;
        Hub.AdsManager.HideBanner();
        Hub.InputManager.OnSwiped -= OnSwiped;
        Hub.InputManager.OnSwiped += OnSwiped;
        Hub.CameraManager.SetPreviewPosition(CameraPreviewPosition.ShopCharacterPreviewPosition);
        UpdateLabels();
        ShopArena.SetActive(true);
        Hub.RoadManager.SetRoadActivationTo(false);
        base.ShowPanel();
        SetShowedTabTo(mDefaultTab);
        CheckShowedTab();
    }

    public override void HidePanel()
    {
        Hub.AdsManager.CanBannerShow = true;
        Hub.AdsManager.ShowBanner();
        Hub.InputManager.OnSwiped -= OnSwiped;
        ShopArena.SetActive(false);
        Hub.RoadManager.SetRoadActivationTo(true);
        base.HidePanel();
    }

    public void SetShowedTabTo(ShopType shoptype)
    {
        for (int i = 0; i < mToggles.Count; i++)
        {
            if (mToggles[i].shopType == shoptype)
            {
                mToggles[i].IsOn = true;
            }
        }
    }

    /// <summary>Poses the dancer for the open tab and shows that tab's items alone.</summary>
    public void CheckShowedTab()
    {
        for (int i = 0; i < mToggles.Count; i++)
        {
            if (mToggles[i].IsOn)
            {
                TabOpenned(mToggles[i].shopType);
            }
        }
    }

    public void TogglePressed(bool toggleEnabled)
    {
        if (toggleEnabled)
        {
            CheckShowedTab();
        }
    }

    public void TabOpenned(ShopType shopType)
    {
        ShowTabContent(shopType);
        Player dancer = Hub.PlayerController.Player;
        SceneObject pose = dancer.PlayerInteraction.SceneObject;
        switch (shopType)
        {
            case ShopType.Pole:
                Hub.CameraManager.SetPreviewPosition(CameraPreviewPosition.ShopPolePreviewPosition);
                pose.SetActive(false);
                dancer.Pole.SceneObject.SetActive(true);
                return;
            case ShopType.Costume:
                Hub.CameraManager.SetPreviewPosition(CameraPreviewPosition.ShopCostumePreviewPosition);
                PrepareForPosing(dancer);
                dancer.PlayerInteraction.Animator!.SetTrigger(PoseTriggers[0]);
                break;
            case ShopType.Character:
                Hub.CameraManager.SetPreviewPosition(CameraPreviewPosition.ShopCharacterPreviewPosition);
                PrepareForPosing(dancer);
                int pick = Scene.Random.Range(FirstCharacterTrigger, LastCharacterTrigger + 1);
                dancer.PlayerInteraction.Animator!.SetTrigger(PoseTriggers[pick]);
                break;
        }

        pose.Transform.Rotation = Quat.Euler(FacingCamera);
        pose.SetActive(true);
        dancer.Pole.SceneObject.SetActive(false);
    }

    public void UpdateLabels()
    {
        CoinCount.SetNumber(Hub.PlayerManager.GetTotalCoinCount());
        for (int i = 0; i < UIShopTabs.Count; i++)
        {
            UIShopTabs[i].UpdatePurchaseButtonStates();
        }
    }

    public void OnDiamondValueChanged(int cost) => UpdateLabels();

    public void OnButtonClickedClose()
    {
        Hub.SoundManager.PlayClickSound(ClickSounds.Click);
        Leave();
    }

    public void OnSwiped() => OnButtonClickedPlay();

    /// <summary>
    /// A swipe over the shop starts the run. The shop has posed the dancer and moved the camera, so
    /// it is left as its close button leaves it, back to the menu's state, and the run starts from
    /// there as the menu's play starts it. The dancer waits at once: a run's first step, the walk,
    /// starts only from waiting, and the reset has only asked her to.
    /// </summary>
    public void OnButtonClickedPlay()
    {
        Hub.SoundManager.PlayClickSound(ClickSounds.Click);
        UpdatePlayerName();
        Leave();
        if (Hub.PlayerController.Player is { IsDestroyed: false } dancer)
        {
            dancer.PlayerInteraction.Animator!.Play(AnimatorTags.WAIT_STATE);
        }

        Manager.GetPanel(Panels.MainMenu).HidePanel();
        CheckTutorial();
    }

    public void CheckTutorial() => ((TutorialPanel)Manager.GetPanel(Panels.Tutorial)).StartGameOrShowFirst();

    public void SetNameInputFieldTo(InputField field) => mNameInputField = field;

    public void UpdatePlayerName()
    {
        if (mNameInputField is not null && mNameInputField.Text.Length > 0)
        {
            Hub.PlayerManager.UpdateNameData(mNameInputField.Text);
        }
    }

    public void OnPointerDown(PointerEventData eventData) => Hub.InputManager.Touched(eventData);

    public void OnPointerUp(PointerEventData eventData) => Hub.InputManager.TouchEnd(eventData);

    public void OnResetGame(Panels openPanel)
    {
        if (openPanel == Panels.Shop)
        {
            ShowPanel();
            SetShowedTabTo(ShopType.Character);
            CheckShowedTab();
        }
    }

    public void OnButtonClickedPurchaseCoin()
    {
    }

    /// <summary>
    /// Puts the dancer and her pole back as the shop found them, closes the shop and resets the game
    /// to the menu. A pose asked for but not yet taken (the one she already holds, asked again) is
    /// dropped too, or it would pose her again once she waits.
    /// </summary>
    private void Leave()
    {
        Player? dancer = Hub.PlayerController.Player;
        if (dancer is { IsDestroyed: false })
        {
            Animator animator = dancer.PlayerInteraction.Animator!;
            for (int i = 0; i < PoseTriggers.Length; i++)
            {
                animator.ResetTrigger(PoseTriggers[i]);
            }

            animator.ApplyRootMotion = false;
            dancer.PlayerInteraction.SceneObject.SetActive(true);
            dancer.Pole.SceneObject.SetActive(true);
        }

        HidePanel();
        Hub.ResetGame(Panels.MainMenu);
    }

    private static void PrepareForPosing(Player dancer)
    {
        dancer.PlayerInteraction.Animator!.ApplyRootMotion = true;
        dancer.ResetTransform();
    }

    private void OnToggleClicked() => Hub.SoundManager.PlayClickSound(ClickSounds.Click);

    private void ShowTabContent(ShopType shopType)
    {
        for (int i = 0; i < UIShopTabs.Count; i++)
        {
            UIShopTab tab = UIShopTabs[i];
            if (tab.ShopType == shopType)
            {
                Utilities.Open(tab.CanvasGroup!);
            }
            else
            {
                Utilities.Close(tab.CanvasGroup!);
            }
        }
    }
}
