using System.Numerics;
using System.Runtime.CompilerServices;
using PoseRunner.Engine.Mathematics;

namespace PoseRunner.Engine.Rendering;

/// <summary>
/// How one bone moves the body this frame: a point bound at rest goes to
/// <c>rotation * (point - rest position) * scale + bone position</c>, kept as a 3x4 matrix so two bones'
/// moves blend by their weights without turning a quaternion per vertex. Its columns are held four
/// floats wide (the fourth unused), so a blend works on whole columns at once: the same products
/// and sums, in the same order, as component by component, in a third of the instructions.
/// </summary>
public readonly struct BoneSkin
{
    private readonly Vector4 mX;
    private readonly Vector4 mY;
    private readonly Vector4 mZ;
    private readonly Vector4 mT;

    /// <param name="scale">A uniform scale about the bone, the object's own.</param>
    public BoneSkin(Vec3 restPosition, Vec3 position, Quat rotation, float scale = 1f)
    {
        mX = Wide(rotation * new Vec3(scale, 0f, 0f));
        mY = Wide(rotation * new Vec3(0f, scale, 0f));
        mZ = Wide(rotation * new Vec3(0f, 0f, scale));
        mT = Wide(position - (rotation * (restPosition * scale)));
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
        Vector4 x = (a.mX * weightA) + (b.mX * weightB);
        Vector4 y = (a.mY * weightA) + (b.mY * weightB);
        Vector4 z = (a.mZ * weightA) + (b.mZ * weightB);
        Vector4 t = (a.mT * weightA) + (b.mT * weightB);
        Vector4 moved = (x * point.X) + (y * point.Y) + (z * point.Z) + t;
        Vector4 turned = (x * normal.X) + (y * normal.Y) + (z * normal.Z);
        movedPoint = new Vec3(moved.X, moved.Y, moved.Z);
        movedNormal = new Vec3(turned.X, turned.Y, turned.Z);
    }

    private static Vector4 Wide(Vec3 v) => new(v.X, v.Y, v.Z, 0f);
}
