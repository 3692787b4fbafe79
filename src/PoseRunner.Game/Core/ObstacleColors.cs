namespace PoseRunner.Game.Core;

/// <summary>Material looks of an obstacle.</summary>
public enum ObstacleColors
{
    DarkOpaque = 0,
    DarkTransparent = 1,
    LightOpaque = 2,
    LightTransparent = 3,
}
