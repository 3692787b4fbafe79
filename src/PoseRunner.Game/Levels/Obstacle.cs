using PoseRunner.Game.Core;

namespace PoseRunner.Game.Levels;

/// <summary>
/// Base of the course obstacles. Set-up runs <see cref="CustomBehaviour.Initialize"/>, then
/// <see cref="InitializeCustomOptions"/> with the obstacle's record, then <see cref="Activate"/>
/// with its number in the course. Only the obstacle the dancer heads for is non-transparent
/// (its silhouette shows); <see cref="Deactivate"/> retires it once passed.
/// </summary>
public abstract class Obstacle : CustomBehaviour
{
    public ObstacleTypes Type;
    public PoseStates PoseState;
    public PosePositions PosePosition;
    public float TargetHeight;
    public int Order;
    public bool CanBlendByInput;
    public bool IsMatched;
    public int DiamondPatternId = -1;
    public int Distance;
    public PoseDifficulty activePoseDifficulty;

    public virtual void Activate(int order) => Order = order;

    public virtual void Deactivate()
    {
    }

    public virtual void UpdateTransparencyTo(bool isTransparent)
    {
    }

    public virtual void InitializeCustomOptions(LevelObstacleData obstacleData, Obstacle baseObstacle)
    {
        activePoseDifficulty = obstacleData.Difficulty;
        Type = obstacleData.ObstacleType;
        PoseState = obstacleData.PoseState;
        PosePosition = obstacleData.Position;
        DiamondPatternId = obstacleData.DiamondPattern;
        Distance = obstacleData.Distance;
    }
}
