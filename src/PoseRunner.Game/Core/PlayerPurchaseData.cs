namespace PoseRunner.Game.Core;

/// <summary>One dancer's entry in the player record.</summary>
public sealed class PlayerPurchaseData
{
    public int Id;
    public PlayerStates PurchaseState;
}
