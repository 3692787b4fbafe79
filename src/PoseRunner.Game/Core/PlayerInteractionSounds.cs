namespace PoseRunner.Game.Core;

/// <summary>Clips of the player-interaction audio source.</summary>
public enum PlayerInteractionSounds
{
    Fail = 0,
    OnFire = 1,
    LevelWin = 2,
    MAX = 3,
}
