using PoseRunner.Engine.Rendering;

namespace PoseRunner.Game.Content;

/// <summary>
/// A dancer's one skinned body from <see cref="BodyProfiles"/>, sized by her style, with the
/// stretches her <see cref="Garment"/> covers in their slots: bare skin, the costume (the figure's own
/// material, the one a costume swaps), shoes, gloves, her hair's volumes and sequins.
/// </summary>
public static class DancerBody
{
    public const int SkinSlot = 0;
    public const int CostumeSlot = 1;
    public const int ShoeSlot = 2;
    public const int GloveSlot = 3;
    public const int HairSlot = 4;
    public const int SequinSlot = 5;
    public const int SlotCount = 6;

    /// <summary>
    /// Her body with every limb <paramref name="girth"/> times as thick and the torso and head
    /// somewhat less, as a bold outline needs, as finely as <paramref name="detail"/> says.
    /// </summary>
    public static SkinnedMesh Build(DancerStyle style, Garment garment, float girth, BodyDetail detail)
    {
        float limb = girth * style.Limbs;
        float core = MathF.Sqrt(girth);
        LimbProfile torso = BodyProfiles.Torso(core * style.Hips, core * style.Shoulders, core * style.Limbs, core * style.Head, style.Jaw);
        LimbProfile arm = BodyProfiles.ArmL(limb);
        LimbProfile leg = BodyProfiles.LegL(limb);
        LimbProfile foot = BodyProfiles.FootLeft(limb);
        LimbProfile hand = BodyProfiles.HandLeft(limb);
        LimbProfile thumb = BodyProfiles.ThumbLeft(limb);
        BodyCover[] top = Garments.Torso(garment);
        BodyCover[] sleeves = Garments.Arm(garment, style);
        BodyCover[] legwear = Garments.Leg(garment);
        BodyCover[] shoes = Garments.Feet(garment);
        BodyCover[] gloves = style.Gloves is null ? [] : [new(0f, 1f, GloveSlot)];
        var builder = new SkinnedMeshBuilder(DancerRig.Definition, detail.Slices, detail.Steps)
            .Tube(torso, top)
            .Tube(arm, sleeves)
            .Tube(BodyProfiles.Mirrored(arm), sleeves)
            .Tube(leg, legwear)
            .Tube(BodyProfiles.Mirrored(leg), legwear)
            .Tube(foot, shoes)
            .Tube(BodyProfiles.Mirrored(foot), shoes)
            .Tube(hand, gloves)
            .Tube(BodyProfiles.Mirrored(hand), gloves)
            .Tube(thumb, gloves)
            .Tube(BodyProfiles.Mirrored(thumb), gloves);
        if (Garments.Skirt(garment, core * style.Hips) is LimbProfile skirt)
        {
            builder.Tube(skirt, Garments.WholeCostume);
        }

        DancerHair.Volumes(builder, style.HairStyle, 0f, core * style.Head);
        return builder.Build();
    }
}
