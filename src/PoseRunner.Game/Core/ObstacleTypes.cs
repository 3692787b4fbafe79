namespace PoseRunner.Game.Core;

/// <summary>Kinds of course obstacle; also the index of each kind's template group.</summary>
public enum ObstacleTypes
{
    StaticWall = 0,
    RotatingWall = 1,
    RotatingPlatform = 2,
    DynamicRings = 3,
    DynamicWall = 4,
}
