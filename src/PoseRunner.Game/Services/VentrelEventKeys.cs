/*
 * Holds the strings sent to the analytics service: event names, and the keys of the parameters
 * that go with them. The gateway for custom events and the vibration switch take their names from
 * here. Changing a value changes what is reported, while renaming a constant does not.
 */
namespace PoseRunner.Game.Services;

/// <summary>Analytics event names and parameter keys.</summary>
public static class VentrelEventKeys
{
    public const string CLAIM_X3_REWARDED = "claimX3_rewarded";
    public const string DIAMOND_REWARDED = "diamond_rewarded";
    public const string KEY_REWARDED = "key_rewarded";
    public const string REVIVE_REWARDED = "revive_rewarded";
    public const string UNLOCK_RANDOM = "unlock_random";
    public const string POLE_REWARDED = "pole_rewarded";
    public const string DRESS_REWARDED = "dress_rewarded";
    public const string CHARACTER_REWARDED = "character_rewarded";
    public const string SKIP_LEVEL_REWARDED = "skip_level_rewarded";
    public const string COLLECTED_STAR = "collected_star";
    /// <summary>
    /// A parameter key, sent with the collected star event above.
    /// </summary>
    public const string STAR_COUNT = "star_count";
    public const string OBSTACLE_MATCHED = "obstacle_matched";
    public const string OBSTACLE_ID = "obstacle_id";
    public const string MATCH_TYPE = "match_type";
    public const string LIMITED_OFFER_CLAIMED_ITEM = "limited_offer";
    public const string CHEST_PRIZE_CLAIMED_ITEM = "chest_prize";
    public const string NEW_CHARACTER_CLAIMED_ITEM = "new_character";
    /// <summary>
    /// This key and the two below are shared by the claim events, so a change here alters several
    /// events at once.
    /// </summary>
    public const string CLAIMED_ITEM_TYPE = "type";
    public const string CLAIMED_ITEM_ID = "id";
    public const string CLAIMED_ITEM_IS_CLAIMED = "is_claimed";

    /// <summary>Sent by the vibration switch, with the next level's number.</summary>
    public const string HAPTIC_DISABLED = "haptick_disabled";
    /// <summary>
    /// Sent when the switch goes from off to on; its counterpart above goes out for the opposite
    /// turn.
    /// </summary>
    public const string HAPTIC_ENABLED = "haptick_enabled";
}
