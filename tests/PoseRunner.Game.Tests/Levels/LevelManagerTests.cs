/*
 * Checks which level is activated for a saved player, what is reported when a level is started,
 * completed or failed, and how level sets are filled from the document. Most tests start a fixture
 * with a remote configuration or a prepared player store, drive the hub's StartGame,
 * LevelCompleted, LevelFailed and ResetGame in playing order, and read the level manager,
 * analytics lines or log. The saved level number counts from 1 and may run past the last level,
 * whereupon levels are drawn at random.
 */
using PoseRunner.Engine.Diagnostics;
using PoseRunner.Engine.Storage;
using PoseRunner.Game.Core;
using PoseRunner.Game.Levels;
using PoseRunner.Game.Tests.Fixtures;

namespace PoseRunner.Game.Tests.Levels;

public sealed class LevelManagerTests
{
    [Fact]
    public void The_nth_level_played_is_the_nth_entry_of_the_play_order()
    {
        // Range takes a start and a count, so it yields 4 to 80 and the order has 80 entries.
        // Level number 2 reads the second entry, 1, and therefore activates the level whose
        // LevelID is 1.
        string order = "3,1,2," + string.Join(",", Enumerable.Range(4, 77));

        GameFixture game = GameFixture.Start($$"""{"level_list": "{{order}}"}""", Saved(levelNumber: 2));

        Assert.Equal(1, game.Hub.LevelManager.ActivatedLevelNumber);
        Assert.Equal(1, game.Hub.LevelManager.GetActivatedLevel()!.LevelID);
        Assert.Equal(2, game.Hub.LevelManager.CurrentLevelNumber);
    }

    [Fact]
    public void Past_the_last_level_each_activation_draws_a_random_level_also_after_a_failure()
    {
        // Level 41 is one past the set's 40, and the fixed seed makes the draws repeatable.
        GameFixture game = GameFixture.Start(store: Saved(levelNumber: 41), seed: 4);
        LevelManager levels = game.Hub.LevelManager;
        // Starting the game already makes one draw; with the 12 resets below that gives the 13
        // named in the failure message.
        var drawn = new HashSet<int> { levels.ActivatedLevelNumber };

        game.Hub.StartGame();
        game.Hub.GameFinished();
        // The attempt is failed before the first reset, so the loop also covers the draw that
        // follows a failure.
        game.Hub.LevelFailed();
        for (int i = 0; i < 12; i++)
        {
            game.Hub.ResetGame(Panels.MainMenu);
            Assert.InRange(levels.ActivatedLevelNumber, 0, Constants.TOTAL_LEVEL_COUNT - 1);
            Assert.NotNull(levels.GetActivatedLevel());
            drawn.Add(levels.ActivatedLevelNumber);
        }

        Assert.True(levels.IsLastLevelPlayed());
        Assert.True(drawn.Count > 3, $"Only {drawn.Count} different levels in 13 draws.");
    }

    /// <summary>
    /// Levels 10 and 20 each send one attribution line; 11 and 39, the neighbours of milestones or
    /// not, send none.
    /// </summary>
    [Theory]
    [InlineData(10, 1)]
    [InlineData(20, 1)]
    [InlineData(11, 0)]
    [InlineData(39, 0)]
    public void Completing_a_milestone_level_tracks_its_one_attribution_event(int levelNumber, int expected)
    {
        GameFixture game = GameFixture.Start(store: Saved(levelNumber));
        game.Hub.StartGame();

        game.Hub.LevelCompleted();

        Assert.Equal(expected, game.Analytics.Lines.Count(l => l.StartsWith("attribution ", StringComparison.Ordinal)));
        // Completion moves the saved number on at once, while CurrentLevelNumber stays with the
        // level just played. Completing level 10 thus saves 11 but still reports "complete 10".
        Assert.Equal(levelNumber + 1, game.Hub.PlayerManager.GetLevelNumber());
        Assert.Equal(levelNumber, game.Hub.LevelManager.CurrentLevelNumber);
        Assert.Contains($"complete {levelNumber}", game.Analytics.Lines);
    }

    [Fact]
    public void A_failure_is_reported_half_a_second_later_and_the_retry_reports_no_new_start()
    {
        GameFixture game = GameFixture.Start();
        game.Hub.StartGame();
        // Lines beginning with "event" are left out, so only the start report is compared.
        Assert.Equal(["start 1"], game.Analytics.Lines.Where(l => !l.StartsWith("event", StringComparison.Ordinal)));

        game.Hub.GameFinished();
        game.Hub.LevelFailed();
        // The two waits bracket the half second: nothing at 0.45, reported by 0.55. The margin of
        // 0.05 on each side leaves room for whole frames.
        game.RunFor(0.45f);
        Assert.DoesNotContain("fail 1", game.Analytics.Lines);
        game.RunFor(0.1f);
        Assert.Contains("fail 1", game.Analytics.Lines);

        game.Hub.ResetGame(Panels.MainMenu);
        game.Hub.StartGame();

        // StartGame has run twice by now, yet there is one start line, and the failure has left
        // the saved level at 1.
        Assert.Single(game.Analytics.Lines, l => l.StartsWith("start", StringComparison.Ordinal));
        Assert.Equal(1, game.Hub.PlayerManager.GetLevelNumber());
    }

    [Fact]
    public void The_second_set_carries_the_first_records_identifiers_with_the_later_records_content()
    {
        GameFixture game = GameFixture.Start("""{"level_set_id": 1}""");
        List<LevelsData> records = game.Hub.JsonConverter.GameLevelData.LevelsData;
        LevelSet set = game.Hub.LevelManager.GetCurrentLevelSet();

        Assert.Equal(Constants.TOTAL_LEVEL_COUNT, set.Levels.Count);
        for (int i = 0; i < Constants.TOTAL_LEVEL_COUNT; i++)
        {
            // For i = 0 the identifier comes from record 0 and the content from record 40.
            // Assert.Same shows that the level holds the document's own lists, so a change through
            // one is seen through the other.
            Assert.Equal(records[i].LevelId, set.Levels[i].LevelID);
            Assert.Same(records[i + Constants.TOTAL_LEVEL_COUNT].LevelObstacleData, set.Levels[i].LevelObstacles);
            Assert.Same(records[i + Constants.TOTAL_LEVEL_COUNT].StarPoints, set.Levels[i].StarPoints);
        }

        Assert.True(game.LogSink.Contains("data count 80") && game.LogSink.Contains("set level couont 40"));
        Assert.False(game.Hub.LevelManager.LevelSets[0].SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The second set needs records 40 to 79, so the document must hold 80. The rows cover none of
    /// it, a single record, and one too few.
    /// </summary>
    [Theory]
    [InlineData(40)]
    [InlineData(41)]
    [InlineData(79)]
    public void A_second_set_the_document_cannot_fill_gives_way_to_the_first_with_a_warning(int records)
    {
        var resources = new Dictionary<string, string?> { [Constants.GAME_LEVEL_DATA_PATH] = LevelDocuments.Json(LevelDocuments.StaticWalls(records, 10, 10, 10)) };

        GameFixture game = GameFixture.Start("""{"level_set_id": 1, "is_tutorial_on": false}""", resources: resources);

        LevelManager levels = game.Hub.LevelManager;
        Assert.Same(levels.LevelSets[0], levels.GetCurrentLevelSet());
        Assert.True(levels.LevelSets[0].SceneObject.ActiveSelf);
        Assert.False(levels.LevelSets[1].SceneObject.ActiveSelf);
        Assert.Equal(1, levels.GetActivatedLevel()!.LevelID);
        Assert.Same(game.Hub.JsonConverter.GameLevelData.LevelsData[0].LevelObstacleData, levels.GetActivatedLevel()!.LevelObstacles);
        Assert.True(game.LogSink.Contains($"holds {records}", LogLevel.Warning), "the fallback was not explained in the log");
        Assert.DoesNotContain(game.LogSink.Entries, e => e.Level == LogLevel.Error);

        // Playing on and resetting shows that the fallback lasts beyond startup and that the reset
        // does not return to the set asked for.
        game.Hub.StartGame();
        game.RunFor(2f);
        game.Hub.ResetGame(Panels.MainMenu);
        Assert.Equal(1, levels.GetActivatedLevel()!.LevelID);
    }

    [Fact]
    public void Filling_the_set_makes_every_obstacle_of_the_shared_records_hard()
    {
        GameFixture game = GameFixture.Start();

        // Only the first 40 records are read, as these fill the set in use. The levels share them
        // with the document, so the difficulty written while filling shows up here.
        foreach (LevelsData record in game.Hub.JsonConverter.GameLevelData.LevelsData.Take(Constants.TOTAL_LEVEL_COUNT))
        {
            Assert.All(record.LevelObstacleData, o => Assert.Equal(PoseDifficulty.Hard, o.Difficulty));
        }
    }

    [Fact]
    public void A_first_start_lays_out_the_tutorial_level_and_play_reports_level_one()
    {
        GameFixture game = GameFixture.Start();

        Assert.True(game.Hub.LevelManager.IsTutorialLevel());
        // The flag is true before play begins and StartGame clears it, as the last check shows.
        Assert.True(game.Hub.LevelManager.IsLevelCompleted);
        Assert.Equal(1, game.Hub.LevelManager.GetActivatedLevel()!.LevelID);

        game.Hub.StartGame();

        Assert.Equal("start 1", game.Analytics.Lines[0]);
        Assert.False(game.Hub.LevelManager.IsLevelCompleted);
    }

    [Theory]
    [InlineData("999,2,3")]
    [InlineData("1,2,3")]
    public void A_play_order_that_names_a_missing_level_or_is_too_short_falls_back_to_the_built_in_order(string head)
    {
        // "1,2,3" stays as it is to be too short. The other head is extended to a full 80 entries,
        // so that the missing level 999 is the only reason for rejecting it.
        string order = head == "1,2,3" ? head : head + "," + string.Join(",", Enumerable.Range(4, 77));

        GameFixture game = GameFixture.Start($$"""{"level_list": "{{order}}"}""");

        Assert.Equal(1, game.Hub.LevelManager.GetActivatedLevel()!.LevelID);
        Assert.True(game.LogSink.Contains("'level_list'", LogLevel.Warning));
    }

    /// <summary>
    /// A store holding a returning player at the given level. It starts from first-run data so that
    /// the remaining fields have usable values, then clears IsFirstOpen. The record must be saved
    /// under the PLAYER_DATA key, where the game looks for it.
    /// </summary>
    private static KeyValueStore Saved(int levelNumber)
    {
        var store = KeyValueStore.InMemory(new Log());
        PlayerData data = PlayerData.CreateFirstRun();
        data.LevelNumber = levelNumber;
        data.IsFirstOpen = false;
        store.SetString(Constants.PLAYER_DATA, JsonRecords.ToJson(data));
        return store;
    }
}
