namespace PoseRunner.Game.Levels;

/// <summary>One level of the level document: its identifier, star thresholds and obstacles in course order.</summary>
public sealed class LevelsData
{
    public int LevelId;

    /// <summary>Cumulative star points for one, two and three stars.</summary>
    public List<int> StarPoints = [];

    public List<LevelObstacleData> LevelObstacleData = [];
}
