using System.Numerics;

namespace PoseRunner.Desktop;

/// <summary>
/// A unit shape's triangles kept in memory, not uploaded: <see cref="ShapeBatch"/> copies them,
/// placed, into the frame's shared vertex buffers. Triangles wind counter-clockwise seen from outside.
/// </summary>
public sealed class UnitMesh(Vector3[] positions, Vector3[] normals, ushort[] indices)
{
    public ReadOnlySpan<Vector3> Positions => positions;

    public ReadOnlySpan<Vector3> Normals => normals;

    public ReadOnlySpan<ushort> Indices => indices;

    public int VertexCount => positions.Length;
}
