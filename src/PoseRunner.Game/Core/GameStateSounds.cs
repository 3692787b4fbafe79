namespace PoseRunner.Game.Core;

/// <summary>Clips of the game-state audio source.</summary>
public enum GameStateSounds
{
    Countdown = 0,
    ReadyGo = 1,
    LevelSuccess = 2,
    LevelFinish = 3,
    MAX = 4,
}
