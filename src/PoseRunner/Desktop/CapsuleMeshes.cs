namespace PoseRunner.Desktop;

/// <summary>
/// Capsules of many proportions, 1 across, for figure parts. Stretching the one unit capsule would
/// squash or pull its round ends into eggs, so each part is drawn with the mesh nearest its own
/// length-to-thickness ratio, only a few percent off, which a slight stretch makes up. The ratios
/// step geometrically; each mesh, at each of the <see cref="PrimitiveMeshes.Levels"/> levels of
/// detail, is built the first time a part needs it and kept.
/// </summary>
public sealed class CapsuleMeshes
{
    /// <summary>Each step is this much longer than the one before, so no part is stretched by more than half of it.</summary>
    public const float Growth = 1.08f;

    /// <summary>Ratios past this (a curtain's long folds) share the last mesh.</summary>
    public const int LastSlot = 54;

    private static readonly float LogGrowth = MathF.Log(Growth);

    private readonly UnitMesh?[] mMeshes = new UnitMesh?[(LastSlot + 1) * PrimitiveMeshes.Levels];

    /// <summary>The mesh for a capsule <paramref name="length"/> long tip to tip and <paramref name="thickness"/> across, and that mesh's own length.</summary>
    public UnitMesh For(float length, float thickness, int level, out float meshLength)
    {
        int slot = SlotFor(length, thickness);
        meshLength = LengthOf(slot);
        int index = (slot * PrimitiveMeshes.Levels) + level;
        UnitMesh? mesh = mMeshes[index];
        if (mesh is null)
        {
            var builder = new MeshBuilder();
            float straight = (meshLength - 1f) * 0.5f;
            builder.Lathe(PrimitiveMeshes.RoundProfile(-straight, straight, PrimitiveMeshes.RingsAt(level)), PrimitiveMeshes.SlicesAt(level));
            mesh = builder.Build();
            mMeshes[index] = mesh;
        }

        return mesh;
    }

    /// <summary>Which mesh suits a capsule: a ball (length at most the thickness) is slot 0.</summary>
    public static int SlotFor(float length, float thickness)
    {
        float ratio = thickness > 0f ? MathF.Abs(length / thickness) : 1f;
        if (!(ratio > 1f))
        {
            return 0;
        }

        return Math.Min(LastSlot, (int)MathF.Round(MathF.Log(ratio) / LogGrowth));
    }

    /// <summary>Tip-to-tip length of the mesh in <paramref name="slot"/>, which is 1 across.</summary>
    public static float LengthOf(int slot) => MathF.Pow(Growth, slot);
}
