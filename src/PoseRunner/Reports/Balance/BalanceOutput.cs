/*
 * Turns a finished report into a folder that can be opened in a browser or compared later. Write
 * makes the folder, has BalancePlots draw the charts, then saves the CSV, the JSON and the page.
 * The CSV text is built once and serves both as the file and as the page's table. Page only names
 * the pictures, through BalancePlots.Charts, so that list must match what BalancePlots.Write
 * saves.
 */
using System.Globalization;

namespace PoseRunner.Reports.Balance;

/// <summary>
/// Writes a report's files: the charts, levels.csv, report.json, and last index.html, so a
/// folder whose writing broke off has no page, and one without report.json cannot be compared.
/// </summary>
public static class BalanceOutput
{
    public const string PageFile = "index.html";

    public static void Write(string folder, BalanceReport report)
    {
        // An existing folder is accepted, and files with the same names are overwritten.
        // Exceptions from here on are left to the caller.
        Directory.CreateDirectory(folder);
        BalancePlots.Write(folder, report);
        string csv = BalanceCsv.Write(report.Rows);
        File.WriteAllText(Path.Combine(folder, BalanceCsv.FileName), csv);
        File.WriteAllText(Path.Combine(folder, BalanceReport.FileName), report.ToJson());
        File.WriteAllText(Path.Combine(folder, PageFile), Page(report, csv));
    }

    private static string Page(BalanceReport report, string csv)
    {
        var page = new ReportPage($"Pose Runner balance: levels {report.Levels}");
        page.Facts(
        [
            ("commit", report.Commit),
            ("levels", report.Levels),
            ("bots", string.Join(", ", report.Bots)),
            ("runs per level and bot", report.RunsPerBot.ToString(CultureInfo.InvariantCulture)),
            ("remote configuration file", report.RemoteConfigFile ?? "none (every value its default)"),
            ("level document", report.LevelFile ?? "the shipped one"),
        ]);
        page.Heading("Remote values");
        page.Facts(report.RemoteValues.Select(pair => (pair.Key, pair.Value)));
        // The section appears only when a run failed, and lists each failure without the console's
        // limit.
        List<BalanceRunResult> failed = [.. report.Runs.Where(run => run.Error is not null)];
        if (failed.Count > 0)
        {
            page.Heading($"Runs with errors ({failed.Count})");
            foreach (BalanceRunResult run in failed)
            {
                // The seed is printed with the level and bot to identify the run; its number is
                // one higher than in the key.
                page.Paragraph(string.Create(CultureInfo.InvariantCulture, $"level {run.Key.Level}, {BotNames.Of(run.Key.Bot)}, run {run.Key.Run + 1} (seed {run.Key.Seed}): {run.Error}"));
            }
        }

        page.Heading("Charts");
        foreach ((string file, string caption) in BalancePlots.Charts)
        {
            page.Picture(file, caption);
        }

        page.Heading("Levels");
        page.Paragraph($"The same table is {BalanceCsv.FileName}; {BalanceReport.FileName} adds every run with its seed.");
        page.Table(csv);
        return page.ToString();
    }
}
