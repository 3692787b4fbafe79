namespace PoseRunner.Game.Levels;

/// <summary>The level document: every level record, in level-data order.</summary>
public sealed class GameLevelData
{
    public List<LevelsData> LevelsData = [];
}
