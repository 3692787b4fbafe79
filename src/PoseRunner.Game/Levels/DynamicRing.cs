using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Physics;
using PoseRunner.Engine.Rendering;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.Tweening;
using PoseRunner.Game.Core;
using PoseRunner.Game.Economy;

namespace PoseRunner.Game.Levels;

/// <summary>
/// One ring of a ring set. It starts red; when the runner passes through it is collected: it turns
/// green, spins, flies up, collects its diamonds and awards a ring's Green points. In a bobbing set
/// it moves between its low and high place on a 3-second cycle; the set's target height moves with it.
/// Each ring sits under its own positioned parent, since its whole local position is overwritten.
/// </summary>
public sealed class DynamicRing : Obstacle
{
    /// <summary>Seconds a bob takes, up or down.</summary>
    public const float BobTime = 0.5f;

    /// <summary>Seconds a bobbing ring rests at either end.</summary>
    public const float HoldTime = 1f;

    /// <summary>Seconds of one bob up and down with both rests.</summary>
    public const float BobCycle = BobTime + HoldTime + BobTime + HoldTime;

    private const float SpinTime = 0.3f;
    private const float FlyDelay = 0.2f;
    private const float FlyTime = 0.5f;
    private const float FlyHeight = 4f;

    public static readonly Vec3 UpPosition = new(0f, 2f, 0f);
    public static readonly Vec3 DownPosition = Vec3.Zero;

    public SceneObject Graphic = null!;
    public List<Diamond> Diamonds = [];

    private DynamicRings mBaseObstacle = null!;
    private MeshRenderer mGraphicMeshRenderer = null!;
    private Vec3 targetPos;
    private Vec3 fromPos;

    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        TriggerControl!.Initialize(gameManager);
        Silhouette.Initialize(gameManager);
        Subscribe(gameManager, OnStartGame, static (s, h) => s.OnStartGame += h, static (s, h) => s.OnStartGame -= h);
    }

    /// <summary>The height a bobbing ring is at, <paramref name="passTime"/> seconds into its cycle (see <see cref="BobPassTime"/>).</summary>
    public static float BobHeight(float passTime, float start, float there, float back) =>
        CourseMotion.ThereAndBack(passTime, start, there, back, BobTime, BobTime + HoldTime);

    /// <summary>Seconds into the current bob cycle; the cycle as a whole runs evenly, each bob eases out.</summary>
    public static float BobPassTime(float sinceStart) => CourseMotion.PassTime(sinceStart, BobCycle, Ease.Linear);

    public override void Update()
    {
        if (Course is not { IsRunning: true } course || mBaseObstacle.dynamicRingType == DynamicRingTypes.Static)
        {
            return;
        }

        Transform.LocalPosition = Transform.LocalPosition.WithY(BobHeight(BobPassTime(course.SinceStart), fromPos.Y, targetPos.Y, fromPos.Y));
    }

    public override void InitializeCustomOptions(LevelObstacleData obstacleData, Obstacle baseObstacle)
    {
        base.InitializeCustomOptions(obstacleData, baseObstacle);
        mBaseObstacle = baseObstacle as DynamicRings
            ?? throw new InvalidOperationException($"Ring '{SceneObject.Name}' belongs to '{baseObstacle.SceneObject.Name}', which is not a ring set.");
        mGraphicMeshRenderer = Graphic.GetComponent<MeshRenderer>()
            ?? throw new InvalidOperationException($"The graphic of ring '{SceneObject.Name}' has no mesh renderer.");
        mGraphicMeshRenderer.Material = mBaseObstacle.RedMaterial;
    }

    public override void Activate(int order)
    {
        base.Activate(order);
        Graphic.SetActive(true);
        InitializeDiamonds();
        SetPosition();
        Silhouette.CloseGraphic();
    }

    public override void Deactivate()
    {
        Graphic.SetActive(false);
        Silhouette.SetActivationTo(false);
        base.Deactivate();
    }

    /// <summary>The runner passed through: called by the ring's own trigger whatever the grade.</summary>
    public void Collect()
    {
        mGraphicMeshRenderer.Material = mBaseObstacle.GreenMaterial;
        TweenManager tweens = Scene.Tweens;
        Transform graphic = Graphic.Transform;
        tweens.Rotate(graphic, new Vec3(0f, 360f, 0f), SpinTime, RotateMode.FastBeyond360);
        tweens.MoveY(graphic, FlyHeight, FlyTime).SetDelay(FlyDelay);
        for (int i = 0; i < Diamonds.Count; i++)
        {
            Diamonds[i].Collect();
        }

        LevelStarProgress stars = Hub.LevelManager.LevelStarProgress;
        stars.StarPointGained(stars.GetGainedStarPoint(MatchTypes.Green, Type));
    }

    // A ring's diamonds ride on its graphic and are collected only with the ring itself.
    private void InitializeDiamonds()
    {
        Vec3 target = DiamondTarget.For(Hub, Order);
        for (int i = 0; i < Diamonds.Count; i++)
        {
            Diamond diamond = Diamonds[i];
            diamond.Initialize(Hub);
            diamond.Activate(diamond.Transform.Position, Graphic.Transform, target, true);
            diamond.GetComponent<SphereCollider>()!.Enabled = false;
        }
    }

    private void SetPosition()
    {
        if (ObstacleTravel.TryGet(mBaseObstacle.PosePosition, DownPosition, UpPosition, out Vec3 from, out Vec3 to))
        {
            (fromPos, targetPos) = (from, to);
        }
        else
        {
            Scene.Log.Error("Dynamic Ring does not have PosePosition. Check GameLevelData of " + Hub.LevelManager.CurrentLevelNumber + " level.");
        }

        Transform.LocalPosition = fromPos;
    }

    private void OnStartGame() => TargetHeight = Transform.LocalPosition.Y;
}
