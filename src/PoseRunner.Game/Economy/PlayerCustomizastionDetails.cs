using PoseRunner.Engine.Rendering;

namespace PoseRunner.Game.Economy;

/// <summary>One dancer of the shop's character tab: its runner template, its costumes (costume ID n is entry n) and its name.</summary>
public sealed class PlayerCustomizastionDetails
{
    /// <summary>The dancer's runner template.</summary>
    public Player.Player Player = null!;
    public List<Material> Costumes = [];
    public string Name = "";
}
