using System.Numerics;

namespace PoseRunner.Desktop;

/// <summary>
/// Gathers triangles for one of the unit shapes, built once and kept as a <see cref="UnitMesh"/>. Round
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

    public UnitMesh Build() => new(mPositions.ToArray(), mNormals.ToArray(), mIndices.ToArray());

    private void AddTriangle(int a, int b, int c)
    {
        mIndices.Add((ushort)a);
        mIndices.Add((ushort)b);
        mIndices.Add((ushort)c);
    }
}
