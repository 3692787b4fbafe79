using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.Services;
using PoseRunner.Game.Core;
using PoseRunner.Game.Levels;

namespace PoseRunner.Game.Economy;

/// <summary>
/// Owns the key on the course and the key count. On the designers' key levels a key floats half
/// an obstacle spacing before a random inner obstacle; touching it counts one key for the run,
/// which is saved only when the level is completed and taken back on every way out of a failed
/// one. Holding three keys after a completed level opens the chest room, which spends them.
/// </summary>
public sealed class ChestManager : CustomBehaviour
{
    private const int ChestRoomKeyCount = 3;
    private const int MinimumObstacleCount = 3;

    public Key KeyTemplate = null!;

    /// <summary>Level numbers on which a key is placed, within the first <see cref="KeyLevelsStretch"/> levels.</summary>
    public List<int> KeyActiveLevels = [];

    /// <summary>How many levels the key levels cover before they repeat.</summary>
    public int KeyLevelsStretch;

    public event Action? OnKeyCollected;

    /// <summary>The chest room is to open; the best prize is null when no costume or pole is left to win.</summary>
    public event Action<ShopItem?>? OnChestRewarded;

    private Key? mCurrentKey;
    private bool mCurrentKeyCollected;

    /// <summary>Keys held, including one collected in the current run.</summary>
    public int CurrentKeyCount;

    /// <summary>The key placed on the current course, if any.</summary>
    public Key? CurrentKey => mCurrentKey;

    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        Subscribe(gameManager, OnStartGame, static (s, h) => s.OnStartGame += h, static (s, h) => s.OnStartGame -= h);
        Subscribe(gameManager, OnLevelCompleted, static (s, h) => s.OnLevelCompleted += h, static (s, h) => s.OnLevelCompleted -= h);
        Subscribe(gameManager, OnResetGame, static (s, h) => s.OnResetGame += h, static (s, h) => s.OnResetGame -= h);
        GetKeyCountData();
    }

    public void GetKeyCountData() => CurrentKeyCount = Hub.JsonConverter.ChestData.KeyCount;

    public void UpdateChestDataTo(int keyCount)
    {
        Hub.JsonConverter.ChestData.KeyCount = keyCount;
        Hub.JsonConverter.SaveChestData();
    }

    public void CheckKeyActivation()
    {
        mCurrentKeyCollected = false;
        if (Hub.RemoteConfigManager.IsChestRoomOn() && CanGenerateCurrentLevel() && HasInnerObstacle() && Hub.PlayerCustomization.IsAnyCustomItemAvailable())
        {
            GenerateKey();
        }
    }

    public bool CanGenerateCurrentLevel() => RepeatingLevels.Contains(KeyActiveLevels, KeyLevelsStretch, Hub.LevelManager.CurrentLevelNumber);

    public void GenerateKey()
    {
        SceneObject copy = Scene.Instantiate(KeyTemplate.SceneObject, Hub.LevelManager.GetCurrentLevelSet().Transform);
        mCurrentKey = copy.GetComponent<Key>()!;
        mCurrentKey.Initialize(Hub);
        mCurrentKey.Transform.Position = GetTargetPosition();
    }

    /// <summary>Half an obstacle spacing before a random obstacle other than the first and the last.</summary>
    public Vec3 GetTargetPosition()
    {
        IReadOnlyList<Obstacle> props = Hub.LevelManager.GetActivatedLevel()!.GeneratedProps;
        Obstacle obstacle = props[Scene.Random.Range(1, props.Count - 1)];
        Vec3 position = mCurrentKey!.Transform.Position;
        return position.WithZ(obstacle.Transform.Position.Z - (obstacle.Distance / 2));
    }

    public void KeyCollected()
    {
        CollectKey();
        OnKeyCollected?.Invoke();
    }

    public void CollectKey()
    {
        if (mCurrentKeyCollected)
        {
            return;
        }

        mCurrentKeyCollected = true;
        CurrentKeyCount++;
        Hub.VibrationsManager.PlayVibration(HapticTypes.MediumImpact);
    }

    /// <summary>A key collected in a run that then failed is not kept.</summary>
    public void LoseKey()
    {
        if (mCurrentKeyCollected)
        {
            mCurrentKeyCollected = false;
            CurrentKeyCount--;
        }
    }

    public void ResetKey()
    {
        if (mCurrentKey is { IsDestroyed: false })
        {
            mCurrentKey.Destroy();
        }

        mCurrentKey = null;
    }

    public bool IsChestRewarded() => CurrentKeyCount >= ChestRoomKeyCount;

    public void ChestRewarded(ShopItem? shopItem) => OnChestRewarded?.Invoke(shopItem);

    public void OnStartGame()
    {
        GetKeyCountData();
        CheckKeyActivation();
    }

    public void OnLevelCompleted() => UpdateChestDataTo(CurrentKeyCount);

    public void OnResetGame(Panels panel)
    {
        ResetKey();
        UpdateChestDataTo(CurrentKeyCount >= ChestRoomKeyCount ? 0 : CurrentKeyCount);
        GetKeyCountData();
    }

    /// <summary>A key goes before an obstacle other than the first and the last, so a course of fewer than three has no place for one.</summary>
    private bool HasInnerObstacle() => Hub.LevelManager.GetActivatedLevel()!.GeneratedProps.Count >= MinimumObstacleCount;
}
