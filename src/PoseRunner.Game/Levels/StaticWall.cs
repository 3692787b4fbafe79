using PoseRunner.Engine.Scene;
using PoseRunner.Game.Core;

namespace PoseRunner.Game.Levels;

/// <summary>
/// A wall with a pose-shaped opening at a fixed height. The placement (Up, Down) picks the target
/// height and geometry, the difficulty picks which of that placement's mesh sets is shown.
/// </summary>
public sealed class StaticWall : Obstacle
{
    public List<Difficulties> Difficulties = [];

    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        InitializeParts(gameManager);
    }

    public override void InitializeCustomOptions(LevelObstacleData obstacleData, Obstacle baseObstacle)
    {
        base.InitializeCustomOptions(obstacleData, baseObstacle);
        TargetHeight = Difficulties[(int)PosePosition].TargetHeight;
        Silhouette.SetPosition(TargetHeight);
    }

    public override void Activate(int order)
    {
        base.Activate(order);
        ActiveMeshes.SetActive(true);
        UpdateTransparencyTo(true);
    }

    public override void Deactivate()
    {
        base.Deactivate();
        Silhouette.SetActivationTo(false);
        ActiveMeshes.SetActive(false);
    }

    private SceneObject ActiveMeshes => Difficulties[(int)PosePosition].Meshes[(int)activePoseDifficulty];
}
