using PoseRunner.Engine.Rendering;

namespace PoseRunner.Game.Content;

/// <summary>
/// One dancer of the character tab: the name the shop and the unlock panel show, her style, and her
/// shape in the first costume's cut (the one every player starts in) with the materials of
/// everything a costume does not cover.
/// </summary>
public sealed class DancerDesign(string name, DancerStyle style)
{
    public string Name { get; } = name;

    public DancerStyle Style { get; } = style;

    public FigureLook Look { get; } = DancerLook.Of(style, CostumeCatalog.Cuts[0]);
}
