/*
 * Pins the settings RemoteConfigManager hands out: the built-in default when a key has no remote
 * value, the remote value when it can be used, and the default again, with a warning that names
 * the key, when it cannot. The remote JSON goes in through BareHub's constructor. Lists arrive as
 * comma-separated text, which ParseIntList and ParseFloatList turn into numbers.
 */
using System.Globalization;
using PoseRunner.Engine.Diagnostics;
using PoseRunner.Game.Core;
using PoseRunner.Game.Tests.Fixtures;

namespace PoseRunner.Game.Tests.Core;

public sealed class RemoteConfigManagerTests
{
    [Fact]
    public void Without_remote_values_every_getter_returns_its_default()
    {
        RemoteConfigManager config = new BareHub().Hub.RemoteConfigManager;

        Assert.Equal(5.0f, config.GetMoveSpeed());
        Assert.Equal(50.0f, config.GetRotateSpeed());
        Assert.Equal(7.5f, config.GetInputSensitivity());
        Assert.Equal(2, config.GetActiveCameraId());
        Assert.True(config.IsInterstitialOn());
        Assert.True(config.IsBannerOn());
        Assert.Equal(2.0f, config.GetNoThanksTimer());
        Assert.Equal(30.0f, config.GetInterstitialTimer());
        Assert.True(config.IsInterstitialBefaoreClaim());
        Assert.Equal(0, config.GetLevelSetId());
        // The second argument of Range is a count, so this is 1 to 80 in rising order.
        Assert.Equal(Enumerable.Range(1, 80), config.GetLevelSortingList());
        Assert.Equal([0, 1, 2, 3, 4, 5], config.GetBonusRoadMultipliers());
        Assert.False(config.IsObstacleFail());
        Assert.Equal(1, config.GetLevelStarThreshold());
        Assert.True(config.IsBonusRoadOn());
        Assert.Equal(1000, config.GetShopUnlockPoleDiamond());
        Assert.Equal(1000, config.GetShopUnlockCostumeDiamond());
        Assert.Equal(150, config.GetShopRwdDiamond());
        Assert.True(config.IsTutorialOn());
        Assert.True(config.IsChestRoomOn());
        Assert.True(config.IsLimitedOfferOn());
        Assert.True(config.IsDiamondCollectOn());
        Assert.False(config.IsPoseUnlockOn());
        Assert.Equal(150, config.GetLevelSuccessDiamond());
        Assert.Equal([0.5f, 0.67f, 1f], config.GetLevelSuccessDiamondStarMultipliers());
    }

    [Fact]
    public void Remote_values_replace_the_defaults()
    {
        RemoteConfigManager config = new BareHub("""
            {"move_speed": 8.5, "active_camera_id": 1, "is_obstacle_fail": true, "level_list": "3, 1, 2",
             "level_success_diamond_star_mp": "0.25,0.5,2"}
            """).Hub.RemoteConfigManager;

        Assert.Equal(8.5f, config.GetMoveSpeed());
        Assert.Equal(1, config.GetActiveCameraId());
        Assert.True(config.IsObstacleFail());
        // The text has spaces after its commas and is out of order: the spaces must not spoil it,
        // and the order must be kept, not sorted.
        Assert.Equal([3, 1, 2], config.GetLevelSortingList());
        Assert.Equal([0.25f, 0.5f, 2f], config.GetLevelSuccessDiamondStarMultipliers());
    }

    [Fact]
    public void Float_lists_read_a_full_stop_as_decimal_point_whatever_the_culture()
    {
        CultureInfo saved = CultureInfo.CurrentCulture;
        try
        {
            // The invariant culture is read-only, so a clone is changed. With the comma as decimal
            // sign and the full stop as group sign, a parse that followed the current culture
            // could read "0.5" as 5.
            var commaDecimals = (CultureInfo)CultureInfo.InvariantCulture.Clone();
            commaDecimals.NumberFormat.NumberDecimalSeparator = ",";
            commaDecimals.NumberFormat.NumberGroupSeparator = ".";
            CultureInfo.CurrentCulture = commaDecimals;
            Assert.Equal([0.5f, 0.67f, 1f], RemoteConfigManager.ParseFloatList("0.5,0.67,1"));
        }
        finally
        {
            // Put back even when the assertion fails, so that the changed culture does not leak
            // into whatever runs next in this context.
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// A null result means the whole list is refused, not just the bad piece. The refused rows have
    /// an empty piece at the end, an empty piece in the middle, a letter, a fraction, and a number
    /// above the int limit of 2,147,483,647.
    /// </summary>
    [Theory]
    [InlineData("1,2,3", new[] { 1, 2, 3 })]
    [InlineData(" 1 , -2,+3 ", new[] { 1, -2, 3 })]
    [InlineData("7", new[] { 7 })]
    [InlineData("1,2,", null)]
    [InlineData("1,,2", null)]
    [InlineData("1,x", null)]
    [InlineData("1.5,2", null)]
    [InlineData("99999999999", null)]
    public void Integer_lists_allow_white_space_and_signs_but_no_empty_or_foreign_pieces(string text, int[]? expected) =>
        Assert.Equal(expected, RemoteConfigManager.ParseIntList(text));

    [Theory]
    [InlineData("""{"level_list": "1,2,"}""", "level_list")]
    [InlineData("""{"bonus_road_multipliers": "a,b"}""", "bonus_road_multipliers")]
    public void An_unreadable_list_falls_back_to_its_default_with_a_warning(string remote, string key)
    {
        var bare = new BareHub(remote);

        // Both lists are checked in each row: the broken one falls back, and the other has no
        // remote value, so both must show their defaults.
        Assert.Equal(Enumerable.Range(1, 80), bare.Hub.RemoteConfigManager.GetLevelSortingList());
        Assert.Equal([0, 1, 2, 3, 4, 5], bare.Hub.RemoteConfigManager.GetBonusRoadMultipliers());
        Assert.True(bare.LogSink.Contains($"'{key}'", LogLevel.Warning));
    }

    /// <summary>
    /// Each row gives one key a value of the wrong kind: text for a float, a fraction for an
    /// integer, a number for a bool, and a number for a list, which has to be text.
    /// </summary>
    [Theory]
    [InlineData("""{"move_speed": "fast"}""", "move_speed")]
    [InlineData("""{"active_camera_id": 1.5}""", "active_camera_id")]
    [InlineData("""{"is_banner_on": 1}""", "is_banner_on")]
    [InlineData("""{"level_list": 5}""", "level_list")]
    public void A_value_of_the_wrong_type_gives_the_default_with_a_warning(string remote, string key)
    {
        var bare = new BareHub(remote);
        RemoteConfigManager config = bare.Hub.RemoteConfigManager;

        // The same four getters are read in each row, so one bad key must neither throw nor
        // disturb the others.
        Assert.Equal(5.0f, config.GetMoveSpeed());
        Assert.Equal(2, config.GetActiveCameraId());
        Assert.True(config.IsBannerOn());
        Assert.Equal(80, config.GetLevelSortingList().Count);
        Assert.True(bare.LogSink.Contains($"'{key}'", LogLevel.Warning));
    }
}
