namespace PoseRunner.Game.Core;

/// <summary>Whether a pose is taken high or low on the pole.</summary>
public enum PosePositions
{
    Up = 0,
    Down = 1,
    None = 2,
}
