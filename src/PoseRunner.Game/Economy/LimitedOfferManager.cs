using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Scene;
using PoseRunner.Game.Core;
using PoseRunner.Game.Levels;

namespace PoseRunner.Game.Economy;

/// <summary>
/// The limited offer of a run: on the designers' offer levels a piñata hangs before the second
/// obstacle; hitting it picks a random locked costume or pole and puts it on the dancer for the
/// run. After a completed level the offer panel lets the player win it with a rewarded video.
/// Whatever the way out, a reset takes the tried-on item off again.
/// </summary>
public sealed class LimitedOfferManager : CustomBehaviour
{
    private const int MinimumObstacleCount = 2;

    public LimitedOffer LimitedOfferTemplate = null!;

    /// <summary>Level numbers on which a piñata is placed, within the first <see cref="LimitedOfferLevelsStretch"/> levels.</summary>
    public List<int> LimitedOfferActiveLevels = [];

    /// <summary>How many levels the offer levels cover before they repeat.</summary>
    public int LimitedOfferLevelsStretch;

    public event Action<ShopItem>? OnLimitedOfferCollected;

    public event Action<ShopItem>? OnLimitedOfferRewarded;

    private LimitedOffer? mCurrentLimitedOffer;
    private ShopItem? mCurrentShopItem;
    private bool mCurrentLimitedOfferCollected;

    /// <summary>The piñata placed on the current course, if any.</summary>
    public LimitedOffer? CurrentLimitedOffer => mCurrentLimitedOffer;

    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        Subscribe(gameManager, OnStartGame, static (s, h) => s.OnStartGame += h, static (s, h) => s.OnStartGame -= h);
        Subscribe(gameManager, OnLevelCompleted, static (s, h) => s.OnLevelCompleted += h, static (s, h) => s.OnLevelCompleted -= h);
        Subscribe(gameManager, OnResetGame, static (s, h) => s.OnResetGame += h, static (s, h) => s.OnResetGame -= h);
    }

    public void OnStartGame() => CheckLimitedOfferActivation();

    public void OnLevelCompleted()
    {
    }

    public void CheckLimitedOfferActivation()
    {
        mCurrentLimitedOfferCollected = false;
        if (Hub.RemoteConfigManager.IsLimitedOfferOn() && CanGenerateCurrentLevel() && HasSecondObstacle() && Hub.PlayerCustomization.IsAnyCustomItemAvailable())
        {
            GenerateLimitedOffer();
        }
    }

    public bool CanGenerateCurrentLevel() => RepeatingLevels.Contains(LimitedOfferActiveLevels, LimitedOfferLevelsStretch, Hub.LevelManager.CurrentLevelNumber);

    public void GenerateLimitedOffer()
    {
        SceneObject copy = Scene.Instantiate(LimitedOfferTemplate.SceneObject, Hub.LevelManager.GetCurrentLevelSet().Transform);
        mCurrentLimitedOffer = copy.GetComponent<LimitedOffer>()!;
        mCurrentLimitedOffer.Initialize(Hub);
        mCurrentLimitedOffer.Transform.Position = GetTargetPosition();
    }

    /// <summary>Half an obstacle spacing before the second obstacle, at the template's height and side.</summary>
    public Vec3 GetTargetPosition()
    {
        Obstacle second = Hub.LevelManager.GetActivatedLevel()!.GeneratedProps[1];
        Vec3 position = mCurrentLimitedOffer!.Transform.Position;
        return position.WithZ(second.Transform.Position.Z - (second.Distance / 2));
    }

    /// <summary>The piñata was hit: its first hit fixes the run's offer; every hit is announced.</summary>
    public void LimitedOfferCollected(ShopItem shopItem)
    {
        if (!mCurrentLimitedOfferCollected)
        {
            mCurrentShopItem = shopItem;
            mCurrentLimitedOfferCollected = true;
        }

        OnLimitedOfferCollected?.Invoke(shopItem);
    }

    /// <summary>Tries the offered item on; nothing is unlocked or saved.</summary>
    public void ChangePlayerCostume() => Hub.PlayerCustomization.PlayerCustomized(mCurrentShopItem!.ShopType, mCurrentShopItem.ID);

    public void GainPlayerCustomization()
    {
        ShopItem item = mCurrentShopItem!;
        LimitedOfferRewarded(item);
        Hub.VentrelCustomEvents.SendLimitedOfferClaimed(item.ShopType, item.ID, true);
    }

    public void LimitedOfferRewarded(ShopItem offerItem) => OnLimitedOfferRewarded?.Invoke(offerItem);

    public void LosePlayerCustomization() => Hub.PlayerCustomization.LoadDefaultState();

    public ShopItem? GetLimitedOffer() => mCurrentShopItem;

    public bool IsLimitedOfferCollected() => mCurrentLimitedOfferCollected;

    public void ResetLimitedOffer()
    {
        if (mCurrentLimitedOffer is { IsDestroyed: false })
        {
            mCurrentLimitedOffer.Destroy();
        }

        mCurrentLimitedOffer = null;
    }

    public void OnResetGame(Panels panel)
    {
        ResetLimitedOffer();
        LosePlayerCustomization();
    }

    /// <summary>The piñata hangs before the second obstacle, so a one-obstacle course gets none.</summary>
    private bool HasSecondObstacle() => Hub.LevelManager.GetActivatedLevel()!.GeneratedProps.Count >= MinimumObstacleCount;
}
