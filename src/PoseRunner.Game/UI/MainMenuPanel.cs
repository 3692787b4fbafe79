using System.Globalization;
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.Tweening;
using PoseRunner.Engine.UI;
using PoseRunner.Game.Core;

namespace PoseRunner.Game.UI;

/// <summary>
/// The screen between levels: level number, diamond total, the five-cell level track, the name
/// field and the play, skins and settings buttons. Play starts the level (or shows how to play
/// before a new player's first run) by a tap on the play button under the tap mechanics, or by a
/// swipe anywhere on the menu under the swipe mechanic; touches on the background go to the touch
/// input for that.
/// The key row shows only while a key is held, the gift box while dancers remain to be won, and
/// the skins button pulses with its alert mark while the shop has a costume or pole the player
/// can afford.
/// </summary>
public sealed class MainMenuPanel : UIPanel, IPointerDownHandler, IPointerUpHandler
{
    private const string LevelPrefix = "LEVEL ";
    private const float SkinsPulseDuration = 0.5f;
    private static readonly Vec3 SkinsPulseScale = new(1.05f, 1.05f, 1.05f);

    public CustomButton ButtonPlay = null!;
    public CustomButton ButtonSkins = null!;
    public CustomButton ButtonRemoveAds = null!;
    public CustomButton ButtonSettings = null!;
    public CustomButton ButtonPurchaseCoin = null!;

    /// <summary>The alert mark on the skins button.</summary>
    public Image WarningIcon = null!;
    public Text TextPlayButton = null!;
    public Text LevelNumber = null!;
    public Text CoinCount = null!;

    /// <summary>Shown while not every dancer is opened.</summary>
    public SceneObject Giftbox = null!;

    /// <summary>The level track, left to right; <see cref="Constants.LEVEL_UI_COUNT"/> cells.</summary>
    public List<UILevel> UILevels = [];

    public UIChestKeys ChestKeys = null!;

    private InputField? mNameInputField;

    public override void Initialize(UIManager uiManager)
    {
        base.Initialize(uiManager);
        ButtonPlay.Initialize(uiManager, OnButtonClickedPlay, noAnimation: true, active: true);
        ButtonSkins.Initialize(uiManager, OnButtonClickedSkins, active: true);
        ButtonSettings.Initialize(uiManager, OnButtonClickedSettings, active: true);
        ButtonPurchaseCoin.Initialize(uiManager, OnButtonClickedPurchaseCoin, active: true);
        ButtonRemoveAds.Initialize(uiManager, OnButtonClickedRemoveAds, active: false);
        InitializeCustomOptions();
        Subscribe(Hub, OnResetGame, static (s, h) => s.OnResetGame += h, static (s, h) => s.OnResetGame -= h);
    }

    public void InitializeCustomOptions()
    {
        ChestKeys.Initialize(Hub);
        if (Hub.GameOptions.GameMechanic == GameMechanics.Swipe)
        {
            SetPlayButtonToSwipe();
        }
        else
        {
            SetPlayButtonToTap();
        }
    }

    public void SetPlayButtonToSwipe()
    {
        TextPlayButton.Value = Constants.SWIPE_TO_PLAY;
        TextPlayButton.RaycastTarget = false;
        ButtonPlay.SetInteractionWithoutColor(false);
        ButtonPlay.Image?.RaycastTarget = false;
    }

    public void SetPlayButtonToTap()
    {
        TextPlayButton.Value = Constants.TAP_TO_PLAY;
        TextPlayButton.RaycastTarget = true;
        ButtonPlay.Image?.RaycastTarget = true;
        ButtonPlay.SetInteractionWithoutColor(true);
    }

    public override void ShowPanel()
    {
        // Shown again while already shown must not make one swipe start the level twice.
        Hub.InputManager.OnSwiped -= OnSwiped;
        Hub.InputManager.OnSwiped += OnSwiped;
        AnimateSkinsButton();
        UpdateLabels();
        base.ShowPanel();
    }

    public override void HidePanel()
    {
        Hub.InputManager.OnSwiped -= OnSwiped;
        base.HidePanel();
    }

    public void SetNameInputFieldTo(InputField field) => mNameInputField = field;

    public void OnResetGame(Panels openPanel)
    {
        if (openPanel == Panels.MainMenu)
        {
            ShowPanel();
        }
    }

    public void OnPointerDown(PointerEventData eventData) => Hub.InputManager.Touched(eventData);

    public void OnPointerUp(PointerEventData eventData) => Hub.InputManager.TouchEnd(eventData);

    public void OnSwiped() => OnButtonClickedPlay();

    /// <summary>The level track around level <paramref name="levelNumber"/>: its block of five, passed cells up to it, next cells after.</summary>
    public void InitializeUILevels(int levelNumber)
    {
        Giftbox.SetActive(!Hub.PlayerCustomization.IsAllCharacterOpened());
        int count = Constants.LEVEL_UI_COUNT;
        // A true modulo, so a level number below 1 still lands on a cell.
        int position = ((levelNumber % count) + count) % count;
        if (position == 0)
        {
            position = count;
        }

        for (int cell = position - 1, number = levelNumber; cell >= 0; cell--, number--)
        {
            UILevels[cell].Passed(number);
        }

        for (int cell = position, number = levelNumber + 1; cell < count; cell++, number++)
        {
            UILevels[cell].Next(number);
        }

        UILevels[Math.Min(Math.Max(position - 1, 0), count - 1)].Current(levelNumber);
    }

    private void UpdateLabels()
    {
        int levelNumber = Hub.LevelManager.CurrentLevelNumber;
        LevelNumber.Value = LevelPrefix + levelNumber.ToString(CultureInfo.InvariantCulture);
        CoinCount.Value = Hub.PlayerManager.GetTotalCoinCount().ToString(CultureInfo.InvariantCulture);
        Hub.GameOptions.GetName();
        InitializeUILevels(levelNumber);
        UpdateChestKeys();
    }

    /// <summary>Pulses the skins button, restarted from rest on every show, while something in the shop is affordable.</summary>
    public void AnimateSkinsButton()
    {
        bool isBuyable = CheckBuyableSomethingInShop();
        Transform skins = ButtonSkins.Transform;
        Scene.Tweens.Kill(skins);
        if (isBuyable)
        {
            WarningIcon.SceneObject.SetActive(true);
            Scene.Tweens.Scale(skins, SkinsPulseScale, SkinsPulseDuration).From(Vec3.One).SetLoops(-1, LoopType.Yoyo);
        }
        else
        {
            skins.LocalScale = Vec3.One;
            WarningIcon.SceneObject.SetActive(false);
        }
    }

    /// <summary>Whether a random costume or pole unlock is affordable with one still locked; dancers are not sold.</summary>
    public bool CheckBuyableSomethingInShop()
    {
        RemoteConfigManager remote = Hub.RemoteConfigManager;
        int total = Hub.PlayerManager.GetTotalCoinCount();
        if (total >= remote.GetShopUnlockCostumeDiamond() && !ShopTab(ShopType.Costume).IsAllItemsOpen())
        {
            return true;
        }

        if (total < remote.GetShopUnlockPoleDiamond())
        {
            return false;
        }

        return !ShopTab(ShopType.Pole).IsAllItemsOpen();
    }

    private void UpdateChestKeys()
    {
        CanvasGroup group = ChestKeys.CanvasGroup ?? throw new InvalidOperationException("The menu's key row has no canvas group.");
        if (Hub.ChestManager.CurrentKeyCount <= 0)
        {
            Utilities.Close(group);
            return;
        }

        ChestKeys.UpdateKeys();
        Utilities.Open(group);
    }

    private UIShopTab ShopTab(ShopType shopType)
    {
        List<UIShopTab> tabs = ((ShopPanel)Manager.GetPanel(Panels.Shop)).UIShopTabs;
        for (int i = 0; i < tabs.Count; i++)
        {
            if (tabs[i].ShopType == shopType)
            {
                return tabs[i];
            }
        }

        throw new InvalidOperationException("The shop has no \"" + shopType.ToString() + "\" tab.");
    }

    private void OnButtonClickedPlay()
    {
        Hub.SoundManager.PlayClickSound(ClickSounds.Click);
        UpdatePlayerName();
        CheckTutorial();
        HidePanel();
    }

    private void UpdatePlayerName()
    {
        if (mNameInputField is not null && mNameInputField.Text.Length > 0)
        {
            Hub.PlayerManager.UpdateNameData(mNameInputField.Text);
        }
    }

    private void CheckTutorial() => ((TutorialPanel)Manager.GetPanel(Panels.Tutorial)).StartGameOrShowFirst();

    private void OnButtonClickedSkins()
    {
        Hub.SoundManager.PlayClickSound(ClickSounds.Click);
        Manager.GetPanel(Panels.Shop).ShowPanel();
        HidePanel();
    }

    private void OnButtonClickedSettings()
    {
        Hub.SoundManager.PlayClickSound(ClickSounds.Click);
        Manager.GetPanel(Panels.Settings).ShowPanel();
    }

    private void OnButtonClickedRemoveAds() => Scene.Log.Info("Remove Ads");

    private void OnButtonClickedPurchaseCoin()
    {
    }
}
