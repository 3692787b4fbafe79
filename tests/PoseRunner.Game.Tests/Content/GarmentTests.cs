using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Rendering;
using PoseRunner.Engine.UI;
using PoseRunner.Game.Content;
using PoseRunner.Game.Tests.Fixtures;

namespace PoseRunner.Game.Tests.ShopContent;

/// <summary>
/// Costumes as cut garments: each cut covers what its name says on the body, the dancer wears the
/// cut of the costume chosen, and the shop's icon is that very garment, so the two cannot drift apart.
/// </summary>
public sealed class GarmentTests
{
    public static TheoryData<string, Garment, bool, bool, bool, bool, bool> Cuts => new()
    {
        // name, garment, midriff, thighs, skirt, shoes, sequins
        { "crop top and shorts", Garment.CropTopAndShorts, false, false, false, true, false },
        { "leotard", Garment.Leotard, true, false, false, true, false },
        { "skirt and top", Garment.SkirtAndTop, false, false, true, true, false },
        { "dress", Garment.Dress, true, false, true, false, false },
        { "catsuit", Garment.Catsuit, true, true, false, true, false },
        { "sequinned two-piece", Garment.SequinnedTwoPiece, false, false, false, true, true },
    };

    [Theory]
    [MemberData(nameof(Cuts))]
    public void A_cut_covers_what_its_name_says(string name, Garment garment, bool midriff, bool thighs, bool skirt, bool shoes, bool sequins)
    {
        SkinnedMesh body = DancerLook.Of(new DancerStyle(), garment).Body!;

        Assert.True(midriff == Covered(body, DancerRig.Spine, DancerBody.CostumeSlot), $"{name}: midriff");
        Assert.True(thighs == IsInSlotAcross(body, 0.5f, DancerBody.CostumeSlot), $"{name}: thighs");
        Assert.True(skirt == HasSkirt(body), $"{name}: skirt");
        Assert.True(shoes == Covered(body, DancerRig.FootL, DancerBody.ShoeSlot), $"{name}: shoes");
        Assert.True(sequins == Covered(body, DancerRig.Chest, DancerBody.SequinSlot), $"{name}: sequins");
        Assert.True(Covered(body, DancerRig.Chest, DancerBody.CostumeSlot), $"{name}: the top is missing");
        Assert.False(Covered(body, DancerRig.Head, DancerBody.CostumeSlot), $"{name}: covers the face");
    }

    public static TheoryData<string, Garment> Skirted => new()
    {
        { "skirt and top", Garment.SkirtAndTop },
        { "dress", Garment.Dress },
    };

    /// <summary>A thigh kicked through a skirt shows cloth at its top, not a patch of skin through the skirt.</summary>
    [Theory]
    [MemberData(nameof(Skirted))]
    public void Under_a_skirt_the_top_of_each_thigh_is_cloth(string name, Garment garment)
    {
        SkinnedMesh body = DancerLook.Of(new DancerStyle(), garment).Body!;

        Assert.True(IsInSlotAcross(body, 0.15f, DancerBody.CostumeSlot), $"{name}: bare skin at the top of the thigh");
    }

    private static readonly Material Probe = new(new Color32(200, 40, 40, 255));

    [Fact]
    public void Each_costume_icon_is_painted_from_the_cut_the_dancer_wears_in_it()
    {
        GameFixture game = GameFixture.Start();
        List<Material> costumes = CostumeCatalog.Costumes();
        var masks = new List<string>();
        for (int i = 0; i < costumes.Count; i++)
        {
            game.Hub.PlayerCustomization.CostumeCustomize(i);
            RigFigure worn = game.Hub.PlayerController.Player.PlayerInteraction.GetComponentInChildren<RigFigure>()!;
            Garment cut = CostumeCatalog.Cuts[i];
            Assert.Same(game.Hub.PlayerCustomization.PlayerList[0].Costumes[i], worn.Material);
            Assert.Equal(DancerBody.Build(new DancerStyle(), cut, 1f, BodyDetail.Fine).Slots.ToArray(), worn.Look.Body!.Slots.ToArray());

            Sprite icon = ItemIcons.Costume(i, costumes[i], cut);
            Assert.Equal(ItemIcons.PaintGarment(costumes[i], cut), icon.Pixels.ToArray());
            masks.Add(string.Join(",", ItemIcons.PaintGarment(Probe, cut)));
        }

        // Costumes of one cut share a picture but for colour, and different cuts never do (shoes are not cloth: the icon leaves them out).
        for (int a = 0; a < costumes.Count; a++)
        {
            for (int b = a + 1; b < costumes.Count; b++)
            {
                bool sameCut = CostumeCatalog.Cuts[a] with { Feet = Footwear.Bare } == CostumeCatalog.Cuts[b] with { Feet = Footwear.Bare };
                Assert.True(sameCut == (masks[a] == masks[b]), $"Costumes {a} and {b}: icons {(sameCut ? "differ" : "alike")}.");
            }
        }
    }

    private static bool Covered(SkinnedMesh body, string bone, int slot)
    {
        int index = DancerRig.Definition.IndexOf(bone);
        for (int i = 0; i < body.VertexCount; i++)
        {
            if (body.BoneA[i] == index && body.WeightA[i] == 1f && body.Slots[i] == slot)
            {
                return true;
            }
        }

        return false;
    }

    // The left thigh's vertices this far from hip to knee.
    private static bool IsInSlotAcross(SkinnedMesh body, float down, int slot)
    {
        int index = DancerRig.Definition.IndexOf(DancerRig.UpperLegL);
        float hip = body.BindPose[index].Y;
        float knee = body.BindPose[DancerRig.Definition.IndexOf(DancerRig.LowerLegL)].Y;
        bool any = false;
        for (int i = 0; i < body.VertexCount; i++)
        {
            float y = body.Positions[i].Y;
            if (body.BoneA[i] == index && body.WeightA[i] == 1f && MathF.Abs(y - (hip + ((knee - hip) * down))) < 0.05f)
            {
                if (body.Slots[i] != slot)
                {
                    return false;
                }

                any = true;
            }
        }

        return any;
    }

    // Cloth on the hips standing out wider than the hips themselves.
    private static bool HasSkirt(SkinnedMesh body)
    {
        int hips = DancerRig.Definition.IndexOf(DancerRig.Hips);
        for (int i = 0; i < body.VertexCount; i++)
        {
            if (body.BoneA[i] == hips && body.WeightA[i] == 1f && body.Slots[i] == DancerBody.CostumeSlot && MathF.Abs(body.Positions[i].X) > 0.2f)
            {
                return true;
            }
        }

        return false;
    }
}
