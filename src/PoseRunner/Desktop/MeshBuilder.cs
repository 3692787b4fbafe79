using System.Numerics;
using Raylib_cs;

namespace PoseRunner.Desktop;

/// <summary>
/// Gathers triangles for one of the unit shapes and uploads them once as a raylib mesh. Round
/// shapes are lathed: a profile from the bottom up, turned about the y axis. Faces wind
/// counter-clockwise seen from outside, as raylib culls.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> mPositions = [];
    private readonly List<Vector3> mNormals = [];
    private readonly List<ushort> mIndices = [];

    public void Lathe(ReadOnlySpan<LathePoint> profile, int slices)
    {
        int first = mPositions.Count;
        for (int i = 0; i < profile.Length; i++)
        {
            LathePoint point = profile[i];
            for (int j = 0; j <= slices; j++)
            {
                float angle = j * 2f * MathF.PI / slices;
                float cos = MathF.Cos(angle);
                float sin = MathF.Sin(angle);
                mPositions.Add(new Vector3(point.Radius * cos, point.Y, point.Radius * sin));
                mNormals.Add(Vector3.Normalize(new Vector3(point.NormalRadius * cos, point.NormalY, point.NormalRadius * sin)));
            }
        }

        int ring = slices + 1;
        for (int i = 0; i + 1 < profile.Length; i++)
        {
            for (int j = 0; j < slices; j++)
            {
                int a = first + (i * ring) + j;
                int up = a + ring;
                AddTriangle(a, up, a + 1);
                AddTriangle(up, up + 1, a + 1);
            }
        }
    }

    /// <summary>A flat quad through four corners given counter-clockwise as seen from the side <paramref name="normal"/> points to.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal)
    {
        int first = mPositions.Count;
        mPositions.Add(a);
        mPositions.Add(b);
        mPositions.Add(c);
        mPositions.Add(d);
        for (int i = 0; i < 4; i++)
        {
            mNormals.Add(normal);
        }

        AddTriangle(first, first + 1, first + 2);
        AddTriangle(first, first + 2, first + 3);
    }

    public unsafe Mesh Upload()
    {
        if (mPositions.Count > ushort.MaxValue)
        {
            throw new InvalidOperationException("A unit shape needs at most 65535 vertices.");
        }

        var mesh = new Mesh
        {
            VertexCount = mPositions.Count,
            TriangleCount = mIndices.Count / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(mPositions.Count * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(mNormals.Count * 3 * sizeof(float))),
            Indices = (ushort*)Raylib.MemAlloc((uint)(mIndices.Count * sizeof(ushort))),
        };
        for (int i = 0; i < mPositions.Count; i++)
        {
            Write(mesh.Vertices, i, mPositions[i]);
            Write(mesh.Normals, i, mNormals[i]);
        }

        for (int i = 0; i < mIndices.Count; i++)
        {
            mesh.Indices[i] = mIndices[i];
        }

        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private static unsafe void Write(float* target, int index, Vector3 value)
    {
        target[index * 3] = value.X;
        target[(index * 3) + 1] = value.Y;
        target[(index * 3) + 2] = value.Z;
    }

    private void AddTriangle(int a, int b, int c)
    {
        mIndices.Add((ushort)a);
        mIndices.Add((ushort)b);
        mIndices.Add((ushort)c);
    }
}
