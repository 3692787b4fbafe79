using PoseRunner.Engine.Mathematics;

namespace PoseRunner.Game.Content;

/// <summary>
/// One bone's local rotation in a pose, as Euler angles in degrees. Seen from the camera behind
/// the dancer, a positive z turn is counter-clockwise: a right limb (+x side) rises sideways with
/// +z, a left one with -z; x turns swing a limb forward (negative) or back (positive).
/// </summary>
public readonly record struct BoneTurn(string Bone, Vec3 Euler)
{
    public static BoneTurn Of(string bone, float x, float y, float z) => new(bone, new Vec3(x, y, z));

    /// <summary>The same turn on the other side of the body, as seen in a mirror standing on the pole.</summary>
    public BoneTurn Mirrored => new(DancerRig.MirrorOf(Bone), new Vec3(Euler.X, -Euler.Y, -Euler.Z));
}
