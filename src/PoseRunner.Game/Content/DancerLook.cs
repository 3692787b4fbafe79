using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Rendering;

namespace PoseRunner.Game.Content;

/// <summary>
/// How a dancer looks on <see cref="DancerRig"/>: one smooth skinned body (<see cref="DancerBody"/>)
/// in skin and the garments of her style, a face, her hair and accessories. What the costume
/// covers is drawn in the figure's own material, the one a costume swaps; skin, hair, shoes,
/// gloves and accessories keep theirs. The first dancer wears a high ponytail, which tells her
/// back from her front; a silhouette wears her body, bolder, in one glowing material, so its
/// outline is hers in any pose.
/// </summary>
public static class DancerLook
{
    /// <summary>How much thicker a silhouette's limbs are than hers: seen down the road, a thin limb vanishes.</summary>
    private const float SilhouetteGirth = 1.8f;

    private const float SequinGlow = 0.7f;

    /// <summary>Sequins catch the light in silver whatever the costume's colour.</summary>
    public static readonly Color32 Sequin = new(236, 236, 255, 255);

    /// <summary>The first dancer's shape, with her skin, hair and boots.</summary>
    public static FigureLook Shape() => Of(new DancerStyle());

    /// <summary>The first dancer's shape, bolder, with no material of its own: every part shows the figure's material.</summary>
    public static FigureLook Plain() => Build(new DancerStyle(), CostumeCatalog.Cuts[0], SilhouetteGirth, isPlain: true, BodyDetail.Coarse).WithFarBody(DancerBody.Build(new DancerStyle(), CostumeCatalog.Cuts[0], SilhouetteGirth, BodyDetail.Far));

    /// <summary>A dancer of this style, in her own colours and the first costume's cut.</summary>
    public static FigureLook Of(DancerStyle style) => Of(style, CostumeCatalog.Cuts[0]);

    /// <summary>A dancer of this style, in her own colours, wearing <paramref name="garment"/>.</summary>
    public static FigureLook Of(DancerStyle style, Garment garment) => Build(style, garment, 1f, isPlain: false, BodyDetail.Fine);

    /// <summary>A figure of the crowd: made as a dancer of this style, laid out coarser, and coarser still for far away.</summary>
    public static FigureLook Crowd(DancerStyle style, Garment garment) => Build(style, garment, 1f, isPlain: false, BodyDetail.Coarse).WithFarBody(DancerBody.Build(style, garment, 1f, BodyDetail.Far));

    /// <summary>The shape with every limb <paramref name="girth"/> times as thick; the head and torso grow less, so a bold outline keeps her proportions.</summary>
    private static FigureLook Build(DancerStyle style, Garment garment, float girth, bool isPlain, BodyDetail detail)
    {
        Material? skin = Own(style.Skin, isPlain);
        Material? accessory = style.Accessory is { } extra ? Own(extra, isPlain) : null;
        Material?[] slots = new Material?[DancerBody.SlotCount];
        slots[DancerBody.SkinSlot] = skin;
        slots[DancerBody.ShoeSlot] = Own(style.Boots, isPlain);
        slots[DancerBody.GloveSlot] = style.Gloves is { } glove ? Own(glove, isPlain) : skin;
        slots[DancerBody.HairSlot] = Own(style.Hair, isPlain);
        slots[DancerBody.SequinSlot] = isPlain ? null : new Material(Sequin) { Glow = SequinGlow };
        float head = MathF.Sqrt(girth) * style.Head;
        var look = new FigureLook(DancerRig.Definition) { Stature = isPlain ? 1f : style.Stature }.WithBody(DancerBody.Build(style, garment, girth, detail), slots);
        DancerHair.Ties(look, style.HairStyle, 0f, head, accessory, slots[DancerBody.HairSlot]);
        if (!isPlain)
        {
            DancerFace.Add(look, style, head);
        }

        if (accessory is not null)
        {
            Band(look, DancerRig.LowerArmL, style.Limbs, accessory);
            Band(look, DancerRig.LowerArmR, style.Limbs, accessory);
        }

        return look;
    }

    private static Material? Own(Color32 color, bool isPlain) => isPlain ? null : new Material(color);

    // A band just above the wrist: the hand hangs 0.25 below the forearm's root.
    private static void Band(FigureLook look, string forearm, float limb, Material accessory) =>
        look.Capsule(forearm, new Vec3(0f, -0.2f, 0f), new Vec3(0f, -0.225f, 0f), 0.032f * limb, accessory);
}
