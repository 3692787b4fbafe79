/*
 * Walks every obstacle of every record and collects problems instead of stopping at the first, so
 * one pass reports them all. Each obstacle gets two independent checks, CheckTemplate and
 * CheckPattern, which return null when all is well or a message that Problem ties to its place.
 * Enumeration values serve directly as list indexes, so the order of the groups and templates must
 * match the enumerations.
 */
using PoseRunner.Game.Core;
using PoseRunner.Game.Economy;

namespace PoseRunner.Game.Levels;

/// <summary>
/// Checks a level document against the templates and diamond patterns that exist: every
/// sub-type must index its kind's template group, a static wall needs a target-height entry for
/// its placement, a pattern must exist for the obstacle's placement, and rising walls and ring
/// sets must be placed Up or Down (they have no start height otherwise). Each problem names the
/// record and obstacle (0-based) and the level's identifier.
/// </summary>
public static class LevelTemplateValidator
{
    /// <summary>
    /// Expects a document without null records, obstacles or lists, which LevelDataValidator
    /// reports; here they would throw. An obstacle adds at most two problems, and an empty result
    /// means none were found.
    /// </summary>
    public static List<LevelDataProblem> Validate(GameLevelData document, List<ObstacleList> obstacleGroups, List<Patterns> diamondPatterns)
    {
        var problems = new List<LevelDataProblem>();
        for (int r = 0; r < document.LevelsData.Count; r++)
        {
            LevelsData record = document.LevelsData[r];
            for (int o = 0; o < record.LevelObstacleData.Count; o++)
            {
                LevelObstacleData obstacle = record.LevelObstacleData[o];
                string? template = CheckTemplate(obstacle, obstacleGroups);
                if (template is not null)
                {
                    problems.Add(Problem(record, r, o, template));
                }

                string? pattern = CheckPattern(obstacle, diamondPatterns);
                if (pattern is not null)
                {
                    problems.Add(Problem(record, r, o, pattern));
                }
            }
        }

        return problems;
    }

    private static LevelDataProblem Problem(LevelsData record, int recordIndex, int obstacleIndex, string message) =>
        new(recordIndex, obstacleIndex, $"LevelId {record.LevelId}: {message}");

    private static string? CheckTemplate(LevelObstacleData obstacle, List<ObstacleList> groups)
    {
        int group = (int)obstacle.ObstacleType;
        if ((uint)group >= (uint)groups.Count)
        {
            return $"ObstacleType {group} has no template group";
        }

        List<Obstacle> templates = groups[group].Obstacles;
        // The ?? operator runs the second check only if the first found nothing. CheckPlacement
        // depends on that, as it indexes the templates by PoseState. Kinds not named here are
        // treated as rising walls and need just template 0.
        return obstacle.ObstacleType switch
        {
            ObstacleTypes.StaticWall => CheckIndex((int)obstacle.PoseState, templates, "PoseState") ?? CheckPlacement(obstacle, templates),
            ObstacleTypes.RotatingWall => CheckIndex((int)obstacle.RotatingWallType, templates, "RotatingWallType"),
            ObstacleTypes.RotatingPlatform => CheckIndex((int)obstacle.RotatingPlatformType, templates, "RotatingPlatformType"),
            ObstacleTypes.DynamicRings => CheckIndex((int)obstacle.DynamicRingType, templates, "DynamicRingType") ?? CheckPlaced(obstacle, "ring set"),
            _ => CheckIndex(0, templates, "the rising wall") ?? CheckPlaced(obstacle, "rising wall"),
        };
    }

    /// <summary>
    /// Casting to unsigned makes a negative index fail as well: -1 becomes 4294967295, so one
    /// compare covers both ends.
    /// </summary>
    private static string? CheckIndex(int index, List<Obstacle> templates, string field) =>
        (uint)index < (uint)templates.Count ? null : $"{field} {index} is not one of the {templates.Count} templates of its kind";

    /// <summary>
    /// Position indexes the wall's Difficulties: with two entries, 0 and 1 pass and 2 is reported.
    /// A template that is not a StaticWall is passed over.
    /// </summary>
    private static string? CheckPlacement(LevelObstacleData obstacle, List<Obstacle> templates) =>
        templates[(int)obstacle.PoseState] is StaticWall wall && (uint)obstacle.Position >= (uint)wall.Difficulties.Count
            ? $"Position {(int)obstacle.Position} has no target height on static wall template {(int)obstacle.PoseState}"
            : null;

    /// <summary>
    /// ObstacleTravel has a start and an end only for Up and Down.
    /// </summary>
    private static string? CheckPlaced(LevelObstacleData obstacle, string kind) =>
        obstacle.Position == PosePositions.None ? $"a {kind} must be placed Up or Down, not None" : null;

    /// <summary>
    /// A negative DiamondPattern, such as the default -1, asks for no pattern and passes. Otherwise
    /// Position picks the group and DiamondPattern the entry in it.
    /// </summary>
    private static string? CheckPattern(LevelObstacleData obstacle, List<Patterns> groups)
    {
        if (obstacle.DiamondPattern < 0)
        {
            return null;
        }

        int group = (int)obstacle.Position;
        if ((uint)group >= (uint)groups.Count)
        {
            return $"DiamondPattern {obstacle.DiamondPattern}: there are no diamond patterns for Position {group}";
        }

        int count = groups[group].PatternList.Count;
        // Negatives have already returned above, so only the upper end is tested: with 4 patterns,
        // 3 passes and 4 is reported.
        return obstacle.DiamondPattern < count ? null : $"DiamondPattern {obstacle.DiamondPattern} is not one of the {count} patterns for Position {group}";
    }
}
