using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Rendering;

namespace PoseRunner.Game.Content;

/// <summary>
/// How a dancer looks on <see cref="DancerRig"/>: a round stylised head under her hair, a crop top
/// and shorts, long limbs in skin and boots, so arms and legs stand out as lines against the
/// stage. The costume parts are drawn in the figure's own material, the one a costume swaps; skin,
/// hair, boots, gloves and accessories keep theirs. The first dancer wears a high ponytail, which
/// tells her back from her front; a silhouette wears her shape in one glowing material, so its
/// outline is hers.
/// </summary>
public static class DancerLook
{
    /// <summary>How much thicker a silhouette's limbs are than hers: seen down the road, a thin limb vanishes.</summary>
    private const float SilhouetteGirth = 1.8f;

    /// <summary>The first dancer's shape, with her skin, hair and boots.</summary>
    public static FigureLook Shape() => Of(new DancerStyle());

    /// <summary>The first dancer's shape, bolder, with no material of its own: every part shows the figure's material.</summary>
    public static FigureLook Plain() => Build(new DancerStyle(), SilhouetteGirth, isPlain: true);

    /// <summary>A dancer of this style, in her own colours.</summary>
    public static FigureLook Of(DancerStyle style) => Build(style, 1f, isPlain: false);

    /// <summary>The shape with everything <paramref name="girth"/> times as thick; the head grows less, so a bold outline keeps her proportions.</summary>
    private static FigureLook Build(DancerStyle style, float girth, bool isPlain)
    {
        Material? skin = Own(style.Skin, isPlain);
        Material? boots = Own(style.Boots, isPlain);
        Material? gloves = style.Gloves is { } glove ? Own(glove, isPlain) : skin;
        Material? accessory = style.Accessory is { } extra ? Own(extra, isPlain) : null;
        Material? waist = style.CoversWaist ? null : skin;
        Material? upperArm = style.CoversUpperArms ? null : skin;
        Material? thigh = style.CoversThighs ? null : skin;
        Material? shin = style.KneeBoots ? boots : thigh;

        float limb = girth * style.Limbs;
        float head = MathF.Sqrt(girth) * style.Head;
        float lift = style.NeckLift;
        float shoulders = 0.075f * style.Shoulders;
        float hips = 0.07f * style.Hips;
        var look = new FigureLook(DancerRig.Definition)
            .Capsule(DancerRig.Hips, new Vec3(-hips, -0.04f, 0f), new Vec3(hips, -0.04f, 0f), 0.1f * girth * Fill(style.Hips))
            .Limb(DancerRig.Spine, DancerRig.Chest, 0.075f * limb, waist)
            .Capsule(DancerRig.Chest, new Vec3(-shoulders, 0.09f, 0f), new Vec3(shoulders, 0.09f, 0f), 0.1f * girth * Fill(style.Shoulders))
            .Capsule(DancerRig.Neck, Vec3.Zero, new Vec3(0f, 0.1f + lift, 0f), 0.042f * limb, skin)
            .Sphere(DancerRig.Head, new Vec3(0f, 0.1f + lift, 0.01f), 0.108f * head, skin);
        DancerHair.Add(look, style.HairStyle, lift, head, Own(style.Hair, isPlain), accessory);
        Arm(look, DancerRig.UpperArmL, DancerRig.LowerArmL, DancerRig.HandL, limb, upperArm, gloves);
        Arm(look, DancerRig.UpperArmR, DancerRig.LowerArmR, DancerRig.HandR, limb, upperArm, gloves);
        Leg(look, DancerRig.UpperLegL, DancerRig.LowerLegL, DancerRig.FootL, limb, thigh, shin, boots);
        Leg(look, DancerRig.UpperLegR, DancerRig.LowerLegR, DancerRig.FootR, limb, thigh, shin, boots);
        if (accessory is not null)
        {
            Band(look, DancerRig.LowerArmL, limb, accessory);
            Band(look, DancerRig.LowerArmR, limb, accessory);
        }

        if (!style.KneeBoots)
        {
            Cuff(look, DancerRig.LowerLegL, limb, boots);
            Cuff(look, DancerRig.LowerLegR, limb, boots);
        }

        return look;
    }

    private static Material? Own(Color32 color, bool isPlain) => isPlain ? null : new Material(color);

    // A wider torso part fills out half as much as it widens, so a broad dancer is not a round one.
    private static float Fill(float width) => 1f + ((width - 1f) * 0.5f);

    private static void Arm(FigureLook look, string upper, string lower, string hand, float limb, Material? upperArm, Material? forearm) => look
        .Limb(upper, lower, 0.043f * limb, upperArm)
        .Limb(lower, hand, 0.036f * limb, forearm)
        .Sphere(hand, new Vec3(0f, -0.055f, 0f), 0.042f * limb, forearm);

    private static void Leg(FigureLook look, string upper, string lower, string foot, float limb, Material? thigh, Material? shin, Material? boots) => look
        .Limb(upper, lower, 0.07f * limb, thigh)
        .Limb(lower, foot, 0.052f * limb, shin)
        .Capsule(foot, Vec3.Zero, new Vec3(0f, -0.02f, 0.13f), 0.042f * limb, boots);

    // A band just above the wrist: the hand hangs 0.25 below the forearm's root.
    private static void Band(FigureLook look, string forearm, float limb, Material accessory) =>
        look.Capsule(forearm, new Vec3(0f, -0.2f, 0f), new Vec3(0f, -0.225f, 0f), 0.043f * limb, accessory);

    // The top of an ankle boot, where the shin meets the foot 0.44 below the knee.
    private static void Cuff(FigureLook look, string shin, float limb, Material? boots) =>
        look.Capsule(shin, new Vec3(0f, -0.37f, 0f), new Vec3(0f, -0.44f, 0f), 0.058f * limb, boots);
}
