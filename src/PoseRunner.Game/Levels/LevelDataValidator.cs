using PoseRunner.Game.Core;

namespace PoseRunner.Game.Levels;

/// <summary>
/// Checks a level document against what the game relies on: at least one full level set of
/// records, three star thresholds per level, at least one obstacle per level, and every
/// enumeration value one the game knows.
/// </summary>
public static class LevelDataValidator
{
    public static List<LevelDataProblem> Validate(GameLevelData? document)
    {
        var problems = new List<LevelDataProblem>();
        if (document?.LevelsData is null)
        {
            problems.Add(new LevelDataProblem(null, null, "the document has no \"LevelsData\" list"));
            return problems;
        }

        List<LevelsData> records = document.LevelsData;
        if (records.Count < Constants.TOTAL_LEVEL_COUNT)
        {
            problems.Add(new LevelDataProblem(null, null, $"the document holds {records.Count} level records; at least {Constants.TOTAL_LEVEL_COUNT} are needed"));
        }

        for (int i = 0; i < records.Count; i++)
        {
            ValidateRecord(records[i], i, problems);
        }

        return problems;
    }

    private static void ValidateRecord(LevelsData? record, int index, List<LevelDataProblem> problems)
    {
        if (record is null)
        {
            problems.Add(new LevelDataProblem(index, null, "the record is null"));
            return;
        }

        if (record.StarPoints is null || record.StarPoints.Count != 3)
        {
            problems.Add(new LevelDataProblem(index, null, $"LevelId {record.LevelId}: \"StarPoints\" must hold three values, it holds {record.StarPoints?.Count ?? 0}"));
        }

        if (record.LevelObstacleData is null || record.LevelObstacleData.Count == 0)
        {
            problems.Add(new LevelDataProblem(index, null, $"LevelId {record.LevelId}: the level has no obstacles"));
            return;
        }

        for (int o = 0; o < record.LevelObstacleData.Count; o++)
        {
            ValidateObstacle(record.LevelObstacleData[o], index, o, problems);
        }
    }

    private static void ValidateObstacle(LevelObstacleData? obstacle, int record, int index, List<LevelDataProblem> problems)
    {
        if (obstacle is null)
        {
            problems.Add(new LevelDataProblem(record, index, "the obstacle is null"));
            return;
        }

        CheckDefined(obstacle.ObstacleType, nameof(LevelObstacleData.ObstacleType), record, index, problems);
        CheckDefined(obstacle.PoseState, nameof(LevelObstacleData.PoseState), record, index, problems);
        CheckDefined(obstacle.Position, nameof(LevelObstacleData.Position), record, index, problems);
        CheckDefined(obstacle.Difficulty, nameof(LevelObstacleData.Difficulty), record, index, problems);
        CheckDefined(obstacle.DynamicRingType, nameof(LevelObstacleData.DynamicRingType), record, index, problems);
        CheckDefined(obstacle.RotatingPlatformType, nameof(LevelObstacleData.RotatingPlatformType), record, index, problems);
        CheckDefined(obstacle.RotatingWallType, nameof(LevelObstacleData.RotatingWallType), record, index, problems);
        if (obstacle.PoseState == PoseStates.MAX)
        {
            problems.Add(new LevelDataProblem(record, index, "PoseState 18 is a count, not a pose"));
        }

        if (obstacle.Distance < 0)
        {
            problems.Add(new LevelDataProblem(record, index, $"Distance {obstacle.Distance} is negative"));
        }

        if (obstacle.DiamondPattern < -1)
        {
            problems.Add(new LevelDataProblem(record, index, $"DiamondPattern {obstacle.DiamondPattern} is below -1"));
        }
    }

    private static void CheckDefined<T>(T value, string field, int record, int index, List<LevelDataProblem> problems) where T : struct, Enum
    {
        if (!Enum.IsDefined(value))
        {
            problems.Add(new LevelDataProblem(record, index, $"{field} {Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture)} is not a known value"));
        }
    }
}
