/*
 * Numbers the rotating-wall templates from 0, with None at -1.
 */
namespace PoseRunner.Game.Core;

/// <summary>Rotating-wall templates.</summary>
public enum RotatingWallTypes
{
    None = -1,
    Cubic = 0,
    Rounded = 1,
}
