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
/// first-run record, so the game starts and the old text is never overwritten. A record that reads
/// but holds a value the game cannot use is mended in place and logged, never dropped.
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
        PlayerData? loaded = LoadRecord<PlayerData>(Constants.PLAYER_DATA);
        if (loaded is null)
        {
            PlayerData = PlayerData.CreateFirstRun();
            SavePlayerData();
            return;
        }

        PlayerData = loaded;
        var mended = new List<string>();
        RecordMending.Mend(loaded, mended);
        if (NoteMended(Constants.PLAYER_DATA, mended))
        {
            SavePlayerData();
        }
    }

    public void SavePlayerData() => SaveRecord(Constants.PLAYER_DATA, PlayerData, SavedRecords.Default.PlayerData);

    public void LoadChestData()
    {
        ChestData? loaded = LoadRecord<ChestData>(Constants.CHEST_DATA);
        if (loaded is null)
        {
            ChestData = new ChestData();
            SaveChestData();
            return;
        }

        ChestData = loaded;
        var mended = new List<string>();
        RecordMending.Mend(loaded, mended);
        if (NoteMended(Constants.CHEST_DATA, mended))
        {
            SaveChestData();
        }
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
    /// The record stored under <paramref name="key"/>, or null when there is none, it cannot be
    /// read, or <paramref name="isUsable"/> refuses it; such a text is kept aside and logged,
    /// never overwritten.
    /// </summary>
    public T? LoadRecord<T>(string key, Func<T, bool>? isUsable = null) where T : class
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

    private static bool TryRead<T>(string text, Func<T, bool>? isUsable, [NotNullWhen(true)] out T? record, [NotNullWhen(false)] out string? problem) where T : class
    {
        try
        {
            record = JsonRecords.FromJson<T>(text);
            if (isUsable is null || isUsable(record))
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

    private bool NoteMended(string key, List<string> mended)
    {
        if (mended.Count == 0)
        {
            return false;
        }

        Scene.Log.Warning($"The saved \"{key}\" record held values the game cannot use; mended {string.Join(", ", mended)}, and kept the rest.");
        return true;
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
