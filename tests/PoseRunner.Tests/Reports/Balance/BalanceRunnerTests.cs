/*
 * Checks the balance reports themselves: that their figures are repeatable, agree with the command
 * line bot and react to an edited level, and that a written folder can be read back. Most reports
 * are made in-process by BalanceReports.Make with very few levels and runs, which keeps exact
 * expectations possible. BotLine plays a single level through GameProcess to get an independent
 * result for the same seed. WithStarPoints supplies an edited copy of the shipped level document.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using PoseRunner.Autoplay;
using PoseRunner.Engine.Services;
using PoseRunner.Game.Core;
using PoseRunner.Reports.Balance;

namespace PoseRunner.Tests.Reports.Balance;

public sealed class BalanceRunnerTests
{
    private static readonly AutoplaySkill[] AllBots = [AutoplaySkill.Perfect, AutoplaySkill.Good, AutoplaySkill.Sloppy];

    /// <summary>
    /// Runs may finish in a different order when threads share the work, so equal CSV text shows
    /// that neither the row order nor the figures depend on scheduling.
    /// </summary>
    [Fact]
    public void One_thread_and_many_give_the_same_table()
    {
        var settings = new BalanceSettings { FirstLevel = 2, LastLevel = 4, Bots = AllBots, Runs = 1, Threads = 1 };

        string alone = BalanceCsv.Write(BalanceReports.Make(settings, withProgress: false).Rows);
        string shared = BalanceCsv.Write(BalanceReports.Make(settings with { Threads = 6 }, withProgress: false).Rows);

        Assert.Equal(alone, shared);
        // Three levels (2 to 4) times three bots make nine rows, plus the header line. Without
        // this count two empty tables would also pass as equal.
        Assert.Equal(1 + 9, alone.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
    }

    [Fact]
    public void The_table_says_what_the_bot_itself_reports_for_the_same_level_and_seed()
    {
        // Level 42 is the second level set's second level: the report and the command line must agree on it too.
        var settings = new BalanceSettings { FirstLevel = 2, LastLevel = 3, Bots = [AutoplaySkill.Good, AutoplaySkill.Sloppy], Runs = 1 };
        BalanceReport report = BalanceReports.Make(settings, withProgress: false);
        BalanceReport second = BalanceReports.Make(settings with { FirstLevel = 42, LastLevel = 42 }, withProgress: false);

        foreach (BalanceReport each in (BalanceReport[])[report, second])
        {
            foreach (LevelBotSummary row in each.Rows)
            {
                // With Runs = 1 there is a single run per level and bot, so the first match is the
                // run behind the row. Its seed is what lets the command line replay the same game.
                BalanceRunResult run = Array.Find(each.Runs, r => r.Key.Level == row.Level && r.Key.Bot == row.Bot)!;
                using JsonDocument line = BotLine(BotNames.Of(row.Bot), row.Level, run.Key.Seed);
                JsonElement bot = line.RootElement;
                string where = $"level {row.Level}, {BotNames.Of(row.Bot)}";
                Assert.True(row.Errors == 0, where);
                // Completed counts runs, so with one run it is 1 or 0 and maps straight to the
                // bot's "completed" or "failed".
                Assert.True(bot.GetProperty("result").GetString() == (row.Completed == 1 ? "completed" : "failed"), where);
                // StarCounts is indexed by the number of stars and holds how many runs earned that
                // many. A run with two stars must therefore leave 1 at index 2.
                Assert.True(row.StarCounts[bot.GetProperty("stars").GetInt32()] == 1, where);
                // The mean over one run is that run's own whole number, so the cast to int loses
                // nothing.
                Assert.True(bot.GetProperty("bonus").GetInt32() == (int)row.MeanBonusBlocks, where);
                Assert.True(bot.GetProperty("levelId").GetInt32() == row.LevelId, where);
            }
        }
    }

    [Fact]
    public void A_level_made_harder_in_the_document_shows_the_sloppy_bot_completing_it_less()
    {
        using var folder = new TempFolder();
        string harder = folder.File("harder.json");
        // Records count from zero, so record 5 is the one level 6 plays. The assertion on
        // StarThresholds at the end confirms that the edit reached that level.
        File.WriteAllText(harder, WithStarPoints(5, [12, 13, 14]));
        var settings = new BalanceSettings { FirstLevel = 6, LastLevel = 6, Bots = [AutoplaySkill.Perfect, AutoplaySkill.Sloppy], Runs = 3 };

        BalanceReport shipped = BalanceReports.Make(settings, withProgress: false);
        BalanceReport edited = BalanceReports.Make(settings with { LevelFile = harder }, withProgress: false);

        double Completion(BalanceReport report, AutoplaySkill bot) => report.Rows.Find(row => row.Bot == bot)!.CompletionRate;
        Assert.True(Completion(edited, AutoplaySkill.Sloppy) < Completion(shipped, AutoplaySkill.Sloppy),
            $"sloppy completed {Completion(edited, AutoplaySkill.Sloppy)} of the harder level's runs, {Completion(shipped, AutoplaySkill.Sloppy)} of the shipped one's");
        // The perfect bot must still complete all its runs. Otherwise the sloppy bot's drop could
        // come from a level that had become impossible rather than harder.
        Assert.Equal(1.0, Completion(edited, AutoplaySkill.Perfect));
        Assert.Equal([12, 13, 14], edited.Rows[0].StarThresholds);
    }

    [Fact]
    public void A_report_folder_holds_the_table_the_json_the_charts_and_a_page_that_shows_them()
    {
        using var folder = new TempFolder();
        // A file name is text from outside the page: it must show as itself, never as markup.
        string remote = folder.File("<b>fast & loose<i>.json");
        File.WriteAllText(remote, "{\"move_speed\": 5}");
        var settings = new BalanceSettings { FirstLevel = 3, LastLevel = 4, Bots = [AutoplaySkill.Good], Runs = 1, RemoteConfigFile = remote };
        BalanceReport report = BalanceReports.Make(settings, withProgress: false);

        BalanceOutput.Write(folder.Path, report);

        Assert.Equal(BalanceCsv.Write(report.Rows), File.ReadAllText(folder.File(BalanceCsv.FileName)));
        BalanceReport read = BalanceReport.Read(folder.File(BalanceReport.FileName));
        Assert.Equal(BalanceCsv.Write(report.Rows), BalanceCsv.Write(read.Rows));
        // The CSV comparison covers the rows, so the runs are checked separately through their
        // seeds, in order.
        Assert.Equal(report.Runs.Select(run => run.Key.Seed), read.Runs.Select(run => run.Key.Seed));
        Assert.Equal("5", read.RemoteValues[RemoteConfigKeys.REMOTE_MOVE_SPEED]);
        string page = File.ReadAllText(folder.File(BalanceOutput.PageFile));
        foreach ((string chart, _) in BalancePlots.Charts)
        {
            byte[] png = File.ReadAllBytes(folder.File(chart));
            // These are the first four bytes of the PNG signature, so an empty file or another
            // image format fails here.
            Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], png[..4]);
            Assert.Contains($"<img src=\"{chart}\"", page);
        }

        Assert.Contains("&lt;b&gt;fast &amp; loose&lt;i&gt;.json", page);
        // The escaped name was found above. This rules out a second place on the page where the
        // raw name slipped through as a tag.
        Assert.DoesNotContain("<b>", page);
    }

    /// <summary>
    /// Plays one level with the given bot and seed and parses the JSON printed on standard output.
    /// Parse accepts a single JSON value, so extra output from the game would make it throw. The
    /// caller disposes the document, and must read its elements before doing so.
    /// </summary>
    private static JsonDocument BotLine(string bot, int level, ulong seed)
    {
        using var data = new TempFolder();
        // Numbers are formatted with the invariant culture so that the arguments do not vary with
        // the machine's regional settings.
        GameProcess.Result result = GameProcess.Run("--headless", "--autoplay", bot, "--levels", "1", "--level", level.ToString(CultureInfo.InvariantCulture),
            "--seed", seed.ToString(CultureInfo.InvariantCulture), "--data-dir", data.Path);
        Assert.True(result.ExitCode == 0, result.StandardError);
        return JsonDocument.Parse(result.StandardOutput.Trim());
    }

    /// <summary>The shipped document with record <paramref name="record"/> needing <paramref name="points"/> for its stars.</summary>
    private static string WithStarPoints(int record, int[] points)
    {
        JsonNode document = JsonNode.Parse(new EmbeddedTextResources(typeof(GameManager).Assembly).LoadText(Constants.GAME_LEVEL_DATA_PATH)!)!;
        // A JsonNode can have just one parent, so the array is built from fresh nodes made out of
        // the integers.
        document["LevelsData"]![record]!["StarPoints"] = new JsonArray([.. points.Select(p => (JsonNode)p)]);
        return document.ToJsonString();
    }
}
