using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.Tweening;
using PoseRunner.Game.Core;

namespace PoseRunner.Game.Levels;

/// <summary>
/// A rising wall: its geometry travels between a low and a high local height on a 4-second
/// cycle once a run starts, and its target height travels with it. Placed Down it starts low and
/// rises first; placed Up it starts high and sinks first. Each half of the cycle eases out, the
/// cycle itself runs evenly.
/// </summary>
public sealed class DynamicWall : Obstacle
{
    /// <summary>Seconds from one end of the travel to the other.</summary>
    public const float HalfCycle = 2f;

    public static readonly Vec3 UpPosition = new(0f, 3.2f, 0f);
    public static readonly Vec3 DownPosition = new(0f, 0.7f, 0f);

    public SceneObject Graphic = null!;

    private Vec3 targetPos;
    private Vec3 fromPos;

    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        InitializeParts(gameManager);
        Subscribe(gameManager, OnStartGame, static (s, h) => s.OnStartGame += h, static (s, h) => s.OnStartGame -= h);
    }

    public override void Activate(int order)
    {
        base.Activate(order);
        Graphic.SetActive(true);
        UpdateTransparencyTo(true);
        Silhouette.CloseGraphic();
        SetPosition();
    }

    public override void Deactivate()
    {
        Graphic.SetActive(false);
        Silhouette.SetActivationTo(false);
        base.Deactivate();
    }

    public override void Update()
    {
        if (Course is not { IsRunning: true } course)
        {
            return;
        }

        float passTime = CourseMotion.PassTime(course.SinceStart, 2f * HalfCycle, Ease.Linear);
        float height = CourseMotion.ThereAndBack(passTime, fromPos.Y, targetPos.Y, fromPos.Y, HalfCycle, HalfCycle);
        Transform graphic = Graphic.Transform;
        graphic.LocalPosition = graphic.LocalPosition.WithY(height);
        TargetHeight = height;
    }

    private void SetPosition()
    {
        if (ObstacleTravel.TryGet(PosePosition, DownPosition, UpPosition, out Vec3 from, out Vec3 to))
        {
            (fromPos, targetPos) = (from, to);
        }
        else
        {
            Scene.Log.Error("Dynamic Wall does not have PosePosition. Check GameLevelData of " + Hub.LevelManager.CurrentLevelNumber + " level.");
        }

        Graphic.Transform.LocalPosition = fromPos;
    }

    private void OnStartGame() => TargetHeight = Graphic.Transform.LocalPosition.Y;
}
