using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace PoseRunner.Desktop;

/// <summary>
/// Writes a unit mesh, placed by a model matrix, into vertex arrays shared with other shapes:
/// positions and normals in the world, the colour and glow on every vertex, indices offset to
/// where the vertices went. A mirroring placement has its triangles rewound, so they still wind
/// counter-clockwise seen from outside; the back of a two-sided shape is the mesh again with its
/// normals and winding turned round.
/// </summary>
public static class ShapeVertices
{
    /// <summary>The 3x3 part of a matrix in raylib's layout turns normals like this one does, up to a positive factor (the shader normalises).</summary>
    public static Matrix4x4 NormalMatrix(in Matrix4x4 m)
    {
        float sign = Determinant(m) < 0f ? -1f : 1f;
        return new Matrix4x4(
            sign * ((m.M22 * m.M33) - (m.M23 * m.M32)), sign * ((m.M23 * m.M31) - (m.M21 * m.M33)), sign * ((m.M21 * m.M32) - (m.M22 * m.M31)), 0f,
            sign * ((m.M13 * m.M32) - (m.M12 * m.M33)), sign * ((m.M11 * m.M33) - (m.M13 * m.M31)), sign * ((m.M12 * m.M31) - (m.M11 * m.M32)), 0f,
            sign * ((m.M12 * m.M23) - (m.M13 * m.M22)), sign * ((m.M13 * m.M21) - (m.M11 * m.M23)), sign * ((m.M11 * m.M22) - (m.M12 * m.M21)), 0f,
            0f, 0f, 0f, 1f);
    }

    /// <summary>Whether the matrix turns shapes inside out, so their triangles need rewinding.</summary>
    public static bool IsMirroring(in Matrix4x4 m) => Determinant(m) < 0f;

    /// <summary>
    /// Writes <paramref name="mesh"/> at vertex <paramref name="firstVertex"/>: three floats of
    /// <paramref name="positions"/> and <paramref name="normals"/>, two of <paramref name="texCoords"/>
    /// (the glow, then 0) and one packed colour per vertex, and the mesh's indices, offset.
    /// </summary>
    /// <param name="isBack">Writes the back of a two-sided shape instead of its front.</param>
    // Compiled optimised from its first call, as every frame's vertex loops are: left to the tiers,
    // the first seconds of a level ran them unoptimised.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Write(UnitMesh mesh, in Matrix4x4 m, in Matrix4x4 n, uint colour, float glow, bool isBack, int firstVertex, Span<float> positions, Span<float> normals, Span<float> texCoords, Span<uint> colours, Span<ushort> indices)
    {
        ReadOnlySpan<Vector3> from = mesh.Positions;
        ReadOnlySpan<Vector3> fromNormals = mesh.Normals[..from.Length];
        Span<Vector3> toPositions = MemoryMarshal.Cast<float, Vector3>(positions)[..from.Length];
        Span<Vector3> toNormals = MemoryMarshal.Cast<float, Vector3>(normals)[..from.Length];

        // System.Numerics multiplies row vectors, in vector registers: a third quicker than by
        // hand, which counts at tens of thousands of vertices a frame.
        Matrix4x4 placement = Matrix4x4.Transpose(m);
        Matrix4x4 turning = Matrix4x4.Transpose(n) * (isBack ? -1f : 1f);
        for (int i = 0; i < from.Length; i++)
        {
            toPositions[i] = Vector3.Transform(from[i], placement);
            toNormals[i] = Vector3.TransformNormal(fromNormals[i], turning);
        }

        MemoryMarshal.Cast<float, Vector2>(texCoords)[..from.Length].Fill(new Vector2(glow, 0f));
        colours[..from.Length].Fill(colour);

        bool isReversed = IsMirroring(m) != isBack;
        ReadOnlySpan<ushort> triangles = mesh.Indices;
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            indices[i] = (ushort)(firstVertex + triangles[i]);
            indices[i + 1] = (ushort)(firstVertex + triangles[isReversed ? i + 2 : i + 1]);
            indices[i + 2] = (ushort)(firstVertex + triangles[isReversed ? i + 1 : i + 2]);
        }
    }

    private static float Determinant(in Matrix4x4 m) =>
        (m.M11 * ((m.M22 * m.M33) - (m.M23 * m.M32)))
        - (m.M12 * ((m.M21 * m.M33) - (m.M23 * m.M31)))
        + (m.M13 * ((m.M21 * m.M32) - (m.M22 * m.M31)));
}
