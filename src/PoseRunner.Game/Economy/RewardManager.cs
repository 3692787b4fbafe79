using PoseRunner.Game.Core;

namespace PoseRunner.Game.Economy;

/// <summary>
/// Broker of the run's rewards. On the bonus road it counts the blocks the dancer hits and, when
/// the finish block is reached, hands that count to the hub as the multiplier count. The count
/// lives for one run and returns to 0 on every reset. It also holds the base diamonds of a won
/// level and the new-pose step per win, and announces unlocked and claimed poses and dancers;
/// the level-finished panel applies the reward and progress rules with these values.
/// </summary>
public sealed class RewardManager : CustomBehaviour
{
    private int mMultiplierBonusCount;

    /// <summary>Percentage points of new-pose progress per won level.</summary>
    public int NewPoseUnlockRatio = 35;

    /// <summary>True while a dancer unlocked together with a pose waits for the new-pose panel to close.</summary>
    public bool InNewDancerUnlockedInQueue;

    /// <summary>A bonus block was hit; raised after the count has grown.</summary>
    public event Action? OnBonusCollected;

    public event Action? OnNewPoseUnlocked;

    public event Action? OnNewPoseClaimed;

    public event Action? OnNewDancerUnlocked;

    public event Action? OnNewDancerClaimed;

    /// <summary>Base diamonds of a won level, before the star and bonus multipliers.</summary>
    public int LevelSuccessDiamondCount => Hub.RemoteConfigManager.GetLevelSuccessDiamond();

    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        Subscribe(gameManager, OnResetGame, static (s, h) => s.OnResetGame += h, static (s, h) => s.OnResetGame -= h);
    }

    public void BonusCollected()
    {
        mMultiplierBonusCount++;
        OnBonusCollected?.Invoke();
    }

    public void BonusRoadFinished() => Hub.BonusRoadFinished(mMultiplierBonusCount);

    public void NewPoseUnlocked() => OnNewPoseUnlocked?.Invoke();

    public void NewDancerUnlocked() => OnNewDancerUnlocked?.Invoke();

    public void NewPoseClaimed() => OnNewPoseClaimed?.Invoke();

    public void NewDancerClaimed() => OnNewDancerClaimed?.Invoke();

    public void OnResetGame(Panels openPanel) => mMultiplierBonusCount = 0;
}
