/*
 * Draws the charts of a balance report from its rows, one summary per level and bot. Write makes
 * three plain charts through PerBot, which differ only in the value plotted and the axis limits,
 * and two special ones: diamonds added up over the levels, and star thresholds against points
 * reached. Rows are filtered by bot and plotted in the order they come. Colour and Width are
 * shared with the comparison's charts, so a bot looks the same in both.
 */
using System.Globalization;
using PoseRunner.Autoplay;
using ScottPlot;

namespace PoseRunner.Reports.Balance;

/// <summary>The report's charts, each a PNG in the report's folder, by level for each bot.</summary>
public static class BalancePlots
{
    /// <summary>
    /// These names are used both for saving in Write and for the page's pictures through Charts, so
    /// a new chart needs an entry in each.
    /// </summary>
    public const string Stars = "balance-stars.png";
    public const string Completion = "balance-completion.png";
    public const string Duration = "balance-duration.png";
    public const string Diamonds = "balance-diamonds.png";
    public const string Difficulty = "balance-difficulty.png";

    /// <summary>The thresholds' greys, from one star to three.</summary>
    private static readonly Color[] StarGreys = [Color.FromHex("#b0b0b0"), Color.FromHex("#787878"), Color.FromHex("#303030")];

    /// <summary>Most price lines drawn over the diamond curve; past them the chart is all lines.</summary>
    private const int MaxPriceLines = 12;

    /// <summary>The charts' files with what each shows, in the order the page shows them.</summary>
    public static readonly (string File, string Caption)[] Charts =
    [
        (Stars, "Mean stars by level"),
        (Completion, "Completion rate by level"),
        (Duration, "Mean run duration by level"),
        (Diamonds, "Diamond balance over a play-through, against the shop's prices"),
        (Difficulty, "Points needed for each star against the points each bot reaches"),
    ];

    public static void Write(string folder, BalanceReport report)
    {
        List<LevelBotSummary> rows = report.Rows;
        // Stars reach 3 and the completion rate 1, so tops of 3.2 and 1.05 keep a line at the
        // maximum clear of the frame. Duration has no fixed maximum and is given no limits.
        PerBot(rows, report, "Mean stars by level", "stars (0 to 3)", row => row.MeanStars, Path.Combine(folder, Stars), 0, 3.2);
        PerBot(rows, report, "Completion rate by level", "runs completed", row => row.CompletionRate, Path.Combine(folder, Completion), 0, 1.05);
        PerBot(rows, report, "Mean run duration by level", "seconds from the start to the end of the run", row => row.MeanSeconds, Path.Combine(folder, Duration));
        WriteDiamonds(rows, report, Path.Combine(folder, Diamonds));
        WriteDifficulty(rows, report, Path.Combine(folder, Difficulty));
    }

    private static void PerBot(List<LevelBotSummary> rows, BalanceReport report, string title, string yLabel, Func<LevelBotSummary, double> value, string path, double? bottom = null, double? top = null)
    {
        var chart = new ReportChart(title, "level", yLabel);
        foreach (AutoplaySkill bot in report.BotSkills())
        {
            List<LevelBotSummary> mine = rows.FindAll(row => row.Bot == bot);
            chart.Line(BotNames.Of(bot), [.. mine.Select(row => (double)row.Level)], [.. mine.Select(value)], Colour(bot), Width(bot));
        }

        // Limits apply only when both ends are given; one alone is ignored.
        if (bottom is double low && top is double high)
        {
            chart.LimitY(low, high);
        }

        chart.Save(path);
    }

    /// <summary>
    /// Shows what a player would hold after each level, spending nothing: the running sum of the
    /// mean course and end diamonds. Means of 10, 20 and 15 plot as 10, 30 and 45. The sum follows
    /// row order and nothing here sorts, so each bot's rows must be in level order.
    /// </summary>
    private static void WriteDiamonds(List<LevelBotSummary> rows, BalanceReport report, string path)
    {
        var chart = new ReportChart($"Diamonds over levels {report.Levels}, every level played once in order", "level", "diamond balance after the level");
        double highest = 0;
        foreach (AutoplaySkill bot in report.BotSkills())
        {
            List<LevelBotSummary> mine = rows.FindAll(row => row.Bot == bot);
            var balance = new double[mine.Count];
            double sum = 0;
            for (int i = 0; i < mine.Count; i++)
            {
                sum += mine[i].MeanCourseDiamonds + mine[i].MeanEndDiamonds;
                balance[i] = sum;
            }

            // The largest final balance among the bots decides how far up the price lines go.
            highest = Math.Max(highest, sum);
            chart.Line(BotNames.Of(bot), [.. mine.Select(row => (double)row.Level)], balance, Colour(bot), Width(bot));
        }

        int costume = report.Price(BalanceReport.CostumePriceKey);
        int pole = report.Price(BalanceReport.PolePriceKey);
        // Equal prices would draw two sets of lines on top of each other, so they share one set
        // under a joint name.
        PriceLines(chart, costume == pole ? "a random costume or pole" : "a random costume", costume, highest);
        if (pole != costume)
        {
            PriceLines(chart, "a random pole", pole, highest);
        }

        chart.Save(path);
    }

    /// <summary>A line at multiples of the price the curves reach (every one while they are few): the balances that buy one more.</summary>
    private static void PriceLines(ReportChart chart, string what, int price, double highest)
    {
        // A price of zero or less has no multiples to draw, and would break the division and the
        // loop below.
        if (price <= 0)
        {
            return;
        }

        // Widens the spacing until at most MaxPriceLines fit. With a highest balance of 3000 and a
        // price of 100, 3000 / 100 / 12 is 2.5, rounded up to 3, so lines fall at 300, 600 and so
        // on to 3000, ten in all.
        int step = Math.Max(1, (int)Math.Ceiling(highest / price / MaxPriceLines));
        string name = step == 1
            ? string.Create(CultureInfo.InvariantCulture, $"{what}: {price} each")
            : string.Create(CultureInfo.InvariantCulture, $"{what}: {price} each (a line every {step})");
        // Taking the larger of highest and price means the first line is drawn even when no bot
        // can afford one item. The product is a double so that it cannot overflow an int.
        for (int n = step; n * (double)price <= Math.Max(highest, price); n += step)
        {
            // Only the first line carries the name; the others pass an empty one, so the text is
            // given once per price.
            chart.Level(n == step ? name : "", n * (double)price);
        }
    }

    private static void WriteDifficulty(List<LevelBotSummary> rows, BalanceReport report, string path)
    {
        var chart = new ReportChart("Points for each star, and the points each bot reaches", "level", "star points");
        // The thresholds are read from one bot's rows, giving one point per level instead of one
        // per bot. Levels without exactly three thresholds are left out, which also keeps the
        // index s below in range. With no rows the predicate never runs, so rows[0] is not
        // touched.
        List<LevelBotSummary> first = rows.FindAll(row => row.Bot == rows[0].Bot && row.StarThresholds.Length == 3);
        string[] stars = ["1 star", "2 stars", "3 stars"];
        for (int s = 0; s < stars.Length; s++)
        {
            // The spreads run the queries at once, while the captured s still has this pass's
            // value.
            chart.Line("needed for " + stars[s], [.. first.Select(row => (double)row.Level)], [.. first.Select(row => (double)row.StarThresholds[s])], StarGreys[s], dashed: true);
        }

        foreach (AutoplaySkill bot in report.BotSkills())
        {
            List<LevelBotSummary> mine = rows.FindAll(row => row.Bot == bot);
            chart.Line(BotNames.Of(bot) + " reaches", [.. mine.Select(row => (double)row.Level)], [.. mine.Select(row => row.MeanStarPoints)], Colour(bot), Width(bot));
        }

        chart.Save(path);
    }

    /// <summary>
    /// Any skill other than Perfect and Good gets the last colour, so a further skill would need
    /// its own case to be told apart from Sloppy.
    /// </summary>
    internal static Color Colour(AutoplaySkill bot) => bot switch
    {
        AutoplaySkill.Perfect => Color.FromHex("#1f77b4"),
        AutoplaySkill.Good => Color.FromHex("#ff7f0e"),
        _ => Color.FromHex("#2ca02c"),
    };

    // The perfect bot often scores as the good one does; drawn wider, it still shows beneath.
    internal static float Width(AutoplaySkill bot) => bot == AutoplaySkill.Perfect ? 5f : 2f;
}
