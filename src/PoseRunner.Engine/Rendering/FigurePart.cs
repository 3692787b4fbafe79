using PoseRunner.Engine.Mathematics;

namespace PoseRunner.Engine.Rendering;

/// <summary>
/// One shape of a <see cref="FigureLook"/>, carried by one bone: placed at <see cref="Center"/> and
/// turned by <see cref="Rotation"/> in the bone's space, <see cref="Size"/> across along its own
/// axes. A capsule is <see cref="Size"/>.Y long from tip to tip along its y axis and
/// <see cref="Size"/>.X by <see cref="Size"/>.Z thick, its ends staying round whatever its length; a
/// sphere or box is simply that big. A null <see cref="Material"/> draws the part in its figure's
/// own material.
/// </summary>
public readonly record struct FigurePart(int Bone, PrimitiveShape Shape, Vec3 Center, Quat Rotation, Vec3 Size, Material? Material)
{
    /// <summary>A capsule whose round ends are centred on <paramref name="from"/> and <paramref name="to"/>, in the bone's space.</summary>
    public static FigurePart Capsule(int bone, Vec3 from, Vec3 to, float radius, Material? material)
    {
        Vec3 axis = to - from;
        float diameter = 2f * radius;
        return new FigurePart(bone, PrimitiveShape.Capsule, (from + to) * 0.5f, TurnUpTo(axis), new Vec3(diameter, axis.Magnitude + diameter, diameter), material);
    }

    public static FigurePart Sphere(int bone, Vec3 center, float radius, Material? material)
    {
        float diameter = 2f * radius;
        return new FigurePart(bone, PrimitiveShape.Sphere, center, Quat.Identity, new Vec3(diameter, diameter, diameter), material);
    }

    public static FigurePart Box(int bone, Vec3 center, Vec3 size, Material? material) =>
        new(bone, PrimitiveShape.Cube, center, Quat.Identity, size, material);

    /// <summary>The shortest rotation that takes +y onto <paramref name="direction"/>.</summary>
    private static Quat TurnUpTo(Vec3 direction)
    {
        Vec3 d = direction.Normalized;
        if (d.SqrMagnitude < 1e-12f)
        {
            return Quat.Identity;
        }

        float dot = Vec3.Dot(Vec3.Up, d);
        if (dot < -0.99999f)
        {
            // Straight down: any half turn about a horizontal axis will do.
            return new Quat(1f, 0f, 0f, 0f);
        }

        Vec3 cross = Vec3.Cross(Vec3.Up, d);
        return new Quat(cross.X, cross.Y, cross.Z, 1f + dot).Normalize();
    }
}
