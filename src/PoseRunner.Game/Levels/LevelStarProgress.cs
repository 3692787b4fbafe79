using PoseRunner.Game.Core;

namespace PoseRunner.Game.Levels;

/// <summary>
/// Turns grades into star points during a run and points into stars. Points count per attempt:
/// every reset starts from zero.
/// </summary>
public sealed class LevelStarProgress : CustomBehaviour
{
    public List<ObstacleStarPoints> ObstacleStarPoints = [];

    private int mCollectedStarPoint;

    /// <summary>Raised on every award, with the points just added (also when they are 0).</summary>
    public event Action<int>? OnStarPointGained;

    public int CollectedStarPoint => mCollectedStarPoint;

    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        Subscribe(gameManager.PlayerController, OnObstacleMatched, static (s, h) => s.OnObstacleMatched += h, static (s, h) => s.OnObstacleMatched -= h);
        Subscribe(gameManager, OnResetGame, static (s, h) => s.OnResetGame += h, static (s, h) => s.OnResetGame -= h);
    }

    public int GetGainedStarPoint(MatchTypes matchType, ObstacleTypes obstacleType) =>
        ObstacleStarPoints[(int)obstacleType].StarPoints[(int)matchType];

    public void StarPointGained(int gainCount)
    {
        mCollectedStarPoint += gainCount;
        OnStarPointGained?.Invoke(gainCount);
    }

    /// <summary>Points needed for <paramref name="starCount"/> stars (1 to 3) on the activated level.</summary>
    public int GetCurrentLevelStarPoint(int starCount) => ActivatedLevel.StarPoints[starCount - 1];

    public int GetGainedStarCount()
    {
        if (mCollectedStarPoint >= GetCurrentLevelStarPoint(3))
        {
            return 3;
        }

        if (mCollectedStarPoint >= GetCurrentLevelStarPoint(2))
        {
            return 2;
        }

        return mCollectedStarPoint >= GetCurrentLevelStarPoint(1) ? 1 : 0;
    }

    public bool CanCompleteLevel() => mCollectedStarPoint >= GetCurrentLevelStarPoint(Hub.RemoteConfigManager.GetLevelStarThreshold());

    private Level ActivatedLevel => Hub.LevelManager.GetActivatedLevel() ?? throw new InvalidOperationException("No level is laid out.");

    private void OnObstacleMatched(MatchTypes matchType, ObstacleTypes obstacleType) => StarPointGained(GetGainedStarPoint(matchType, obstacleType));

    private void OnResetGame(Panels openPanel) => mCollectedStarPoint = 0;
}
