namespace PoseRunner.Game.Core;

/// <summary>Direction the 2D tap-on-time marker travels.</summary>
public enum TapOnTime2DAlignments
{
    Vertical = 0,
    Horizontal = 1,
}
