/*
 * Starts sessions with a chosen level in LaunchOptions.StartLevel and checks what is played
 * against what is saved. While the chosen level runs, saves keep the player's own level;
 * completing it saves the level after it, and failing leaves the old one. Options builds the
 * launch for each test, and SavedPlayer reads the preferences file, in the tests that check saves
 * only after the session has been disposed.
 */
using PoseRunner.Autoplay;
using PoseRunner.Engine.Storage;
using PoseRunner.Game.Core;
using PoseRunner.Headless;
using PoseRunner.Hosting;
using PoseRunner.Reports.Balance;

namespace PoseRunner.Tests.Hosting;

public sealed class DocumentLevelTests
{
    [Fact]
    public void A_chosen_level_is_laid_out_at_the_menu_and_saves_keep_the_players_own_level_while_it_is_played()
    {
        using var folder = new TempFolder();
        LaunchOptions options = Options(folder, 7, AutoplaySkill.Good, 3);
        // Declared outside the block because the count comes from the live session and is compared
        // with the file after the session has closed.
        int coins;
        using (GameSession session = GameSession.Start(options, new StandardErrorLogSink()))
        {
            var host = new HeadlessHost(session);
            host.LoadGame();
            Assert.Equal(7, session.Hub.LevelManager.CurrentLevelNumber);
            Assert.Equal(7, session.Hub.LevelManager.GetActivatedLevel()!.LevelID);
            AutoplayBot bot = AutoplayLaunch.CreateReportingBot(session.Scene, options, _ => { })!;

            // Well into the course: diamonds picked up, each one saved at once.
            host.Run(900, bot);
            // The run must still be under way here: once it ended, the saved level could rightly
            // change and the last check would prove nothing.
            Assert.Equal(0, bot.FinishedRuns);
            coins = session.Hub.PlayerManager.GetTotalCoinCount();
        }

        PlayerData saved = SavedPlayer(folder);
        // With no coins, the comparison below would hold even if nothing had been saved.
        Assert.True(coins > 0, "No diamond was picked up, so nothing was saved during the run.");
        Assert.Equal(coins, saved.CoinCount);
        // A new player's level is 1, so the chosen 7 must not show up here.
        Assert.Equal(1, saved.LevelNumber);
    }

    /// <summary>
    /// Completing level 7 saves 8, although the player stood at 1; failing level 2 leaves the 1 of
    /// a new player.
    /// </summary>
    [Theory]
    [InlineData(7, true, 8)]
    [InlineData(2, false, 1)]
    public void Once_the_chosen_level_ends_its_level_is_saved_as_a_completion_saves_it_and_a_failure_leaves_it(int level, bool completes, int savedLevel)
    {
        using var folder = new TempFolder();
        // The sloppy bot fails level 2 with this seed, the perfect bot completes level 7 with any.
        AutoplaySkill bot = completes ? AutoplaySkill.Perfect : AutoplaySkill.Sloppy;
        LaunchOptions options = Options(folder, level, bot, new BalanceRunKey(2, AutoplaySkill.Sloppy, 0).Seed);
        AutoplayRunResult? run = null;
        using (GameSession session = GameSession.Start(options, new StandardErrorLogSink()))
        {
            var host = new HeadlessHost(session);
            host.LoadGame();
            host.RunLevels(AutoplayLaunch.CreateReportingBot(session.Scene, options, result => run = result)!, 1);
        }

        // The callback sets run while RunLevels plays, so it is filled only if a run was reported.
        Assert.Equal(completes, run!.Completed);
        Assert.Equal(level, run.Level);
        Assert.Equal(savedLevel, SavedPlayer(folder).LevelNumber);
    }

    [Fact]
    public void A_level_past_the_first_set_is_played_from_the_second_sets_records()
    {
        using var folder = new TempFolder();
        using GameSession session = GameSession.Start(Options(folder, 45, AutoplaySkill.Good, 1), new StandardErrorLogSink());
        new HeadlessHost(session).LoadGame();

        GameManager hub = session.Hub;
        // Level numbers restart in each set: 45 is the fifth level of the second set, whose index
        // is 1.
        Assert.Equal(5, hub.LevelManager.CurrentLevelNumber);
        Assert.Same(hub.LevelManager.LevelSets[1], hub.LevelManager.GetCurrentLevelSet());
        // LevelsData runs on across the sets and counts from zero, so level 45 sits at index 44.
        // Comparing references shows that this very record is in use.
        Assert.Same(hub.JsonConverter.GameLevelData.LevelsData[44].StarPoints, hub.LevelManager.GetActivatedLevel()!.StarPoints);
    }

    private static LaunchOptions Options(TempFolder folder, int level, AutoplaySkill bot, ulong seed) => new()
    {
        Headless = true,
        DataDirectory = folder.Path,
        Seed = seed,
        Autoplay = bot,
        StartLevel = new DocumentLevel(level),
    };

    private static PlayerData SavedPlayer(TempFolder folder)
    {
        // The preferences hold the player's data as a string that is itself JSON, hence the second
        // parse.
        var root = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(folder.File(LaunchDefaults.PreferencesFile)))!;
        return JsonRecords.FromJson<PlayerData>(root[Constants.PLAYER_DATA]!.GetValue<string>());
    }
}
