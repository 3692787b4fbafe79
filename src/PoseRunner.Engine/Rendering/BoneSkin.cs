using System.Runtime.CompilerServices;
using PoseRunner.Engine.Mathematics;

namespace PoseRunner.Engine.Rendering;

/// <summary>
/// How one bone moves the body this frame: a point bound at rest goes to
/// <c>rotation * (point - rest position) * scale + bone position</c>, kept as a 3x4 matrix so two bones'
/// moves blend by their weights without turning a quaternion per vertex.
/// </summary>
public readonly struct BoneSkin
{
    private readonly Vec3 mX;
    private readonly Vec3 mY;
    private readonly Vec3 mZ;
    private readonly Vec3 mT;

    /// <param name="scale">A uniform scale about the bone, the object's own.</param>
    public BoneSkin(Vec3 restPosition, Vec3 position, Quat rotation, float scale = 1f)
    {
        mX = rotation * new Vec3(scale, 0f, 0f);
        mY = rotation * new Vec3(0f, scale, 0f);
        mZ = rotation * new Vec3(0f, 0f, scale);
        mT = position - (rotation * (restPosition * scale));
    }

    /// <summary>
    /// Linear blend of two bones' moves, <paramref name="weightA"/> of <paramref name="a"/> and the
    /// rest of <paramref name="b"/>, applied to a bound point and its normal (left unnormalised: the
    /// shader normalises).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Blend(in BoneSkin a, in BoneSkin b, float weightA, Vec3 point, Vec3 normal, out Vec3 movedPoint, out Vec3 movedNormal)
    {
        float weightB = 1f - weightA;
        Vec3 x = (a.mX * weightA) + (b.mX * weightB);
        Vec3 y = (a.mY * weightA) + (b.mY * weightB);
        Vec3 z = (a.mZ * weightA) + (b.mZ * weightB);
        Vec3 t = (a.mT * weightA) + (b.mT * weightB);
        movedPoint = (x * point.X) + (y * point.Y) + (z * point.Z) + t;
        movedNormal = (x * normal.X) + (y * normal.Y) + (z * normal.Z);
    }
}
