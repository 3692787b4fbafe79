namespace PoseRunner.Game.Core;

/// <summary>Clips of the click audio source.</summary>
public enum ClickSounds
{
    Click = 0,
    Purchase = 1,
    Upgrade = 2,
    MAX = 3,
}
