/*
 * Pins how the player and chest records are loaded from the store and written back, and how the
 * level resource is checked at start-up. A test puts JSON in a store, builds a BareHub on it with
 * WithRecords, then looks at the loaded data, the text now stored and the log. Fields that are
 * missing take a new player's values; values that cannot be used are mended with a warning; text
 * that cannot be read is kept under a numbered side key, with an error, while a new record starts.
 * A bad level resource throws instead.
 */
using PoseRunner.Engine.Diagnostics;
using PoseRunner.Game.Core;
using PoseRunner.Game.Levels;
using PoseRunner.Game.Tests.Fixtures;

namespace PoseRunner.Game.Tests.Core;

public sealed class JsonConverterTests
{
    /// <summary>
    /// Compared as exact text, so the order of the fields, their names and the lack of white space
    /// all count. The list has twenty entries, Id 0 to 19, with only the first in state 0. A change
    /// to what PlayerData saves has to be matched here.
    /// </summary>
    private const string FirstRunPlayerData =
        """{"Name":"","LevelNumber":1,"CoinCount":0,"SelectedPlayerId":0,"NewPoseUnlockProgress":0,"NewDancerUnlockProgress":0,"UnlockedPoseNumber":0,"IsFirstOpen":true,"PlayerPurchaseData":[{"Id":0,"PurchaseState":0},{"Id":1,"PurchaseState":2},{"Id":2,"PurchaseState":2},{"Id":3,"PurchaseState":2},{"Id":4,"PurchaseState":2},{"Id":5,"PurchaseState":2},{"Id":6,"PurchaseState":2},{"Id":7,"PurchaseState":2},{"Id":8,"PurchaseState":2},{"Id":9,"PurchaseState":2},{"Id":10,"PurchaseState":2},{"Id":11,"PurchaseState":2},{"Id":12,"PurchaseState":2},{"Id":13,"PurchaseState":2},{"Id":14,"PurchaseState":2},{"Id":15,"PurchaseState":2},{"Id":16,"PurchaseState":2},{"Id":17,"PurchaseState":2},{"Id":18,"PurchaseState":2},{"Id":19,"PurchaseState":2}]}""";

    [Fact]
    public void A_first_run_writes_both_records_exactly()
    {
        var bare = new BareHub().WithRecords();

        Assert.Equal(FirstRunPlayerData, bare.Store.GetString(Constants.PLAYER_DATA));
        Assert.Equal("""{"KeyCount":0}""", bare.Store.GetString(Constants.CHEST_DATA));
        Assert.True(bare.Store.SaveCount >= 2);
    }

    [Fact]
    public void A_saved_record_is_read_back()
    {
        var first = new BareHub().WithRecords();
        first.Hub.PlayerManager.UpdateNameData("Ada");
        first.Hub.DiamondValueChanged(0);
        // Written straight to the store after the first hub has finished with it, so the 2 read
        // below can only come from the second hub's load.
        first.Store.SetString(Constants.CHEST_DATA, """{"KeyCount":2}""");

        var second = new BareHub(store: first.Store).WithRecords();

        Assert.Equal("Ada", second.Hub.PlayerManager.GetName());
        Assert.Equal(2, second.Hub.JsonConverter.ChestData.KeyCount);
    }

    [Fact]
    public void A_record_that_lacks_fields_reads_them_as_a_new_player_has_them()
    {
        var store = new BareHub().Store;
        store.SetString(Constants.PLAYER_DATA, """{"LevelNumber":7,"CoinCount":120,"PlayerPurchaseData":[{"Id":0,"PurchaseState":0}]}""");

        PlayerData data = new BareHub(store: store).WithRecords().Hub.JsonConverter.PlayerData;

        Assert.Equal(7, data.LevelNumber);
        Assert.Equal(120, data.CoinCount);
        // The stored text has no IsFirstOpen, and the language's own default for a bool is false,
        // so true shows that missing fields start from a new player's record.
        Assert.True(data.IsFirstOpen);
        Assert.Equal("", data.Name);
    }

    [Fact]
    public void A_negative_balance_the_game_saved_loads_back_with_the_rest_of_the_record()
    {
        var first = new BareHub().WithRecords();
        first.Hub.PlayerManager.UpdateNameData("Ada");
        first.Hub.PlayerManager.UpdateLevelData();
        first.Hub.PlayerManager.UpdateNewDancerUnlockProgress(60);
        // A new player has no diamonds, so this leaves the balance at -500. Play can reach that
        // value, so loading must not treat it as damage.
        first.Hub.DiamondValueChanged(-500);
        string saved = first.Store.GetString(Constants.PLAYER_DATA);

        var second = new BareHub(store: first.Store).WithRecords();

        PlayerManager player = second.Hub.PlayerManager;
        Assert.Equal(-500, player.GetTotalCoinCount());
        Assert.Equal("Ada", player.GetName());
        Assert.Equal(2, player.GetLevelNumber());
        Assert.Equal(60, player.GetNewDancerUnlockProgress());
        // Loading a sound record must leave its text as it was: nothing mended, nothing set aside
        // and nothing worth a warning.
        Assert.Equal(saved, second.Store.GetString(Constants.PLAYER_DATA));
        Assert.False(second.Store.HasKey(Constants.PLAYER_DATA + ".unreadable-1"));
        Assert.DoesNotContain(second.LogSink.Entries, e => e.Level >= LogLevel.Warning);
    }

    /// <summary>Values no play can make (a damaged or hand-edited save): each is mended and named in the log, the rest of the record kept.</summary>
    [Theory]
    [InlineData("\"LevelNumber\":0", "LevelNumber", 1)]
    [InlineData("\"LevelNumber\":-3", "LevelNumber", 1)]
    [InlineData("\"UnlockedPoseNumber\":-1", "UnlockedPoseNumber", 0)]
    [InlineData("\"NewPoseUnlockProgress\":-35", "NewPoseUnlockProgress", 0)]
    [InlineData("\"NewDancerUnlockProgress\":-7", "NewDancerUnlockProgress", 0)]
    [InlineData("\"SelectedPlayerId\":-1", "SelectedPlayerId", 0)]
    [InlineData("\"SelectedPlayerId\":99", "SelectedPlayerId", 0)]
    public void A_value_the_game_cannot_use_is_mended_in_place_and_the_record_kept(string field, string name, int mended)
    {
        var store = new BareHub().Store;
        // In the NewDancerUnlockProgress row this key stands twice in the JSON, first as 40 and
        // then as -7. The later one counts and is mended, which is why that row expects 0 below
        // where the others expect 40.
        store.SetString(Constants.PLAYER_DATA, "{\"Name\":\"Ada\",\"CoinCount\":320,\"NewDancerUnlockProgress\":40," + field + ",\"IsFirstOpen\":false}");

        var bare = new BareHub(store: store).WithRecords();

        PlayerData data = bare.Hub.JsonConverter.PlayerData;
        // Reflection lets one theory check whichever field the row names. GetField finds public
        // fields only, so turning one of them into a property would make it return null and break
        // this line.
        Assert.Equal(mended, (int)typeof(PlayerData).GetField(name)!.GetValue(data)!);
        Assert.Equal("Ada", data.Name);
        Assert.Equal(320, data.CoinCount);
        Assert.Equal(name == "NewDancerUnlockProgress" ? 0 : 40, data.NewDancerUnlockProgress);
        Assert.False(data.IsFirstOpen);
        Assert.False(store.HasKey(Constants.PLAYER_DATA + ".unreadable-1"));
        // The mended value has to be in the stored text as well, not only in the loaded object.
        Assert.Contains("\"" + name + "\":" + mended, store.GetString(Constants.PLAYER_DATA));
        Assert.True(bare.LogSink.Contains(name, LogLevel.Warning), "the mended value was not named in the log");
        Assert.False(bare.LogSink.Contains("", LogLevel.Error));
    }

    /// <summary>
    /// The second number is how many entries remain. A null list is replaced by a full one of 20; a
    /// null entry is dropped, so three become two; an entry with the unknown state 7 stays, but
    /// with a state the game knows.
    /// </summary>
    [Theory]
    [InlineData("""{"Name":"Ada","PlayerPurchaseData":null}""", 20)]
    [InlineData("""{"Name":"Ada","PlayerPurchaseData":[{"Id":0,"PurchaseState":0},null,{"Id":2,"PurchaseState":1}]}""", 2)]
    [InlineData("""{"Name":"Ada","PlayerPurchaseData":[{"Id":0,"PurchaseState":0},{"Id":1,"PurchaseState":7}]}""", 2)]
    public void A_dancer_list_the_game_cannot_use_is_mended_and_the_record_kept(string stored, int entries)
    {
        var store = new BareHub().Store;
        store.SetString(Constants.PLAYER_DATA, stored);

        var bare = new BareHub(store: store).WithRecords();

        PlayerData data = bare.Hub.JsonConverter.PlayerData;
        Assert.Equal("Ada", data.Name);
        Assert.Equal(entries, data.PlayerPurchaseData.Count);
        Assert.All(data.PlayerPurchaseData, entry => Assert.True(entry.PurchaseState is PlayerStates.Selected or PlayerStates.Open or PlayerStates.Purchase));
        Assert.False(store.HasKey(Constants.PLAYER_DATA + ".unreadable-1"));
        Assert.True(bare.LogSink.Contains("PlayerPurchaseData", LogLevel.Warning));
    }

    [Fact]
    public void A_negative_key_count_is_mended_to_none_and_logged()
    {
        var store = new BareHub().Store;
        store.SetString(Constants.CHEST_DATA, """{"KeyCount":-2}""");

        var bare = new BareHub(store: store).WithRecords();

        Assert.Equal(0, bare.Hub.JsonConverter.ChestData.KeyCount);
        Assert.Equal("""{"KeyCount":0}""", store.GetString(Constants.CHEST_DATA));
        // Mending is not the same as failing to read: the record stays under its own key and no
        // copy is set aside.
        Assert.False(store.HasKey(Constants.CHEST_DATA + ".unreadable-1"));
        Assert.True(bare.LogSink.Contains("KeyCount", LogLevel.Warning));
    }

    /// <summary>
    /// Each row fails in its own way: broken syntax, text where a number belongs, an array in place
    /// of an object, a number far beyond an integer's range, and a bare null, which is valid JSON
    /// but holds no record.
    /// </summary>
    [Theory]
    [InlineData(Constants.PLAYER_DATA, "{not json")]
    [InlineData(Constants.PLAYER_DATA, """{"LevelNumber":"seven"}""")]
    [InlineData(Constants.PLAYER_DATA, "[1,2,3]")]
    [InlineData(Constants.CHEST_DATA, """{"KeyCount":1e40}""")]
    [InlineData(Constants.CHEST_DATA, "null")]
    public void An_unreadable_record_is_kept_aside_and_a_new_one_started(string key, string stored)
    {
        LoggedErrors.Expect($"The saved \"{key}\" record could not be read");
        var store = new BareHub().Store;
        store.SetString(key, stored);

        var bare = new BareHub(store: store).WithRecords();

        // The side copy must be the stored text unchanged, so that nothing of the player's old
        // record is lost when the main key gets a first-run record.
        Assert.Equal(stored, bare.Store.GetString(key + ".unreadable-1"));
        Assert.True(bare.LogSink.Contains($"\"{key}\"", LogLevel.Error));
        Assert.Equal(key == Constants.PLAYER_DATA ? FirstRunPlayerData : """{"KeyCount":0}""", bare.Store.GetString(key));
    }

    [Fact]
    public void A_second_unreadable_record_does_not_overwrite_the_first_kept_one()
    {
        LoggedErrors.Expect("The saved \"PlayerData\" record could not be read");
        var store = new BareHub().Store;
        store.SetString(Constants.PLAYER_DATA, "garbage one");
        new BareHub(store: store).WithRecords();
        // The first load has already put a new record under the main key, so it has to be spoilt
        // again to force a second side copy.
        store.SetString(Constants.PLAYER_DATA, "garbage two");

        new BareHub(store: store).WithRecords();

        // The number moves on when a side key is taken: the first text stays under 1 and the
        // second goes to 2.
        Assert.Equal("garbage one", store.GetString("PlayerData.unreadable-1"));
        Assert.Equal("garbage two", store.GetString("PlayerData.unreadable-2"));
    }

    /// <summary>
    /// The rows are a resource that is not there, JSON cut off halfway, JSON that is complete but
    /// has level data that cannot be used, and an empty list, which reads well but falls short of
    /// the 40 levels needed.
    /// </summary>
    [Theory]
    [InlineData(null, "is missing")]
    [InlineData("{\"LevelsData\": [", "could not be read")]
    [InlineData("{\"LevelsData\": [{\"LevelId\": 1, \"StarPoints\": [1,2,3], \"LevelObstacleData\": [{\"ObstacleType\": \"StaticWall\"}]}]}", "could not be read")]
    [InlineData("{\"LevelsData\": []}", "at least 40")]
    public void A_missing_or_unusable_level_resource_stops_start_up_naming_it(string? document, string expected)
    {
        var bare = new BareHub(levelJson: document, levelMissing: document is null);

        // Only Initialize is inside the assertion, so building the hub on a bad document must
        // still succeed. The message has to name the resource as well as say what is wrong with
        // it.
        var error = Assert.Throws<LevelDataException>(() => bare.Hub.JsonConverter.Initialize(bare.Hub));

        Assert.Contains("\"Orvanta/GameLevelData\"", error.Message);
        Assert.Contains(expected, error.Message);
    }
}
