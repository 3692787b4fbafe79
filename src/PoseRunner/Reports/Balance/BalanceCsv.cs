using System.Globalization;
using System.Text;

namespace PoseRunner.Reports.Balance;

/// <summary>levels.csv: one row per level and bot, numbers in the invariant culture with a fixed count of decimals, so two reports of the same runs are the same file.</summary>
public static class BalanceCsv
{
    public const string FileName = "levels.csv";

    public const string Header =
        "level,levelId,bot,runs,completionRate,stars0,stars1,stars2,stars3,meanStars,meanPoints,maxPoints,pointsFor1Star,pointsFor2Stars,pointsFor3Stars,meanBonusBlocks,meanCourseDiamonds,meanEndDiamonds,meanSeconds,errors";

    public static string Write(IReadOnlyList<LevelBotSummary> rows)
    {
        var text = new StringBuilder();
        text.Append(Header).Append('\n');
        foreach (LevelBotSummary row in rows)
        {
            text.Append(CultureInfo.InvariantCulture,
                $"{row.Level},{row.LevelId},{BotNames.Of(row.Bot)},{row.Runs},{row.CompletionRate:F3},{row.StarCounts[0]},{row.StarCounts[1]},{row.StarCounts[2]},{row.StarCounts[3]},{row.MeanStars:F3},{row.MeanStarPoints:F3},{row.MaxStarPoints},{Threshold(row, 0)},{Threshold(row, 1)},{Threshold(row, 2)},{row.MeanBonusBlocks:F3},{row.MeanCourseDiamonds:F3},{row.MeanEndDiamonds:F3},{row.MeanSeconds:F3},{row.Errors}");
            text.Append('\n');
        }

        return text.ToString();
    }

    private static string Threshold(LevelBotSummary row, int index) =>
        index < row.StarThresholds.Length ? row.StarThresholds[index].ToString(CultureInfo.InvariantCulture) : "";
}
