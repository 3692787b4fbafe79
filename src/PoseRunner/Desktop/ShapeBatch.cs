using System.Numerics;
using System.Runtime.CompilerServices;
using PoseRunner.Engine.Mathematics;
using Raylib_cs;

namespace PoseRunner.Desktop;

/// <summary>
/// Gathers the frame's solid shapes into a few large vertex buffers, placed and coloured on the
/// CPU, so a pass of hundreds of shapes is a handful of draw calls: each draw call costs a
/// software renderer more than the few hundred vertices of a shape do. Every shape keeps its own
/// colour and glow in its vertices; shapes are drawn in the order they were added, which the
/// translucent pass relies on. A mirrored placement has its triangles rewound so culling still
/// keeps the outside; a two-sided (flat) shape is added twice, the copy facing the other way.
/// Buffers are used once a frame, so the driver never waits for one the last pass still reads.
/// </summary>
public sealed unsafe class ShapeBatch : IDisposable
{
    /// <summary>16-bit indices, as raylib draws meshes, reach this many vertices.</summary>
    private const int ChunkVertices = ushort.MaxValue;
    private const int ChunkIndices = ChunkVertices * 3;

    /// <summary>raylib keeps a mesh's index buffer in this slot of its buffer ids.</summary>
    private const int IndexBuffer = 6;

    private readonly List<Mesh> mChunks = [];
    private Material mMaterial;
    private int mChunk;
    private int mVertexCount;
    private int mIndexCount;

    /// <param name="material">Draws every batch, with the shader of the frame.</param>
    public ShapeBatch(Material material)
    {
        mMaterial = material;
    }

    /// <summary>Gets every batch as it is drawn, when the benchmark asks for them.</summary>
    public BatchRecording? Recording { get; set; }

    /// <summary>Starts a frame drawn with <paramref name="shader"/>, which takes colour and glow from the vertices: every buffer is free again.</summary>
    public void BeginFrame(Shader shader)
    {
        mMaterial.Shader = shader;
        mChunk = 0;
        mVertexCount = 0;
        mIndexCount = 0;
    }

    /// <param name="model">Placement in raylib's layout (column vectors, translation in M14, M24, M34).</param>
    public void Add(UnitMesh mesh, in Matrix4x4 model, Color color, float glow, bool isTwoSided)
    {
        int vertices = mesh.VertexCount * (isTwoSided ? 2 : 1);
        int indices = mesh.Indices.Length * (isTwoSided ? 2 : 1);
        if (mVertexCount + vertices > ChunkVertices || mIndexCount + indices > ChunkIndices)
        {
            Flush();
        }

        Matrix4x4 normals = ShapeVertices.NormalMatrix(model);
        uint packed = ((uint)color.A << 24) | ((uint)color.B << 16) | ((uint)color.G << 8) | color.R;
        Append(mesh, model, normals, packed, glow, isBack: false);
        if (isTwoSided)
        {
            Append(mesh, model, normals, packed, glow, isBack: true);
        }
    }

    /// <summary>
    /// A skinned body already placed in the scene's space: its vertices turned into raylib's (which
    /// mirrors them, so the triangles are rewound), each coloured by its slot.
    /// </summary>
    /// <param name="grow">Moves every vertex this far out along its normal, for a body's rim drawn as a grown copy behind it.</param>
    /// <param name="shift">Then moves the whole body by this, in the scene's space.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AddBody(ReadOnlySpan<Vec3> positions, ReadOnlySpan<Vec3> normals, ReadOnlySpan<byte> slots, ReadOnlySpan<ushort> triangles, ReadOnlySpan<uint> slotColours, ReadOnlySpan<float> slotGlows, float grow = 0f, Vec3 shift = default)
    {
        int vertices = positions.Length;
        if (mVertexCount + vertices > ChunkVertices || mIndexCount + triangles.Length > ChunkIndices)
        {
            Flush();
        }

        Mesh chunk = Chunk();
        var to = new Span<float>(chunk.Vertices + (mVertexCount * 3), vertices * 3);
        var toNormals = new Span<float>(chunk.Normals + (mVertexCount * 3), vertices * 3);
        var toTexCoords = new Span<float>(chunk.TexCoords + (mVertexCount * 2), vertices * 2);
        var toColours = new Span<uint>((uint*)chunk.Colors + mVertexCount, vertices);
        for (int i = 0; i < vertices; i++)
        {
            Vec3 n = normals[i];
            Vec3 p = positions[i] + (n * grow) + shift;
            int at = i * 3;
            to[at] = p.X;
            to[at + 1] = p.Y;
            to[at + 2] = -p.Z;
            toNormals[at] = n.X;
            toNormals[at + 1] = n.Y;
            toNormals[at + 2] = -n.Z;
            int slot = slots[i];
            toTexCoords[i * 2] = slotGlows[slot];
            toTexCoords[(i * 2) + 1] = 0f;
            toColours[i] = slotColours[slot];
        }

        var toIndices = new Span<ushort>(chunk.Indices + mIndexCount, triangles.Length);
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            toIndices[i] = (ushort)(mVertexCount + triangles[i]);
            toIndices[i + 1] = (ushort)(mVertexCount + triangles[i + 2]);
            toIndices[i + 2] = (ushort)(mVertexCount + triangles[i + 1]);
        }

        mVertexCount += vertices;
        mIndexCount += triangles.Length;
    }

    /// <summary>Draws what is gathered, under the blending and depth state the caller set, and moves on to a fresh buffer.</summary>
    public void Flush()
    {
        if (mIndexCount == 0)
        {
            return;
        }

        Mesh chunk = Chunk();
        Raylib.UpdateMeshBuffer(chunk, 0, chunk.Vertices, mVertexCount * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(chunk, 1, chunk.TexCoords, mVertexCount * 2 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(chunk, 2, chunk.Normals, mVertexCount * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(chunk, 3, chunk.Colors, mVertexCount * 4, 0);
        Raylib.UpdateMeshBuffer(chunk, IndexBuffer, chunk.Indices, mIndexCount * sizeof(ushort), 0);
        Mesh drawn = chunk;
        drawn.TriangleCount = mIndexCount / 3;
        Raylib.DrawMesh(drawn, mMaterial, Matrix4x4.Identity);
        Recording?.Batch(chunk, mVertexCount, mIndexCount);
        mChunk++;
        mVertexCount = 0;
        mIndexCount = 0;
    }

    public void Dispose()
    {
        for (int i = 0; i < mChunks.Count; i++)
        {
            Raylib.UnloadMesh(mChunks[i]);
        }

        mChunks.Clear();
    }

    private void Append(UnitMesh mesh, in Matrix4x4 model, in Matrix4x4 normals, uint colour, float glow, bool isBack)
    {
        Mesh chunk = Chunk();
        int vertices = mesh.VertexCount;
        int indices = mesh.Indices.Length;
        ShapeVertices.Write(
            mesh, model, normals, colour, glow, isBack, mVertexCount,
            new Span<float>(chunk.Vertices + (mVertexCount * 3), vertices * 3),
            new Span<float>(chunk.Normals + (mVertexCount * 3), vertices * 3),
            new Span<float>(chunk.TexCoords + (mVertexCount * 2), vertices * 2),
            new Span<uint>((uint*)chunk.Colors + mVertexCount, vertices),
            new Span<ushort>(chunk.Indices + mIndexCount, indices));
        mVertexCount += vertices;
        mIndexCount += indices;
    }

    private Mesh Chunk()
    {
        while (mChunks.Count <= mChunk)
        {
            var mesh = new Mesh
            {
                VertexCount = ChunkVertices,
                TriangleCount = ChunkIndices / 3,
                Vertices = (float*)Raylib.MemAlloc(ChunkVertices * 3 * sizeof(float)),
                TexCoords = (float*)Raylib.MemAlloc(ChunkVertices * 2 * sizeof(float)),
                Normals = (float*)Raylib.MemAlloc(ChunkVertices * 3 * sizeof(float)),
                Colors = (byte*)Raylib.MemAlloc(ChunkVertices * 4),
                Indices = (ushort*)Raylib.MemAlloc(ChunkIndices * sizeof(ushort)),
            };
            Raylib.UploadMesh(ref mesh, true);
            mChunks.Add(mesh);
        }

        return mChunks[mChunk];
    }
}
