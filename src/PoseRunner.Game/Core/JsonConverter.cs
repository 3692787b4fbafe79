using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using PoseRunner.Engine.Storage;
using PoseRunner.Game.Levels;

namespace PoseRunner.Game.Core;

/// <summary>
/// Owns the player record, the chest record and the level document for the whole run. Records
/// are loaded at start-up (created and saved on a first run) and written back whole after every
/// change. A stored record that cannot be read is kept under its key plus ".unreadable-N", the
/// problem is logged, and the backup file's record takes its place when that one reads, else the
/// first-run record, so the game starts and the old text is never overwritten.
/// </summary>
public sealed class JsonConverter : CustomBehaviour
{
    public PlayerData PlayerData = new();
    public ChestData ChestData = new();
    public GameLevelData GameLevelData = new();

    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        LoadPlayerData();
        LoadGameLevelData();
        LoadChestData();
    }

    public void LoadPlayerData()
    {
        PlayerData? loaded = LoadRecord<PlayerData>(Constants.PLAYER_DATA, IsUsable);
        if (loaded is null)
        {
            PlayerData = PlayerData.CreateFirstRun();
            SavePlayerData();
            return;
        }

        loaded.Name ??= "";
        PlayerData = loaded;
    }

    public void SavePlayerData() => SaveRecord(Constants.PLAYER_DATA, PlayerData, SavedRecords.Default.PlayerData);

    public void LoadChestData()
    {
        ChestData? loaded = LoadRecord<ChestData>(Constants.CHEST_DATA, static data => data.KeyCount >= 0);
        if (loaded is null)
        {
            ChestData = new ChestData();
            SaveChestData();
            return;
        }

        ChestData = loaded;
    }

    public void SaveChestData() => SaveRecord(Constants.CHEST_DATA, ChestData, SavedRecords.Default.ChestData);

    /// <summary>Reads the level document; throws <see cref="LevelDataException"/> naming the resource when it is missing or unusable.</summary>
    public void LoadGameLevelData()
    {
        string path = Constants.GAME_LEVEL_DATA_PATH;
        string text = LoadResourcesTextFile(path) ?? throw new LevelDataException($"The level resource \"{path}\" is missing.");
        GameLevelData? document;
        try
        {
            document = JsonRecords.FromJson<GameLevelData>(text);
        }
        catch (JsonException e)
        {
            throw new LevelDataException($"The level resource \"{path}\" could not be read: {e.Message}");
        }

        List<LevelDataProblem> problems = LevelDataValidator.Validate(document);
        if (problems.Count > 0)
        {
            throw new LevelDataException($"The level resource \"{path}\" is not usable: {string.Join("; ", problems.Take(5))}{(problems.Count > 5 ? $" (and {problems.Count - 5} more)" : "")}.");
        }

        GameLevelData = document;
    }

    /// <summary>The whole text of a shipped text resource, or null when there is none.</summary>
    public string? LoadResourcesTextFile(string file) => Scene.Services.Resources.LoadText(file);

    /// <summary>
    /// Play never makes a level below 1, a negative count or an unknown dancer; a record holding
    /// one was damaged or edited, and the level and shop lookups built on it would fail.
    /// </summary>
    private static bool IsUsable(PlayerData data)
    {
        if (data.PlayerPurchaseData is null || data.LevelNumber < 1 || data.CoinCount < 0
            || data.NewPoseUnlockProgress < 0 || data.NewDancerUnlockProgress < 0 || data.UnlockedPoseNumber < 0
            || data.SelectedPlayerId < 0 || data.SelectedPlayerId >= Constants.TOTAL_PLAYER_COUNT)
        {
            return false;
        }

        for (int i = 0; i < data.PlayerPurchaseData.Count; i++)
        {
            if (data.PlayerPurchaseData[i] is not { } entry || !Enum.IsDefined(entry.PurchaseState) || entry.PurchaseState == PlayerStates.MAX)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// The record stored under <paramref name="key"/>, or null when there is none or it cannot be
    /// used; an unusable text is kept aside and logged, never overwritten, and the backup's record
    /// taken instead when it can be used.
    /// </summary>
    public T? LoadRecord<T>(string key, Func<T, bool> isUsable) where T : class
    {
        KeyValueStore store = Scene.Services.Store;
        string text = store.GetString(key, "");
        if (text.Length == 0)
        {
            return null;
        }

        if (TryRead(text, isUsable, out T? record, out string? problem))
        {
            return record;
        }

        string keptAs = KeepUnreadable(store, key, text);
        if (store.TryGetBackupString(key, out string? backupText) && TryRead(backupText, isUsable, out record, out _))
        {
            // Stored at once, so the next save puts it in the file before the backup is written over.
            store.SetString(key, backupText);
            Scene.Log.Warning($"The saved \"{key}\" record could not be read ({problem}); it was kept as \"{keptAs}\" and the record was taken from the backup.");
            return record;
        }

        Scene.Log.Error($"The saved \"{key}\" record could not be read ({problem}); it was kept as \"{keptAs}\" and a new record was started.");
        return null;
    }

    private static bool TryRead<T>(string text, Func<T, bool> isUsable, [NotNullWhen(true)] out T? record, [NotNullWhen(false)] out string? problem) where T : class
    {
        try
        {
            record = JsonRecords.FromJson<T>(text);
            if (isUsable(record))
            {
                problem = null;
                return true;
            }

            problem = "it does not fit what the game holds";
        }
        catch (JsonException e)
        {
            problem = e.Message;
        }

        record = null;
        return false;
    }

    /// <summary>Writes <paramref name="record"/> whole under <paramref name="key"/> and saves the store.</summary>
    public void SaveRecord<T>(string key, T record, JsonTypeInfo<T> shape)
    {
        KeyValueStore store = Scene.Services.Store;
        store.SetRecord(key, record, shape);
        store.Save();
    }

    private static string KeepUnreadable(KeyValueStore store, string key, string text)
    {
        for (int n = 1; ; n++)
        {
            string candidate = $"{key}.unreadable-{n}";
            if (!store.HasKey(candidate))
            {
                store.SetString(candidate, text);
                return candidate;
            }
        }
    }
}
