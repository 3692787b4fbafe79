using PoseRunner.Engine.Rendering;

namespace PoseRunner.Game.Content;

/// <summary>
/// Dresses dancers in costumes' cuts: the first cut is each dancer's own shape; any other is built
/// when asked for and kept until another is, so trying on every outfit of every dancer does not
/// pile up bodies. One per game.
/// </summary>
public sealed class Wardrobe
{
    private DancerDesign? mDancer;
    private Garment? mGarment;
    private FigureLook? mLook;

    public FigureLook Dress(DancerDesign dancer, Garment garment)
    {
        if (garment == CostumeCatalog.Cuts[0])
        {
            return dancer.Look;
        }

        if (mLook is null || !ReferenceEquals(mDancer, dancer) || mGarment != garment)
        {
            mLook = DancerLook.Of(dancer.Style, garment);
            mDancer = dancer;
            mGarment = garment;
        }

        return mLook;
    }
}
