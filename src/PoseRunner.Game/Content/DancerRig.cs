using PoseRunner.Engine.Animation;
using PoseRunner.Engine.Mathematics;

namespace PoseRunner.Game.Content;

/// <summary>
/// The skeleton every dancer, silhouette and spectator is built on: seventeen bones of a figure
/// about 1.7 units tall, facing +z, with its origin on the ground between the feet (so a dancer's
/// height is where her feet would stand). Her left side is at -x, which the camera behind her sees
/// on the left of the screen.
/// </summary>
public static class DancerRig
{
    public const string Hips = "Hips";
    public const string Spine = "Spine";
    public const string Chest = "Chest";
    public const string Neck = "Neck";
    public const string Head = "Head";
    public const string UpperArmL = "UpperArmL";
    public const string LowerArmL = "LowerArmL";
    public const string HandL = "HandL";
    public const string UpperArmR = "UpperArmR";
    public const string LowerArmR = "LowerArmR";
    public const string HandR = "HandR";
    public const string UpperLegL = "UpperLegL";
    public const string LowerLegL = "LowerLegL";
    public const string FootL = "FootL";
    public const string UpperLegR = "UpperLegR";
    public const string LowerLegR = "LowerLegR";
    public const string FootR = "FootR";

    /// <summary>Height of the hips above the origin at rest.</summary>
    public const float HipHeight = 0.95f;

    public static readonly RigDefinition Definition = new(
    [
        new RigBone(Hips, -1, new Vec3(0f, HipHeight, 0f)),
        new RigBone(Spine, 0, new Vec3(0f, 0.1f, 0f)),
        new RigBone(Chest, 1, new Vec3(0f, 0.2f, 0f)),
        new RigBone(Neck, 2, new Vec3(0f, 0.22f, 0f)),
        new RigBone(Head, 3, new Vec3(0f, 0.1f, 0f)),
        new RigBone(UpperArmL, 2, new Vec3(-0.17f, 0.18f, 0f)),
        new RigBone(LowerArmL, 5, new Vec3(0f, -0.28f, 0f)),
        new RigBone(HandL, 6, new Vec3(0f, -0.25f, 0f)),
        new RigBone(UpperArmR, 2, new Vec3(0.17f, 0.18f, 0f)),
        new RigBone(LowerArmR, 8, new Vec3(0f, -0.28f, 0f)),
        new RigBone(HandR, 9, new Vec3(0f, -0.25f, 0f)),
        new RigBone(UpperLegL, 0, new Vec3(-0.09f, -0.05f, 0f)),
        new RigBone(LowerLegL, 11, new Vec3(0f, -0.44f, 0f)),
        new RigBone(FootL, 12, new Vec3(0f, -0.44f, 0f)),
        new RigBone(UpperLegR, 0, new Vec3(0.09f, -0.05f, 0f)),
        new RigBone(LowerLegR, 14, new Vec3(0f, -0.44f, 0f)),
        new RigBone(FootR, 15, new Vec3(0f, -0.44f, 0f)),
    ]);

    /// <summary>The bone on the other side of the body (a centre bone is its own mirror).</summary>
    public static string MirrorOf(string bone)
    {
        if (bone.EndsWith('L'))
        {
            return string.Concat(bone.AsSpan(0, bone.Length - 1), "R");
        }

        return bone.EndsWith('R') ? string.Concat(bone.AsSpan(0, bone.Length - 1), "L") : bone;
    }
}
