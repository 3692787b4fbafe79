/*
 * Runs the headless game on a temporary data folder and checks what it leaves there and what it
 * prints. Inside prefs.json each record is a string that itself holds JSON, so a test that needs a
 * record's fields parses twice: first the file, then the record. Each test has its own folder, and
 * progress is carried over by giving two runs the same one.
 */
using System.Text.Json;
using PoseRunner.Game.Core;

namespace PoseRunner.Tests.Cli;

public sealed class HeadlessCommandTests
{
    [Fact]
    public void A_clean_data_folder_gets_the_first_run_records_exactly()
    {
        using var folder = new TempFolder();

        GameProcess.Result result = GameProcess.Run("--headless", "--frames", "30", "--data-dir", folder.Path, "--seed", "4");

        Assert.Equal(0, result.ExitCode);
        using JsonDocument prefs = JsonDocument.Parse(File.ReadAllText(folder.File("prefs.json")));
        // The expected text comes from the same serializer type the tests read records with, so
        // the comparison covers the whole record as text, the order of its fields included.
        var first = PlayerData.CreateFirstRun();
        Assert.Equal(Engine.Storage.JsonRecords.ToJson(first), prefs.RootElement.GetProperty(Constants.PLAYER_DATA).GetString());
        // The literal pins the stored form itself, which a comparison through the serializer would
        // not do.
        Assert.Equal("""{"KeyCount":0}""", prefs.RootElement.GetProperty(Constants.CHEST_DATA).GetString());
        Assert.True(File.Exists(folder.File("game.log")));
    }

    [Fact]
    public void A_clean_bot_run_exits_ok_with_each_run_line_saying_no_error_was_contained()
    {
        using var folder = new TempFolder();

        GameProcess.Result result = GameProcess.Run("--headless", "--autoplay", "good", "--levels", "2", "--data-dir", folder.Path, "--seed", "8");

        Assert.Equal(0, result.ExitCode);
        // Dropping empty entries keeps the newline after the last run line from counting as a
        // third line.
        string[] lines = result.StandardOutput.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal(2, lines.Length);
        // Each line must be a complete JSON document of its own, since each is parsed separately.
        Assert.All(lines, line => Assert.Equal(0, JsonDocument.Parse(line).RootElement.GetProperty("errors").GetInt32()));
        Assert.DoesNotContain("[Error]", File.ReadAllText(folder.File("game.log")));
    }

    [Fact]
    public void A_garbage_preferences_file_is_kept_and_the_game_starts_saying_so()
    {
        using var folder = new TempFolder();
        byte[] garbage = [0xFF, 0x00, 0x7B, 0x22, 0xC3, 0x28, 0x0A, 0x13];
        File.WriteAllBytes(folder.File("prefs.json"), garbage);

        GameProcess.Result result = GameProcess.Run("--headless", "--frames", "10", "--data-dir", folder.Path);

        Assert.Equal(0, result.ExitCode);
        // The copy is compared as bytes, because reading it as text could replace undecodable
        // bytes and hide a change.
        Assert.Equal(garbage, File.ReadAllBytes(folder.File("prefs.json.corrupt-1")));
        Assert.Contains("prefs.json.corrupt-1", result.StandardError);
        using JsonDocument prefs = JsonDocument.Parse(File.ReadAllText(folder.File("prefs.json")));
        // The old name must hold a fresh, parseable file again, with the player record in it,
        // after the bad one was set aside.
        Assert.True(prefs.RootElement.TryGetProperty(Constants.PLAYER_DATA, out _));
    }

    [Fact]
    public void Progress_saved_by_one_run_is_read_by_the_next()
    {
        using var folder = new TempFolder();
        // This run only serves to have the game write a valid file that can then be edited.
        Assert.Equal(0, GameProcess.Run("--headless", "--frames", "1", "--data-dir", folder.Path).ExitCode);
        string path = folder.File("prefs.json");
        var root = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(path))!;
        // The record is decoded from its string, changed and put back as a string, so the rest of
        // the file stays as the game wrote it.
        PlayerData edited = Engine.Storage.JsonRecords.FromJson<PlayerData>(root[Constants.PLAYER_DATA]!.GetValue<string>());
        edited.CoinCount = 77;
        root[Constants.PLAYER_DATA] = Engine.Storage.JsonRecords.ToJson(edited);
        File.WriteAllText(path, root.ToJsonString());

        Assert.Equal(0, GameProcess.Run("--headless", "--frames", "1", "--data-dir", folder.Path).ExitCode);

        using JsonDocument prefs = JsonDocument.Parse(File.ReadAllText(path));
        PlayerData saved = Engine.Storage.JsonRecords.FromJson<PlayerData>(prefs.RootElement.GetProperty(Constants.PLAYER_DATA).GetString()!);
        // The file is read after the second run, so the 77 coins must survive that run's loading
        // and any saving it does.
        Assert.Equal(77, saved.CoinCount);
        Assert.True(File.Exists(path + ".bak"));
    }

    [Fact]
    public void A_bad_remote_configuration_value_warns_and_the_game_still_runs()
    {
        using var folder = new TempFolder();
        // One value is a word where a speed is expected and the other a list ending in a comma.
        // The file is picked up from the data folder without an option naming it.
        File.WriteAllText(folder.File("remote-config.json"), """{"move_speed": "fast", "level_list": "1,2,"}""");

        GameProcess.Result result = GameProcess.Run("--headless", "--frames", "5", "--data-dir", folder.Path);

        Assert.Equal(0, result.ExitCode);
        // Both keys must be named, so the first bad value may not hide the second.
        Assert.Contains("'move_speed'", result.StandardError);
        Assert.Contains("'level_list'", result.StandardError);
    }
}
