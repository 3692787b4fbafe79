using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.Tweening;
using PoseRunner.Game.Core;

namespace PoseRunner.Game.Levels;

/// <summary>
/// A wall that keeps turning about the road's cross axis once a run starts: forward for Up,
/// backward otherwise, one half turn after another, each from its resting orientation. Touching it
/// is Red; passing it cleanly is Green, graded on the way out.
/// </summary>
public sealed class RotatingWall : Obstacle
{
    private const float HalfTurn = 180f;

    /// <summary>Seconds one half turn takes.</summary>
    public float RotateSpeed;

    public SceneObject Graphic = null!;

    private Vec3 mRestAngles;

    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        InitializeParts(gameManager);
    }

    public override void Activate(int order)
    {
        base.Activate(order);
        mRestAngles = Graphic.Transform.Rotation.EulerAngles;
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

    // The angles are mixed rather than the orientations, so each pass turns the whole half turn
    // rather than the shortest way.
    public override void Update()
    {
        if (Course is not { IsRunning: true } course)
        {
            return;
        }

        var end = new Vec3(PosePosition == PosePositions.Up ? HalfTurn : -HalfTurn, 0f, 0f);
        float t = Easing.Evaluate(Ease.Linear, CourseMotion.PassFraction(course.SinceStart, RotateSpeed));
        Graphic.Transform.Rotation = Quat.Euler(t == 1f ? end : Vec3.LerpUnclamped(mRestAngles, end, t));
    }
}
