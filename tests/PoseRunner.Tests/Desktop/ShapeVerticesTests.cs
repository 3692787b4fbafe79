/*
 * Checks the vertex data that ShapeVertices.Write produces for unit meshes placed by a model
 * matrix. The private Write method allocates arrays for one shape, fills them and returns them as
 * a Written record. The tests then look up positions and normals through that record to check
 * winding, normals under uneven scale, and the indices, colours and glow.
 */
using System.Numerics;
using PoseRunner.Desktop;
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Rendering;

namespace PoseRunner.Tests.Desktop;

public sealed class ShapeVerticesTests
{
    private static readonly PrimitiveMeshes Meshes = new();

    /// <summary>
    /// One negative scale axis mirrors a shape and reverses its winding, while two, as in the
    /// capsule row, cancel out. Rows of both kinds, with and without isBack, make sure the
    /// triangles are turned only when they need to be.
    /// </summary>
    public static TheoryData<PrimitiveShape, Vec3, Vec3, bool> Placements => new()
    {
        { PrimitiveShape.Cube, Vec3.Zero, Vec3.One, false },
        { PrimitiveShape.Cube, new Vec3(30f, 45f, 10f), new Vec3(2f, 0.5f, 3f), false },
        { PrimitiveShape.Cube, new Vec3(0f, 90f, 0f), new Vec3(-1f, 1f, 1f), false },
        { PrimitiveShape.Sphere, new Vec3(170f, 300f, 80f), new Vec3(-1f, 2f, 0.25f), false },
        { PrimitiveShape.Capsule, new Vec3(10f, 20f, 30f), new Vec3(0.3f, -1.5f, -0.3f), false },
        { PrimitiveShape.Quad, new Vec3(0f, 180f, 0f), Vec3.One, false },
        { PrimitiveShape.Quad, new Vec3(0f, 180f, 0f), Vec3.One, true },
        { PrimitiveShape.Plane, new Vec3(15f, 0f, 5f), new Vec3(-3f, 1f, 3f), true },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Every_triangle_winds_counter_clockwise_seen_from_the_side_its_normals_point_to(PrimitiveShape shape, Vec3 euler, Vec3 scale, bool isBack)
    {
        Written written = Write(Meshes.Get(shape, 1), RenderSpace.Model(new Vec3(1f, 2f, 3f), Quat.Euler(euler), scale), isBack);

        for (int t = 0; t < written.Indices.Length; t += 3)
        {
            Vector3 a = written.Position(written.Indices[t]);
            Vector3 b = written.Position(written.Indices[t + 1]);
            Vector3 c = written.Position(written.Indices[t + 2]);
            // The cross product points to the side from which a, b, c run counter-clockwise.
            Vector3 facing = Vector3.Cross(b - a, c - a);
            // A triangle with next to no area has no reliable facing, so it is not judged.
            if (facing.LengthSquared() < 1e-12f)
            {
                continue;
            }

            // The three corner normals are added because on a round shape each points its own way;
            // their sum stands for the whole triangle.
            Vector3 normal = written.Normal(written.Indices[t]) + written.Normal(written.Indices[t + 1]) + written.Normal(written.Indices[t + 2]);
            Assert.True(Vector3.Dot(facing, normal) > 0f, $"Triangle {t / 3} faces {facing} but its normals point to {normal}.");
        }
    }

    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(2f, 0.5f, 1f)]
    [InlineData(-3f, 1f, 0.2f)]
    public void A_stretched_sphere_keeps_its_normals_square_to_its_surface(float x, float y, float z)
    {
        var scale = new Vec3(x, y, z);
        Written written = Write(Meshes.Get(PrimitiveShape.Sphere, 0), RenderSpace.Model(Vec3.Zero, Quat.Identity, scale), isBack: false);

        // The surface is (px/sx)^2 + (py/sy)^2 + (pz/sz)^2 = 1/4; its outward normal is the gradient.
        for (int i = 0; i < Meshes.Get(PrimitiveShape.Sphere, 0).VertexCount; i++)
        {
            Vector3 p = written.Position(written.FirstVertex + i);
            // The gradient's factor 2 is left out, as only the direction counts. With scale (2,
            // 0.5, 1) the point (0.707, 0.177, 0) gives (0.177, 0.707, 0), which leans towards the
            // flattened axis. Squaring also removes the sign of a negative scale.
            var gradient = new Vector3(p.X / (x * x), p.Y / (y * y), p.Z / (z * z));
            float cosine = Vector3.Dot(Vector3.Normalize(gradient), Vector3.Normalize(written.Normal(i)));
            // A cosine of 0.9999 allows a little under one degree.
            Assert.True(cosine > 0.9999f, $"At {p} the normal {written.Normal(written.FirstVertex + i)} is off the surface's {gradient}.");
        }
    }

    [Fact]
    public void Indices_point_at_the_vertices_written_for_this_shape_and_carry_its_colour_and_glow()
    {
        UnitMesh mesh = Meshes.Get(PrimitiveShape.Cylinder, 2);
        // Starting at 100 imitates a shape that follows others in a batch; with 0, indices lacking
        // the offset would pass unnoticed.
        Written written = Write(mesh, Matrix4x4.Identity, isBack: false, firstVertex: 100);

        Assert.All(written.Indices.ToArray(), index => Assert.InRange(index, 100, 100 + mesh.VertexCount - 1));
        // The colour's four bytes all differ, so a swapped channel would show.
        Assert.All(written.Colours, colour => Assert.Equal(0x11223344u, colour));
        Assert.All(written.Glows, glow => Assert.Equal(0.25f, glow));
    }

    /// <summary>
    /// Makes arrays of exactly this shape's size: three floats a vertex for positions and normals,
    /// two for texture coordinates and one packed colour. They start at this shape's first vertex
    /// even when firstVertex is not 0; only the indices carry the offset.
    /// </summary>
    private static Written Write(UnitMesh mesh, Matrix4x4 model, bool isBack, int firstVertex = 0)
    {
        int count = mesh.VertexCount;
        var written = new Written(new float[count * 3], new float[count * 3], new float[count * 2], new uint[count], new ushort[mesh.Indices.Length], firstVertex);
        // The normals get a matrix of their own, because under uneven scale the model matrix would
        // tilt them off the surface.
        ShapeVertices.Write(mesh, model, ShapeVertices.NormalMatrix(model), 0x11223344u, 0.25f, isBack, firstVertex, written.Positions, written.Normals, written.TexCoords, written.Colours, written.Indices);
        return written;
    }

    private sealed record Written(float[] Positions, float[] Normals, float[] TexCoords, uint[] Colours, ushort[] Indices, int FirstVertex)
    {
        /// <summary>
        /// The glow travels in the first of each vertex's two texture coordinates, which are the
        /// even entries.
        /// </summary>
        public IEnumerable<float> Glows => TexCoords.Where((_, i) => i % 2 == 0);

        /// <summary>The vertex an index points at; indices count from the batch's start, the arrays from this shape's.</summary>
        public Vector3 Position(int index) => At(Positions, index - FirstVertex);

        /// <summary>
        /// Takes an index from the batch as Position does, so FirstVertex must be added to a plain
        /// vertex number before calling it.
        /// </summary>
        public Vector3 Normal(int index) => At(Normals, index - FirstVertex);

        /// <summary>
        /// Vertex i fills entries 3i to 3i + 2: with FirstVertex 100, index 102 is vertex 2 and
        /// reads entries 6, 7 and 8.
        /// </summary>
        private static Vector3 At(float[] values, int index) => new(values[index * 3], values[(index * 3) + 1], values[(index * 3) + 2]);
    }
}
