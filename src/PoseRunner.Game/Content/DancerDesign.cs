using PoseRunner.Engine.Rendering;

namespace PoseRunner.Game.Content;

/// <summary>
/// One dancer of the character tab: the name the shop and the unlock panel show, her style, and her
/// shape in the first costume's cut (the one every player starts in) with the materials of
/// everything a costume does not cover. Her shape is built on a worker thread from the moment the
/// design is made, so the twenty of a catalogue are built side by side while the scene goes on
/// being built; the first read of <see cref="Look"/> waits for hers.
/// </summary>
public sealed class DancerDesign
{
    private readonly Task<FigureLook> mLook;

    public DancerDesign(string name, DancerStyle style)
    {
        Name = name;
        Style = style;
        mLook = Task.Run(() => DancerLook.Of(style, CostumeCatalog.Cuts[0]));
    }

    public string Name { get; }

    public DancerStyle Style { get; }

    public FigureLook Look => mLook.GetAwaiter().GetResult();
}
