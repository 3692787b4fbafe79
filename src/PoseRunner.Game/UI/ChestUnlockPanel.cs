using System.Collections;
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.Services;
using PoseRunner.Engine.Time;
using PoseRunner.Engine.Tweening;
using PoseRunner.Engine.UI;
using PoseRunner.Game.Core;
using PoseRunner.Game.Economy;

namespace PoseRunner.Game.UI;

/// <summary>
/// The chest room opened after a level when three keys are held. Each of the visit's three keys
/// opens one chest: diamonds, or with a small chance the best prize shown at the top, won at most
/// once per visit. With the keys spent and chests left, a rewarded video buys three more keys and
/// a far better chance; declining appears late. When every chest is open the room closes itself
/// a second later. Either way out hands over to the level-finished panel. Opened without a best
/// prize (nothing left to win), every chest holds diamonds.
/// </summary>
public sealed class ChestUnlockPanel : UIPanel
{
    private const string GetMoreKeysMessage = "Get more keys";
    private const string BestPrizeCaption = "BEST PRIZE";
    private const string DiamondsOnlyCaption = "DIAMONDS ONLY";
    private const int KeysPerVisit = 3;
    private const float OpeningChancePercent = 1f;
    private const float VideoChanceBonus = 90f;
    private const int ChanceRollRange = 100;
    private const int PrizeStep = 5;
    private const int LowestPrizeSteps = 2;
    private const int HighestPrizeSteps = 6;
    private const float RewardDuration = 2f;
    private const float CloseDelay = 1f;
    private const float ButtonGrowDuration = 1f;

    public Image BestPrizeIcon = null!;
    public CustomButton ButtonGetMoreKeys = null!;
    public CustomButton ButtonLoseIt = null!;
    public CustomButton ButtonBuyCoins = null!;
    public UIChestKeys ChestKeys = null!;
    public Text TextDiamondTotal = null!;
    public Image ImageDiamondTotal = null!;
    public List<ChestButton> ChestButtons = [];

    /// <summary>Names what the top of the room offers: the best prize, or diamonds only.</summary>
    public Text BestPrizeText = null!;

    /// <summary>Takes the best prize's place at the top when there is none to win.</summary>
    public SceneObject DiamondsOnlyGraphic = null!;

    private float mChancePercent = 75f;
    private bool mIsBestPrizeFound;

    /// <summary>Keys left in this visit.</summary>
    public int dummyKeyCount = KeysPerVisit;

    private ShopItem? mCurrentShopItem;
    private RewardCountUp? mCountUp;
    private Action? mOnKeysRewarded;
    private Action? mClose;

    /// <summary>Chance of the best prize per opened chest, in percent.</summary>
    public float ChancePercent => mChancePercent;

    public bool IsBestPrizeFound => mIsBestPrizeFound;

    /// <summary>The best prize of this visit; null when the room gives diamonds only.</summary>
    public ShopItem? CurrentShopItem => mCurrentShopItem;

    public override void Initialize(UIManager uiManager)
    {
        base.Initialize(uiManager);
        mOnKeysRewarded = OnKeysRewarded;
        mClose = Close;
        ButtonGetMoreKeys.Initialize(uiManager, OnButtonClickedGetMoreKeys, active: true);
        ButtonLoseIt.Initialize(uiManager, OnButtonClickedLoseIt, active: true);
        ButtonBuyCoins.Initialize(uiManager, OnButtonClickedBuyCoins, active: true);
        for (int i = 0; i < ChestButtons.Count; i++)
        {
            ChestButton chest = ChestButtons[i];
            chest.Initialize(uiManager, () => OnChestButtonClicked(chest), active: true);
        }

        ChestKeys.Initialize(Hub);
        Subscribe(Hub.ChestManager, OnChestRewarded, static (s, h) => s.OnChestRewarded += h, static (s, h) => s.OnChestRewarded -= h);
    }

    public void OnChestRewarded(ShopItem? shopItem)
    {
        UpdateBestPrize(shopItem);
        ShowPanel();
    }

    public void UpdateBestPrize(ShopItem? shopItem)
    {
        mCurrentShopItem = shopItem;
        bool hasPrize = shopItem is not null;
        BestPrizeIcon.SceneObject.SetActive(hasPrize);
        DiamondsOnlyGraphic.SetActive(!hasPrize);
        BestPrizeText.Value = hasPrize ? BestPrizeCaption : DiamondsOnlyCaption;
        if (shopItem is not null)
        {
            BestPrizeIcon.Sprite = shopItem.Image.Sprite;
        }
    }

    /// <summary>Opens a fresh visit; the three keys are taken off the saved count at once, so quitting here cannot keep them.</summary>
    public override void ShowPanel()
    {
        DeactivateGetMoreKeyButton();
        UpdateLabels();
        ResetPanelValue();
        ResetButtons();
        Hub.ChestManager.UpdateChestDataTo(0);
        base.ShowPanel();
    }

    public void ResetPanelValue()
    {
        mIsBestPrizeFound = false;
        mChancePercent = OpeningChancePercent;
        dummyKeyCount = KeysPerVisit;
    }

    public void ResetButtons()
    {
        for (int i = 0; i < ChestButtons.Count; i++)
        {
            ChestButton chest = ChestButtons[i];
            chest.SetInteraction(true);
            chest.Prize = false;
            chest.BestPrize = false;
        }
    }

    public void UpdateLabels()
    {
        for (int i = 0; i < ChestButtons.Count; i++)
        {
            ChestButtons[i].AnimateChest();
        }

        TextDiamondTotal.Value = Hub.PlayerManager.GetTotalCoinCount().ToString();
        ChestKeys.UseKey(KeysPerVisit);
    }

    public void OnChestButtonClicked(ChestButton button)
    {
        if (dummyKeyCount <= 0)
        {
            Manager.ShowBroadcastMessageTo(GetMoreKeysMessage, MessageAnimation.UpwardMove);
            return;
        }

        Hub.VibrationsManager.PlayVibration(HapticTypes.LightImpact);
        dummyKeyCount--;
        ChestKeys.UseKey(dummyKeyCount);
        button.SetInteraction(false);
        SetRandomPrizeToButton(button);
        CheckButtonActivation();
        if (!IsAnyChestClosed())
        {
            // Real time: the room must close even while the game behind it is slowed or stopped.
            Scene.Tweens.DelayedCall(CloseDelay, mClose!, ignoreTimeScale: true);
        }
    }

    public void SetRandomPrizeToButton(ChestButton button)
    {
        int roll = Scene.Random.Range(0, ChanceRollRange);
        if (mChancePercent > roll && !mIsBestPrizeFound && mCurrentShopItem is { } item)
        {
            GainBestPrize(button, item);
        }
        else
        {
            GainPrize(button);
        }
    }

    /// <summary>The prize is put on the dancer and granted through its shop tab, which unlocks, selects and saves it.</summary>
    public void GainBestPrize(ChestButton button, ShopItem item)
    {
        Hub.VibrationsManager.PlayVibration(HapticTypes.Warning);
        button.BestPrizeIcon.Sprite = item.Image.Sprite;
        button.BestPrize = true;
        mIsBestPrizeFound = true;
        Hub.PlayerCustomization.PlayerCustomized(item.ShopType, item.ID);
        Hub.PlayerCustomization.ClaimItem(item.ShopType, item.ID);
        Hub.VentrelCustomEvents.SendChestPrizeClaimed(item.ShopType, item.ID, true);
    }

    public void GainPrize(ChestButton button)
    {
        Hub.VibrationsManager.PlayVibration(HapticTypes.LightImpact);
        int amount = GetRandomPrize();
        button.PrizeAmount = amount;
        button.Prize = true;
        StartCoroutine(AnimateRewards(0f, RewardDuration, button.DiamondPosition, ImageDiamondTotal, amount));
    }

    /// <summary>10, 15, 20, 25 or 30 diamonds, equally likely.</summary>
    public int GetRandomPrize() => PrizeStep * Scene.Random.Range(LowestPrizeSteps, HighestPrizeSteps + 1);

    public void CheckButtonActivation()
    {
        if (dummyKeyCount <= 0 && IsAnyChestClosed())
        {
            ActivateGetMoreKeyButton();
        }
        else
        {
            DeactivateGetMoreKeyButton();
        }
    }

    /// <summary>The offer of more keys grows in at once; the way out only after the no-thanks timer.</summary>
    public void ActivateGetMoreKeyButton()
    {
        ButtonGetMoreKeys.SetInteraction(true);
        ButtonGetMoreKeys.SceneObject.SetActive(true);
        TweenManager tweens = Scene.Tweens;
        tweens.Scale(ButtonGetMoreKeys.Transform, Vec3.One, ButtonGrowDuration).From(Vec3.Zero);
        tweens.Scale(ButtonLoseIt.Transform, Vec3.One, ButtonGrowDuration).From(Vec3.Zero)
            .SetDelay(Hub.RemoteConfigManager.GetNoThanksTimer());
    }

    /// <summary>Also drops a way out still waiting to grow, so keys bought before it appeared keep it hidden.</summary>
    public void DeactivateGetMoreKeyButton()
    {
        TweenManager tweens = Scene.Tweens;
        tweens.Kill(ButtonGetMoreKeys.Transform);
        tweens.Kill(ButtonLoseIt.Transform);
        ButtonGetMoreKeys.SetInteraction(false);
        ButtonGetMoreKeys.SceneObject.SetActive(false);
        ButtonLoseIt.Transform.LocalScale = Vec3.Zero;
    }

    public void OnButtonClickedGetMoreKeys()
    {
        Hub.VentrelCustomEvents.SendKeyRewarded();
        Hub.AdsManager.ShowRewarded(mOnKeysRewarded!);
    }

    public void OnButtonClickedLoseIt()
    {
        if (!mIsBestPrizeFound && mCurrentShopItem is { } item)
        {
            Hub.VentrelCustomEvents.SendChestPrizeClaimed(item.ShopType, item.ID, false);
        }

        Close();
    }

    public void Close()
    {
        // The closed chests pulse for ever; hidden, they would go on costing every frame.
        for (int i = 0; i < ChestButtons.Count; i++)
        {
            ChestButtons[i].StopChest();
        }

        HidePanel();
        ((LevelFinishedPanel)Manager.GetPanel(Panels.Finish)).ShowPanelAfterRewardPanels();
    }

    public IEnumerator AnimateRewards(float delayOnStart, float duration, Image fromImage, Image toImage, float rewardAmount)
    {
        if (delayOnStart > 0f)
        {
            yield return new WaitForSeconds(delayOnStart);
        }

        AnimateDiamondImage(duration, fromImage, toImage);
        StartCoroutine(AnimateRewardText(duration, rewardAmount));
    }

    public void AnimateDiamondImage(float duration, Image fromImage, Image toImage) => CountUp.FlyDiamonds(fromImage, toImage, duration);

    public IEnumerator AnimateRewardText(float duration, float reward) => CountUp.CountUp(Hub, TextDiamondTotal, (int)reward, duration);

    public void OnButtonClickedBuyCoins()
    {
    }

    private void OnKeysRewarded()
    {
        dummyKeyCount = KeysPerVisit;
        mChancePercent += VideoChanceBonus;
        CheckButtonActivation();
        ChestKeys.UseKey(KeysPerVisit);
    }

    private bool IsAnyChestClosed()
    {
        for (int i = 0; i < ChestButtons.Count; i++)
        {
            if (ChestButtons[i].IsInteractable())
            {
                return true;
            }
        }

        return false;
    }

    private RewardCountUp CountUp => mCountUp ??= new RewardCountUp(this, RectTransform ?? throw new InvalidOperationException("The chest room needs a rect transform."));
}
