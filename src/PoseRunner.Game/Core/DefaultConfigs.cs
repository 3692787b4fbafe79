/*
 * Holds compile-time constants, with lists kept as comma-separated text. Another assembly copies
 * the values in when it is built, so it must be rebuilt after a change here.
 */
namespace PoseRunner.Game.Core;

/// <summary>The built-in value of every remote configuration key, used when the service has none.</summary>
public static class DefaultConfigs
{
    public const float DEFAULT_MOVE_SPEED = 5.0f;
    public const float DEFAULT_ROTATE_SPEED = 50.0f;
    public const float DEFAULT_INPUT_SENSITIVITY = 7.5f;
    public const int DEFAULT_ACTIVE_CAMERA_ID = 2;
    public const bool DEFAULT_IS_INTERSTITIAL_ON = true;
    public const bool DEFAULT_IS_BANNER_ON = true;
    public const float DEFAULT_NO_THANKS_TIMER = 2.0f;
    public const float DEFAULT_INTERSTITIAL_TIMER = 30.0f;
    public const bool DEFAULT_IS_INTERSTITIAL_BEFORE_CLAIM = true;
    /// <summary>
    /// Has to stay below Constants.LEVEL_SET_COUNT, which is 2, so 0 and 1 are the usable values.
    /// </summary>
    public const int DEFAULT_LEVEL_SET_ID = 0;
    /// <summary>
    /// Lists 1 to 80 once each, ascending. The two literals join into one constant, and the comma
    /// ending the first keeps 40 and 41 from merging into 4041.
    /// </summary>
    public const string DEFAULT_LEVEL_SORTING_LIST =
        "1,2,3,4,5,6,7,8,9,10,11,12,13,14,15,16,17,18,19,20,21,22,23,24,25,26,27,28,29,30,31,32,33,34,35,36,37,38,39,40," +
        "41,42,43,44,45,46,47,48,49,50,51,52,53,54,55,56,57,58,59,60,61,62,63,64,65,66,67,68,69,70,71,72,73,74,75,76,77,78,79,80";
    public const string DEFAULT_BONUS_ROAD_MULTIPLIERS = "0,1,2,3,4,5";
    public const bool DEFAULT_IS_OBSTACLE_FAIL = false;
    public const int DEFAULT_LEVEL_STAR_THRESHOLD = 1;
    public const bool DEFAULT_IS_BONUS_ROAD_ON = true;
    public const int DEFAULT_SHOP_UNLOCK_POLE_DIAMOND = 1000;
    public const int DEFAULT_SHOP_UNLOCK_COSTUME_DIAMOND = 1000;
    public const int DEFAULT_SHOP_RWD_DIAMOND = 150;
    public const bool DEFAULT_IS_TUTORIAL_ON = true;
    public const bool DEFAULT_IS_CHEST_ROOM_ON = true;
    public const bool DEFAULT_IS_LIMITED_OFFER_ON = true;
    public const bool DEFAULT_IS_DIAMOND_COLLECT_ON = true;
    public const bool DEFAULT_IS_POSE_UNLOCK_ON = false;
    public const int DEFAULT_LEVEL_SUCCESS_DIAMOND = 150;
    /// <summary>
    /// Three entries: the comma separates them and the point is the decimal mark, so parsing must
    /// not follow the device's culture.
    /// </summary>
    public const string DEFAULT_LEVEL_SUCCESS_DIAMOND_STAR_MP = "0.5,0.67,1";
}
