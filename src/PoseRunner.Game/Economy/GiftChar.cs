using PoseRunner.Game.Dancer;

namespace PoseRunner.Game.Economy;

/// <summary>The dancer picked for the current new-dancer offer.</summary>
public sealed class GiftChar
{
    /// <summary>The dancer's runner template.</summary>
    public Player Player = null!;
    public int ID;
    public string Name = "";
}
