using PoseRunner.Engine.Rendering;
using PoseRunner.Game.Dancer;

namespace PoseRunner.Game.Economy;

/// <summary>One dancer of the shop's character tab: its runner template, its costumes (costume ID n is entry n) and its name.</summary>
public sealed class PlayerCustomizastionDetails
{
    /// <summary>The dancer's runner template.</summary>
    public Player Player = null!;
    public List<Material> Costumes = [];
    public string Name = "";
}
