using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.Tweening;
using PoseRunner.Game.Core;

namespace PoseRunner.Game.Levels;

/// <summary>
/// A wall that keeps turning about the road's cross axis once a run starts: forward for Up,
/// backward otherwise. Touching it is Red; passing it cleanly is Green, graded on the way out.
/// </summary>
public sealed class RotatingWall : Obstacle
{
    private const float HalfTurn = 180f;

    /// <summary>Seconds one half turn takes.</summary>
    public float RotateSpeed;

    public SceneObject Graphic = null!;

    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        InitializeParts(gameManager);
        Subscribe(gameManager, Rotate, static (s, h) => s.OnStartGame += h, static (s, h) => s.OnStartGame -= h);
    }

    public override void Activate(int order)
    {
        base.Activate(order);
        Graphic.SetActive(true);
        UpdateTransparencyTo(true);
        Silhouette.CloseGraphic();
    }

    public override void Deactivate()
    {
        Graphic.SetActive(false);
        Silhouette.SetActivationTo(false);
        base.Deactivate();
    }

    // Beyond 360 so that each loop turns the whole half turn rather than the shortest way;
    // the tween ends with the graphic when the obstacle is destroyed.
    private void Rotate()
    {
        float angle = PosePosition == PosePositions.Up ? HalfTurn : -HalfTurn;
        Scene.Tweens.Rotate(Graphic.Transform, new Vec3(angle, 0f, 0f), RotateSpeed, RotateMode.FastBeyond360)
            .SetLoops(-1, LoopType.Restart)
            .SetEase(Ease.Linear);
    }
}
