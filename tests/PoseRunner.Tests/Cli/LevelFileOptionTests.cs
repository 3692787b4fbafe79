/*
 * Checks that a level document given by path takes the place of the embedded one, both through
 * runs with --level-file and directly on LevelDocumentResources. The runs use a fixed seed and a
 * perfect bot, so the number of frames the first level takes tells which document was played.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using PoseRunner.Engine.Services;
using PoseRunner.Game.Core;
using PoseRunner.Hosting;

namespace PoseRunner.Tests.Cli;

public sealed class LevelFileOptionTests
{
    [Fact]
    public void A_level_document_from_a_file_is_played_instead_of_the_shipped_one()
    {
        using var folder = new TempFolder();
        string text = new EmbeddedTextResources(typeof(GameManager).Assembly).LoadText(Constants.GAME_LEVEL_DATA_PATH)!;
        JsonNode document = JsonNode.Parse(text)!;
        JsonArray course = document["LevelsData"]![0]!["LevelObstacleData"]!.AsArray();
        // Removing from the end keeps the first obstacle of the first level in place and shifts
        // nothing.
        while (course.Count > 1)
        {
            course.RemoveAt(course.Count - 1);
        }

        string file = folder.File("short.json");
        File.WriteAllText(file, document.ToJsonString());

        // Separate data folders make both runs begin at the first level, without progress left by
        // the other.
        int shipped = FramesOfFirstRun(folder.File("shipped"));
        int shortened = FramesOfFirstRun(folder.File("shortened"), "--level-file", file);

        Assert.True(shortened < shipped, $"The one-wall level took {shortened} frames, the shipped level {shipped}: the file was not played.");
    }

    [Fact]
    public void A_level_document_file_that_does_not_exist_is_refused_before_the_game_starts()
    {
        using var folder = new TempFolder();

        GameProcess.Result result = GameProcess.Run("--headless", "--level-file", folder.File("missing.json"), "--data-dir", folder.Path);

        Assert.Equal(1, result.ExitCode);
        Assert.Contains("missing.json", result.StandardError);
        // The data folder exists already here, so the missing log is what shows that the game did
        // not start.
        Assert.False(File.Exists(folder.File("game.log")));
    }

    [Fact]
    public void The_level_document_is_the_files_text_and_a_file_gone_since_reads_as_missing_level_data()
    {
        using var folder = new TempFolder();
        string file = folder.File("levels.json");
        File.WriteAllText(file, "{\"LevelsData\":[]}");
        var resources = new LevelDocumentResources(file, new EmbeddedTextResources(typeof(GameManager).Assembly));

        Assert.Equal("{\"LevelsData\":[]}", resources.LoadText(Constants.GAME_LEVEL_DATA_PATH));
        // The file goes after the object was built, so the null below shows that the text is read
        // when asked for, and that the embedded document is not used as a fallback.
        File.Delete(file);
        Assert.Null(resources.LoadText(Constants.GAME_LEVEL_DATA_PATH));
    }

    /// <summary>
    /// Seed, skill and level count are the same for each call, so only the extra arguments can
    /// change the result.
    /// </summary>
    private static int FramesOfFirstRun(string dataDirectory, params string[] extra)
    {
        GameProcess.Result result = GameProcess.Run(["--headless", "--autoplay", "perfect", "--levels", "1", "--seed", "2", "--data-dir", dataDirectory, .. extra]);
        // Checked before parsing, so a failed run reports its own error and not a JSON exception.
        Assert.True(result.ExitCode == 0, result.StandardError);
        using JsonDocument line = JsonDocument.Parse(result.StandardOutput.Trim().Split('\n')[0]);
        return line.RootElement.GetProperty("frames").GetInt32();
    }
}
