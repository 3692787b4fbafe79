using PoseRunner.Engine.Physics;
using PoseRunner.Engine.Rendering;
using PoseRunner.Engine.Scene;
using PoseRunner.Game.Core;
using PoseRunner.Game.Dancer;
using PoseRunner.Game.UI;

namespace PoseRunner.Game.Economy;

/// <summary>
/// Dresses the dancer in the scene: swaps the dancer, applies a costume or a pole, and answers what
/// is still locked. It keeps no choice of its own: each shop tab saves its own selection and calls
/// <see cref="PlayerCustomized"/>, the one entry through which tabs, chests and offers apply an
/// item. A costume ID is re-applied to every dancer, so a swap keeps the costume and the pole.
/// It also runs the two unlock previews (a gift dancer, the next pose) and grants items won
/// elsewhere through the tab of their kind.
/// </summary>
public sealed class PlayerCustomization : CustomBehaviour
{
    /// <summary>Every dancer, indexed by character ID.</summary>
    public List<PlayerCustomizastionDetails> PlayerList = [];

    /// <summary>The unlockable poses, in unlock order.</summary>
    public List<PlayerPoseDetails> PoseDetailList = [];

    /// <summary>Pole materials, indexed by pole ID.</summary>
    public List<Material> PoleList = [];

    private int mCurrentCharacterID;
    private int mCurrentCostumeID;
    private int mCurrentPoleID;

    public event Action<ShopType, int>? OnPlayerCustomized;

    private GiftChar? createdGiftChar;
    private bool newDancerClaimed;
    private Player? previewPlayer;
    private readonly List<ShopItem> mAvailableItems = [];

    public int CurrentCharacterID => mCurrentCharacterID;

    public int CurrentCostumeID => mCurrentCostumeID;

    public int CurrentPoleID => mCurrentPoleID;

    /// <summary>The gift dancer of the current new-dancer offer, once one was picked.</summary>
    public GiftChar? CreatedGiftChar => createdGiftChar;

    /// <summary>The dancer shown during the new-dancer preview, if any.</summary>
    public Player? PreviewPlayer => previewPlayer;

    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        Subscribe(this, OnCustumize, static (s, h) => s.OnPlayerCustomized += h, static (s, h) => s.OnPlayerCustomized -= h);
        Subscribe(gameManager.RewardManager, OnNewDancerClaimed, static (s, h) => s.OnNewDancerClaimed += h, static (s, h) => s.OnNewDancerClaimed -= h);
        Subscribe(gameManager, OnResetGame, static (s, h) => s.OnResetGame += h, static (s, h) => s.OnResetGame -= h);
        Subscribe(gameManager.LimitedOfferManger, OnLimitedOfferRewarded, static (s, h) => s.OnLimitedOfferRewarded += h, static (s, h) => s.OnLimitedOfferRewarded -= h);
    }

    public void PlayerCustomized(ShopType type, int id) => OnPlayerCustomized?.Invoke(type, id);

    public void OnCustumize(ShopType type, int id)
    {
        switch (type)
        {
            case ShopType.Character:
                CharacterCustomize(id);
                break;
            case ShopType.Costume:
                CostumeCustomize(id);
                break;
            case ShopType.Pole:
                PoleCustomize(id);
                break;
        }
    }

    /// <summary>Replaces the dancer with a fresh copy of dancer <paramref name="id"/>, dressed in the costume and pole in use.</summary>
    public void CharacterCustomize(int id)
    {
        PlayerController controller = Hub.PlayerController;
        Scene.DestroyImmediate(controller.Player.SceneObject);
        Player player = Scene.Instantiate(PlayerList[id].Player.SceneObject).GetComponent<Player>()!;
        controller.Player = player;
        player.Initialize(Hub);

        mCurrentCharacterID = id;
        CostumeCustomize(mCurrentCostumeID);
        PoleCustomize(mCurrentPoleID);
        Shop.CheckShowedTab();
    }

    public void CostumeCustomize(int id)
    {
        Dress(Hub.PlayerController.Player, PlayerList[mCurrentCharacterID], id);
        mCurrentCostumeID = id;
    }

    public void PoleCustomize(int id)
    {
        Hub.PoleManager.Pole.ChildMeshRenderer!.Material = PoleList[id];
        mCurrentPoleID = id;
    }

    /// <summary>Takes off a costume or pole that was only tried on: back to what the tabs have selected.</summary>
    public void LoadDefaultState()
    {
        List<UIShopTab> tabs = Shop.UIShopTabs;
        for (int i = 0; i < tabs.Count; i++)
        {
            UIShopTab tab = tabs[i];
            if (tab.ShopType == ShopType.Costume)
            {
                CostumeCustomize(tab.ShopData.SelectedItemID);
            }
            else if (tab.ShopType == ShopType.Pole)
            {
                PoleCustomize(tab.ShopData.SelectedItemID);
            }
        }
    }

    public void ClaimItem(ShopType shopType, int ID) => TabOf(shopType).ClaimItem(ID);

    public void OnLimitedOfferRewarded(ShopItem shopItem) => ClaimItem(shopItem.ShopType, shopItem.ID);

    public void OnNewDancerClaimed() => newDancerClaimed = true;

    public GiftChar GetRandomGiftChar()
    {
        createdGiftChar = new GiftChar();
        int i = TabOf(ShopType.Character).GetRandomCharID();
        createdGiftChar.Player = PlayerList[i].Player;
        createdGiftChar.ID = i;
        createdGiftChar.Name = PlayerList[i].Name;
        return createdGiftChar;
    }

    /// <summary>Shows the gift dancer in the current dancer's place, picking the gift the first time.</summary>
    public void CharacterPreview()
    {
        Player current = Hub.PlayerController.Player;
        current.SceneObject.SetActive(false);
        if (previewPlayer is null)
        {
            GiftChar gift = GetRandomGiftChar();
            SceneObject copy = Scene.Instantiate(gift.Player.SceneObject, current.Transform.Position, current.Transform.Rotation);
            previewPlayer = copy.GetComponent<Player>()!;

            // Only for show: it is never initialized, so neither it nor its pose component may run,
            // and its volumes must not meet the course: the next level is laid out around it, and
            // its removal would read as the dancer leaving an obstacle.
            previewPlayer.Enabled = false;
            previewPlayer.PlayerInteraction.Enabled = false;
            var volumes = new List<Collider>();
            copy.GetComponentsInChildren(volumes, includeInactive: true);
            for (int v = 0; v < volumes.Count; v++)
            {
                volumes[v].Enabled = false;
            }

            Dress(previewPlayer, PlayerList[gift.ID], mCurrentCostumeID);
        }

        Hub.CameraManager.SetPreviewPosition(CameraPreviewPosition.UnlockCharacterPreviewPosition);
    }

    public void PosePreview()
    {
        Player current = Hub.PlayerController.Player;
        if (previewPlayer is not null)
        {
            previewPlayer.SceneObject.SetActive(false);
            current.SceneObject.SetActive(true);
        }

        current.PosePreview(PoseDetailList[Hub.PlayerManager.GetUnlockedPoseNumber()].Pose);
        Hub.CameraManager.SetPreviewPosition(CameraPreviewPosition.UnlockPosePreviewPosition);
    }

    /// <summary>The pose about to be unlocked; counts it as unlocked.</summary>
    public PlayerPoseDetails GetNextPoseDetails()
    {
        PlayerPoseDetails details = PoseDetailList[Hub.PlayerManager.GetUnlockedPoseNumber()];
        Hub.PlayerManager.UpdateUnlockedPoseNumber();
        return details;
    }

    public bool IsAllCharacterOpened() => TabOf(ShopType.Character).IsAllItemsOpen();

    public bool IsAllCostumeUnlocked() => TabOf(ShopType.Costume).IsAllItemsOpen();

    public bool IsAllPoleUnlocked() => TabOf(ShopType.Pole).IsAllItemsOpen();

    public bool IsAllPoseUnlocked() => Hub.PlayerManager.GetUnlockedPoseNumber() >= PoseDetailList.Count;

    public bool IsAnyCustomItemAvailable() => !IsAllPoleUnlocked() || !IsAllCostumeUnlocked();

    /// <summary>A uniformly random locked pole or costume; dancers are never offered this way.</summary>
    public ShopItem SelectRandomShopItem()
    {
        mAvailableItems.Clear();
        mAvailableItems.AddRange(TabOf(ShopType.Pole).GetAvailableShopItems());
        mAvailableItems.AddRange(TabOf(ShopType.Costume).GetAvailableShopItems());
        return mAvailableItems[Scene.Random.Range(0, mAvailableItems.Count)];
    }

    public void OnResetGame(Panels panel)
    {
        if (panel == Panels.Shop && newDancerClaimed)
        {
            DestroyPreview();
            TabOf(ShopType.Character).ClaimItem(createdGiftChar!.ID);
            newDancerClaimed = false;
            return;
        }

        Hub.PlayerController.Player.SceneObject.SetActive(true);
        DestroyPreview();
    }

    private void DestroyPreview()
    {
        if (previewPlayer is not null)
        {
            Scene.Destroy(previewPlayer.SceneObject);
            previewPlayer = null;
        }
    }

    /// <summary>The costume goes on the dancer's figure and on the twerking dancer shown after a win.</summary>
    private static void Dress(Player player, PlayerCustomizastionDetails dancer, int costume)
    {
        Dress(player.PlayerInteraction.GetComponentInChildren<RigFigure>(includeInactive: true)!, dancer, costume);
        Dress(player.Twerker.GetComponentInChildren<RigFigure>(includeInactive: true)!, dancer, costume);
    }

    private static void Dress(RigFigure figure, PlayerCustomizastionDetails dancer, int costume)
    {
        figure.Material = dancer.Costumes[costume];
        figure.Look = dancer.Outfit(costume);
    }

    private ShopPanel Shop => (ShopPanel)Hub.UIManager.GetPanel(Panels.Shop);

    private UIShopTab TabOf(ShopType shopType)
    {
        List<UIShopTab> tabs = Shop.UIShopTabs;
        for (int i = 0; i < tabs.Count; i++)
        {
            if (tabs[i].ShopType == shopType)
            {
                return tabs[i];
            }
        }

        throw new InvalidOperationException($"The shop has no \"{shopType}\" tab.");
    }
}
