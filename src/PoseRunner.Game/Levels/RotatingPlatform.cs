using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Scene;
using PoseRunner.Game.Core;
using PoseRunner.Game.Economy;

namespace PoseRunner.Game.Levels;

/// <summary>
/// A platform that spins about its vertical axis from its activation on, one way for Up and the
/// other otherwise, by the time since the course was laid out, carrying diamonds of its own that
/// are collected at contact.
/// </summary>
public sealed class RotatingPlatform : Obstacle
{
    /// <summary>Degrees per second.</summary>
    public float RotateSpeed;

    public SceneObject Graphic = null!;
    public List<Diamond> Diamonds = [];

    private const float FullTurn = 360f;

    private bool mIsActive;
    private Quat mRestRotation;

    /// <summary>Nothing judges a platform: riding it earns its diamonds, never star points.</summary>
    public override int ScoredMatchCount => 0;

    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        InitializeParts(gameManager);
    }

    public override void Activate(int order)
    {
        base.Activate(order);
        mIsActive = true;
        mRestRotation = Graphic.Transform.LocalRotation;
        Graphic.SetActive(true);
        InitializeDiamonds();
        Silhouette.CloseGraphic();
    }

    public override void Deactivate()
    {
        mIsActive = false;
        Graphic.SetActive(false);
        Silhouette.SetActivationTo(false);
        base.Deactivate();
    }

    public override void Update()
    {
        if (!mIsActive || Course is not { IsTurning: true } course)
        {
            return;
        }

        float degrees = RotateSpeed * course.SinceLayout % FullTurn;
        if (PosePosition != PosePositions.Up)
        {
            degrees = -degrees;
        }

        Graphic.Transform.LocalRotation = mRestRotation * Quat.AngleAxis(degrees, Vec3.Up);
    }

    private void InitializeDiamonds()
    {
        Vec3 target = DiamondTarget.For(Hub, Order);
        for (int i = 0; i < Diamonds.Count; i++)
        {
            Diamond diamond = Diamonds[i];
            diamond.Initialize(Hub);
            diamond.Activate(diamond.Transform.Position, diamond.Transform.Parent!, target, true);
            diamond.Line.SetActive(false);
        }
    }
}
