namespace PoseRunner.Game.Core;

/// <summary>How strict the height match of an obstacle is.</summary>
public enum PoseDifficulty
{
    Easy = 0,
    Medium = 1,
    Hard = 2,
    None = 3,
}
