/*
 * Numbers the rotating-platform templates from 0, keeping None below them at -1.
 */
namespace PoseRunner.Game.Core;

/// <summary>Rotating-platform templates.</summary>
public enum RotatingPlatformTypes
{
    None = -1,
    Default = 0,
    Checked = 1,
    Diamond = 2,
    Spiral = 3,
}
