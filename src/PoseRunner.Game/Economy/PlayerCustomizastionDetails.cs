using PoseRunner.Engine.Rendering;
using PoseRunner.Game.Dancer;

namespace PoseRunner.Game.Economy;

/// <summary>
/// One dancer of the shop's character tab: its runner template, its costumes (costume ID n is
/// entry n), the shape it wears in each costume's cut, and its name.
/// </summary>
public sealed class PlayerCustomizastionDetails
{
    /// <summary>The dancer's runner template.</summary>
    public Player Player = null!;
    public List<Material> Costumes = [];

    /// <summary>The dancer's shape in costume ID n's cut.</summary>
    public Func<int, FigureLook> Outfit = null!;
    public string Name = "";
}
