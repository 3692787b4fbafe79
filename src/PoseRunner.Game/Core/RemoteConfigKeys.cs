/*
 * Supplies the lookup strings that RemoteConfigManager passes to the remote-configuration service,
 * each paired with a built-in default, once during Initialize. The service is queried by the
 * string, not the constant's name, so renaming a constant is harmless while editing its text asks
 * for a different value.
 */
namespace PoseRunner.Game.Core;

/// <summary>Names of the remote configuration values.</summary>
public static class RemoteConfigKeys
{
    public const string REMOTE_MOVE_SPEED = "move_speed";
    public const string REMOTE_ROTATE_SPEED = "rotate_speed";
    /// <summary>
    /// Accepted from 0.1 to 100, since the input divides by it.
    /// </summary>
    public const string REMOTE_INPUT_SENSITIVITY = "input_sensitivity";
    public const string REMOTE_ACTIVE_CAMERA_ID = "active_camera_id";
    public const string REMOTE_IS_INTERSTITIAL_ON = "is_interstitial_on";
    public const string REMOTE_IS_BANNER_ON = "is_banner_on";
    public const string REMOTE_NO_THANKS_TIMER = "no_thanks_timer";
    public const string REMOTE_INTERSTITIAL_TIMER = "interstitial_timer";
    public const string REMOTE_IS_INTERSTITIAL_BEFORE_CLAIM = "inter_before_claim";
    public const string REMOTE_LEVEL_SET_ID = "level_set_id";
    /// <summary>
    /// Comma-separated integers of 0 or more, at least one; "3,,5" has an empty piece, so the whole
    /// list falls back to its default.
    /// </summary>
    public const string REMOTE_LEVEL_SORTING_LIST = "level_list";
    /// <summary>
    /// Needs at least six integers, indexed by blocks passed, 0 to 5.
    /// </summary>
    public const string REMOTE_BONUS_ROAD_MULTIPLIERS = "bonus_road_multipliers";
    public const string REMOTE_IS_OBSTACLE_FAIL = "is_obstacle_fail";
    public const string REMOTE_LEVEL_STAR_THRESHOLD = "level_star_threshold";
    public const string REMOTE_IS_BONUS_ROAD_ON = "is_bonus_road_on";
    public const string REMOTE_SHOP_UNLOCK_POLE_DIAMOND = "shop_unlock_pole_diamond";
    public const string REMOTE_SHOP_UNLOCK_COSTUME_DIAMOND = "shop_unlock_costume_diamond";
    public const string REMOTE_SHOP_RWD_DIAMOND = "shop_rwd_diamond";
    public const string REMOTE_IS_TUTORIAL_ON = "is_tutorial_on";
    public const string REMOTE_IS_CHEST_ROOM_ON = "is_chest_room_on";
    public const string REMOTE_IS_LIMITED_OFFER_ON = "is_limited_offer_on";
    public const string REMOTE_IS_DIAMOND_COLLECT_ON = "is_diamond_collect_on";
    public const string REMOTE_IS_POSE_UNLOCK_ON = "is_pose_unlock_on";
    public const string REMOTE_LEVEL_SUCCESS_DIAMOND = "level_success_diamond";
    /// <summary>
    /// Needs at least three finite numbers, with a full stop as decimal point, as in "1,1.5,2".
    /// </summary>
    public const string REMOTE_LEVEL_SUCCESS_DIAMOND_STAR_MP = "level_success_diamond_star_mp";
}
