/*
 * Initialize builds the active set once: it picks the set, fills its levels from the document,
 * settles the play order, lays out the saved level and then subscribes to the game events. From
 * there a reset lays out a level again, while a start, completion or failure sends reports.
 * CurrentLevelNumber is the player's 1-based progress; after layout, ActivatedLevelNumber is a
 * 0-based position in mCurrentLevelIdList. GetActivatedLevel turns that position into a level by
 * matching LevelID, and LevelStarProgress reads its thresholds through the same lookup.
 */
using PoseRunner.Engine.Scene;
using PoseRunner.Game.Core;

namespace PoseRunner.Game.Levels;

/// <summary>
/// Decides which level is played: fills the active level set from the level document, orders
/// the levels by the remote play order, lays out the level of the saved level number (a random
/// one once the set is exhausted), and records and reports completion, failure and starts.
/// </summary>
public sealed class LevelManager : CustomBehaviour
{
    private const float LevelFailedReportDelay = 0.5f;
    private const int SecondSetRecordOffset = Constants.TOTAL_LEVEL_COUNT;
    private const int SecondSetId = 1;

    public int CurrentLevelNumber;
    public SceneObject NewLevelTemplate = null!;
    public LevelStarProgress LevelStarProgress = null!;
    public List<LevelSet> LevelSets = [];
    public int ActivatedLevelNumber;
    /// <summary>
    /// Stays true from a completion until the next reported start, so a retry after a failure sends
    /// no second start. Initialize seeds it from the player manager.
    /// </summary>
    public bool IsLevelCompleted;

    private IReadOnlyList<int> mCurrentLevelIdList = [];
    private Action? mSendLevelFailed;
    /// <summary>
    /// Indexes LevelSets and also selects which records fill the set, so it must be assigned before
    /// GetCurrentLevelSet is called.
    /// </summary>
    private int mLevelSetId;

    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        mSendLevelFailed = SendLevelFailed;
        LevelStarProgress.Initialize(gameManager);
        IsLevelCompleted = gameManager.PlayerManager.IsPlayerFirstOpenGame();
        InitializeLevelSet();
        CurrentLevelNumber = gameManager.PlayerManager.GetLevelNumber();
        ActivatedLevelNumber = CurrentLevelNumber;
        // Needs the filled set and the play order, so it must follow InitializeLevelSet.
        ActivateCurrentLevel();

        Subscribe(gameManager, OnResetGame, static (s, h) => s.OnResetGame += h, static (s, h) => s.OnResetGame -= h);
        Subscribe(gameManager, OnLevelCompleted, static (s, h) => s.OnLevelCompleted += h, static (s, h) => s.OnLevelCompleted -= h);
        Subscribe(gameManager, OnLevelFailed, static (s, h) => s.OnLevelFailed += h, static (s, h) => s.OnLevelFailed -= h);
        Subscribe(gameManager, OnStartGame, static (s, h) => s.OnStartGame += h, static (s, h) => s.OnStartGame -= h);
    }

    public LevelSet GetCurrentLevelSet() => LevelSets[mLevelSetId];

    /// <summary>The level being played, or null when no level of the set carries the wanted identifier.</summary>
    public Level? GetActivatedLevel()
    {
        // The unsigned compare rejects negatives too: a saved level number of 0 gives position -1,
        // which casts to 4294967295 and lies past the end of the list.
        if ((uint)ActivatedLevelNumber >= (uint)mCurrentLevelIdList.Count)
        {
            return null;
        }

        int wanted = mCurrentLevelIdList[ActivatedLevelNumber];
        List<Level> levels = GetCurrentLevelSet().Levels;
        for (int i = 0; i < levels.Count; i++)
        {
            if (levels[i].LevelID == wanted)
            {
                return levels[i];
            }
        }

        return null;
    }

    /// <summary>
    /// Turns true only past the end of the set: with 30 levels, number 30 gives 29 &gt;= 30, false,
    /// and number 31 gives true.
    /// </summary>
    public bool IsLastLevelPlayed() => CurrentLevelNumber - 1 >= GetCurrentLevelSet().Levels.Count;

    public bool IsTutorialLevel() => Hub.RemoteConfigManager.IsTutorialOn() && CurrentLevelNumber == 1;

    /// <summary>
    /// The order matters: the set's own levels are initialized before filling, levels added while
    /// filling are initialized one by one, and the play order is checked last because it is
    /// compared with the LevelID values the fill writes.
    /// </summary>
    private void InitializeLevelSet()
    {
        mLevelSetId = ChooseLevelSet();
        LevelSet current = GetCurrentLevelSet();
        for (int i = 0; i < LevelSets.Count; i++)
        {
            LevelSets[i].SceneObject.SetActive(false);
        }

        current.SceneObject.SetActive(true);
        current.Initialize(Hub);
        UpdateLevelsFromJson(current);
        OrderLevels();
    }

    /// <summary>
    /// The remote level set, unless it is the second and the document cannot fill it: its later
    /// levels would be left empty, so the first set is played, with a warning.
    /// </summary>
    private int ChooseLevelSet()
    {
        int levelSetId = Hub.RemoteConfigManager.GetLevelSetId();
        if (levelSetId == SecondSetId && LevelDataValidator.SecondSetWarning(Hub.JsonConverter.GameLevelData) is { } shortfall)
        {
            Scene.Log.Warning($"Level data: {shortfall}.");
            return 0;
        }

        return levelSetId;
    }

    /// <summary>
    /// Only ids 0 and 1 take content from the document; under another id the levels are neither
    /// filled nor made harder.
    /// </summary>
    private void UpdateLevelsFromJson(LevelSet set)
    {
        List<LevelsData> records = Hub.JsonConverter.GameLevelData.LevelsData;
        int recordCount = records.Count;
        UpdateLevelsCount(set, recordCount);

        bool filled = false;
        if (mLevelSetId == 0)
        {
            // Indexes records without checking their count, so the document must hold at least
            // TOTAL_LEVEL_COUNT records, the minimum LevelDataValidator demands.
            for (int i = 0; i < Constants.TOTAL_LEVEL_COUNT && i < set.Levels.Count; i++)
            {
                Fill(set.Levels[i], records[i].LevelId, records[i]);
                filled = true;
            }
        }
        else if (mLevelSetId == SecondSetId)
        {
            Scene.Log.Info("data count " + recordCount);
            Scene.Log.Info("set level couont " + set.Levels.Count);
            // Identifiers come from the first records and content from those after the offset.
            // Were the offset 30, the level at position 4 would take its LevelId from record 4 and
            // its obstacles from record 34.
            for (int i = 0; i + SecondSetRecordOffset < recordCount && i < set.Levels.Count; i++)
            {
                Fill(set.Levels[i], records[i].LevelId, records[i + SecondSetRecordOffset]);
                filled = true;
            }
        }

        // Must come after the loops, because Fill replaces the obstacle lists that MakeHarder
        // works on.
        if (filled)
        {
            set.MakeHarder();
        }
    }

    /// <summary>
    /// The record count only decides whether to grow or trim; the size aimed at is
    /// TOTAL_LEVEL_COUNT. Were that 30, a set of 25 levels with 60 records would gain Level26 to
    /// Level30.
    /// </summary>
    private void UpdateLevelsCount(LevelSet set, int recordCount)
    {
        List<Level> levels = set.Levels;
        if (levels.Count < recordCount)
        {
            for (int position = levels.Count; position < Constants.TOTAL_LEVEL_COUNT; position++)
            {
                SceneObject created = Scene.Instantiate(NewLevelTemplate, set.Transform);
                created.Name = "Level" + (position + 1);
                Level level = created.GetComponent<Level>() ?? throw new InvalidOperationException("The new-level template has no Level.");
                levels.Add(level);
                level.Initialize(Hub);
            }
        }
        else if (levels.Count > recordCount)
        {
            // Trims from the end, so the remaining levels keep their positions and still line up
            // with their records.
            while (levels.Count > Constants.TOTAL_LEVEL_COUNT)
            {
                Level last = levels[^1];
                levels.RemoveAt(levels.Count - 1);
                Scene.Destroy(last.SceneObject);
            }
        }
    }

    /// <summary>
    /// Assigns the document's own lists without copying them here.
    /// </summary>
    private static void Fill(Level level, int levelId, LevelsData content)
    {
        level.LevelID = levelId;
        level.StarPoints = content.StarPoints;
        level.LevelObstacles = content.LevelObstacleData;
    }

    /// <summary>
    /// The play order is the remote list; one that is shorter than the set or names a level the set
    /// lacks would leave nothing to lay out, so it falls back to the built-in order, with a warning.
    /// </summary>
    private void OrderLevels()
    {
        IReadOnlyList<int> order = Hub.RemoteConfigManager.GetLevelSortingList();
        string? problem = OrderProblem(order, GetCurrentLevelSet());
        if (problem is not null)
        {
            Scene.Log.Warning($"Remote value '{RemoteConfigKeys.REMOTE_LEVEL_SORTING_LIST}' {problem}; using the built-in order.");
            // The built-in list does not go through OrderProblem; if it named a level the set
            // lacks, GetActivatedLevel would return null.
            order = RemoteConfigManager.ParseIntList(DefaultConfigs.DEFAULT_LEVEL_SORTING_LIST)!;
        }

        mCurrentLevelIdList = order;
    }

    /// <summary>
    /// Checks only as many entries as the set has levels, so a longer list is accepted. A repeated
    /// identifier passes as well.
    /// </summary>
    private static string? OrderProblem(IReadOnlyList<int> order, LevelSet set)
    {
        if (order.Count < set.Levels.Count)
        {
            return $"lists {order.Count} levels but the set holds {set.Levels.Count}";
        }

        for (int i = 0; i < set.Levels.Count; i++)
        {
            if (!Contains(set, order[i]))
            {
                return $"names level {order[i]}, which the set does not hold";
            }
        }

        return null;
    }

    private static bool Contains(LevelSet set, int levelId)
    {
        for (int i = 0; i < set.Levels.Count; i++)
        {
            if (set.Levels[i].LevelID == levelId)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Rereads the saved number, since completing a level updates the player's data but leaves
    /// CurrentLevelNumber alone until the next reset. Past the end of the set, each reset draws a
    /// random position again, even after a failure.
    /// </summary>
    private void ActivateCurrentLevel()
    {
        CurrentLevelNumber = Hub.PlayerManager.GetLevelNumber();
        LevelSet set = GetCurrentLevelSet();
        ActivatedLevelNumber = IsLastLevelPlayed() ? SelectRandomLevel(set) : CurrentLevelNumber - 1;
        for (int i = 0; i < set.Levels.Count; i++)
        {
            set.Levels[i].DeactivateProps();
        }

        // By now every level's props have been deactivated, so a failed lookup logs the error and
        // activates nothing.
        Level? activated = GetActivatedLevel();
        if (activated is null)
        {
            Scene.Log.Error($"No level to lay out: position {ActivatedLevelNumber} of the play order names no level of set {mLevelSetId}.");
            return;
        }

        activated.ActivateProps();
    }

    private int SelectRandomLevel(LevelSet set) => Scene.Random.Range(0, set.Levels.Count);

    private void OnResetGame(Panels openPanel) => ActivateCurrentLevel();

    private void OnLevelCompleted() => CompleteLevel();

    /// <summary>
    /// The reports must precede UpdateLevelData, so they describe the run just finished.
    /// GetGainedStarCount throws when no level is laid out.
    /// </summary>
    private void CompleteLevel()
    {
        IsLevelCompleted = true;
        Hub.PlayerManager.UpdatePlayerFirstOpenTo(true);
        Scene.Services.Analytics.LevelCompleted(CurrentLevelNumber);
        Hub.VentrelCustomEvents.SendCollectedStarCount(LevelStarProgress.GetGainedStarCount());
        // Compares the progress number, not LevelID, so a randomly drawn level cannot trigger an
        // earlier milestone again.
        foreach (KeyValuePair<int, string> milestone in Constants.AttributionEventsID)
        {
            if (milestone.Key == CurrentLevelNumber)
            {
                Scene.Services.Attribution.TrackEvent(milestone.Value);
            }
        }

        Hub.PlayerManager.UpdateLevelData();
    }

    private void OnStartGame()
    {
        if (!IsLevelCompleted)
        {
            return;
        }

        Scene.Services.Analytics.LevelStarted(CurrentLevelNumber);
        IsLevelCompleted = false;
    }

    /// <summary>
    /// CurrentLevelNumber is read when the delayed call runs, not at the moment of failure.
    /// </summary>
    private void OnLevelFailed() => Invoke(mSendLevelFailed!, LevelFailedReportDelay);

    private void SendLevelFailed() => Scene.Services.Analytics.LevelFailed(CurrentLevelNumber);
}
