using System.Numerics;
using PoseRunner.Engine.Rendering;

namespace PoseRunner.Desktop;

/// <summary>
/// One mesh per <see cref="PrimitiveShape"/> and level of detail, in the sizes scene content is
/// laid out with: cube 1 a side; sphere 1 across; cylinder and capsule 1 across and 2 tall; plane
/// 10 by 10 facing up; quad 1 by 1 facing the camera of a scene looking down +z. All are centred
/// on their origin. Plane and quad are flat, so they are drawn from both sides. Round shapes come
/// in <see cref="Levels"/> tessellations, finest first: a software renderer spends most of a
/// frame on vertices, and a shape a few pixels across looks the same with an eighth of them (one
/// under three pixels across, with four slices round it).
/// </summary>
public sealed class PrimitiveMeshes
{
    /// <summary>Slices around the finest round shapes; each coarser level halves them, and rings are always half the slices.</summary>
    internal const int Slices = 32;

    public const int Levels = 4;

    /// <summary>How far, in pixels of the picture, a coarser polygon may fall inside the true curve.</summary>
    public const float MaxChordError = 0.75f;

    private readonly UnitMesh[] mMeshes;

    public PrimitiveMeshes()
    {
        PrimitiveShape[] shapes = Enum.GetValues<PrimitiveShape>();
        mMeshes = new UnitMesh[shapes.Length * Levels];
        for (int i = 0; i < shapes.Length; i++)
        {
            for (int level = 0; level < Levels; level++)
            {
                mMeshes[((int)shapes[i] * Levels) + level] = Build(shapes[i], SlicesAt(level)).Build();
            }
        }
    }

    public UnitMesh Get(PrimitiveShape shape, int level) => mMeshes[((int)shape * Levels) + level];

    public static int SlicesAt(int level) => Slices >> level;

    public static int RingsAt(int level) => SlicesAt(level) / 2;

    /// <summary>The coarsest level whose polygon stays within <see cref="MaxChordError"/> of a circle <paramref name="radiusPixels"/> across half; the finest for anything larger.</summary>
    public static int LevelFor(float radiusPixels)
    {
        for (int level = Levels - 1; level > 0; level--)
        {
            if (ChordError(radiusPixels, SlicesAt(level)) <= MaxChordError)
            {
                return level;
            }
        }

        return 0;
    }

    /// <summary>How far the middle of a polygon's edge lies inside the circle it is inscribed in.</summary>
    public static float ChordError(float radius, int slices) => radius * (1f - MathF.Cos(MathF.PI / slices));

    public static bool IsFlat(PrimitiveShape shape) => shape is PrimitiveShape.Plane or PrimitiveShape.Quad;

    /// <summary>How far the unit mesh of <paramref name="shape"/> reaches along each axis (a flat shape is 1 thick), to scale it to a size.</summary>
    public static Vector3 Extent(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Cylinder or PrimitiveShape.Capsule => new Vector3(1f, 2f, 1f),
        PrimitiveShape.Plane => new Vector3(10f, 1f, 10f),
        _ => Vector3.One,
    };

    private static MeshBuilder Build(PrimitiveShape shape, int slices)
    {
        var builder = new MeshBuilder();
        switch (shape)
        {
            case PrimitiveShape.Cube:
                AddCube(builder);
                break;
            case PrimitiveShape.Sphere:
                builder.Lathe(RoundProfile(0f, 0f, slices / 2), slices);
                break;
            case PrimitiveShape.Capsule:
                builder.Lathe(RoundProfile(-0.5f, 0.5f, slices / 2), slices);
                break;
            case PrimitiveShape.Cylinder:
                builder.Lathe(
                [
                    new(0f, -1f, 0f, -1f), new(0.5f, -1f, 0f, -1f),
                    new(0.5f, -1f, 1f, 0f), new(0.5f, 1f, 1f, 0f),
                    new(0.5f, 1f, 0f, 1f), new(0f, 1f, 0f, 1f),
                ], slices);
                break;
            case PrimitiveShape.Plane:
                builder.Quad(new(-5f, 0f, -5f), new(-5f, 0f, 5f), new(5f, 0f, 5f), new(5f, 0f, -5f), Vector3.UnitY);
                break;
            case PrimitiveShape.Quad:
                builder.Quad(new(-0.5f, -0.5f, 0f), new(0.5f, -0.5f, 0f), new(0.5f, 0.5f, 0f), new(-0.5f, 0.5f, 0f), Vector3.UnitZ);
                break;
        }

        return builder;
    }

    /// <summary>A sphere of radius 0.5 cut at its equator, the lower half centred at <paramref name="lowerY"/> and the upper at <paramref name="upperY"/>; apart, they make a capsule.</summary>
    internal static LathePoint[] RoundProfile(float lowerY, float upperY, int rings)
    {
        var profile = new LathePoint[rings + 2];
        int half = rings / 2;
        int next = 0;
        for (int i = 0; i <= half; i++)
        {
            profile[next++] = LatitudePoint(i, rings, lowerY);
        }

        for (int i = half; i <= rings; i++)
        {
            profile[next++] = LatitudePoint(i, rings, upperY);
        }

        return profile;
    }

    private static LathePoint LatitudePoint(int ring, int rings, float centreY)
    {
        float latitude = (ring / (float)rings * MathF.PI) - (MathF.PI * 0.5f);
        float cos = MathF.Max(MathF.Cos(latitude), 0f);
        float sin = MathF.Sin(latitude);
        return new LathePoint(0.5f * cos, centreY + (0.5f * sin), cos, sin);
    }

    private static void AddCube(MeshBuilder builder)
    {
        Vector3[] normals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (Vector3 n in normals)
        {
            Vector3 v = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitZ * 0.5f : Vector3.UnitY * 0.5f;
            Vector3 u = Vector3.Cross(v, n);
            Vector3 centre = n * 0.5f;
            builder.Quad(centre - u - v, centre + u - v, centre + u + v, centre - u + v, n);
        }
    }
}
