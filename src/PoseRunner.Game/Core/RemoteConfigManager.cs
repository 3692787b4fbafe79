using System.Globalization;
using PoseRunner.Engine.Services;

namespace PoseRunner.Game.Core;

/// <summary>
/// One value for every tunable, read from the remote-configuration service once at start-up with
/// its built-in default. Nothing re-reads the service, so a changed value applies at the next start.
/// A list with an empty or unreadable piece falls back to its default, with a warning.
/// </summary>
public sealed class RemoteConfigManager : CustomBehaviour
{
    private float mMoveSpeed;
    private float mRotateSpeed;
    private float mInputSensitivity;
    private int mActiveCameraId;
    private bool mIsInterstitialOn;
    private bool mIsBannerOn;
    private float mNoThanksTimer;
    private float mInterstitialTimer;
    private bool mIsInterstitialBeforeClaim;
    private int mLevelSetId;
    private List<int> mLevelSortingList = [];
    private List<int> mBonusRoadMultipliers = [];
    private bool mIsObstacleFail;
    private int mLevelStarThreshold;
    private bool mIsBonusRoadOn;
    private int mShopUnlockPoleDiamond;
    private int mShopUnlockCostumeDiamond;
    private int mShopRwdDiamond;
    private bool mIsTutorialOn;
    private bool mIsChestRoomOn;
    private bool mIsLimitedOfferOn;
    private bool mIsDiamondCollectOn;
    private bool mIsPoseUnlockOn;
    private int mLevelSuccessDiamond;
    private List<float> mLevelSuccessDiamondStarMultipliers = [];

    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        InitializeRemoteConfigs();
    }

    public float GetMoveSpeed() => mMoveSpeed;

    public float GetRotateSpeed() => mRotateSpeed;

    public float GetInputSensitivity() => mInputSensitivity;

    public int GetActiveCameraId() => mActiveCameraId;

    public bool IsInterstitialOn() => mIsInterstitialOn;

    public bool IsBannerOn() => mIsBannerOn;

    public float GetNoThanksTimer() => mNoThanksTimer;

    public float GetInterstitialTimer() => mInterstitialTimer;

    public bool IsInterstitialBefaoreClaim() => mIsInterstitialBeforeClaim;

    public int GetLevelSetId() => mLevelSetId;

    public List<int> GetLevelSortingList() => mLevelSortingList;

    public List<int> GetBonusRoadMultipliers() => mBonusRoadMultipliers;

    public bool IsObstacleFail() => mIsObstacleFail;

    public int GetLevelStarThreshold() => mLevelStarThreshold;

    public bool IsBonusRoadOn() => mIsBonusRoadOn;

    public int GetShopUnlockPoleDiamond() => mShopUnlockPoleDiamond;

    public int GetShopUnlockCostumeDiamond() => mShopUnlockCostumeDiamond;

    public int GetShopRwdDiamond() => mShopRwdDiamond;

    public bool IsTutorialOn() => mIsTutorialOn;

    public bool IsChestRoomOn() => mIsChestRoomOn;

    public bool IsLimitedOfferOn() => mIsLimitedOfferOn;

    public bool IsDiamondCollectOn() => mIsDiamondCollectOn;

    public bool IsPoseUnlockOn() => mIsPoseUnlockOn;

    public int GetLevelSuccessDiamond() => mLevelSuccessDiamond;

    public List<float> GetLevelSuccessDiamondStarMultipliers() => mLevelSuccessDiamondStarMultipliers;

    private void InitializeRemoteConfigs()
    {
        IRemoteConfigService remote = Scene.Services.RemoteConfig;
        mMoveSpeed = remote.GetFloat(RemoteConfigKeys.REMOTE_MOVE_SPEED, DefaultConfigs.DEFAULT_MOVE_SPEED);
        mRotateSpeed = remote.GetFloat(RemoteConfigKeys.REMOTE_ROTATE_SPEED, DefaultConfigs.DEFAULT_ROTATE_SPEED);
        mInputSensitivity = remote.GetFloat(RemoteConfigKeys.REMOTE_INPUT_SENSITIVITY, DefaultConfigs.DEFAULT_INPUT_SENSITIVITY);
        mActiveCameraId = remote.GetInt(RemoteConfigKeys.REMOTE_ACTIVE_CAMERA_ID, DefaultConfigs.DEFAULT_ACTIVE_CAMERA_ID);
        mIsInterstitialOn = remote.GetBool(RemoteConfigKeys.REMOTE_IS_INTERSTITIAL_ON, DefaultConfigs.DEFAULT_IS_INTERSTITIAL_ON);
        mIsBannerOn = remote.GetBool(RemoteConfigKeys.REMOTE_IS_BANNER_ON, DefaultConfigs.DEFAULT_IS_BANNER_ON);
        mNoThanksTimer = remote.GetFloat(RemoteConfigKeys.REMOTE_NO_THANKS_TIMER, DefaultConfigs.DEFAULT_NO_THANKS_TIMER);
        mInterstitialTimer = remote.GetFloat(RemoteConfigKeys.REMOTE_INTERSTITIAL_TIMER, DefaultConfigs.DEFAULT_INTERSTITIAL_TIMER);
        mIsInterstitialBeforeClaim = remote.GetBool(RemoteConfigKeys.REMOTE_IS_INTERSTITIAL_BEFORE_CLAIM, DefaultConfigs.DEFAULT_IS_INTERSTITIAL_BEFORE_CLAIM);
        mLevelSetId = remote.GetInt(RemoteConfigKeys.REMOTE_LEVEL_SET_ID, DefaultConfigs.DEFAULT_LEVEL_SET_ID);
        mLevelSortingList = ReadIntList(remote, RemoteConfigKeys.REMOTE_LEVEL_SORTING_LIST, DefaultConfigs.DEFAULT_LEVEL_SORTING_LIST);
        mBonusRoadMultipliers = ReadIntList(remote, RemoteConfigKeys.REMOTE_BONUS_ROAD_MULTIPLIERS, DefaultConfigs.DEFAULT_BONUS_ROAD_MULTIPLIERS);
        mIsObstacleFail = remote.GetBool(RemoteConfigKeys.REMOTE_IS_OBSTACLE_FAIL, DefaultConfigs.DEFAULT_IS_OBSTACLE_FAIL);
        mLevelStarThreshold = remote.GetInt(RemoteConfigKeys.REMOTE_LEVEL_STAR_THRESHOLD, DefaultConfigs.DEFAULT_LEVEL_STAR_THRESHOLD);
        mIsBonusRoadOn = remote.GetBool(RemoteConfigKeys.REMOTE_IS_BONUS_ROAD_ON, DefaultConfigs.DEFAULT_IS_BONUS_ROAD_ON);
        mShopUnlockPoleDiamond = remote.GetInt(RemoteConfigKeys.REMOTE_SHOP_UNLOCK_POLE_DIAMOND, DefaultConfigs.DEFAULT_SHOP_UNLOCK_POLE_DIAMOND);
        mShopUnlockCostumeDiamond = remote.GetInt(RemoteConfigKeys.REMOTE_SHOP_UNLOCK_COSTUME_DIAMOND, DefaultConfigs.DEFAULT_SHOP_UNLOCK_COSTUME_DIAMOND);
        mShopRwdDiamond = remote.GetInt(RemoteConfigKeys.REMOTE_SHOP_RWD_DIAMOND, DefaultConfigs.DEFAULT_SHOP_RWD_DIAMOND);
        mIsTutorialOn = remote.GetBool(RemoteConfigKeys.REMOTE_IS_TUTORIAL_ON, DefaultConfigs.DEFAULT_IS_TUTORIAL_ON);
        mIsChestRoomOn = remote.GetBool(RemoteConfigKeys.REMOTE_IS_CHEST_ROOM_ON, DefaultConfigs.DEFAULT_IS_CHEST_ROOM_ON);
        mIsLimitedOfferOn = remote.GetBool(RemoteConfigKeys.REMOTE_IS_LIMITED_OFFER_ON, DefaultConfigs.DEFAULT_IS_LIMITED_OFFER_ON);
        mIsDiamondCollectOn = remote.GetBool(RemoteConfigKeys.REMOTE_IS_DIAMOND_COLLECT_ON, DefaultConfigs.DEFAULT_IS_DIAMOND_COLLECT_ON);
        mIsPoseUnlockOn = remote.GetBool(RemoteConfigKeys.REMOTE_IS_POSE_UNLOCK_ON, DefaultConfigs.DEFAULT_IS_POSE_UNLOCK_ON);
        mLevelSuccessDiamond = remote.GetInt(RemoteConfigKeys.REMOTE_LEVEL_SUCCESS_DIAMOND, DefaultConfigs.DEFAULT_LEVEL_SUCCESS_DIAMOND);
        mLevelSuccessDiamondStarMultipliers = ReadFloatList(remote, RemoteConfigKeys.REMOTE_LEVEL_SUCCESS_DIAMOND_STAR_MP, DefaultConfigs.DEFAULT_LEVEL_SUCCESS_DIAMOND_STAR_MP);
    }

    private List<int> ReadIntList(IRemoteConfigService remote, string key, string defaultValue)
    {
        string text = remote.GetString(key, defaultValue);
        List<int>? parsed = ParseIntList(text);
        if (parsed is not null)
        {
            return parsed;
        }

        Scene.Log.Warning($"Remote value '{key}' = \"{text}\" is not a comma-separated list of integers; using \"{defaultValue}\".");
        return ParseIntList(defaultValue)!;
    }

    private List<float> ReadFloatList(IRemoteConfigService remote, string key, string defaultValue)
    {
        string text = remote.GetString(key, defaultValue);
        List<float>? parsed = ParseFloatList(text);
        if (parsed is not null)
        {
            return parsed;
        }

        Scene.Log.Warning($"Remote value '{key}' = \"{text}\" is not a comma-separated list of numbers; using \"{defaultValue}\".");
        return ParseFloatList(defaultValue)!;
    }

    /// <summary>Splits at every comma, keeping empty pieces; null when any piece is not an integer.</summary>
    internal static List<int>? ParseIntList(string text)
    {
        var result = new List<int>();
        foreach (string piece in text.Split(','))
        {
            if (!int.TryParse(piece, NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
            {
                return null;
            }

            result.Add(value);
        }

        return result;
    }

    /// <summary>Splits at every comma; each piece is read with a full stop as decimal point; null when any piece is not a finite number.</summary>
    internal static List<float>? ParseFloatList(string text)
    {
        var result = new List<float>();
        foreach (string piece in text.Split(','))
        {
            if (!float.TryParse(piece, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) || !float.IsFinite(value))
            {
                return null;
            }

            result.Add(value);
        }

        return result;
    }
}
