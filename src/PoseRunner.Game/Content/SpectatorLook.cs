using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Rendering;

namespace PoseRunner.Game.Content;

/// <summary>
/// The club's audience on <see cref="DancerRig"/>: a plainer, stockier body in dusky, greyed
/// colours that sit back in the dark, so no spectator ever outshines the dancer or a silhouette.
/// The shirt is the figure's own material.
/// </summary>
public static class SpectatorLook
{
    private static readonly Color32 Skin = new(150, 118, 112, 255);
    private static readonly Color32 Hair = new(52, 38, 50, 255);
    private static readonly Color32 Trousers = new(48, 42, 72, 255);
    private static readonly Color32 Shirt = new(92, 80, 122, 255);

    public static RigFigure Figure()
    {
        var skin = new Material(Skin);
        var hair = new Material(Hair);
        var trousers = new Material(Trousers);
        FigureLook look = new FigureLook(DancerRig.Definition)
            .Capsule(DancerRig.Hips, new Vec3(-0.08f, -0.03f, 0f), new Vec3(0.08f, -0.03f, 0f), 0.11f, trousers)
            .Limb(DancerRig.Spine, DancerRig.Chest, 0.1f)
            .Capsule(DancerRig.Chest, new Vec3(-0.09f, 0.08f, 0f), new Vec3(0.09f, 0.08f, 0f), 0.12f)
            .Limb(DancerRig.Neck, DancerRig.Head, 0.045f, skin)
            .Sphere(DancerRig.Head, new Vec3(0f, 0.1f, 0.01f), 0.105f, skin)
            .Sphere(DancerRig.Head, new Vec3(0f, 0.13f, -0.02f), 0.105f, hair)
            .Limb(DancerRig.UpperArmL, DancerRig.LowerArmL, 0.055f)
            .Limb(DancerRig.LowerArmL, DancerRig.HandL, 0.042f, skin)
            .Sphere(DancerRig.HandL, new Vec3(0f, -0.05f, 0f), 0.045f, skin)
            .Limb(DancerRig.UpperArmR, DancerRig.LowerArmR, 0.055f)
            .Limb(DancerRig.LowerArmR, DancerRig.HandR, 0.042f, skin)
            .Sphere(DancerRig.HandR, new Vec3(0f, -0.05f, 0f), 0.045f, skin)
            .Limb(DancerRig.UpperLegL, DancerRig.LowerLegL, 0.08f, trousers)
            .Limb(DancerRig.LowerLegL, DancerRig.FootL, 0.065f, trousers)
            .Capsule(DancerRig.FootL, Vec3.Zero, new Vec3(0f, -0.02f, 0.12f), 0.045f, hair)
            .Limb(DancerRig.UpperLegR, DancerRig.LowerLegR, 0.08f, trousers)
            .Limb(DancerRig.LowerLegR, DancerRig.FootR, 0.065f, trousers)
            .Capsule(DancerRig.FootR, Vec3.Zero, new Vec3(0f, -0.02f, 0.12f), 0.045f, hair);
        return new RigFigure(look, new Material(Shirt));
    }
}
