/*
 * Runs the balance command through GameProcess and checks what it prints, its exit code and the
 * files it leaves. One test feeds it wrong arguments and unreadable report folders and expects a
 * refusal. The other builds two small reports in-process with BalanceReports and BalanceOutput,
 * then has the command compare them. Both keep their files in a TempFolder that is disposed when
 * the test ends.
 */
using PoseRunner.Autoplay;
using PoseRunner.Reports.Balance;

namespace PoseRunner.Tests.Reports.Balance;

public sealed class BalanceCommandTests
{
    /// <summary>
    /// Exit code 1 goes with arguments that are wrong in themselves, and 3 with report folders that
    /// were named properly but hold no readable report. The {file}/report case asks for a folder
    /// beneath a plain file, which cannot be created.
    /// </summary>
    [Theory]
    [InlineData(1, "--levels 5-2 --out {out}", "--levels takes")]
    [InlineData(1, "--levels x --out {out}", "'x' is not one")]
    [InlineData(1, "--levels 79-81 --out {out}", "from 1 to 80")]
    [InlineData(1, "--bots good,great --out {out}", "'great' is not one")]
    [InlineData(1, "--runs 0 --out {out}", "--runs takes")]
    [InlineData(1, "--levels 1", "needs --out")]
    [InlineData(1, "--levels 1 --out {file}", "--out takes")]
    [InlineData(1, "--levels 1 --out {file}/report", "--out takes")]
    [InlineData(1, "--compare {empty} --out {out}", "two report folders")]
    [InlineData(1, "--compare {empty} {empty} --runs 2 --out {out}", "--runs does not apply")]
    [InlineData(3, "--compare {empty} {empty} --out {out}", "holds no report.json")]
    [InlineData(3, "--compare {garbled} {garbled} --out {out}", "is not a balance report")]
    public void A_mistake_is_one_line_and_an_exit_code_with_no_report_written(int exitCode, string arguments, string said)
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.File("empty"));
        Directory.CreateDirectory(folder.File("garbled"));
        // The JSON stops before its closing brace, so the file exists but cannot be parsed. That
        // keeps this case apart from the empty folder, where report.json is absent.
        File.WriteAllText(folder.File("garbled/report.json"), "{\"rows\": 7");
        File.WriteAllText(folder.File("file"), "");
        string[] words = arguments.Replace("{out}", folder.File("out")).Replace("{file}", folder.File("file"))
            .Replace("{empty}", folder.File("empty")).Replace("{garbled}", folder.File("garbled")).Split(' ');

        GameProcess.Result result = GameProcess.Run(["balance", .. words]);

        Assert.Equal(exitCode, result.ExitCode);
        // Empty entries are dropped so that the newline ending the message does not count as a
        // second line.
        string line = Assert.Single(result.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(said, line);
        Assert.Equal("", result.StandardOutput);
        Assert.False(File.Exists(folder.File("out/" + BalanceOutput.PageFile)));
    }

    [Fact]
    public void Two_reports_compared_give_the_change_in_each_figure_and_the_remote_values_that_differ()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("fast.json"), "{\"move_speed\": 6.5}");
        // One level, one bot and one run give a single row, so Rows[0] below is the same level and
        // bot in both reports.
        var settings = new BalanceSettings { FirstLevel = 3, LastLevel = 3, Bots = [AutoplaySkill.Good], Runs = 1 };
        BalanceReport slow = BalanceReports.Make(settings, withProgress: false);
        BalanceReport fast = BalanceReports.Make(settings with { RemoteConfigFile = folder.File("fast.json") }, withProgress: false);
        BalanceOutput.Write(folder.File("slow"), slow);
        BalanceOutput.Write(folder.File("fast"), fast);

        GameProcess.Result result = GameProcess.Run("balance", "--compare", folder.File("slow"), folder.File("fast"), "--out", folder.File("diff"));

        // Standard error is passed as the failure message, so a failed run shows its reason and
        // not just a wrong exit code.
        Assert.True(result.ExitCode == 0, result.StandardError);
        string[] lines = File.ReadAllLines(folder.File("diff/" + BalanceComparison.FileName));
        Assert.Equal(2, lines.Length);
        string[] header = lines[0].Split(',');
        string[] row = lines[1].Split(',');
        // The column is found by its header name, so adding or moving columns does not break the
        // test. A missing header gives -1, and indexing the row with it throws.
        int seconds = Array.IndexOf(header, "meanSecondsChange");
        double change = double.Parse(row[seconds], System.Globalization.CultureInfo.InvariantCulture);
        // The change is the second folder's figure minus the first's, so swapping the folders on
        // the command line would flip its sign. The tolerance leaves room for rounding in the CSV.
        Assert.Equal(fast.Rows[0].MeanSeconds - slow.Rows[0].MeanSeconds, change, 0.001);
        Assert.True(change < 0, "A faster dancer should reach the end sooner.");
        string page = File.ReadAllText(folder.File("diff/" + BalanceOutput.PageFile));
        // The slow report was made without a remote config file, yet the page gives 5 for it, so
        // the comparison covers values in effect and not just those set in a file.
        Assert.Contains("<tr><th>move_speed</th><td class=\"text\">5 → 6.5</td></tr>", page);
        Assert.True(File.Exists(folder.File("diff/compare-meanSeconds.png")));
    }
}
