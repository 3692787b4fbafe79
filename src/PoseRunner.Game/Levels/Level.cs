using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Scene;
using PoseRunner.Game.Core;
using PoseRunner.Game.Economy;

namespace PoseRunner.Game.Levels;

/// <summary>
/// One level's course: lays its obstacles out along the road from its records, numbers them,
/// and serves as the run's cursor (which obstacle is next, which pose and height it asks for,
/// how close the dancer must come). Also sizes the road the course needs, keeps the time its
/// obstacles move by, and keeps in play only the part of the course near the runner.
/// </summary>
public sealed class Level : CustomBehaviour
{
    private const float CourseStartZ = 10f;
    private const float TutorialCourseStartZ = 2f;
    private const float BonusLevelDistance = 5f;

    public int LevelID;
    public int CurrentPropIndex;
    public float RoadLength;
    public List<int> StarPoints = [];
    public List<LevelObstacleData> LevelObstacles = [];

    /// <summary>How far ahead of the runner the course is in play.</summary>
    public float WakeAhead = float.PositiveInfinity;

    /// <summary>How far behind the runner the course stays in play while the camera follows her; otherwise as far as ahead.</summary>
    public float SleepBehind = float.PositiveInfinity;

    /// <summary>How far ahead of the runner the course's volumes are in the triggers' reach.</summary>
    public float ReachAhead = float.PositiveInfinity;

    /// <summary>How far behind the runner the course's volumes stay in the triggers' reach.</summary>
    public float ReachBehind = float.PositiveInfinity;

    /// <summary>How far along the road an obstacle reaches either side of its place.</summary>
    public float ObstacleReach;

    private List<Obstacle> mGeneratedProps = [];
    private float mInitialObstacleZPos = CourseStartZ;
    private readonly CourseClock mCourse = new();
    private readonly CourseWindow mWindow = new();

    /// <summary>The obstacles of the current layout, in course order.</summary>
    public IReadOnlyList<Obstacle> GeneratedProps => mGeneratedProps;

    public float InitialObstacleZPos => mInitialObstacleZPos;

    /// <summary>The time the current layout's obstacles move by.</summary>
    public CourseClock Course => mCourse;

    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        Subscribe(gameManager, OnStartGame, static (s, h) => s.OnStartGame += h, static (s, h) => s.OnStartGame -= h);
    }

    // Before the obstacles' own updates: the level joined the scene long before any of them.
    // Every level of the set is in the scene, one with a course laid out: the rest leave the update pass until theirs is.
    public override void Update()
    {
        if (mGeneratedProps.Count == 0)
        {
            SetIdle(true);
            return;
        }

        mCourse.Advance(Scene.Clock.FrameCount, Scene.Clock.DeltaTime);
        float behind = Hub.CameraManager.CanFollow ? SleepBehind : WakeAhead;
        mWindow.Follow(Hub.PlayerController.Player.Transform.Position.Z, WakeAhead, behind, ReachAhead, ReachBehind);
    }

    public void ActivateProps()
    {
        SetIdle(false);
        CurrentPropIndex = 0;
        mInitialObstacleZPos = Hub.LevelManager.IsTutorialLevel() ? TutorialCourseStartZ : CourseStartZ;
        mCourse.LayOut(Scene.Clock.FrameCount);
        GenerateProps();
        RoadLength = CourseLength();
    }

    /// <summary>Destroys the current layout at once, so the obstacles' destroy handlers run now.</summary>
    public void DeactivateProps()
    {
        mWindow.Clear();
        for (int i = 0; i < mGeneratedProps.Count; i++)
        {
            Scene.DestroyImmediate(mGeneratedProps[i].SceneObject);
        }

        mGeneratedProps = [];
    }

    public Obstacle GetCurrentProp() => mGeneratedProps[CurrentPropIndex];

    public PoseStates GetCurrentPoseState() => GetCurrentProp().PoseState;

    public float GetCurrentPoseTargetHeight() => GetCurrentProp().TargetHeight;

    public float GetCurrentPropMatchThreshold() => GetCurrentProp().activePoseDifficulty switch
    {
        PoseDifficulty.Easy => Constants.POSE_MATCH_THRESHOLD_EASY,
        PoseDifficulty.Medium => Constants.POSE_MATCH_THRESHOLD_MEDIUM,
        _ => Constants.POSE_MATCH_THRESHOLD_HARD,
    };

    public bool IsLastProp() => CurrentPropIndex >= mGeneratedProps.Count;

    public void PrepareNextProp()
    {
        GetCurrentProp().Deactivate();
        CurrentPropIndex++;
        if (!IsLastProp())
        {
            GetCurrentProp().UpdateTransparencyTo(false);
        }
    }

    public Vec3 GetLastPropPosition() => mGeneratedProps[^1].Transform.Position;

    public void UpdatePropsDifficultyToHarder()
    {
        for (int i = 0; i < LevelObstacles.Count; i++)
        {
            LevelObstacles[i].Difficulty = PoseDifficulty.Hard;
        }
    }

    public bool IsTutorialFirstProp(int generatedPropCount) => generatedPropCount == 0 && Hub.LevelManager.IsTutorialLevel();

    private void OnStartGame() => mCourse.Start(Scene.Clock.FrameCount);

    private void GenerateProps()
    {
        var position = new Vec3(0f, 0f, mInitialObstacleZPos);
        for (int i = 0; i < LevelObstacles.Count; i++)
        {
            LevelObstacleData record = LevelObstacles[i];
            position = position.WithZ(position.Z + record.Distance);
            Obstacle template = IsTutorialFirstProp(i) ? Hub.ObstacleManager.TutorialProp : TemplateFor(record);
            SceneObject created = Scene.Instantiate(template.SceneObject, position, Quat.Identity, Transform);
            Obstacle obstacle = created.GetComponent<Obstacle>() ?? throw new InvalidOperationException($"Template '{template.SceneObject.Name}' has no obstacle.");
            mGeneratedProps.Add(obstacle);
            obstacle.Course = mCourse;
            obstacle.Initialize(Hub);
            obstacle.InitializeCustomOptions(record, obstacle);
            IReadOnlyList<Diamond> diamonds = Hub.DiamondManager.GeneratedDiamonds;
            int firstDiamond = diamonds.Count;
            Hub.DiamondManager.GenerateDiamond(obstacle);
            mWindow.Add(created, position.Z - ObstacleReach, position.Z + ObstacleReach, diamonds, firstDiamond);
        }

        int count = LevelObstacles.Count;
        for (int k = 0; k < mGeneratedProps.Count; k++)
        {
            mGeneratedProps[k].Activate(count - k);
        }

        if (mGeneratedProps.Count > 0)
        {
            mGeneratedProps[0].UpdateTransparencyTo(false);
        }
    }

    private Obstacle TemplateFor(LevelObstacleData record)
    {
        List<ObstacleList> groups = Hub.ObstacleManager.ObstacleList;
        List<Obstacle> group = groups[(int)record.ObstacleType].Obstacles;
        return record.ObstacleType switch
        {
            ObstacleTypes.StaticWall => group[(int)record.PoseState],
            ObstacleTypes.RotatingWall => group[(int)record.RotatingWallType],
            ObstacleTypes.RotatingPlatform => group[(int)record.RotatingPlatformType],
            ObstacleTypes.DynamicRings => group[(int)record.DynamicRingType],
            _ => group[0],
        };
    }

    private float CourseLength()
    {
        float sum = 0f;
        for (int i = 0; i < LevelObstacles.Count; i++)
        {
            sum += LevelObstacles[i].Distance;
        }

        return sum + Hub.RoadManager.RoadDistanceFromCenter + mInitialObstacleZPos + BonusLevelDistance;
    }
}
