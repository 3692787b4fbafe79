namespace PoseRunner.Game.Core;

/// <summary>Start mechanic that begins a run from the menu.</summary>
public enum GameMechanics
{
    Swipe = 0,
    Tap = 1,
    TapOnTime = 2,
    Other = 3,
}
