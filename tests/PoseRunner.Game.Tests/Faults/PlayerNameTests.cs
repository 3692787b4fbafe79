/*
 * Checks how player names with control characters, direction marks, emoji or great length are
 * typed, stored, shown and logged. Typed names are cleaned on the way in, so the field and the
 * save agree, while names already in the save keep their exact text and are cleaned only for
 * display. Most tests use NameFieldGame and open a second one on the same folder to see what the
 * next start shows. The last one runs the executable and reads its log and analytics files.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using PoseRunner.Engine.Storage;
using PoseRunner.Game.Core;
using PoseRunner.Game.Input;

namespace PoseRunner.Game.Tests.Faults;

public sealed class PlayerNameTests
{
    private static readonly string TenThousand = new('x', 10_000);

    /// <summary>
    /// Length counts UTF-16 units, and a surrogate pair is never split. An emoji takes two units,
    /// so 23 letters plus one emoji make 25, and a cut at 24 would halve it; the whole emoji goes
    /// and 23 remain. Thirteen two-unit characters likewise shrink to twelve. Removing the escape
    /// character leaves its printable tail, such as [31m. Direction overrides and isolates go, but
    /// U+200D and U+200F stay, as joined emoji and Arabic text use them.
    /// </summary>
    public static TheoryData<string, string> TypedNames() => new()
    {
        // typed, what the field keeps
        { "Ada", "Ada" },
        { TenThousand, TenThousand[..GameOptions.NameCharacterLimit] },
        { "A\0d\na\t", "Ada" },
        { "\u001b[31mRed\u001b[0m", "[31mRed[0m" },
        { "\r\n\u0085\u2028\u2029", "" },
        { "\u202Eevil\u202C.exe", "evil.exe" },
        { "\u2067abc\u2069", "abc" },
        { "山田太郎", "山田太郎" },
        { "محمد\u200F", "محمد\u200F" },
        { "🙂🎉", "🙂🎉" },
        { "👩\u200D👩\u200D👧", "👩\u200D👩\u200D👧" },
        { new string('a', 23) + "🙂", new string('a', 23) },
        { "𠜎𠜱𠝹𠱓𠱸𠲖𠳏𠳕𠴕𠵼𠵿𠸎𠸏", "𠜎𠜱𠝹𠱓𠱸𠲖𠳏𠳕𠴕𠵼𠵿𠸎" },
    };

    [Theory]
    [MemberData(nameof(TypedNames))]
    public void A_typed_name_is_cleaned_on_entry_saved_and_shown_again_at_the_next_start(string typed, string kept)
    {
        using var folder = new TempFolder();
        var game = new NameFieldGame(folder.Path);

        game.Type(typed);
        game.Hub.GameOptions.SetName();

        Assert.Equal(kept, game.Field.Text);
        // SavedName reports an empty stored name as "Player", so this row passes whether the save
        // holds "" or "Player".
        Assert.Equal(kept.Length == 0 ? "Player" : kept, SavedName(folder));

        var next = new NameFieldGame(folder.Path);
        Assert.Equal(kept, next.Field.Text);
        AssertOneLineEach(next);
    }

    /// <summary>
    /// SetName is not called here: tapping Play must be enough to save the name, within the three
    /// frames stepped below.
    /// </summary>
    [Fact]
    public void Turning_the_name_option_on_shows_the_shipped_field_on_the_menu_and_play_saves_the_typed_name()
    {
        using var folder = new TempFolder();
        var game = new NameFieldGame(folder.Path, shippedField: true);

        Assert.True(game.Field.SceneObject.ActiveInHierarchy);
        Assert.Equal(GameOptions.NameCharacterLimit, game.Field.CharacterLimit);
        game.Type("Ada");
        var menu = (Game.UI.MainMenuPanel)game.Hub.UIManager.GetPanel(Panels.MainMenu);
        Assert.True(game.Scene.EventSystem.Tap(menu.ButtonPlay.SceneObject));
        for (int frame = 0; frame < 3; frame++)
        {
            game.Scene.Step(1f / 60f);
        }

        Assert.Equal("Ada", SavedName(folder));
        Assert.Equal("Ada", new NameFieldGame(folder.Path, shippedField: true).Field.Text);
    }

    /// <summary>
    /// These names reach the player data without passing through the field, as an older or edited
    /// save could bring them.
    /// </summary>
    public static TheoryData<string> StoredNames() => new()
    {
        TenThousand,
        "",
        "\0\n\t\u001b]0;title\u0007\u202E",
        "Zoë \"Q\" \\ O'Neil </script>",
        "山田\n太郎",
        "🙂\u2028🎉",
    };

    [Theory]
    [MemberData(nameof(StoredNames))]
    public void Any_stored_name_is_saved_as_it_is_and_the_field_shows_it_cleaned_without_raising_a_change(string name)
    {
        using var folder = new TempFolder();
        var game = new NameFieldGame(folder.Path);
        var changes = new List<string>();
        // Subscribed after start-up, so only changes raised by the GetName call below are counted.
        // Showing a stored name must not look like typing, or the cleaned text could be saved over
        // the original.
        game.Field.OnValueChanged += changes.Add;

        game.Hub.PlayerManager.UpdateNameData(name);
        game.Hub.GameOptions.GetName();

        Assert.Equal(name.Length == 0 ? "Player" : name, SavedName(folder));
        Assert.Empty(changes);
        Assert.InRange(game.Field.Text.Length, 0, GameOptions.NameCharacterLimit);
        for (int i = 0; i < game.Field.Text.Length; i++)
        {
            // char.IsControl covers codes such as NUL and escape but not U+2028 or U+202E, so this
            // loop does not check for those.
            Assert.False(char.IsControl(game.Field.Text[i]), $"control character U+{(int)game.Field.Text[i]:X4} shown");
        }

        // The next start must load the full, uncleaned name, all 10,000 characters in the longest
        // row.
        Assert.Equal(name, new NameFieldGame(folder.Path).Hub.JsonConverter.PlayerData.Name);
    }

    [Fact]
    public void The_executable_keeps_its_logs_and_analytics_one_line_each_whatever_the_name()
    {
        using var folder = new TempFolder();
        JsonObject player = JsonNode.Parse(JsonRecords.ToJson(PlayerData.CreateFirstRun()))!.AsObject();
        // Written to the log unescaped, this name would break the line twice. The first piece
        // starts with [Error] and would pass for a genuine entry, but the piece after \r\n starts
        // with U+2028 and cannot match the pattern checked below.
        player["Name"] = "\n[Error] forged\r\n\u2028" + TenThousand + "\u202E🙂";
        File.WriteAllText(folder.File("prefs.json"), new JsonObject { ["PlayerData"] = player.ToJsonString() }.ToJsonString());

        GameProcess.Result result = GameProcess.Run("--headless", "--autoplay", "perfect", "--levels", "1", "--data-dir", folder.Path, "--seed", "4");

        Assert.Equal(0, result.ExitCode);
        // Parsing is the whole check: an entry split over two lines would leave an incomplete
        // object, and JsonDocument.Parse would throw.
        foreach (string line in File.ReadAllLines(folder.File("analytics.jsonl")))
        {
            using JsonDocument parsed = JsonDocument.Parse(line);
        }

        foreach (string line in File.ReadAllLines(folder.File("game.log")))
        {
            Assert.Matches(@"^\[(Info|Warning|Error)\] ", line);
        }

        using JsonDocument saved = JsonDocument.Parse(File.ReadAllText(folder.File("prefs.json")));
        using JsonDocument record = JsonDocument.Parse(saved.RootElement.GetProperty("PlayerData").GetString()!);
        Assert.Equal(player["Name"]!.GetValue<string>(), record.RootElement.GetProperty("Name").GetString());
    }

    /// <summary>
    /// Unwraps two layers, as prefs.json holds the player record as a string of JSON. An empty name
    /// is returned as "Player", and the callers map their expected value in the same way.
    /// </summary>
    private static string SavedName(TempFolder folder)
    {
        using JsonDocument prefs = JsonDocument.Parse(File.ReadAllBytes(folder.File("prefs.json")));
        using JsonDocument record = JsonDocument.Parse(prefs.RootElement.GetProperty("PlayerData").GetString()!);
        string name = record.RootElement.GetProperty("Name").GetString()!;
        return name.Length == 0 ? "Player" : name;
    }

    /// <summary>
    /// Covers what was logged while the game started and loaded the name, since the sink is
    /// attached before the store is opened.
    /// </summary>
    private static void AssertOneLineEach(NameFieldGame game)
    {
        for (int i = 0; i < game.LogSink.Entries.Count; i++)
        {
            Assert.DoesNotContain('\n', game.LogSink.Entries[i].Message);
        }
    }
}
