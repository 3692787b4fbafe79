using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.Tweening;
using PoseRunner.Game.Core;

namespace PoseRunner.Game.Levels;

/// <summary>
/// A rising wall: its geometry travels between a low and a high local height on a 4-second
/// cycle once a run starts, and its target height travels with it. Placed Down it starts low and
/// rises first; placed Up it starts high and sinks first.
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
    private Sequence sequence;

    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        InitializeParts(gameManager);
        Subscribe(gameManager, Animate, static (s, h) => s.OnStartGame += h, static (s, h) => s.OnStartGame -= h);
    }

    public override void OnDestroy()
    {
        // A looping sequence outlives its tweens' targets; left running it would keep this
        // obstacle, and every one laid out before it, alive for good.
        sequence.Kill();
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

    // The sequence as a whole runs linearly; its four tweens keep the default ease.
    private void Animate()
    {
        Transform graphic = Graphic.Transform;
        TargetHeight = graphic.LocalPosition.Y;
        sequence.Kill();
        TweenManager tweens = Scene.Tweens;
        sequence = tweens.Sequence()
            .Insert(0f, tweens.LocalMoveY(graphic, targetPos.Y, HalfCycle))
            .Insert(0f, TargetHeightTo(targetPos.Y))
            .Insert(HalfCycle, tweens.LocalMoveY(graphic, fromPos.Y, HalfCycle))
            .Insert(HalfCycle, TargetHeightTo(fromPos.Y))
            .SetLoops(-1, LoopType.Restart)
            .SetEase(Ease.Linear);
    }

    private Tween TargetHeightTo(float height) =>
        Scene.Tweens.To(this, static o => ((DynamicWall)o).TargetHeight, static (o, value) => ((DynamicWall)o).TargetHeight = value, height, HalfCycle);
}
