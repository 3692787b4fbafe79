namespace PoseRunner.Game.Content;

/// <summary>The dancers of the character tab, in character-ID order; the first is the one every player starts with.</summary>
public static class DancerCatalog
{
    public static List<DancerDesign> All() => [new DancerDesign("ROXY", DancerLook.Shape())];
}
