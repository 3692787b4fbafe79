using PoseRunner.Engine.Rendering;
using PoseRunner.Engine.Scene;
using PoseRunner.Game.Economy;

namespace PoseRunner.Game.Content;

/// <summary>The customization manager with its designer lists: a runner template per dancer, each with the whole costume set, the poles and the unlockable poses.</summary>
public static class CustomizationContent
{
    public static PlayerCustomization Build(SceneObject root)
    {
        var customization = GameSceneBuilder.AddManager<PlayerCustomization>(root, "PlayerCustomization");
        List<DancerDesign> dancers = DancerCatalog.All();
        var wardrobe = new Wardrobe();
        for (int i = 0; i < dancers.Count; i++)
        {
            List<Material> costumes = CostumeCatalog.Costumes();
            DancerDesign dancer = dancers[i];
            customization.PlayerList.Add(new PlayerCustomizastionDetails
            {
                Player = CharacterContent.BuildRunner(root.Scene, dancer, costumes[0]),
                Costumes = costumes,
                Outfit = id => wardrobe.Dress(dancer, CostumeCatalog.Cuts[id]),
                Name = dancers[i].Name,
            });
        }

        customization.PoleList = PoleCatalog.Poles();
        customization.PoseDetailList = PoseUnlockCatalog.Poses();
        return customization;
    }
}
