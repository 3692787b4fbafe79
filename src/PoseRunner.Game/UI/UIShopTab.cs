using System.Collections;
using PoseRunner.Engine.Time;
using PoseRunner.Engine.UI;
using PoseRunner.Game.Core;
using PoseRunner.Game.Economy;
using PoseRunner.Game.Services;

namespace PoseRunner.Game.UI;

/// <summary>
/// One tab of the shop: its item buttons, its two purchase buttons and its saved state, the only
/// place the player's choice of items is stored. An unlocked item is selected with a tap; a locked
/// costume or pole is won by the timed random roll, charged when it starts; diamonds are paid
/// for a rewarded video. The state is saved under the tab's kind on every change.
/// </summary>
public sealed class UIShopTab : CustomBehaviour
{
    private const float RollStepWait = 0.3f;
    private const float RewardDuration = 2f;
    private const string RewardLogPrefix = "REWARD ";

    public ShopType ShopType;
    public int EquipID;
    public ShopData ShopData = new();
    public int randomSelectorCount = 3;
    public List<ShopButton> ShopButtons = [];
    public CustomButton ButtonUnlockRandom = null!;
    public Text UnlockRandomCostText = null!;
    public CustomButton ButtonPurchaseDiamond = null!;
    public Text RewardedClaimText = null!;
    public Image ImageDiamondTotal = null!;
    public Image ImageDiamondReward = null!;
    public Text TextDiamondTotal = null!;
    public bool RandomSelectionRunning;
    private int mUnlockRandomCost;
    private RewardCountUp? mCountUp;

    /// <summary>Diamonds charged for a random unlock.</summary>
    public int UnlockRandomCost => mUnlockRandomCost;

    private string Key => ShopType.ToString();

    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        UIManager ui = gameManager.UIManager;
        CollectShopButtons();
        for (int i = 0; i < ShopButtons.Count; i++)
        {
            ShopButton button = ShopButtons[i];
            button.Initialize(ui, () => OnButtonClickedShop(button), active: true);
        }

        bool sellsItems = ShopType != ShopType.Character;
        ButtonPurchaseDiamond.Initialize(ui, OnButtonClickedPurchaseDiamond, sellsItems);
        ButtonUnlockRandom.Initialize(ui, OnButtonClickedUnlockRandom, sellsItems);

        LoadState();
        InitializeCost();
        UpdateDiamondCostLabels();
        UpdatePurchaseButtonStates();

        AdsManager ads = gameManager.AdsManager;
        Subscribe(ads, OnRewardedReady, static (s, h) => s.OnRewardedReady += h, static (s, h) => s.OnRewardedReady -= h);
        Subscribe(ads, OnRewardedPreparing, static (s, h) => s.OnRewardedPreparing += h, static (s, h) => s.OnRewardedPreparing -= h);
    }

    /// <summary>
    /// Restores the saved state, or starts from the tab's initial data. Either way the selected
    /// item is applied to the dancer and the state saved. A saved state that names items this tab
    /// does not have is set aside by the records keeper and the initial data used instead.
    /// </summary>
    public void LoadState()
    {
        ShopData? loaded = Hub.JsonConverter.LoadRecord<ShopData>(Key, IsUsable);
        ShopData state = loaded ?? ShopData;
        var active = new List<int>(state.ActiveItemIDs.Count + 1);
        for (int i = 0; i < state.ActiveItemIDs.Count; i++)
        {
            if (!active.Contains(state.ActiveItemIDs[i]))
            {
                active.Add(state.ActiveItemIDs[i]);
            }
        }

        // A random roll saves its highlighted, still locked item as selected; a roll cut short by a
        // closed game has been paid for, so the item it was showing is the one bought.
        if (!active.Contains(state.SelectedItemID))
        {
            active.Add(state.SelectedItemID);
        }

        SetSelectedItem(state.SelectedItemID, false);
        SetActivateItems(active);
    }

    public void SaveState() => Hub.JsonConverter.SaveRecord(Key, ShopData, SavedRecords.Default.ShopData);

    public void InitializeCost()
    {
        RemoteConfigManager remote = Hub.RemoteConfigManager;
        if (ShopType == ShopType.Pole)
        {
            mUnlockRandomCost = remote.GetShopUnlockPoleDiamond();
        }
        else if (ShopType == ShopType.Costume)
        {
            mUnlockRandomCost = remote.GetShopUnlockCostumeDiamond();
        }
    }

    public void UpdateDiamondCostLabels()
    {
        RewardedClaimText.Value = Hub.RemoteConfigManager.GetShopRwdDiamond().ToString();
        UnlockRandomCostText.Value = mUnlockRandomCost.ToString();
    }

    public void UpdatePurchaseButtonStates()
    {
        ButtonPurchaseDiamond.SetInteraction(Hub.AdsManager.IsRewardedReady());
        bool canUnlock = !IsAllItemsOpen() && Hub.PlayerManager.GetTotalCoinCount() >= mUnlockRandomCost;
        ButtonUnlockRandom.SetInteraction(canUnlock, true);
    }

    public bool IsAllItemsOpen() => ShopData.ActiveItemIDs.Count >= ShopButtons.Count;

    public void ClosePurchaseButtons()
    {
        ButtonPurchaseDiamond.SetInteraction(false);
        ButtonUnlockRandom.SetInteraction(false, true);
    }

    /// <summary>Selects item <paramref name="ID"/>; a roll only highlights it, anything else also puts it on the dancer.</summary>
    public void SetSelectedItem(int ID, bool fromRandomSelection)
    {
        ShopData.SelectedItemID = ID;
        EquipID = ID;
        for (int i = 0; i < ShopButtons.Count; i++)
        {
            ShopButton button = ShopButtons[i];
            bool isSelected = button.ID == ID;
            button.Selected = isSelected;
            if (isSelected && !fromRandomSelection)
            {
                Hub.PlayerCustomization.PlayerCustomized(ShopType, ID);
            }
        }

        SaveState();
    }

    public void SetActivateItems(List<int> activeItemIDs)
    {
        ShopData.ActiveItemIDs = activeItemIDs;
        if (activeItemIDs.Count > 0)
        {
            for (int i = 0; i < ShopButtons.Count; i++)
            {
                ShopButtons[i].Active = activeItemIDs.Contains(ShopButtons[i].ID);
            }
        }

        SaveState();
    }

    /// <summary>Unlocks <paramref name="itemID"/>, then selects and applies it; an item already unlocked is left as it is.</summary>
    public void AddActiveItems(int itemID)
    {
        if (ShopData.ActiveItemIDs.Contains(itemID))
        {
            return;
        }

        ShopData.ActiveItemIDs.Add(itemID);
        SetActivateItems(ShopData.ActiveItemIDs);
        SetSelectedItem(itemID, false);
    }

    /// <summary>Grants an item won outside the shop.</summary>
    public void ClaimItem(int itemId) => AddActiveItems(itemId);

    /// <summary>-1 when everything is open; otherwise a uniformly random locked item.</summary>
    public int GetRandomCharID()
    {
        if (IsAllItemsOpen())
        {
            return -1;
        }

        while (true)
        {
            int id = Scene.Random.Range(0, ShopButtons.Count);
            if (!ShopData.ActiveItemIDs.Contains(id))
            {
                return id;
            }
        }
    }

    public List<ShopItem> GetAvailableShopItems()
    {
        var items = new List<ShopItem>();
        if (IsAllItemsOpen())
        {
            return items;
        }

        for (int i = 0; i < ShopButtons.Count; i++)
        {
            if (!ShopData.ActiveItemIDs.Contains(i))
            {
                items.Add(new ShopItem { ID = i, ShopType = ShopType, Image = ShopButtons[i].ItemIcon });
            }
        }

        return items;
    }

    public void OnButtonClickedShop(ShopButton button)
    {
        if (button.Active)
        {
            SetSelectedItem(button.ID, false);
        }
    }

    /// <summary>Starts the roll and charges for it at once; a tap while a roll runs is ignored.</summary>
    public void OnButtonClickedUnlockRandom()
    {
        if (RandomSelectionRunning)
        {
            return;
        }

        Hub.VentrelCustomEvents.SendUnlockRandom();
        RandomSelectionRunning = true;
        ClosePurchaseButtons();
        StartCoroutine(UnlockRandom());
        Hub.DiamondValueChanged(-mUnlockRandomCost);
    }

    /// <summary>Three highlights 0.3 s apart, never the same item twice in a row; the last one is unlocked. With one item locked, that one at once.</summary>
    public IEnumerator UnlockRandom()
    {
        if (IsAllItemsOpen())
        {
            UpdatePurchaseButtonStates();
            RandomSelectionRunning = false;
            yield break;
        }

        int lastRandomId = 0;
        int counter = randomSelectorCount;
        while (counter > 0)
        {
            int id = Scene.Random.Range(0, ShopButtons.Count);
            bool isLocked = !ShopData.ActiveItemIDs.Contains(id);
            if (isLocked && id != lastRandomId)
            {
                lastRandomId = id;
                SetSelectedItem(id, true);
                yield return new WaitForSeconds(RollStepWait);
                counter--;
            }
            else if (isLocked && ShopData.ActiveItemIDs.Count == ShopButtons.Count - 1)
            {
                lastRandomId = id;
                SetSelectedItem(id, true);
                break;
            }
        }

        AddActiveItems(lastRandomId);
        UpdatePurchaseButtonStates();
        RandomSelectionRunning = false;
    }

    public void OnButtonClickedPurchaseDiamond()
    {
        Hub.VentrelCustomEvents.SendDiamondRewarded();
        Hub.AdsManager.ShowRewarded(OnDiamondsRewarded);
    }

    public IEnumerator AnimateRewards(float delayOnStart, float duration)
    {
        if (delayOnStart > 0f)
        {
            yield return new WaitForSeconds(delayOnStart);
        }

        AnimateDiamondImage(duration);
        StartCoroutine(AnimateRewardText(duration));
    }

    public void AnimateDiamondImage(float duration) => CountUp.FlyDiamonds(ImageDiamondReward, ImageDiamondTotal, duration);

    public IEnumerator AnimateRewardText(float duration)
    {
        int reward = Hub.RemoteConfigManager.GetShopRwdDiamond();
        Scene.Log.Info(RewardLogPrefix + reward.ToString());
        return CountUp.CountUp(Hub, TextDiamondTotal, reward, duration);
    }

    public void OnRewardedReady() => ButtonPurchaseDiamond.SetInteraction(true);

    public void OnRewardedPreparing()
    {
    }

    private void OnDiamondsRewarded() => StartCoroutine(AnimateRewards(0f, RewardDuration));

    /// <summary>The item buttons under the tab, in hierarchy order: those on active objects that are interactive now.</summary>
    private void CollectShopButtons()
    {
        var found = new List<ShopButton>();
        SceneObject.GetComponentsInChildren(found);
        ShopButtons.Clear();
        for (int i = 0; i < found.Count; i++)
        {
            if (found[i].IsInteractable())
            {
                ShopButtons.Add(found[i]);
            }
        }
    }

    private bool IsUsable(ShopData data)
    {
        if (data.ActiveItemIDs is null || !IsItem(data.SelectedItemID))
        {
            return false;
        }

        for (int i = 0; i < data.ActiveItemIDs.Count; i++)
        {
            if (!IsItem(data.ActiveItemIDs[i]))
            {
                return false;
            }
        }

        return true;
    }

    private bool IsItem(int id) => id >= 0 && id < ShopButtons.Count;

    private RewardCountUp CountUp => mCountUp ??= new RewardCountUp(this, RectTransform ?? throw new InvalidOperationException("A shop tab needs a rect transform."));
}
