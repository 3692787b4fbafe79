namespace PoseRunner.Game.Core;

/// <summary>Grade of one obstacle attempt.</summary>
public enum MatchTypes
{
    Red = 0,
    Orange = 1,
    Green = 2,
}
