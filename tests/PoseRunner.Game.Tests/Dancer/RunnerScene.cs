using PoseRunner.Engine.Mathematics;
using PoseRunner.Game.Core;
using PoseRunner.Game.Levels;
using PoseRunner.Game.Dancer;
using PoseRunner.Game.Tests.Fixtures;

namespace PoseRunner.Game.Tests.Dancer;

/// <summary>
/// The started game scene with every level made of the same obstacle records, the runner's parts
/// at hand, and one finger that drags as a player's would: pressed, moved once a frame, lifted.
/// </summary>
internal sealed class RunnerScene
{
    public const string NoTutorial = "{\"is_tutorial_on\": false}";
    private const float FingerX = 540f;

    private float mFingerY;

    private RunnerScene(GameFixture game)
    {
        Game = game;
    }

    public GameFixture Game { get; }

    public GameManager Hub => Game.Hub;

    public PlayerController Controller => Hub.PlayerController;

    public Player Runner => Controller.Player;

    public PlayerInteraction Dancer => Runner.PlayerInteraction;

    public Level Level => Hub.LevelManager.GetActivatedLevel()!;

    /// <summary>The dancer's height: her world y.</summary>
    public float Height => Dancer.Transform.Position.Y;

    public float Blend => Dancer.DancerAnimator.GetFloat("Blend");

    /// <summary>Pixels of finger travel that move the dancer one unit in one frame at the default sensitivity.</summary>
    public static float PixelsPerUnit(float sensitivity = 7.5f) => sensitivity / GameFixture.FrameTime;

    public static RunnerScene Start(string remoteConfigJson, params LevelObstacleData[] obstacles)
    {
        var document = new GameLevelData();
        for (int id = 1; id <= Constants.TOTAL_LEVEL_COUNT; id++)
        {
            var record = new LevelsData { LevelId = id, StarPoints = [1, 2, 3] };
            record.LevelObstacleData.AddRange(obstacles);
            document.LevelsData.Add(record);
        }

        var resources = new Dictionary<string, string?> { [Constants.GAME_LEVEL_DATA_PATH] = LevelDocuments.Json(document) };
        return new RunnerScene(GameFixture.Start(remoteConfigJson, resources: resources));
    }

    /// <summary>Every level made of static walls with these poses, placements and gaps.</summary>
    public static RunnerScene WithWalls(string remoteConfigJson, params (PoseStates Pose, PosePositions Position, int Distance)[] walls)
    {
        var records = new LevelObstacleData[walls.Length];
        for (int i = 0; i < walls.Length; i++)
        {
            records[i] = Wall(walls[i].Pose, walls[i].Position, walls[i].Distance);
        }

        return Start(remoteConfigJson, records);
    }

    public static LevelObstacleData Wall(PoseStates pose, PosePositions position, int distance) => new()
    {
        ObstacleType = ObstacleTypes.StaticWall,
        PoseState = pose,
        Position = position,
        Difficulty = PoseDifficulty.Easy,
        Distance = distance,
    };

    /// <summary>Plays until the dancer has walked, prepared and risen into the first pose (dancing sets the wind travelling).</summary>
    public void StartRun()
    {
        Hub.StartGame();
        StepUntil(() => Hub.RoadManager.Warp.IsMoving, 6f);
    }

    public void StepUntil(Func<bool> condition, float timeout)
    {
        float waited = 0f;
        while (!condition())
        {
            Assert.True(waited < timeout, $"Gave up waiting after {timeout} s.");
            Game.Step();
            waited += GameFixture.FrameTime;
        }
    }

    public void Press(float y = 1000f)
    {
        mFingerY = y;
        Game.Scene.Touchscreen.Press(0, new Vec2(FingerX, mFingerY));
        Game.Step();
    }

    /// <summary>Moves the finger by <paramref name="pixels"/> (up is positive) and plays the frame.</summary>
    public void MoveBy(float pixels)
    {
        mFingerY += pixels;
        Game.Scene.Touchscreen.MoveTo(0, new Vec2(FingerX, mFingerY));
        Game.Step();
    }

    public void Release()
    {
        Game.Scene.Touchscreen.Release(0, new Vec2(FingerX, mFingerY));
        Game.Step();
    }

    /// <summary>Drags the dancer toward <paramref name="height"/> over the next frames, as far as one frame's drag allows.</summary>
    public void SteerToward(float height)
    {
        float pixels = (height - Height) * PixelsPerUnit();
        MoveBy(Math.Clamp(pixels, -600f, 600f));
    }

    /// <summary>A press and one move of <paramref name="pixels"/>; the dancer moves pixels / sensitivity × frame time.</summary>
    public void Drag(float pixels)
    {
        Press();
        MoveBy(pixels);
    }
}
