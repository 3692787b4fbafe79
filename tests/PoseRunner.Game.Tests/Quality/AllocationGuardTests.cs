using PoseRunner.Autoplay;
using PoseRunner.Engine.Audio;
using PoseRunner.Engine.Diagnostics;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.Services;
using PoseRunner.Engine.Storage;
using PoseRunner.Game.Content;
using PoseRunner.Game.Core;
using PoseRunner.Game.Levels;
using PoseRunner.Game.Dancer;
using PoseRunner.Game.Tests.Fixtures;
using PoseRunner.Game.Tests.Levels;

namespace PoseRunner.Game.Tests.Quality;

/// <summary>
/// A warm running level allocates nothing managed frame after frame. The scene has the headless
/// host's quiet services (no analytics sent, haptics logged to a log without sinks, silent audio)
/// in place of the recording ones, which keep what they hear, and the store writes prefs.json in
/// a folder of its own as the game's does; the perfect bot steers, its input made outside the
/// measured step. The course has static walls with diamonds: the measured frames judge walls,
/// turn the dancer to each next pose, pick up diamonds (each saving the player record), cross the
/// finish line and run the bonus road's hearts; the end of the bonus road (confetti, rewards,
/// results page) happens once a level and comes after them.
/// </summary>
public sealed class AllocationGuardTests
{
    private const int MeasuredFrames = 500;

    [Fact]
    public void Running_frames_with_judged_walls_and_the_bonus_road_allocate_no_managed_memory()
    {
        using var folder = new TempFolder();
        using var store = KeyValueStore.OpenWithBackgroundWrites(folder.File("prefs.json"), new Log());
        Scene scene = StartQuietGame(
            store,
            Courses.Wall(PosePositions.Up, 10, PoseStates.Pose7, pattern: 0),
            Courses.Wall(PosePositions.Down, 8, PoseStates.Pose10, pattern: 0),
            Courses.Wall(PosePositions.Up, 8, PoseStates.Pose7, pattern: 0),
            Courses.Wall(PosePositions.Down, 8, PoseStates.Pose10, pattern: 0),
            Courses.Wall(PosePositions.Up, 8, PoseStates.Pose7, pattern: 0));
        GameManager hub = scene.Roots[0].GetComponent<GameManager>()!;
        var bot = new AutoplayBot(scene, AutoplaySkill.Perfect, new RandomSource(2), static _ => { });
        var grades = new List<MatchTypes>(16);
        bool bonusRoad = false;
        int hearts = 0;
        int diamonds = 0;
        hub.DiamondManager.OnDiamondCollected += _ => diamonds++;
        hub.PlayerController.OnObstacleMatched += (grade, _) => grades.Add(grade);
        hub.OnBonusRoadStarted += () => bonusRoad = true;
        hub.RewardManager.OnBonusCollected += () => hearts++;

        // Warm: a whole run, then the next level's run up to its second judged wall.
        Play(scene, bot, () => bot.FinishedRuns == 0);
        grades.Clear();
        Play(scene, bot, () => grades.Count < 2);
        bonusRoad = false;
        hearts = 0;
        diamonds = 0;
        int savesBefore = store.SaveCount;
        int gradesBefore = grades.Count;

        Transform runner = hub.PlayerController.Player.Transform;
        float startZ = runner.Position.Z;
        int startFrame = scene.Clock.FrameCount;

        // Room made beforehand, so noting an allocating frame does not allocate itself.
        var allocating = new List<(int Frame, long Bytes)>(16);
        for (int i = 0; i < MeasuredFrames; i++)
        {
            bot.BeforeFrame();
            long before = GC.GetAllocatedBytesForCurrentThread();
            scene.Step(GameFixture.FrameTime);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes != 0 && allocating.Count < 16)
            {
                allocating.Add((i, bytes));
            }
        }

        Assert.Equal(startFrame + MeasuredFrames, scene.Clock.FrameCount);
        Assert.True(runner.Position.Z > startZ + 20f, $"the runner did not run: z {startZ} to {runner.Position.Z}");
        Assert.Equal(5, grades.Count);
        Assert.True(grades.Count - gradesBefore >= 3, $"{grades.Count - gradesBefore} walls were judged in the measured frames");
        Assert.All(grades, grade => Assert.Equal(MatchTypes.Green, grade));
        Assert.True(bonusRoad, "the measured frames did not reach the bonus road");
        Assert.True(hearts >= 2, $"{hearts} bonus hearts were collected in the measured frames");
        Assert.True(diamonds >= 3, $"{diamonds} diamonds were picked up in the measured frames");
        Assert.True(store.SaveCount - savesBefore >= diamonds, $"{store.SaveCount - savesBefore} saves for {diamonds} pickups");
        Assert.Equal(1, bot.FinishedRuns);
        Assert.True(allocating.Count == 0, "allocating frames (index, bytes): " + string.Join(", ", allocating));
    }

    private static void Play(Scene scene, AutoplayBot bot, Func<bool> until)
    {
        for (int frame = 0; until(); frame++)
        {
            Assert.True(frame < AutoplayBot.MaxRunFrames, "the bot's run did not get there");
            bot.BeforeFrame();
            scene.Step(GameFixture.FrameTime);
        }
    }

    private static Scene StartQuietGame(KeyValueStore store, params LevelObstacleData[] course)
    {
        var document = new GameLevelData();
        for (int id = 1; id <= Constants.TOTAL_LEVEL_COUNT; id++)
        {
            document.LevelsData.Add(new LevelsData { LevelId = id, StarPoints = [10, 20, 30], LevelObstacleData = [.. course] });
        }

        var log = new Log();
        LoggedErrors.Watch(log);
        var resources = new Dictionary<string, string?> { [Constants.GAME_LEVEL_DATA_PATH] = JsonRecords.ToJson(document) };
        var services = new SceneServices
        {
            Log = log,
            Random = new RandomSource(1),
            Store = store,
            Resources = new DictionaryTextResources(resources, new EmbeddedTextResources(typeof(GameManager).Assembly)),
            RemoteConfig = JsonFileRemoteConfig.FromText(Courses.NoTutorial, "test", log),
            Analytics = NoAnalytics.Instance,
            Attribution = NoAnalytics.Instance,
            Haptics = new LoggedHapticsService(log),
            Audio = new SilentAudioOutput(),
        };
        Scene scene = GameSceneBuilder.Build(services);
        scene.FinishLoading();
        return scene;
    }
}
