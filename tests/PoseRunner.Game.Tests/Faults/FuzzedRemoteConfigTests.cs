/*
 * Gives the game odd remote configuration texts and checks that it still starts, plays a level and
 * falls back to its defaults. The first test runs the whole game with a bot and then reads the
 * coins and the log. The other two build only a BareHub and read RemoteConfigManager directly, one
 * for values that must be replaced and one for edge values that must be kept. Between them they
 * pin down the accepted range of many keys.
 */
using PoseRunner.Autoplay;
using PoseRunner.Engine.Diagnostics;
using PoseRunner.Game.Core;
using PoseRunner.Game.Tests.Fixtures;

namespace PoseRunner.Game.Tests.Faults;

public sealed class FuzzedRemoteConfigTests
{
    /// <summary>
    /// A null key covers two situations: the whole file is unreadable and an error is due, or the
    /// file is readable and no particular warning is demanded. The test tells them apart by the
    /// braces around the text. Neighbouring cases mark the limits: interstitial_timer passes at 0
    /// and warns at -1, and move_speed warns at 0 but has no warning demanded at 1 or 20. A value
    /// of the wrong JSON type, such as level_list given as an array, is warned about as well.
    /// </summary>
    public static TheoryData<string, string?> OddConfigs() => new()
    {
        // remote-config.json text, the key whose warning must be logged (null: the whole file or none)
        { """{"move_speed": 8, "level_se""", null },
        { "[1, 2, 3]", null },
        { "\"move_speed\"", null },
        { "", null },
        { new string('[', 200) + new string(']', 200), null },
        { """{"move_speed": {"a": [[[[[[[[[[[[[[[[[[[[1]]]]]]]]]]]]]]]]]]]}}""", null },
        { """{"move_speed": 0}""", "move_speed" },
        { """{"move_speed": -5}""", "move_speed" },
        { """{"move_speed": 1e40}""", "move_speed" },
        { """{"move_speed": "NaN"}""", "move_speed" },
        { """{"move_speed": "Infinity"}""", "move_speed" },
        { """{"move_speed": 1e30}""", "move_speed" },
        { """{"move_speed": 20}""", null },
        { """{"move_speed": 1}""", null },
        { """{"rotate_speed": -1e30}""", "rotate_speed" },
        { """{"input_sensitivity": 0}""", "input_sensitivity" },
        { """{"input_sensitivity": -7.5}""", "input_sensitivity" },
        { """{"active_camera_id": -1}""", null },
        { """{"active_camera_id": 2147483647}""", null },
        { """{"active_camera_id": 99999999999}""", "active_camera_id" },
        { """{"no_thanks_timer": -3}""", "no_thanks_timer" },
        { """{"no_thanks_timer": 1e30}""", "no_thanks_timer" },
        { """{"interstitial_timer": 0}""", null },
        { """{"interstitial_timer": -1}""", "interstitial_timer" },
        { """{"interstitial_timer": 0, "is_interstitial_on": true, "inter_before_claim": true}""", null },
        { """{"level_set_id": -1}""", "level_set_id" },
        { """{"level_set_id": 7}""", "level_set_id" },
        { """{"level_set_id": 1}""", null },
        { """{"level_list": ""}""", "level_list" },
        { """{"level_list": "NaN,1,2"}""", "level_list" },
        { """{"level_list": "1,2,3"}""", "level_list" },
        { """{"level_list": "-1,0,99999"}""", "level_list" },
        { """{"level_list": [1, 2, 3]}""", "level_list" },
        { """{"bonus_road_multipliers": "0,1"}""", "bonus_road_multipliers" },
        { """{"bonus_road_multipliers": ""}""", "bonus_road_multipliers" },
        { """{"bonus_road_multipliers": "0,1,2,3,4,5,6,7,8"}""", null },
        { """{"bonus_road_multipliers": "2147483647,2147483647,2147483647,2147483647,2147483647,2147483647"}""", null },
        { """{"bonus_road_multipliers": "-5,-5,-5,-5,-5,-5"}""", "bonus_road_multipliers" },
        { """{"bonus_road_multipliers": "0,1,2,3,4,\u0000"}""", "bonus_road_multipliers" },
        { """{"level_star_threshold": 0}""", "level_star_threshold" },
        { """{"level_star_threshold": 4}""", "level_star_threshold" },
        { """{"level_star_threshold": -2147483648}""", "level_star_threshold" },
        { """{"shop_unlock_pole_diamond": -1000}""", "shop_unlock_pole_diamond" },
        { """{"shop_unlock_costume_diamond": -1}""", "shop_unlock_costume_diamond" },
        { """{"shop_rwd_diamond": -150}""", "shop_rwd_diamond" },
        { """{"level_success_diamond": -150}""", "level_success_diamond" },
        { """{"level_success_diamond": 2147483647}""", null },
        { """{"level_success_diamond_star_mp": "1"}""", "level_success_diamond_star_mp" },
        { """{"level_success_diamond_star_mp": "NaN,Infinity,1"}""", "level_success_diamond_star_mp" },
        { """{"level_success_diamond_star_mp": "-1,-1,-1"}""", "level_success_diamond_star_mp" },
        { """{"level_success_diamond_star_mp": "1e30,1e30,1e30"}""", null },
        { """{"is_obstacle_fail": "yes", "is_tutorial_on": 0, "is_bonus_road_on": null}""", "is_obstacle_fail" },
        { """{"level_list": "1,2,3\n[Error] forged line"}""", "level_list" },
    };

    [Theory]
    [MemberData(nameof(OddConfigs))]
    public void The_game_starts_and_plays_a_level_whatever_the_remote_values(string remoteConfig, string? warnedKey)
    {
        // Set up before the start and for every case, though only an unreadable file is required
        // to log this error.
        LoggedErrors.Expect("every value takes its default");
        GameFixture game = GameFixture.Start(remoteConfig);
        game.Step(300);

        // The fixed seed gives the bot the same random sequence in every case, so the cases differ
        // by their configuration only.
        var bot = new AutoplayBot(game.Scene, AutoplaySkill.Perfect, new RandomSource(3), static _ => { });
        // The frame limit keeps a configuration that makes the level endless from hanging the
        // test. The bot acts before each step so that its input counts in that frame.
        for (int frame = 0; frame < AutoplayBot.MaxRunFrames && bot.FinishedRuns == 0; frame++)
        {
            bot.BeforeFrame();
            game.Step();
        }

        Assert.True(bot.FinishedRuns == 1, "the run never ended");
        // The coins are read 600 frames after the run, so whatever is credited in that time is
        // included.
        game.Step(600);
        // Guards against overflow as well as negative rewards. With a level reward of 2147483647,
        // one more coin in plain int arithmetic would wrap to -2147483648 and fall out of the
        // range.
        Assert.InRange(game.Hub.PlayerManager.GetTotalCoinCount(), 0, int.MaxValue);
        if (warnedKey is not null)
        {
            // The key is looked up in single quotes, so a warning about a longer key that merely
            // contains this name does not count.
            Assert.True(game.LogSink.Contains($"'{warnedKey}'", LogLevel.Warning), $"no warning about '{warnedKey}'");
        }
        else if (remoteConfig.Length == 0 || remoteConfig[0] != '{' || !remoteConfig.EndsWith('}'))
        {
            // Reached when the text is empty or lacks an outer brace. A text ending at "level_se
            // must log the error, while {"move_speed": 20} skips this check. The length is tested
            // first because indexing an empty string would throw.
            Assert.True(game.LogSink.Contains("every value takes its default", LogLevel.Error));
        }

        // Every entry must stay on one line, even when it quotes a remote value. The last
        // level_list case contains an escaped line break that JSON decoding turns into a real one.
        for (int i = 0; i < game.LogSink.Entries.Count; i++)
        {
            Assert.DoesNotContain('\n', game.LogSink.Entries[i].Message);
        }
    }

    /// <summary>
    /// Each case spoils only some keys, yet every getter is compared each time. A refused value
    /// must therefore give its own default and leave the untouched keys at theirs.
    /// </summary>
    [Theory]
    [InlineData("""{"move_speed": 0}""")]
    [InlineData("""{"move_speed": -5, "input_sensitivity": -1, "no_thanks_timer": -3, "interstitial_timer": -1}""")]
    [InlineData("""{"level_set_id": 2, "level_star_threshold": 9, "shop_rwd_diamond": -1, "level_success_diamond": -9}""")]
    [InlineData("""{"shop_unlock_pole_diamond": -1, "shop_unlock_costume_diamond": -1}""")]
    [InlineData("""{"bonus_road_multipliers": "1,2", "level_success_diamond_star_mp": "1,1"}""")]
    public void Odd_values_take_their_defaults(string remoteConfig)
    {
        RemoteConfigManager config = new BareHub(remoteConfig).Hub.RemoteConfigManager;

        Assert.Equal(DefaultConfigs.DEFAULT_MOVE_SPEED, config.GetMoveSpeed());
        Assert.Equal(DefaultConfigs.DEFAULT_INPUT_SENSITIVITY, config.GetInputSensitivity());
        Assert.Equal(DefaultConfigs.DEFAULT_NO_THANKS_TIMER, config.GetNoThanksTimer());
        Assert.Equal(DefaultConfigs.DEFAULT_INTERSTITIAL_TIMER, config.GetInterstitialTimer());
        Assert.Equal(DefaultConfigs.DEFAULT_LEVEL_SET_ID, config.GetLevelSetId());
        Assert.Equal(DefaultConfigs.DEFAULT_LEVEL_STAR_THRESHOLD, config.GetLevelStarThreshold());
        Assert.Equal(DefaultConfigs.DEFAULT_SHOP_RWD_DIAMOND, config.GetShopRwdDiamond());
        Assert.Equal(DefaultConfigs.DEFAULT_LEVEL_SUCCESS_DIAMOND, config.GetLevelSuccessDiamond());
        Assert.Equal(DefaultConfigs.DEFAULT_SHOP_UNLOCK_POLE_DIAMOND, config.GetShopUnlockPoleDiamond());
        Assert.Equal(DefaultConfigs.DEFAULT_SHOP_UNLOCK_COSTUME_DIAMOND, config.GetShopUnlockCostumeDiamond());
        // The list defaults are held as text, so they go through the manager's own parser before
        // the elements are compared.
        Assert.Equal(RemoteConfigManager.ParseIntList(DefaultConfigs.DEFAULT_BONUS_ROAD_MULTIPLIERS), config.GetBonusRoadMultipliers());
        Assert.Equal(RemoteConfigManager.ParseFloatList(DefaultConfigs.DEFAULT_LEVEL_SUCCESS_DIAMOND_STAR_MP), config.GetLevelSuccessDiamondStarMultipliers());
    }

    /// <summary>
    /// These values sit on the accepted side of a limit: the timers may be 0 though negative ones
    /// are refused, and the star threshold may be 3 though 4 is refused.
    /// </summary>
    [Theory]
    [InlineData("""{"move_speed": 12.5, "no_thanks_timer": 0, "interstitial_timer": 0, "level_set_id": 1, "level_star_threshold": 3, "bonus_road_multipliers": "1,1,2,3,5,8,13"}""")]
    public void Sane_edge_values_are_kept(string remoteConfig)
    {
        var bare = new BareHub(remoteConfig);
        RemoteConfigManager config = bare.Hub.RemoteConfigManager;

        Assert.Equal(12.5f, config.GetMoveSpeed());
        Assert.Equal(0f, config.GetNoThanksTimer());
        Assert.Equal(0f, config.GetInterstitialTimer());
        Assert.Equal(1, config.GetLevelSetId());
        Assert.Equal(3, config.GetLevelStarThreshold());
        // Seven multipliers come back whole and in order, whereas a list of two is replaced by the
        // default.
        Assert.Equal([1, 1, 2, 3, 5, 8, 13], config.GetBonusRoadMultipliers());
        // Checked after the getters, so a warning raised while a value is being read would be
        // caught too.
        Assert.False(bare.LogSink.Contains("Remote value", LogLevel.Warning));
    }
}
