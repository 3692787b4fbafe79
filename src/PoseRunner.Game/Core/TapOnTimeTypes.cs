namespace PoseRunner.Game.Core;

/// <summary>Whether the tap-on-time target lives in the 3D scene or on the canvas.</summary>
public enum TapOnTimeTypes
{
    Type3D = 0,
    Type2D = 1,
}
