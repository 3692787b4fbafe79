using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Rendering;

namespace PoseRunner.Game.Content;

/// <summary>
/// How a dancer looks on <see cref="DancerRig"/>: a round stylised head under a high ponytail
/// (which tells her back from her front), a crop top and shorts, long limbs in skin and
/// knee-high boots, so arms and legs stand out as lines against the stage. The costume parts are
/// drawn in the figure's own material, the one a costume swaps; skin, hair and boots keep theirs.
/// A silhouette wears the same shape in one glowing material, so its outline is hers.
/// </summary>
public static class DancerLook
{
    private static readonly Color32 Skin = new(244, 198, 170, 255);
    private static readonly Color32 Hair = new(72, 34, 44, 255);
    private static readonly Color32 Boots = new(250, 246, 255, 255);
    /// <summary>How much thicker a silhouette's limbs are than hers: seen down the road, a thin limb vanishes.</summary>
    private const float SilhouetteGirth = 1.8f;

    /// <summary>The first dancer's shape, with her skin, hair and boots.</summary>
    public static FigureLook Shape() => Shape(new Material(Skin), new Material(Hair), new Material(Boots), 1f);

    /// <summary>The dancer's shape, bolder, with no material of its own: every part shows the figure's material.</summary>
    public static FigureLook Plain() => Shape(null, null, null, SilhouetteGirth);

    /// <summary>Her shape with limbs and body <paramref name="girth"/> times as thick; the head grows less, so a bold outline keeps her proportions.</summary>
    private static FigureLook Shape(Material? skin, Material? hair, Material? boots, float girth)
    {
        float head = MathF.Sqrt(girth);
        return new FigureLook(DancerRig.Definition)
            .Capsule(DancerRig.Hips, new Vec3(-0.07f, -0.04f, 0f), new Vec3(0.07f, -0.04f, 0f), 0.1f * girth)
            .Limb(DancerRig.Spine, DancerRig.Chest, 0.075f * girth, skin)
            .Capsule(DancerRig.Chest, new Vec3(-0.075f, 0.09f, 0f), new Vec3(0.075f, 0.09f, 0f), 0.1f * girth)
            .Limb(DancerRig.Neck, DancerRig.Head, 0.042f * girth, skin)
            .Sphere(DancerRig.Head, new Vec3(0f, 0.1f, 0.01f), 0.108f * head, skin)
            .Sphere(DancerRig.Head, new Vec3(0f, 0.125f, -0.025f), 0.116f * head, hair)
            .Capsule(DancerRig.Head, new Vec3(0f, 0.17f, -0.11f * head), new Vec3(0f, -0.06f, -0.17f * head), 0.045f * head, hair)
            .Limb(DancerRig.UpperArmL, DancerRig.LowerArmL, 0.043f * girth, skin)
            .Limb(DancerRig.LowerArmL, DancerRig.HandL, 0.036f * girth, skin)
            .Sphere(DancerRig.HandL, new Vec3(0f, -0.055f, 0f), 0.042f * girth, skin)
            .Limb(DancerRig.UpperArmR, DancerRig.LowerArmR, 0.043f * girth, skin)
            .Limb(DancerRig.LowerArmR, DancerRig.HandR, 0.036f * girth, skin)
            .Sphere(DancerRig.HandR, new Vec3(0f, -0.055f, 0f), 0.042f * girth, skin)
            .Limb(DancerRig.UpperLegL, DancerRig.LowerLegL, 0.07f * girth, skin)
            .Limb(DancerRig.LowerLegL, DancerRig.FootL, 0.052f * girth, boots)
            .Capsule(DancerRig.FootL, Vec3.Zero, new Vec3(0f, -0.02f, 0.13f), 0.042f * girth, boots)
            .Limb(DancerRig.UpperLegR, DancerRig.LowerLegR, 0.07f * girth, skin)
            .Limb(DancerRig.LowerLegR, DancerRig.FootR, 0.052f * girth, boots)
            .Capsule(DancerRig.FootR, Vec3.Zero, new Vec3(0f, -0.02f, 0.13f), 0.042f * girth, boots);
    }
}
