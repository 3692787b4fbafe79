using PoseRunner.Game.Core;

namespace PoseRunner.Game.Levels;

/// <summary>One obstacle of a level, as the level document describes it. Field order is the document's order.</summary>
public sealed class LevelObstacleData
{
    public ObstacleTypes ObstacleType;
    public PoseStates PoseState;
    public PosePositions Position;
    public PoseDifficulty Difficulty;
    public int Distance;
    public DynamicRingTypes DynamicRingType = DynamicRingTypes.None;
    public RotatingPlatformTypes RotatingPlatformType = RotatingPlatformTypes.None;
    public RotatingWallTypes RotatingWallType = RotatingWallTypes.None;
    public int DiamondPattern = -1;
}
