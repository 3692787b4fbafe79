using System.Collections.ObjectModel;
using System.Globalization;
using System.Numerics;
using System.Text.Encodings.Web;
using System.Text.Json;
using PoseRunner.Engine.Services;

namespace PoseRunner.Game.Core;

/// <summary>
/// One value for every tunable, read from the remote-configuration service once at start-up with
/// its built-in default. Nothing re-reads the service, so a changed value applies at the next start.
/// A list with an empty or unreadable piece, and a value outside what play can work with (a runner
/// that stands still, a star threshold past three, a negative price), falls back to its default,
/// with a warning.
/// </summary>
public sealed class RemoteConfigManager : CustomBehaviour
{
    // The bounds keep play possible: a runner at rest (or walking back) never reaches the finish,
    // one far faster than the walls are laid out for passes through them between frames, and the
    // input divides by the sensitivity.
    private const float MinMoveSpeed = 1f;
    private const float MaxMoveSpeed = 20f;
    private const float MaxRotateSpeed = 1000f;
    private const float MinInputSensitivity = 0.1f;
    private const float MaxInputSensitivity = 100f;

    // Past this the result pages would keep their way back to the menu hidden for good.
    private const float MaxNoThanksTimer = 60f;

    // The rewards index the star multipliers by stars won and the bonus multipliers by blocks
    // passed (none up to all five); shorter lists would be read past their end.
    private const int StarCount = 3;
    private const int BonusRoadMultiplierCount = 6;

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
    private ReadOnlyCollection<int> mLevelSortingList = ReadOnlyCollection<int>.Empty;
    private ReadOnlyCollection<int> mBonusRoadMultipliers = ReadOnlyCollection<int>.Empty;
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
    private ReadOnlyCollection<float> mLevelSuccessDiamondStarMultipliers = ReadOnlyCollection<float>.Empty;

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

    public ReadOnlyCollection<int> GetLevelSortingList() => mLevelSortingList;

    public ReadOnlyCollection<int> GetBonusRoadMultipliers() => mBonusRoadMultipliers;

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

    public ReadOnlyCollection<float> GetLevelSuccessDiamondStarMultipliers() => mLevelSuccessDiamondStarMultipliers;

    private void InitializeRemoteConfigs()
    {
        IRemoteConfigService remote = Scene.Services.RemoteConfig;
        mMoveSpeed = ReadFloat(remote, RemoteConfigKeys.REMOTE_MOVE_SPEED, DefaultConfigs.DEFAULT_MOVE_SPEED, MinMoveSpeed, MaxMoveSpeed);
        mRotateSpeed = ReadFloat(remote, RemoteConfigKeys.REMOTE_ROTATE_SPEED, DefaultConfigs.DEFAULT_ROTATE_SPEED, 0f, MaxRotateSpeed);
        mInputSensitivity = ReadFloat(remote, RemoteConfigKeys.REMOTE_INPUT_SENSITIVITY, DefaultConfigs.DEFAULT_INPUT_SENSITIVITY, MinInputSensitivity, MaxInputSensitivity);
        mActiveCameraId = remote.GetInt(RemoteConfigKeys.REMOTE_ACTIVE_CAMERA_ID, DefaultConfigs.DEFAULT_ACTIVE_CAMERA_ID);
        mIsInterstitialOn = remote.GetBool(RemoteConfigKeys.REMOTE_IS_INTERSTITIAL_ON, DefaultConfigs.DEFAULT_IS_INTERSTITIAL_ON);
        mIsBannerOn = remote.GetBool(RemoteConfigKeys.REMOTE_IS_BANNER_ON, DefaultConfigs.DEFAULT_IS_BANNER_ON);
        mNoThanksTimer = ReadFloat(remote, RemoteConfigKeys.REMOTE_NO_THANKS_TIMER, DefaultConfigs.DEFAULT_NO_THANKS_TIMER, 0f, MaxNoThanksTimer);
        mInterstitialTimer = ReadFloat(remote, RemoteConfigKeys.REMOTE_INTERSTITIAL_TIMER, DefaultConfigs.DEFAULT_INTERSTITIAL_TIMER, 0f, float.MaxValue);
        mIsInterstitialBeforeClaim = remote.GetBool(RemoteConfigKeys.REMOTE_IS_INTERSTITIAL_BEFORE_CLAIM, DefaultConfigs.DEFAULT_IS_INTERSTITIAL_BEFORE_CLAIM);
        mLevelSetId = ReadInt(remote, RemoteConfigKeys.REMOTE_LEVEL_SET_ID, DefaultConfigs.DEFAULT_LEVEL_SET_ID, 0, Constants.LEVEL_SET_COUNT - 1);
        mLevelSortingList = ReadIntList(remote, RemoteConfigKeys.REMOTE_LEVEL_SORTING_LIST, DefaultConfigs.DEFAULT_LEVEL_SORTING_LIST, 1);
        mBonusRoadMultipliers = ReadIntList(remote, RemoteConfigKeys.REMOTE_BONUS_ROAD_MULTIPLIERS, DefaultConfigs.DEFAULT_BONUS_ROAD_MULTIPLIERS, BonusRoadMultiplierCount);
        mIsObstacleFail = remote.GetBool(RemoteConfigKeys.REMOTE_IS_OBSTACLE_FAIL, DefaultConfigs.DEFAULT_IS_OBSTACLE_FAIL);
        mLevelStarThreshold = ReadInt(remote, RemoteConfigKeys.REMOTE_LEVEL_STAR_THRESHOLD, DefaultConfigs.DEFAULT_LEVEL_STAR_THRESHOLD, 1, StarCount);
        mIsBonusRoadOn = remote.GetBool(RemoteConfigKeys.REMOTE_IS_BONUS_ROAD_ON, DefaultConfigs.DEFAULT_IS_BONUS_ROAD_ON);
        mShopUnlockPoleDiamond = ReadInt(remote, RemoteConfigKeys.REMOTE_SHOP_UNLOCK_POLE_DIAMOND, DefaultConfigs.DEFAULT_SHOP_UNLOCK_POLE_DIAMOND, 0, int.MaxValue);
        mShopUnlockCostumeDiamond = ReadInt(remote, RemoteConfigKeys.REMOTE_SHOP_UNLOCK_COSTUME_DIAMOND, DefaultConfigs.DEFAULT_SHOP_UNLOCK_COSTUME_DIAMOND, 0, int.MaxValue);
        mShopRwdDiamond = ReadInt(remote, RemoteConfigKeys.REMOTE_SHOP_RWD_DIAMOND, DefaultConfigs.DEFAULT_SHOP_RWD_DIAMOND, 0, int.MaxValue);
        mIsTutorialOn = remote.GetBool(RemoteConfigKeys.REMOTE_IS_TUTORIAL_ON, DefaultConfigs.DEFAULT_IS_TUTORIAL_ON);
        mIsChestRoomOn = remote.GetBool(RemoteConfigKeys.REMOTE_IS_CHEST_ROOM_ON, DefaultConfigs.DEFAULT_IS_CHEST_ROOM_ON);
        mIsLimitedOfferOn = remote.GetBool(RemoteConfigKeys.REMOTE_IS_LIMITED_OFFER_ON, DefaultConfigs.DEFAULT_IS_LIMITED_OFFER_ON);
        mIsDiamondCollectOn = remote.GetBool(RemoteConfigKeys.REMOTE_IS_DIAMOND_COLLECT_ON, DefaultConfigs.DEFAULT_IS_DIAMOND_COLLECT_ON);
        mIsPoseUnlockOn = remote.GetBool(RemoteConfigKeys.REMOTE_IS_POSE_UNLOCK_ON, DefaultConfigs.DEFAULT_IS_POSE_UNLOCK_ON);
        mLevelSuccessDiamond = ReadInt(remote, RemoteConfigKeys.REMOTE_LEVEL_SUCCESS_DIAMOND, DefaultConfigs.DEFAULT_LEVEL_SUCCESS_DIAMOND, 0, int.MaxValue);
        mLevelSuccessDiamondStarMultipliers = ReadFloatList(remote, RemoteConfigKeys.REMOTE_LEVEL_SUCCESS_DIAMOND_STAR_MP, DefaultConfigs.DEFAULT_LEVEL_SUCCESS_DIAMOND_STAR_MP, StarCount);
    }

    private float ReadFloat(IRemoteConfigService remote, string key, float defaultValue, float min, float max) =>
        InRange(key, remote.GetFloat(key, defaultValue), defaultValue, min, max);

    private int ReadInt(IRemoteConfigService remote, string key, int defaultValue, int min, int max) =>
        InRange(key, remote.GetInt(key, defaultValue), defaultValue, min, max);

    private T InRange<T>(string key, T value, T defaultValue, T min, T max) where T : INumber<T>
    {
        if (value >= min && value <= max)
        {
            return value;
        }

        Scene.Log.Warning($"Remote value '{key}' = {value.ToString(null, CultureInfo.InvariantCulture)} is outside {min.ToString(null, CultureInfo.InvariantCulture)} to {max.ToString(null, CultureInfo.InvariantCulture)}; using the default {defaultValue.ToString(null, CultureInfo.InvariantCulture)}.");
        return defaultValue;
    }

    /// <summary>A list that is unreadable, holds fewer than <paramref name="minCount"/> values or a negative one takes its default.</summary>
    private ReadOnlyCollection<int> ReadIntList(IRemoteConfigService remote, string key, string defaultValue, int minCount)
    {
        string text = remote.GetString(key, defaultValue);
        List<int>? parsed = ParseIntList(text);
        if (parsed is not null && parsed.Count >= minCount && !HasNegative(parsed))
        {
            return parsed.AsReadOnly();
        }

        Scene.Log.Warning($"Remote value '{key}' = {Quoted(text)} is not a comma-separated list of at least {minCount.ToString(CultureInfo.InvariantCulture)} integers of 0 or more; using \"{defaultValue}\".");
        return ParseIntList(defaultValue)!.AsReadOnly();
    }

    private ReadOnlyCollection<float> ReadFloatList(IRemoteConfigService remote, string key, string defaultValue, int minCount)
    {
        string text = remote.GetString(key, defaultValue);
        List<float>? parsed = ParseFloatList(text);
        if (parsed is not null && parsed.Count >= minCount && !HasNegative(parsed))
        {
            return parsed.AsReadOnly();
        }

        Scene.Log.Warning($"Remote value '{key}' = {Quoted(text)} is not a comma-separated list of at least {minCount.ToString(CultureInfo.InvariantCulture)} numbers of 0 or more; using \"{defaultValue}\".");
        return ParseFloatList(defaultValue)!.AsReadOnly();
    }

    private static bool HasNegative(List<int> values)
    {
        for (int i = 0; i < values.Count; i++)
        {
            if (values[i] < 0)
            {
                return true;
            }
        }

        return false;
    }

    private static bool HasNegative(List<float> values)
    {
        for (int i = 0; i < values.Count; i++)
        {
            if (values[i] < 0f)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The text as a JSON string, so a line break in a remote value cannot split the log line.</summary>
    private static string Quoted(string text) => "\"" + JsonEncodedText.Encode(text, JavaScriptEncoder.UnsafeRelaxedJsonEscaping) + "\"";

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
