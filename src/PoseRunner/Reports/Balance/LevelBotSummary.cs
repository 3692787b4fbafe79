/*
 * Folds the flat list of run results into one row per stretch of neighbours that share level and
 * bot. The public Summarise finds each stretch and the private overload totals it, so runs of one
 * pair must stand together, as BalanceSettings.RunKeys orders them and BalanceRunner returns them.
 * A run that threw still counts in every mean's divisor, with zeros for its figures.
 */
using PoseRunner.Autoplay;
using PoseRunner.Hosting;

namespace PoseRunner.Reports.Balance;

/// <summary>One row of the report: how one bot fared on one level over its runs.</summary>
public sealed record LevelBotSummary
{
    public required int Level { get; init; }

    public required int LevelId { get; init; }

    public required AutoplaySkill Bot { get; init; }

    public required int Runs { get; init; }

    public required int Completed { get; init; }

    /// <summary>Runs that ended with 0, 1, 2 and 3 stars.</summary>
    public required int[] StarCounts { get; init; }

    public required double MeanStarPoints { get; init; }

    public required int MaxStarPoints { get; init; }

    /// <summary>Points needed for one, two and three stars.</summary>
    public required int[] StarThresholds { get; init; }

    public required double MeanBonusBlocks { get; init; }

    public required double MeanCourseDiamonds { get; init; }

    public required double MeanEndDiamonds { get; init; }

    public required double MeanSeconds { get; init; }

    public required int Errors { get; init; }

    public double CompletionRate => Runs == 0 ? 0 : (double)Completed / Runs;

    /// <summary>
    /// Needs all four entries of StarCounts: counts 1, 0, 2, 1 over 4 runs give (0 + 4 + 3) / 4 =
    /// 1.75.
    /// </summary>
    public double MeanStars => Runs == 0 ? 0 : (StarCounts[1] + (2.0 * StarCounts[2]) + (3.0 * StarCounts[3])) / Runs;

    /// <summary>The rows of <paramref name="results"/>, in their order: one for each level and bot.</summary>
    public static List<LevelBotSummary> Summarise(IReadOnlyList<BalanceRunResult> results)
    {
        var rows = new List<LevelBotSummary>();
        for (int start = 0; start < results.Count;)
        {
            int end = start;
            // The result at start matches itself, so end moves at least one past it: the outer
            // loop advances and no row has zero runs, which the divisions by runs rely on.
            while (end < results.Count && results[end].Key.Level == results[start].Key.Level && results[end].Key.Bot == results[start].Key.Bot)
            {
                end++;
            }

            rows.Add(Summarise(results, start, end));
            start = end;
        }

        return rows;
    }

    private static LevelBotSummary Summarise(IReadOnlyList<BalanceRunResult> results, int start, int end)
    {
        int runs = end - start;
        int completed = 0, errors = 0, maxPoints = 0, levelId = 0;
        long points = 0, bonus = 0, course = 0, endDiamonds = 0, frames = 0;
        var stars = new int[4];
        int[] thresholds = [];
        for (int i = start; i < end; i++)
        {
            BalanceRunResult run = results[i];
            completed += run.Completed ? 1 : 0;
            errors += run.Error is null ? 0 : 1;
            // A run without stars lands in entry 0, so the four counts add up to Runs; the clamp
            // keeps an odd value inside the array.
            stars[Math.Clamp(run.Stars, 0, 3)]++;
            points += run.StarPoints;
            maxPoints = Math.Max(maxPoints, run.StarPoints);
            bonus += run.BonusBlocks;
            course += run.CourseDiamonds;
            endDiamonds += run.EndDiamonds;
            frames += run.Frames;
            // A run that threw carries id 0 and no thresholds, so the last run that has them
            // supplies the row; if none has, the row keeps 0 and an empty array.
            levelId = run.LevelId != 0 ? run.LevelId : levelId;
            thresholds = run.StarThresholds.Length > 0 ? run.StarThresholds : thresholds;
        }

        return new LevelBotSummary
        {
            Level = results[start].Key.Level,
            LevelId = levelId,
            Bot = results[start].Key.Bot,
            Runs = runs,
            Completed = completed,
            StarCounts = stars,
            MeanStarPoints = (double)points / runs,
            MaxStarPoints = maxPoints,
            StarThresholds = thresholds,
            MeanBonusBlocks = (double)bonus / runs,
            MeanCourseDiamonds = (double)course / runs,
            MeanEndDiamonds = (double)endDiamonds / runs,
            MeanSeconds = frames * (double)LaunchDefaults.FrameTime / runs,
            Errors = errors,
        };
    }
}
