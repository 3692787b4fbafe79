/*
 * Compares two saved balance reports and writes the differences to a folder. Run reads both
 * reports, pairs their rows by level and bot, then writes the charts, the CSV and the page, in
 * that order. The Figures table drives all three outputs, so a figure added there gains its
 * columns, its chart and its picture together. Changes are taken as second less first throughout,
 * which makes a positive number a rise in the second report. Read and Run write their own error
 * messages, so the caller needs only the exit code.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using PoseRunner.Autoplay;
using PoseRunner.Cli;

namespace PoseRunner.Reports.Balance;

/// <summary>
/// `balance --compare DIR1 DIR2 --out DIR3`: the rows two reports share (same level and bot),
/// each figure of the second against the first, as diff.csv, charts of the differences by level,
/// and index.html; the remote values that differ head the page.
/// </summary>
internal static class BalanceComparison
{
    public const string FileName = "diff.csv";

    /// <summary>
    /// Name goes into both the CSV headings and the chart's file name, so it must be unique and fit
    /// for a file name. Unit is the wording for titles, and Value picks the number from a row. The
    /// order here is the order of columns and pictures.
    /// </summary>
    private static readonly (string Name, string Unit, Func<LevelBotSummary, double> Value)[] Figures =
    [
        ("completionRate", "runs completed", static row => row.CompletionRate),
        ("meanStars", "stars", static row => row.MeanStars),
        ("meanPoints", "star points", static row => row.MeanStarPoints),
        ("meanDiamonds", "diamonds a run", static row => row.MeanCourseDiamonds + row.MeanEndDiamonds),
        ("meanSeconds", "seconds a run", static row => row.MeanSeconds),
    ];

    /// <summary>
    /// Returns ExitOk once all files are written; unreadable reports, no shared rows and a failed
    /// write all give ExitLevelDataError after a message.
    /// </summary>
    public static int Run(string firstFolder, string secondFolder, string outFolder, TextWriter output, TextWriter error)
    {
        BalanceReport? first = Read(firstFolder, error);
        // The second report is read only if the first could be, so a failure prints one message
        // and not two.
        BalanceReport? second = first is null ? null : Read(secondFolder, error);
        if (first is null || second is null)
        {
            return CommandLine.ExitLevelDataError;
        }

        List<(LevelBotSummary A, LevelBotSummary B)> pairs = Pairs(first, second);
        // Without a shared row the charts and the table would be empty, so nothing is written and
        // the output folder is not created.
        if (pairs.Count == 0)
        {
            error.WriteLine($"The reports in '{firstFolder}' and '{secondFolder}' share no level played by the same bot; nothing to compare.");
            return CommandLine.ExitLevelDataError;
        }

        try
        {
            Directory.CreateDirectory(outFolder);
            // The page is written last because it refers to the charts and the CSV; if writing
            // breaks off in a new folder, there is no page pointing at absent files.
            WriteCharts(outFolder, pairs, second);
            string csv = Csv(pairs);
            File.WriteAllText(Path.Combine(outFolder, FileName), csv);
            File.WriteAllText(Path.Combine(outFolder, BalanceOutput.PageFile), Page(firstFolder, secondFolder, first, second, csv));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"The comparison could not be written to '{outFolder}' ({e.Message}); what is there is incomplete.");
            return CommandLine.ExitLevelDataError;
        }

        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{pairs.Count} rows compared. Report: {Path.Combine(outFolder, BalanceOutput.PageFile)}"));
        return CommandLine.ExitOk;
    }

    /// <summary>
    /// Returns null after printing the reason. A missing report.json is told apart from one that
    /// exists but cannot be read or parsed, since the first usually means a wrong folder.
    /// </summary>
    private static BalanceReport? Read(string folder, TextWriter error)
    {
        string path = Path.Combine(folder, BalanceReport.FileName);
        if (!File.Exists(path))
        {
            error.WriteLine($"'{folder}' holds no {BalanceReport.FileName}: --compare takes folders that balance --out wrote.");
            return null;
        }

        try
        {
            return BalanceReport.Read(path);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            error.WriteLine($"'{path}' is not a balance report that can be read ({e.Message}).");
            return null;
        }
    }

    /// <summary>
    /// Keeps the first report's row order and drops rows found in just one report. If the first
    /// covers levels 1 to 10 and the second 5 to 15 with the same bot, the pairs are levels 5 to
    /// 10.
    /// </summary>
    private static List<(LevelBotSummary A, LevelBotSummary B)> Pairs(BalanceReport first, BalanceReport second)
    {
        var pairs = new List<(LevelBotSummary, LevelBotSummary)>();
        foreach (LevelBotSummary a in first.Rows)
        {
            if (second.Rows.Find(b => b.Level == a.Level && b.Bot == a.Bot) is LevelBotSummary b)
            {
                pairs.Add((a, b));
            }
        }

        return pairs;
    }

    private static string Csv(List<(LevelBotSummary A, LevelBotSummary B)> pairs)
    {
        var text = new StringBuilder("level,bot");
        // Each figure adds three columns, for example completionRate1, completionRate2 and
        // completionRateChange; the row loop below must append its values in the same order.
        foreach ((string name, _, _) in Figures)
        {
            text.Append(CultureInfo.InvariantCulture, $",{name}1,{name}2,{name}Change");
        }

        text.Append('\n');
        foreach ((LevelBotSummary a, LevelBotSummary b) in pairs)
        {
            text.Append(CultureInfo.InvariantCulture, $"{a.Level},{BotNames.Of(a.Bot)}");
            foreach ((_, _, Func<LevelBotSummary, double> value) in Figures)
            {
                // The change is computed before rounding, so it can differ in the last digit from
                // the printed columns: 0.1004 and 0.2006 print as 0.100 and 0.201, with a change
                // of 0.100.
                text.Append(CultureInfo.InvariantCulture, $",{value(a):F3},{value(b):F3},{value(b) - value(a):F3}");
            }

            text.Append('\n');
        }

        return text.ToString();
    }

    /// <summary>
    /// Draws one chart per figure, with a line for each bot through the levels both reports played.
    /// </summary>
    private static void WriteCharts(string folder, List<(LevelBotSummary A, LevelBotSummary B)> pairs, BalanceReport second)
    {
        foreach ((string name, string unit, Func<LevelBotSummary, double> value) in Figures)
        {
            var chart = new ReportChart($"Change in {unit} by level (second report less the first)", "level", "change in " + unit);
            // Taking the bots from the second report alone loses nothing, because a pair exists
            // only for a bot in both; the count check skips bots that share no level.
            foreach (AutoplaySkill bot in second.BotSkills())
            {
                List<(LevelBotSummary A, LevelBotSummary B)> mine = pairs.FindAll(pair => pair.A.Bot == bot);
                if (mine.Count > 0)
                {
                    chart.Line(BotNames.Of(bot), [.. mine.Select(pair => (double)pair.A.Level)], [.. mine.Select(pair => value(pair.B) - value(pair.A))], BalancePlots.Colour(bot), BalancePlots.Width(bot));
                }
            }

            // The line at zero separates rises, above it, from falls, below it.
            chart.Level("no change", 0);
            chart.Save(Path.Combine(folder, ChartFile(name)));
        }
    }

    private static string ChartFile(string figure) => $"compare-{figure}.png";

    /// <summary>
    /// Receives the finished CSV text instead of the pairs, so the page's table and diff.csv cannot
    /// disagree.
    /// </summary>
    private static string Page(string firstFolder, string secondFolder, BalanceReport first, BalanceReport second, string csv)
    {
        var page = new ReportPage("Pose Runner balance: two reports compared");
        page.Facts(
        [
            ("first report", $"{firstFolder} (commit {first.Commit}, levels {first.Levels})"),
            ("second report", $"{secondFolder} (commit {second.Commit}, levels {second.Levels})"),
        ]);
        page.Heading("Remote values that differ");
        var differing = new List<(string, string)>();
        // The union covers keys that only one report has, and ordinal sorting keeps their order
        // the same on any machine's culture.
        foreach (string key in first.RemoteValues.Keys.Union(second.RemoteValues.Keys).Order(StringComparer.Ordinal))
        {
            // A key missing from one report gets a placeholder, so it counts as differing: "3"
            // against nothing shows as "3 → (not given)".
            string a = first.RemoteValues.GetValueOrDefault(key, "(not given)");
            string b = second.RemoteValues.GetValueOrDefault(key, "(not given)");
            if (a != b)
            {
                differing.Add((key, $"{a} → {b}"));
            }
        }

        if (differing.Count == 0)
        {
            page.Paragraph("None.");
        }
        else
        {
            page.Facts(differing);
        }

        page.Heading("Charts");
        foreach ((string name, string unit, _) in Figures)
        {
            page.Picture(ChartFile(name), $"Change in {unit} by level");
        }

        page.Heading("Rows");
        page.Paragraph($"The same table is {FileName}: each figure in the first report, the second, and the change.");
        page.Table(csv);
        return page.ToString();
    }
}
