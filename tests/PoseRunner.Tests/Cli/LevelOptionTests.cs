/*
 * Checks that a level number or level file that cannot be played is refused before the data folder
 * is made. Levels count from 1, and the upper limit follows the document in use. WriteDocument
 * supplies shortened or damaged copies of the shipped document, and one test compares the game's
 * words with those of validate-levels for the same file.
 */
using System.Text.Json.Nodes;
using PoseRunner.Engine.Services;
using PoseRunner.Game.Core;

namespace PoseRunner.Tests.Cli;

public sealed class LevelOptionTests
{
    /// <summary>
    /// 81 and 41 are each one past the end, of the 80 shipped records and of a copy cut to 40.
    /// </summary>
    [Theory]
    [InlineData("0", "", "'0' is not one")]
    [InlineData("-2", "", "'-2' is not one")]
    [InlineData("x", "", "'x' is not one")]
    [InlineData("81", "", "from 1 to 80")]
    [InlineData("41", "first-set-only", "from 1 to 40")]
    public void A_level_the_document_does_not_have_is_a_one_line_usage_mistake(string level, string document, string said)
    {
        using var folder = new TempFolder();
        // The text in document only selects the 40-record copy when it is not empty; its wording
        // is not used. The callback changes nothing.
        string[] levelFile = document.Length == 0 ? [] : ["--level-file", WriteDocument(folder, static _ => { }, 40)];

        GameProcess.Result result = GameProcess.Run(["--headless", "--level", level, "--data-dir", folder.File("data"), .. levelFile]);

        Assert.Equal(1, result.ExitCode);
        string line = Assert.Single(result.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("--level takes", line);
        Assert.Contains(said, line);
        Assert.False(Directory.Exists(folder.File("data")));
    }

    [Fact]
    public void A_level_file_is_held_against_the_templates_before_play_and_refused_in_validate_levels_words()
    {
        using var folder = new TempFolder();
        // Indexes count from zero, so this damages the third obstacle of the sixth record.
        string file = WriteDocument(folder, records => records[5]!["LevelObstacleData"]![2]!["DiamondPattern"] = 99);

        GameProcess.Result played = GameProcess.Run("--headless", "--autoplay", "good", "--levels", "1", "--level-file", file, "--data-dir", folder.File("data"));
        GameProcess.Result validated = GameProcess.Run("validate-levels", file);

        // A document with problems ends in 3, apart from the 1 that a usage mistake gives.
        Assert.Equal(3, played.ExitCode);
        // The first line validate-levels prints is the problem itself. Looking for that same line
        // in the game's error output ties the two wordings together.
        string problem = validated.StandardOutput.Split('\n')[0];
        Assert.Contains("DiamondPattern 99", problem);
        Assert.Contains(problem, played.StandardError);
        Assert.Equal("", played.StandardOutput);
        Assert.False(Directory.Exists(folder.File("data")));
    }

    /// <summary>The shipped document, cut to <paramref name="keep"/> records when given, changed by <paramref name="change"/>, in a file.</summary>
    private static string WriteDocument(TempFolder folder, Action<JsonArray> change, int keep = int.MaxValue)
    {
        JsonNode document = JsonNode.Parse(new EmbeddedTextResources(typeof(GameManager).Assembly).LoadText(Constants.GAME_LEVEL_DATA_PATH)!)!;
        JsonArray records = document["LevelsData"]!.AsArray();
        // With the default of int.MaxValue nothing is removed.
        while (records.Count > keep)
        {
            records.RemoveAt(records.Count - 1);
        }

        // Runs after the cut, so the callback sees only the records that are kept.
        change(records);
        // The name is fixed, so a second call with the same folder would overwrite the first
        // document.
        string file = folder.File("levels.json");
        File.WriteAllText(file, document.ToJsonString());
        return file;
    }
}
