/*
 * Starts a short-lived headless session with the report's remote config and level files, loads the
 * game and asks RemoteConfigManager's getters for each setting. Read owns the session and its
 * folder, and Values turns the answers into text by key. BalanceReports.Make stores the dictionary
 * in the report, where BalanceReport.Price parses prices back out of it.
 */
using System.Globalization;
using PoseRunner.Game.Core;
using PoseRunner.Headless;
using PoseRunner.Hosting;

namespace PoseRunner.Reports.Balance;

/// <summary>The remote values a report's runs play with, as the game itself reads them at start-up (a session started for that alone).</summary>
internal static class RemoteValuesProbe
{
    public static SortedDictionary<string, string> Read(BalanceSettings settings)
    {
        // Outlives the inner using, so the folder is deleted only after the session that works in
        // it is disposed.
        using var folder = new RunFolder();
        var options = new LaunchOptions { Headless = true, DataDirectory = folder.Path, Seed = 0, RemoteConfigFile = settings.RemoteConfigFile, LevelDocumentFile = settings.LevelFile };
        using (GameSession session = GameSession.Start(options, new FirstErrorSink()))
        {
            new HeadlessHost(session).LoadGame();
            // Everything becomes text before the return disposes the session, so the result needs
            // nothing from it afterwards.
            return Values(session.Hub.RemoteConfigManager);
        }
    }

    /// <summary>
    /// Ordinal ordering lists the keys in the same order under any culture; list settings become
    /// one comma-separated text.
    /// </summary>
    private static SortedDictionary<string, string> Values(RemoteConfigManager remote) => new(StringComparer.Ordinal)
    {
        [RemoteConfigKeys.REMOTE_MOVE_SPEED] = Text(remote.GetMoveSpeed()),
        [RemoteConfigKeys.REMOTE_ROTATE_SPEED] = Text(remote.GetRotateSpeed()),
        [RemoteConfigKeys.REMOTE_INPUT_SENSITIVITY] = Text(remote.GetInputSensitivity()),
        [RemoteConfigKeys.REMOTE_LEVEL_SORTING_LIST] = string.Join(',', remote.GetLevelSortingList()),
        [RemoteConfigKeys.REMOTE_BONUS_ROAD_MULTIPLIERS] = string.Join(',', remote.GetBonusRoadMultipliers()),
        [RemoteConfigKeys.REMOTE_IS_OBSTACLE_FAIL] = Text(remote.IsObstacleFail()),
        [RemoteConfigKeys.REMOTE_LEVEL_STAR_THRESHOLD] = Text(remote.GetLevelStarThreshold()),
        [RemoteConfigKeys.REMOTE_IS_BONUS_ROAD_ON] = Text(remote.IsBonusRoadOn()),
        [RemoteConfigKeys.REMOTE_SHOP_UNLOCK_POLE_DIAMOND] = Text(remote.GetShopUnlockPoleDiamond()),
        [RemoteConfigKeys.REMOTE_SHOP_UNLOCK_COSTUME_DIAMOND] = Text(remote.GetShopUnlockCostumeDiamond()),
        [RemoteConfigKeys.REMOTE_SHOP_RWD_DIAMOND] = Text(remote.GetShopRwdDiamond()),
        [RemoteConfigKeys.REMOTE_IS_TUTORIAL_ON] = Text(remote.IsTutorialOn()),
        [RemoteConfigKeys.REMOTE_IS_CHEST_ROOM_ON] = Text(remote.IsChestRoomOn()),
        [RemoteConfigKeys.REMOTE_IS_LIMITED_OFFER_ON] = Text(remote.IsLimitedOfferOn()),
        [RemoteConfigKeys.REMOTE_IS_DIAMOND_COLLECT_ON] = Text(remote.IsDiamondCollectOn()),
        [RemoteConfigKeys.REMOTE_LEVEL_SUCCESS_DIAMOND] = Text(remote.GetLevelSuccessDiamond()),
        [RemoteConfigKeys.REMOTE_LEVEL_SUCCESS_DIAMOND_STAR_MP] = string.Join(',', remote.GetLevelSuccessDiamondStarMultipliers().Select(Text)),
    };

    /// <summary>
    /// The invariant culture writes 1.5 with a point on any machine, which keeps it apart from the
    /// commas between list items.
    /// </summary>
    private static string Text<T>(T value)
        where T : IFormattable => value.ToString(null, CultureInfo.InvariantCulture);

    /// <summary>
    /// bool is not IFormattable, so it needs its own overload; this one writes lower case where
    /// bool.ToString gives "True".
    /// </summary>
    private static string Text(bool value) => value ? "true" : "false";
}
