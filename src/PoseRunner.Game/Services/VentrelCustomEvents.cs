/*
 * Builds analytics events and sends them through one private method, which adds the current level
 * number to each. Plain events pass only their name. Events with details first empty the one
 * shared parameter set, fill it by chained calls and pass it on at once. Because that set is
 * shared, an event has to be sent before the next one is built.
 */
using PoseRunner.Engine.Services;
using PoseRunner.Game.Core;

namespace PoseRunner.Game.Services;

/// <summary>
/// The single gateway for the game's custom analytics events. Each operation sends one event
/// with the level number shown to the player at the moment of the call; enumeration values go
/// out as their names.
/// </summary>
public sealed class VentrelCustomEvents : CustomBehaviour
{
    // One set refilled for each event: services read it during the call and keep nothing.
    private readonly AnalyticsParameters mParameters = new();

    private IAnalyticsService Analytics => Scene.Services.Analytics;

    private int CurrentLevelNumber => Hub.LevelManager.CurrentLevelNumber;

    public void SendClaimX3Rewarded() => Send(VentrelEventKeys.CLAIM_X3_REWARDED);

    public void SendDiamondRewarded() => Send(VentrelEventKeys.DIAMOND_REWARDED);

    public void SendKeyRewarded() => Send(VentrelEventKeys.KEY_REWARDED);

    public void SendReviveRewarded() => Send(VentrelEventKeys.REVIVE_REWARDED);

    public void SendUnlockRandom() => Send(VentrelEventKeys.UNLOCK_RANDOM);

    public void SendPoleRewarded() => Send(VentrelEventKeys.POLE_REWARDED);

    public void SendDressRewarded() => Send(VentrelEventKeys.DRESS_REWARDED);

    public void SendCharacterRewarded() => Send(VentrelEventKeys.CHARACTER_REWARDED);

    public void SendSkipLevelRewarded() => Send(VentrelEventKeys.SKIP_LEVEL_REWARDED);

    /// <summary>
    /// The arguments are evaluated before the call, so the set is emptied and filled before
    /// anything is sent. An Orange match on obstacle 12 goes out with the id 12 and the text
    /// "Orange".
    /// </summary>
    public void SendObstacleMatch(int obstacleId, MatchTypes matchType) =>
        Send(VentrelEventKeys.OBSTACLE_MATCHED, Fresh()
            .Add(VentrelEventKeys.OBSTACLE_ID, obstacleId)
            .Add(VentrelEventKeys.MATCH_TYPE, MatchTypeName(matchType)));

    /// <summary>
    /// Carries the same three parameters as the chest prize event; only the event name tells the
    /// two apart.
    /// </summary>
    public void SendLimitedOfferClaimed(ShopType shopType, int itemID, bool isClaimed) =>
        Send(VentrelEventKeys.LIMITED_OFFER_CLAIMED_ITEM, ClaimedItem(shopType, itemID, isClaimed));

    public void SendChestPrizeClaimed(ShopType shopType, int itemID, bool isClaimed) =>
        Send(VentrelEventKeys.CHEST_PRIZE_CLAIMED_ITEM, ClaimedItem(shopType, itemID, isClaimed));

    /// <summary>
    /// Uses the id and claimed keys of the other claim events but sends no item type, so it does
    /// not go through ClaimedItem.
    /// </summary>
    public void SendNewCharacterClaimed(int itemID, bool isClaimed) =>
        Send(VentrelEventKeys.NEW_CHARACTER_CLAIMED_ITEM, Fresh()
            .Add(VentrelEventKeys.CLAIMED_ITEM_ID, itemID)
            .Add(VentrelEventKeys.CLAIMED_ITEM_IS_CLAIMED, isClaimed ? 1 : 0));

    public void SendCollectedStarCount(int count) =>
        Send(VentrelEventKeys.COLLECTED_STAR, Fresh().Add(VentrelEventKeys.STAR_COUNT, count));

    /// <summary>
    /// The claimed flag goes out as the integer 1 or 0, not as a boolean.
    /// </summary>
    private AnalyticsParameters ClaimedItem(ShopType shopType, int itemID, bool isClaimed) => Fresh()
        .Add(VentrelEventKeys.CLAIMED_ITEM_TYPE, ShopTypeName(shopType))
        .Add(VentrelEventKeys.CLAIMED_ITEM_ID, itemID)
        .Add(VentrelEventKeys.CLAIMED_ITEM_IS_CLAIMED, isClaimed ? 1 : 0);

    // Names without Enum.ToString, which allocates on every call.
    private static string MatchTypeName(MatchTypes matchType) => matchType switch
    {
        MatchTypes.Red => "Red",
        MatchTypes.Orange => "Orange",
        MatchTypes.Green => "Green",
        _ => ((int)matchType).ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    /// <summary>
    /// A value without an arm goes out as its number, in the invariant culture so the text does not
    /// vary with the device's language. A new shop type needs an arm here to be reported by name.
    /// </summary>
    private static string ShopTypeName(ShopType shopType) => shopType switch
    {
        ShopType.Character => "Character",
        ShopType.Costume => "Costume",
        ShopType.Pole => "Pole",
        _ => ((int)shopType).ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    /// <summary>
    /// Hands back the shared set itself, not a new one. A second call while an event is still being
    /// built would wipe what was already added.
    /// </summary>
    private AnalyticsParameters Fresh() => mParameters.Clear();

    /// <summary>
    /// Events without details pass null rather than the shared set, which may still hold the values
    /// of an earlier event.
    /// </summary>
    private void Send(string eventName, AnalyticsParameters? parameters = null) =>
        Analytics.Event(eventName, CurrentLevelNumber, parameters);
}
