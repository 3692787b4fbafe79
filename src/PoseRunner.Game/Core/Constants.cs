using System.Collections.ObjectModel;

namespace PoseRunner.Game.Core;

/// <summary>Store keys, tags, thresholds, counts and texts shared across the game.</summary>
public static class Constants
{
    public const string PLAYER_DATA = "PlayerData";
    public const string CHEST_DATA = "ChestData";
    public const string SOUND_STATE = "SoundState";
    public const string MUSIC_STATE = "MusicState";
    public const string VIBRATION_STATE = "VibrationState";

    /// <summary>1 once the how-to-play panel has been shown; it comes before a new player's first run only.</summary>
    public const string HOW_TO_PLAY_SHOWN = "HowToPlayShown";
    public const string GAME_LEVEL_DATA_PATH = "Orvanta/GameLevelData";

    /// <summary>The game scene, which the start-up scene loads.</summary>
    public const string GAME_SCENE_NAME = "scnGame";

    public const int TOTAL_PLAYER_COUNT = 20;
    public const int TOTAL_LEVEL_COUNT = 40;
    public const int LEVEL_UI_COUNT = 5;

    /// <summary>Level sets the scene holds; the remote level set id is kept below it.</summary>
    public const int LEVEL_SET_COUNT = 2;

    public const string SWIPE_TO_PLAY = "SWIPE TO PLAY";
    public const string TAP_TO_PLAY = "TAP TO PLAY";

    public const string TAG_PLAYER = "Player";
    public const string TAG_POSE = "Pose";
    public const string TAG_BONUS_FINISH = "BonusFinish";

    public const float POSE_MATCH_THRESHOLD_EASY = 0.3f;
    public const float POSE_MATCH_THRESHOLD_MEDIUM = 0.225f;
    public const float POSE_MATCH_THRESHOLD_HARD = 0.15f;
    public const float POSE_MATCH_ORANGE_THRESHOLD = 0.4f;
    public const float POSE_MATCH_GREEN_THRESHOLD = 0.15f;

    public const int NEW_DANCER_WIN_RATIO = 20;

    /// <summary>
    /// Milestone levels and the attribution account's event token tracked when each is completed
    /// (six lower-case letters or digits).
    /// </summary>
    public static readonly ReadOnlyDictionary<int, string> AttributionEventsID = new Dictionary<int, string>
    {
        [10] = "q7lv10",
        [20] = "k2lv20",
        [30] = "m9lv30",
        [40] = "p4lv40",
        [50] = "x8lv50",
    }.AsReadOnly();
}
