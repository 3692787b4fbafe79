using PoseRunner.Game.Content;
using PoseRunner.Game.Core;
using PoseRunner.Game.Levels;

namespace PoseRunner.Tools.LevelGenerator;

/// <summary>
/// Star thresholds from what a perfect run earns: about 40, 70 and 90 per cent of it. Only grades
/// the course actually reports count: walls when matched or passed cleanly, ring sets per ring;
/// platforms are never graded.
/// </summary>
public static class StarThresholds
{
    private static readonly List<ObstacleStarPoints> Table = StarPointsTable.Create();

    public static List<int> For(List<LevelObstacleData> course)
    {
        int perfect = PerfectRun(course);
        int one = Math.Max(1, (int)MathF.Round(perfect * 0.4f));
        int two = Math.Max(one + 1, (int)MathF.Round(perfect * 0.7f));
        int three = Math.Min(perfect, Math.Max(two + 1, (int)MathF.Round(perfect * 0.9f)));
        return [one, two, three];
    }

    public static int PerfectRun(List<LevelObstacleData> course)
    {
        int total = 0;
        foreach (LevelObstacleData obstacle in course)
        {
            total += obstacle.ObstacleType switch
            {
                ObstacleTypes.RotatingPlatform => 0,
                ObstacleTypes.DynamicRings => RingSetLayout.RingZ.Count * Green(obstacle.ObstacleType),
                _ => Green(obstacle.ObstacleType),
            };
        }

        return total;
    }

    private static int Green(ObstacleTypes type) => Table[(int)type].StarPoints[(int)MatchTypes.Green];
}
