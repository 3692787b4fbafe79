namespace PoseRunner.Game.Core;

/// <summary>
/// The one gateway to the player record: every change is made in memory and saved at once.
/// Every change of the diamond balance arrives through <see cref="GameManager.OnDiamondValueChanged"/>,
/// whose first listener this is.
/// </summary>
public sealed class PlayerManager : CustomBehaviour
{
    private const string DefaultName = "Player";

    /// <summary>The record's own level while a chosen one is played (<see cref="PlayLevelUnrecorded"/>); null otherwise.</summary>
    private int? mRecordedLevelNumber;

    private PlayerData Data => Hub.JsonConverter.PlayerData;

    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        Subscribe(gameManager, OnDiamondValueChanged, static (s, h) => s.OnDiamondValueChanged += h, static (s, h) => s.OnDiamondValueChanged -= h);
        Subscribe(gameManager.RewardManager, OnNewDancerUnlocked, static (s, h) => s.OnNewDancerUnlocked += h, static (s, h) => s.OnNewDancerUnlocked -= h);
        Subscribe(gameManager.RewardManager, OnNewPoseUnlocked, static (s, h) => s.OnNewPoseUnlocked += h, static (s, h) => s.OnNewPoseUnlocked -= h);
        Subscribe(gameManager, OnStartGame, static (s, h) => s.OnStartGame += h, static (s, h) => s.OnStartGame -= h);
        Subscribe(gameManager, OnLevelSkipped, static (s, h) => s.OnLevelSkipped += h, static (s, h) => s.OnLevelSkipped -= h);
    }

    public void UpdateCoinCountData(int collectedCoin)
    {
        // A balance near the top of the range would wrap to a negative one and lose it all.
        Data.CoinCount = (int)Math.Clamp((long)Data.CoinCount + collectedCoin, int.MinValue, int.MaxValue);
        Save();
    }

    /// <summary>
    /// Plays <paramref name="levelNumber"/> from the next reset on without recording it: until that
    /// level is completed or skipped, every save keeps the level the record had, so trying a level
    /// leaves the player's place alone; from then on the level is saved as usual.
    /// </summary>
    public void PlayLevelUnrecorded(int levelNumber)
    {
        mRecordedLevelNumber ??= Data.LevelNumber;
        Data.LevelNumber = levelNumber;
    }

    public void UpdateLevelData()
    {
        mRecordedLevelNumber = null;
        Data.LevelNumber = NextLevelNumber();
        Save();
    }

    public void UpdateLevelDataOnSkip()
    {
        mRecordedLevelNumber = null;
        Data.LevelNumber = NextLevelNumber();
        Save();
    }

    public void UpdateNameData(string name)
    {
        Data.Name = name;
        Save();
    }

    public void UpdateSelectedPlayerId(int id)
    {
        Data.SelectedPlayerId = id;
        Save();
    }

    public void UpdateNewPoseProgress(int value)
    {
        Data.NewPoseUnlockProgress = value;
        Save();
    }

    public void UpdateNewDancerUnlockProgress(int value)
    {
        Data.NewDancerUnlockProgress = value;
        Save();
    }

    public void UpdateUnlockedPoseNumber()
    {
        Data.UnlockedPoseNumber += 1;
        Save();
    }

    public void UpdatePlayerFirstOpenTo(bool isFirstOpen)
    {
        Data.IsFirstOpen = isFirstOpen;
        Save();
    }

    public string GetName() => Data.Name.Length == 0 ? DefaultName : Data.Name;

    public bool IsPlayerFirstOpenGame() => Data.IsFirstOpen;

    public int GetLevelNumber() => Data.LevelNumber;

    public int GetTotalCoinCount() => Data.CoinCount;

    public int GetSelectedPlayerId() => Data.SelectedPlayerId;

    public int GetNewPoseUnlockProgress() => Data.NewPoseUnlockProgress;

    public int GetNewDancerUnlockProgress() => Data.NewDancerUnlockProgress;

    public int GetUnlockedPoseNumber() => Data.UnlockedPoseNumber;

    public bool CanPurchase(int cost) => Data.CoinCount >= cost;

    private void OnDiamondValueChanged(int cost) => UpdateCoinCountData(cost);

    private void OnNewDancerUnlocked() => UpdateNewDancerUnlockProgress(0);

    private void OnNewPoseUnlocked() => UpdateNewPoseProgress(0);

    private void OnStartGame()
    {
        if (Data.IsFirstOpen)
        {
            UpdatePlayerFirstOpenTo(false);
        }
    }

    private void OnLevelSkipped() => UpdateLevelDataOnSkip();

    /// <summary>Past the last level the count keeps rising; it stops at the top of the range rather than wrapping below level 1.</summary>
    private int NextLevelNumber() => Data.LevelNumber == int.MaxValue ? int.MaxValue : Data.LevelNumber + 1;

    private void Save()
    {
        if (mRecordedLevelNumber is not int recorded)
        {
            Hub.JsonConverter.SavePlayerData();
            return;
        }

        int played = Data.LevelNumber;
        Data.LevelNumber = recorded;
        try
        {
            Hub.JsonConverter.SavePlayerData();
        }
        finally
        {
            Data.LevelNumber = played;
        }
    }
}
