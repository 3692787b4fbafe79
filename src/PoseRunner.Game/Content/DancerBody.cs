using PoseRunner.Engine.Rendering;

namespace PoseRunner.Game.Content;

/// <summary>
/// A dancer's one skinned body from <see cref="BodyProfiles"/>, sized by her style, with the
/// stretches her garments cover in their slots: bare skin, the costume (the figure's own material,
/// the one a costume swaps), shoes and gloves.
/// </summary>
public static class DancerBody
{
    public const int SkinSlot = 0;
    public const int CostumeSlot = 1;
    public const int ShoeSlot = 2;
    public const int GloveSlot = 3;
    public const int SlotCount = 4;

    private const int Slices = 14;
    private const int Steps = 2;

    /// <summary>Her body with every limb <paramref name="girth"/> times as thick and the torso and head somewhat less, as a bold outline needs.</summary>
    public static SkinnedMesh Build(DancerStyle style, float girth)
    {
        float limb = girth * style.Limbs;
        float core = MathF.Sqrt(girth);
        LimbProfile torso = BodyProfiles.Torso(core * style.Hips, core * style.Shoulders, core * style.Limbs, core * style.Head);
        LimbProfile arm = BodyProfiles.ArmL(limb);
        LimbProfile leg = BodyProfiles.LegL(limb);
        LimbProfile foot = BodyProfiles.FootLeft(limb);
        LimbProfile hand = BodyProfiles.HandLeft(limb);
        LimbProfile thumb = BodyProfiles.ThumbLeft(limb);
        BodyCover[] top = Garments.Torso(style);
        BodyCover[] sleeves = Garments.Arm(style);
        BodyCover[] legwear = Garments.Leg(style);
        BodyCover[] shoes = [new(0f, 1f, ShoeSlot)];
        BodyCover[] gloves = style.Gloves is null ? [] : [new(0f, 1f, GloveSlot)];
        var builder = new SkinnedMeshBuilder(DancerRig.Definition, Slices, Steps)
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
        return builder.Build();
    }
}
