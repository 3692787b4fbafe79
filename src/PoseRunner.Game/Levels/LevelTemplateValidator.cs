using PoseRunner.Game.Core;
using PoseRunner.Game.Economy;

namespace PoseRunner.Game.Levels;

/// <summary>
/// Checks a level document against the templates and diamond patterns that exist: every
/// sub-type must index its kind's template group, a static wall needs a target-height entry for
/// its placement, a pattern must exist for the obstacle's placement, and rising walls and ring
/// sets must be placed Up or Down (they have no start height otherwise).
/// </summary>
public static class LevelTemplateValidator
{
    public static List<LevelDataProblem> Validate(GameLevelData document, List<ObstacleList> obstacleGroups, List<Patterns> diamondPatterns)
    {
        var problems = new List<LevelDataProblem>();
        for (int r = 0; r < document.LevelsData.Count; r++)
        {
            LevelsData record = document.LevelsData[r];
            for (int o = 0; o < record.LevelObstacleData.Count; o++)
            {
                var site = new Site(record.LevelId, r, o, problems);
                LevelObstacleData obstacle = record.LevelObstacleData[o];
                CheckTemplate(obstacle, obstacleGroups, site);
                CheckPattern(obstacle, diamondPatterns, site);
            }
        }

        return problems;
    }

    private static void CheckTemplate(LevelObstacleData obstacle, List<ObstacleList> groups, Site site)
    {
        int group = (int)obstacle.ObstacleType;
        if ((uint)group >= (uint)groups.Count)
        {
            site.Report($"ObstacleType {group} has no template group");
            return;
        }

        List<Obstacle> templates = groups[group].Obstacles;
        switch (obstacle.ObstacleType)
        {
            case ObstacleTypes.StaticWall:
                CheckIndex((int)obstacle.PoseState, templates, "PoseState", site);
                if ((uint)obstacle.PoseState < (uint)templates.Count && templates[(int)obstacle.PoseState] is StaticWall wall
                    && (uint)obstacle.Position >= (uint)wall.Difficulties.Count)
                {
                    site.Report($"Position {(int)obstacle.Position} has no target height on static wall template {(int)obstacle.PoseState}");
                }

                break;
            case ObstacleTypes.RotatingWall:
                CheckIndex((int)obstacle.RotatingWallType, templates, "RotatingWallType", site);
                break;
            case ObstacleTypes.RotatingPlatform:
                CheckIndex((int)obstacle.RotatingPlatformType, templates, "RotatingPlatformType", site);
                break;
            case ObstacleTypes.DynamicRings:
                CheckIndex((int)obstacle.DynamicRingType, templates, "DynamicRingType", site);
                CheckPlaced(obstacle, "ring set", site);
                break;
            case ObstacleTypes.DynamicWall:
                CheckIndex(0, templates, "the rising wall", site);
                CheckPlaced(obstacle, "rising wall", site);
                break;
        }
    }

    private static void CheckIndex(int index, List<Obstacle> templates, string field, Site site)
    {
        if ((uint)index >= (uint)templates.Count)
        {
            site.Report($"{field} {index} is not one of the {templates.Count} templates of its kind");
        }
    }

    private static void CheckPlaced(LevelObstacleData obstacle, string kind, Site site)
    {
        if (obstacle.Position == PosePositions.None)
        {
            site.Report($"a {kind} must be placed Up or Down, not None");
        }
    }

    private static void CheckPattern(LevelObstacleData obstacle, List<Patterns> groups, Site site)
    {
        if (obstacle.DiamondPattern < 0)
        {
            return;
        }

        int group = (int)obstacle.Position;
        if ((uint)group >= (uint)groups.Count)
        {
            site.Report($"DiamondPattern {obstacle.DiamondPattern}: there are no diamond patterns for Position {group}");
        }
        else if (obstacle.DiamondPattern >= groups[group].PatternList.Count)
        {
            site.Report($"DiamondPattern {obstacle.DiamondPattern} is not one of the {groups[group].PatternList.Count} patterns for Position {group}");
        }
    }

    private readonly record struct Site(int LevelId, int Record, int Obstacle, List<LevelDataProblem> Problems)
    {
        public void Report(string message) => Problems.Add(new LevelDataProblem(Record, Obstacle, $"LevelId {LevelId}: {message}"));
    }
}
