using PoseRunner.Game.Core;

namespace PoseRunner.Game.Levels;

/// <summary>
/// Checks a level document against what the game relies on: at least one full level set of
/// records whose first level count of identifiers are 1 to that count, three rising star
/// thresholds per level, at least one obstacle per level at a sane distance, and every
/// enumeration value one the game knows.
/// </summary>
public static class LevelDataValidator
{
    // Far past any gap a level needs; beyond it the course runs into distances where positions
    // lose their precision and a run never reaches its next wall.
    private const int MaxDistance = 1000;

    /// <summary>Level set 1 takes its content from the records after the first set's.</summary>
    public const int SecondSetRecordCount = 2 * Constants.TOTAL_LEVEL_COUNT;

    /// <summary>
    /// What a document sound for the first level set may still lack: level set 1 needs a record for
    /// each of its levels after the first set's. Not a problem, since the first set plays, but with
    /// "level_set_id" 1 the game plays the first set instead. Null when nothing is lacking.
    /// </summary>
    public static string? SecondSetWarning(GameLevelData document) =>
        document.LevelsData.Count >= SecondSetRecordCount
            ? null
            : $"level set 1 needs {SecondSetRecordCount} level records and the document holds {document.LevelsData.Count}; with \"{RemoteConfigKeys.REMOTE_LEVEL_SET_ID}\" 1 the game plays level set 0 instead";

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

        ValidateLevelIds(records, problems);
        return problems;
    }

    /// <summary>
    /// Both level sets take their identifiers from the first records, and the built-in play order
    /// names 1 to the level count, so those records must hold each of them once.
    /// </summary>
    private static void ValidateLevelIds(List<LevelsData> records, List<LevelDataProblem> problems)
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < records.Count && i < Constants.TOTAL_LEVEL_COUNT; i++)
        {
            if (records[i] is not { } record)
            {
                continue;
            }

            if (record.LevelId < 1 || record.LevelId > Constants.TOTAL_LEVEL_COUNT)
            {
                problems.Add(new LevelDataProblem(i, null, $"LevelId {record.LevelId} is outside 1 to {Constants.TOTAL_LEVEL_COUNT}"));
            }
            else if (!seen.Add(record.LevelId))
            {
                problems.Add(new LevelDataProblem(i, null, $"LevelId {record.LevelId} is used by an earlier record too"));
            }
        }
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
        else if (record.StarPoints[0] < 0 || record.StarPoints[1] < record.StarPoints[0] || record.StarPoints[2] < record.StarPoints[1])
        {
            problems.Add(new LevelDataProblem(index, null, $"LevelId {record.LevelId}: \"StarPoints\" {record.StarPoints[0]}, {record.StarPoints[1]}, {record.StarPoints[2]} must be 0 or more and rise from one star to three"));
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
        else if (obstacle.Distance > MaxDistance)
        {
            problems.Add(new LevelDataProblem(record, index, $"Distance {obstacle.Distance} is past {MaxDistance}"));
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
