/*
 * Calls ValidateLevelsCommand.Run directly, with a path and two writers, and checks the exit code
 * and the report in the first writer. The faulty documents are mostly fresh copies of the shipped
 * one with a single thing changed, so a reported problem can be traced to that change. Problems
 * and unreadable text have exit codes of their own, while a warning alone still gives 0.
 */
using System.Text.Json.Nodes;
using PoseRunner.Cli;
using PoseRunner.Game.Core;

namespace PoseRunner.Tests.Cli;

public sealed class ValidateLevelsCommandTests
{
    [Fact]
    public void The_shipped_levels_pass()
    {
        var output = new StringWriter();

        // A null path stands for the shipped document.
        int exit = ValidateLevelsCommand.Run(null, output, new StringWriter());

        Assert.Equal(0, exit);
        Assert.Contains("80 levels, no problems", output.ToString());
    }

    /// <summary>
    /// Record and obstacle count from zero, in the document and in the report alike. The first case
    /// writes 9 to RotatingWallType of LevelsData[5], obstacle 2, and expects "record 5, obstacle
    /// 2: RotatingWallType 9".
    /// </summary>
    [Theory]
    [InlineData(5, 2, "RotatingWallType", 9, "record 5, obstacle 2: RotatingWallType 9")]
    [InlineData(12, 0, "PoseState", 18, "record 12, obstacle 0: PoseState 18")]
    [InlineData(3, 1, "Distance", -4, "record 3, obstacle 1: Distance -4 is negative")]
    [InlineData(0, 0, "ObstacleType", 7, "record 0, obstacle 0: ObstacleType 7")]
    public void A_broken_copy_is_reported_by_record_and_obstacle(int record, int obstacle, string field, int value, string expected)
    {
        using var folder = new TempFolder();
        JsonNode document = ShippedDocument();
        document["LevelsData"]![record]!["LevelObstacleData"]![obstacle]![field] = value;
        string path = folder.File("levels.json");
        File.WriteAllText(path, document.ToJsonString());
        var output = new StringWriter();

        int exit = ValidateLevelsCommand.Run(path, output, new StringWriter());

        Assert.Equal(ValidateLevelsCommand.ExitProblems, exit);
        Assert.Contains(expected, output.ToString());
    }

    [Fact]
    public void A_diamond_pattern_that_the_templates_lack_is_caught()
    {
        using var folder = new TempFolder();
        JsonNode document = ShippedDocument();
        // The obstacle is looked up by type, so the test does not depend on where the shipped
        // levels place one. The position found goes into the expected message.
        JsonNode target = FindFirst(document, ObstacleTypes.RotatingPlatform, out int record, out int obstacle);
        // target is a live node of document, so this changes the text written below.
        target["DiamondPattern"] = 999;
        string path = folder.File("levels.json");
        File.WriteAllText(path, document.ToJsonString());
        var output = new StringWriter();

        int exit = ValidateLevelsCommand.Run(path, output, new StringWriter());

        Assert.Equal(ValidateLevelsCommand.ExitProblems, exit);
        // The pattern fixes the position but leaves the wording open, apart from a mention of the
        // pattern.
        Assert.Matches($"record {record}, obstacle {obstacle}: .*[Pp]attern", output.ToString());
    }

    [Fact]
    public void A_document_too_short_for_the_second_set_passes_with_a_warning_that_says_so()
    {
        using var folder = new TempFolder();
        JsonNode document = ShippedDocument();
        JsonArray records = document["LevelsData"]!.AsArray();
        // Dropping the last 20 of 80 records leaves too few for level set 1, which the expected
        // message says needs 80.
        while (records.Count > 60)
        {
            records.RemoveAt(records.Count - 1);
        }

        string path = folder.File("levels.json");
        File.WriteAllText(path, document.ToJsonString());
        var output = new StringWriter();

        int exit = ValidateLevelsCommand.Run(path, output, new StringWriter());

        // The warning is reported without turning the result into a failure.
        Assert.Equal(0, exit);
        Assert.Contains("warning: level set 1 needs 80 level records and the document holds 60", output.ToString());
        Assert.Contains("60 levels, no problems, 1 warning", output.ToString());
    }

    /// <summary>
    /// The first text breaks off inside the array and cannot be parsed. The second is valid JSON
    /// but holds no levels, which counts as a problem in the content.
    /// </summary>
    [Theory]
    [InlineData("{\"LevelsData\": [", ValidateLevelsCommand.ExitUnreadable)]
    [InlineData("{\"LevelsData\": []}", ValidateLevelsCommand.ExitProblems)]
    public void An_unreadable_or_empty_document_is_refused(string text, int expectedExit)
    {
        using var folder = new TempFolder();
        string path = folder.File("levels.json");
        File.WriteAllText(path, text);

        Assert.Equal(expectedExit, ValidateLevelsCommand.Run(path, new StringWriter(), new StringWriter()));
    }

    /// <summary>
    /// Parses anew on each call, so a test may change its copy without touching another's.
    /// </summary>
    private static JsonNode ShippedDocument() =>
        JsonNode.Parse(new Engine.Services.EmbeddedTextResources(typeof(GameManager).Assembly).LoadText(Constants.GAME_LEVEL_DATA_PATH)!)!;

    /// <summary>
    /// Goes through the records in order and the obstacles within each, and returns the first
    /// match. The out parameters are the loop counters themselves, so on return they hold the
    /// position of the node.
    /// </summary>
    private static JsonNode FindFirst(JsonNode document, ObstacleTypes type, out int record, out int obstacle)
    {
        JsonArray records = document["LevelsData"]!.AsArray();
        for (record = 0; record < records.Count; record++)
        {
            JsonArray obstacles = records[record]!["LevelObstacleData"]!.AsArray();
            for (obstacle = 0; obstacle < obstacles.Count; obstacle++)
            {
                if (obstacles[obstacle]!["ObstacleType"]!.GetValue<int>() == (int)type)
                {
                    return obstacles[obstacle]!;
                }
            }
        }

        // Without this type the test would have nothing to damage, so the search fails with a
        // clear message and does not return null.
        throw new InvalidOperationException($"The shipped levels hold no {type}.");
    }
}
