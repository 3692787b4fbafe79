namespace PoseRunner.Game.Core;

/// <summary>How a broadcast message appears.</summary>
public enum MessageAnimation
{
    Pop = 0,
    Shrink = 1,
    UpwardMove = 2,
    MAX = 3,
}
