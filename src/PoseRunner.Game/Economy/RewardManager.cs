using PoseRunner.Game.Core;

namespace PoseRunner.Game.Economy;

/// <summary>
/// Broker of the run's rewards. On the bonus road it counts the blocks the dancer hits and, when
/// the finish block is reached, hands that count to the hub as the multiplier count. The count
/// lives for one run and returns to 0 on every reset.
/// </summary>
public sealed class RewardManager : CustomBehaviour
{
    private int mMultiplierBonusCount;

    /// <summary>A bonus block was hit; raised after the count has grown.</summary>
    public event Action? OnBonusCollected;

    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        gameManager.OnResetGame += OnResetGame;
    }

    public override void OnDestroy()
    {
        if (GameManager is not null)
        {
            GameManager.OnResetGame -= OnResetGame;
        }
    }

    public void BonusCollected()
    {
        mMultiplierBonusCount++;
        OnBonusCollected?.Invoke();
    }

    public void BonusRoadFinished() => Hub.BonusRoadFinished(mMultiplierBonusCount);

    public void OnResetGame(Panels openPanel) => mMultiplierBonusCount = 0;
}
