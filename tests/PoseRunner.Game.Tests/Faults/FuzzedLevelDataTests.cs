/*
 * Feeds damaged level data to the game and checks that it is refused with one clear fault, or
 * tolerated where only diamonds are at stake. Most cases are made from the shipped document, cut
 * short or with one field replaced, and handed to GameFixture as a resource override under the
 * level data path. AssertRefused holds the shared expectation for a refused start. Two further
 * tests let a bot play a level with unknown diamond patterns and run the executable's own level
 * check on a broken file.
 */
using System.Text.Json.Nodes;
using PoseRunner.Autoplay;
using PoseRunner.Engine.Diagnostics;
using PoseRunner.Engine.Services;
using PoseRunner.Game.Core;
using PoseRunner.Game.Levels;
using PoseRunner.Game.Tests.Fixtures;

namespace PoseRunner.Game.Tests.Faults;

public sealed class FuzzedLevelDataTests
{
    /// <summary>
    /// Marks a field to be taken out. It is not valid JSON, so it cannot clash with a value meant
    /// to be put in.
    /// </summary>
    private const string Missing = "(missing)";

    /// <summary>
    /// Read from the resources embedded in the game assembly, so the cases follow the level data as
    /// it ships.
    /// </summary>
    private static readonly string Shipped = new EmbeddedTextResources(typeof(GameManager).Assembly).LoadText(Constants.GAME_LEVEL_DATA_PATH)!;

    /// <summary>
    /// Runs from no text and cut-off text, through valid JSON of the wrong shape, to very deep
    /// nesting and a stray NUL after a complete document. The 100 nested arrays go beyond the
    /// default depth limit of 64 in System.Text.Json.
    /// </summary>
    public static TheoryData<string> BrokenTexts() => new()
    {
        "",
        Shipped[..1],
        Shipped[..(Shipped.Length / 2)],
        Shipped.TrimEnd()[..^1],
        "null",
        "[]",
        "42",
        "{}",
        """{"LevelsData":null}""",
        """{"LevelsData":{}}""",
        """{"LevelsData":"1,2,3"}""",
        """{"LevelsData":[null]}""",
        """{"LevelsData":[1,2,3]}""",
        "{\"LevelsData\":" + new string('[', 100) + new string(']', 100) + "}",
        new string('{', 3000),
        "{\"LevelsData\":[{\"LevelId\":1}]}\u0000",
    };

    /// <summary>
    /// The place 3/1/Distance means LevelsData[3].LevelObstacleData[1].Distance, and a dash in the
    /// middle means a field of the record itself. The StarPoints cases together demand exactly
    /// three values, none negative, in rising order. Every replacement must itself be valid JSON,
    /// because the test parses it before putting it in.
    /// </summary>
    public static TheoryData<string, string> BrokenFields() => new()
    {
        // a place in the shipped document, given as record/obstacle/field, and the JSON put there (or the field taken out)
        { "3/-/LevelId", "\"4\"" },
        { "3/-/LevelId", "1e40" },
        { "3/-/LevelId", "2147483648" },
        { "3/-/StarPoints", "\"5,8,11\"" },
        { "3/-/StarPoints", "[5,8]" },
        { "3/-/StarPoints", "null" },
        { "3/-/StarPoints", "[5,8,11,14]" },
        { "3/-/StarPoints", "[-5,8,11]" },
        { "3/-/StarPoints", "[11,8,5]" },
        { "3/-/LevelObstacleData", "null" },
        { "3/-/LevelObstacleData", "[]" },
        { "3/-/LevelObstacleData", "[null]" },
        { "3/-/LevelObstacleData", "{}" },
        { "3/1/Distance", "1.5" },
        { "3/1/Distance", "true" },
        { "3/1/Distance", "-1" },
        { "3/1/Distance", "1e40" },
        { "3/1/Distance", "2147483647" },
        { "3/1/ObstacleType", "\"StaticWall\"" },
        { "3/1/ObstacleType", "99" },
        { "3/1/ObstacleType", "-1" },
        { "3/1/PoseState", "18" },
        { "3/1/PoseState", "2147483647" },
        { "3/1/Position", "5" },
        { "3/1/Difficulty", "9" },
        { "3/1/DynamicRingType", "42" },
        { "3/1/RotatingPlatformType", "-3" },
        { "3/1/RotatingWallType", "9" },
        { "3/1/DiamondPattern", "-2" },
        { "0/1/PoseState", "[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[1]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]" },
        { "0/-/StarPoints", Missing },
        { "5/-/LevelObstacleData", Missing },
        { "5/-/LevelId", Missing },
        { "0/-/LevelId", "null" },
        { "12/-/LevelId", "1" },
    };

    [Theory]
    [MemberData(nameof(BrokenTexts))]
    public void A_broken_document_stops_the_start_with_a_level_data_fault(string text) => AssertRefused(text);

    [Theory]
    [MemberData(nameof(BrokenFields))]
    public void A_broken_field_stops_the_start_with_a_level_data_fault(string place, string json)
    {
        // Parsed anew for each case, since the document is changed in place.
        JsonNode document = JsonNode.Parse(Shipped)!;
        string[] parts = place.Split('/');
        JsonNode record = document["LevelsData"]![int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture)]!;
        JsonNode owner = parts[1] == "-" ? record : record["LevelObstacleData"]![int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture)]!;
        if (json == Missing)
        {
            // Removing the field is a different case from setting it to null, and both are covered
            // for LevelId.
            owner.AsObject().Remove(parts[2]);
        }
        else
        {
            // For the text null, Parse returns a null reference, and assigning that writes a JSON
            // null into the field.
            owner[parts[2]] = JsonNode.Parse(json);
        }

        AssertRefused(document.ToJsonString());
    }

    /// <summary>
    /// Unlike the negative pattern among the broken fields, a pattern number that is too high does
    /// not stop the start.
    /// </summary>
    [Theory]
    [InlineData(999)]
    [InlineData(int.MaxValue)]
    public void A_diamond_pattern_no_template_holds_costs_the_level_its_diamonds_not_the_run(int pattern)
    {
        JsonNode document = JsonNode.Parse(Shipped)!;
        // Every obstacle of the first level is changed, so none keeps a pattern from the shipped
        // data.
        foreach (JsonNode? obstacle in document["LevelsData"]![0]!["LevelObstacleData"]!.AsArray())
        {
            obstacle!["DiamondPattern"] = pattern;
        }

        GameFixture game = GameFixture.Start("""{"is_tutorial_on": false}""", resources: new() { [Constants.GAME_LEVEL_DATA_PATH] = document.ToJsonString() });
        var bot = new AutoplayBot(game.Scene, AutoplaySkill.Perfect, new RandomSource(3), static _ => { });
        // Ends at the first finished run or at the frame limit. A run that hangs leaves the count
        // at 0 and fails the check below.
        for (int frame = 0; frame < AutoplayBot.MaxRunFrames && bot.FinishedRuns == 0; frame++)
        {
            bot.BeforeFrame();
            game.Step();
        }

        Assert.Equal(1, bot.FinishedRuns);
        // Level 2 shows that the level was won, not merely ended.
        Assert.Equal(2, game.Hub.PlayerManager.GetLevelNumber());
    }

    [Theory]
    [InlineData("{\"LevelsData\": [")]
    [InlineData("{\"LevelsData\": \"none\"}")]
    [InlineData("[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[")]
    public void The_level_check_of_the_executable_refuses_an_unreadable_document_in_one_line(string text)
    {
        using var folder = new TempFolder();
        string path = folder.File("levels.json");
        File.WriteAllText(path, text);

        GameProcess.Result result = GameProcess.Run("validate-levels", path);

        Assert.Equal(3, result.ExitCode);
        // Only the line end after the message is trimmed, so a break inside it still fails the
        // last check.
        string message = result.StandardError.TrimEnd('\n', '\r');
        Assert.Contains(path, message);
        Assert.DoesNotContain('\n', message);
    }

    private static void AssertRefused(string text)
    {
        var resources = new Dictionary<string, string?> { [Constants.GAME_LEVEL_DATA_PATH] = text };

        // Stepping belongs inside the recorded call, so a fault counts whether it comes from the
        // start or from the first 60 frames.
        Exception? thrown = Record.Exception(() => GameFixture.Start(resources: resources).Step(60));

        // IsType wants this exact type. It also fails on null, which is what a start without any
        // fault gives.
        LevelDataException fault = Assert.IsType<LevelDataException>(thrown);
        Assert.Contains($"\"{Constants.GAME_LEVEL_DATA_PATH}\"", fault.Message);
        Assert.DoesNotContain('\n', fault.Message);
    }
}
