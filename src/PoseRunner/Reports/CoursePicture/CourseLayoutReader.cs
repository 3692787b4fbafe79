using PoseRunner.Engine.Diagnostics;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.Services;
using PoseRunner.Engine.Storage;
using PoseRunner.Game.Content;
using PoseRunner.Game.Core;
using PoseRunner.Game.Dancer;
using PoseRunner.Game.Economy;
using PoseRunner.Game.Levels;
using PoseRunner.Hosting;

namespace PoseRunner.Reports.CoursePicture;

/// <summary>
/// Lays a level out the way the game does, in a scene of its own with nothing kept: the game
/// scene is built with the player's saved level number set to the level and a run is started, so
/// the pick-ups and the bonus road take their places; the course is read at that moment, before
/// anything has moved. One frame then runs so the bonus blocks write their multipliers.
/// </summary>
public static class CourseLayoutReader
{
    private const float FrameTime = 1f / 60f;

    /// <summary>Lays out level <paramref name="levelNumber"/> of the shipped document, or of <paramref name="levelDocumentFile"/>, counted as --level counts them (41 to 80 are the second level set's).</summary>
    public static CourseLayout Read(int levelNumber, string? levelDocumentFile)
    {
        GameManager hub = StartedScene(new DocumentLevel(levelNumber), levelDocumentFile);
        Level level = hub.LevelManager.GetActivatedLevel() ?? throw new InvalidOperationException($"No level is laid out for level {levelNumber}.");
        var items = new List<PlacedItem>();
        IReadOnlyList<Obstacle> obstacles = level.GeneratedProps;
        for (int i = 0; i < obstacles.Count; i++)
        {
            ObstacleReading.Add(obstacles[i], items);
        }

        AddDiamonds(hub, obstacles, items);
        AddPickups(hub, items);
        hub.Scene.Step(FrameTime);
        AddFinish(hub.RoadManager.GetCurrentFinishLine(), items);
        return new CourseLayout(levelNumber, level.LevelID, [.. level.StarPoints], obstacles.Count, items);
    }

    private static GameManager StartedScene(DocumentLevel chosen, string? levelDocumentFile)
    {
        var log = new Log();
        ITextResources shipped = new EmbeddedTextResources(typeof(GameManager).Assembly);
        var services = new SceneServices
        {
            Log = log,
            // The key's obstacle and the bonus heights are drawn anew for every run: a fixed seed
            // makes a level's picture show the same draw each time it is made.
            Random = new RandomSource(0),
            Store = SavedAt(chosen.LevelNumber, log),
            Resources = levelDocumentFile is null ? shipped : new LevelDocumentResources(levelDocumentFile, shipped),
            RemoteConfig = new LevelSetRemoteConfig(JsonFileRemoteConfig.Empty(log), chosen.LevelSetId),
            Analytics = NoAnalytics.Instance,
            Attribution = NoAnalytics.Instance,
            Haptics = new LoggedHapticsService(log),
        };
        Scene scene = GameSceneBuilder.Build(services);
        scene.FinishLoading();
        GameManager hub = scene.Roots[0].GetComponent<GameManager>()!;
        hub.StartGame();
        return hub;
    }

    /// <summary>A player who has reached the level and opened the game before, so no first-start extras apply.</summary>
    private static KeyValueStore SavedAt(int levelNumber, Log log)
    {
        KeyValueStore store = KeyValueStore.InMemory(log);
        PlayerData data = PlayerData.CreateFirstRun();
        data.LevelNumber = levelNumber;
        data.IsFirstOpen = false;
        store.SetString(Constants.PLAYER_DATA, JsonRecords.ToJson(data));
        return store;
    }

    private static void AddDiamonds(GameManager hub, IReadOnlyList<Obstacle> obstacles, List<PlacedItem> items)
    {
        IReadOnlyList<Diamond> arcs = hub.DiamondManager.GeneratedDiamonds;
        for (int i = 0; i < arcs.Count; i++)
        {
            AddDiamond(arcs[i], items);
        }

        // Rings and platforms carry diamonds of their own, placed with their geometry.
        var carried = new List<Diamond>();
        for (int i = 0; i < obstacles.Count; i++)
        {
            carried.Clear();
            obstacles[i].SceneObject.GetComponentsInChildren(carried);
            for (int d = 0; d < carried.Count; d++)
            {
                AddDiamond(carried[d], items);
            }
        }
    }

    private static void AddDiamond(Diamond diamond, List<PlacedItem> items)
    {
        if (diamond.IsActiveAndEnabled)
        {
            items.Add(new PlacedItem(PlacedKind.Diamond, diamond.Transform.Position.Z, diamond.Transform.Position.Y, "diamond"));
        }
    }

    private static void AddPickups(GameManager hub, List<PlacedItem> items)
    {
        if (hub.ChestManager.CurrentKey is { IsDestroyed: false } key)
        {
            items.Add(new PlacedItem(PlacedKind.Key, key.Transform.Position.Z, key.Transform.Position.Y, "key"));
        }

        if (hub.LimitedOfferManger.CurrentLimitedOffer is { IsDestroyed: false } pinata)
        {
            items.Add(new PlacedItem(PlacedKind.Pinata, pinata.Transform.Position.Z, pinata.Transform.Position.Y, "piñata"));
        }
    }

    private static void AddFinish(FinishLine finish, List<PlacedItem> items)
    {
        items.Add(new PlacedItem(PlacedKind.Curtain, finish.Curtain.Transform.Position.Z, finish.Curtain.Transform.Position.Y, "curtain"));
        items.Add(new PlacedItem(PlacedKind.Finish, finish.Transform.Position.Z, finish.Transform.Position.Y, "finish"));
        for (int i = 0; i < finish.BonusList.Count; i++)
        {
            Bonus block = finish.BonusList[i];
            if (!block.IsActiveAndEnabled)
            {
                continue;
            }

            // The block is placed at its height; its body marks where along the road it stands.
            float distance = (block.Target?.Transform ?? block.Transform).Position.Z;
            bool isGate = block.SceneObject.Tag == Constants.TAG_BONUS_FINISH;
            string label = isGate ? "end" : block.MultiplierLabel?.Value ?? "";
            items.Add(new PlacedItem(isGate ? PlacedKind.BonusGate : PlacedKind.BonusBlock, distance, block.Transform.Position.Y, label));
        }
    }
}
