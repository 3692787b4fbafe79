using System.Runtime.CompilerServices;
using PoseRunner.Engine.Mathematics;

namespace PoseRunner.Engine.Rendering;

/// <summary>
/// A body bound to a skeleton at rest: each vertex rides one or two bones (<see cref="BoneA"/> with
/// <see cref="WeightA"/>, <see cref="BoneB"/> with the rest), and is drawn in the material of its
/// <see cref="Slots">slot</see>. Bones past the skeleton's are its <see cref="Swings"/>, in order. Faces wind so that (b - a) x (c - a) points out of the body. Built once by
/// <see cref="SkinnedMeshBuilder"/> and shared by every figure that wears it.
/// </summary>
public sealed class SkinnedMesh
{
    private readonly Vec3[] mPositions;
    private readonly Vec3[] mNormals;
    private readonly byte[] mBoneA;
    private readonly byte[] mBoneB;
    private readonly float[] mWeightA;
    private readonly byte[] mSlots;
    private readonly ushort[] mIndices;
    private readonly Vec3[] mBindPose;
    private readonly SwingBone[] mSwings;

    /// <param name="bindPose">Each bone's position at rest in the skeleton's space, where the vertices were laid.</param>
    /// <param name="swings">Locks that swing after the bones they hang from; vertex bone i past the skeleton's is swing i - bone count.</param>
    public SkinnedMesh(Vec3[] bindPose, Vec3[] positions, Vec3[] normals, byte[] boneA, byte[] boneB, float[] weightA, byte[] slots, ushort[] indices, SwingBone[] swings)
    {
        mSwings = swings;
        mPositions = positions;
        mNormals = normals;
        mBoneA = boneA;
        mBoneB = boneB;
        mWeightA = weightA;
        mSlots = slots;
        mIndices = indices;
        mBindPose = bindPose;
        SlotCount = 0;
        for (int i = 0; i < slots.Length; i++)
        {
            SlotCount = Math.Max(SlotCount, slots[i] + 1);
        }
    }

    public int VertexCount => mPositions.Length;

    /// <summary>One more than the highest slot a vertex uses.</summary>
    public int SlotCount { get; }

    public ReadOnlySpan<Vec3> BindPose => mBindPose;

    public ReadOnlySpan<SwingBone> Swings => mSwings;

    public ReadOnlySpan<Vec3> Positions => mPositions;

    public ReadOnlySpan<Vec3> Normals => mNormals;

    public ReadOnlySpan<byte> BoneA => mBoneA;

    public ReadOnlySpan<byte> BoneB => mBoneB;

    public ReadOnlySpan<float> WeightA => mWeightA;

    public ReadOnlySpan<byte> Slots => mSlots;

    public ReadOnlySpan<ushort> Indices => mIndices;

    /// <summary>Moves every vertex and its normal by the blend of its bones' <paramref name="bones"/>.</summary>
    // Kept out of the figure's SkinBody: inlined there, this loop ran in the caller's unoptimised code at a tenth of its speed.
    // Compiled optimised from its first call: the first seconds of a level ran it unoptimised, four times slower.
    [MethodImpl(MethodImplOptions.NoInlining | MethodImplOptions.AggressiveOptimization)]
    public void Skin(ReadOnlySpan<BoneSkin> bones, Span<Vec3> positions, Span<Vec3> normals)
    {
        for (int i = 0; i < mPositions.Length; i++)
        {
            BoneSkin.Blend(bones[mBoneA[i]], bones[mBoneB[i]], mWeightA[i], mPositions[i], mNormals[i], out positions[i], out normals[i]);
        }
    }
}
