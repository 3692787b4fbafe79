namespace PoseRunner.Game.Core;

/// <summary>State of one dancer in the player record.</summary>
public enum PlayerStates
{
    Selected = 0,
    Open = 1,
    Purchase = 2,
    MAX = 3,
}
