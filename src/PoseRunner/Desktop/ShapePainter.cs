using System.Numerics;
using PoseRunner.Engine.Diagnostics;
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Rendering;
using Raylib_cs;
using Material = Raylib_cs.Material;
using Transform = PoseRunner.Engine.Scene.Transform;

namespace PoseRunner.Desktop;

/// <summary>
/// Puts the scene's solid shapes on screen through the lighting shader: a mesh renderer's unit
/// shape, or a rig figure part by part, one mesh each, with capsules drawn from the mesh that keeps
/// their ends round. The caller sets up the camera and the blending of its pass; the meshes and
/// the shader are made once and unloaded with the painter.
/// </summary>
public sealed class ShapePainter : IDisposable
{
    // rlgl's face names, which Raylib-cs leaves as plain numbers.
    private const int CullFrontFaces = 0;
    private const int CullBackFaces = 1;

    private readonly PrimitiveMeshes mMeshes = new();
    private readonly CapsuleMeshes mCapsules = new();
    private readonly LitShader? mShader;
    private FigurePartPlacement[] mPlacements = new FigurePartPlacement[32];
    private Material mMaterial;

    public ShapePainter(Log log)
    {
        mMaterial = Raylib.LoadMaterialDefault();
        mShader = LitShader.TryLoad();
        if (mShader is null)
        {
            log.Warning("The graphics driver refused the lighting shader; the scene is drawn unlit.");
        }
        else
        {
            mMaterial.Shader = mShader.Shader;
        }
    }

    public static bool IsTranslucent(Engine.Rendering.Material material) => material.Color.A != byte.MaxValue;

    public void SetViewPosition(Vector3 eye) => mShader?.SetViewPosition(eye);

    public void Draw(MeshRenderer renderer)
    {
        Transform placement = renderer.Transform;
        Vec3 scale = placement.LossyScale;
        Draw(renderer.Shape, RenderSpace.Model(placement.Position, placement.Rotation, scale), ToColor(renderer.Material.Color), renderer.Material.Glow);
    }

    /// <summary>The figure's translucent parts, or its opaque ones, as the pass asks.</summary>
    public void Draw(RigFigure figure, bool isTranslucentPass)
    {
        int count = figure.PartCount;
        if (mPlacements.Length < count)
        {
            mPlacements = new FigurePartPlacement[count * 2];
        }

        figure.PlaceParts(mPlacements);
        for (int i = 0; i < count; i++)
        {
            Engine.Rendering.Material material = figure.MaterialOf(i);
            if (IsTranslucent(material) != isTranslucentPass)
            {
                continue;
            }

            PrimitiveShape shape = figure.Look.GetPart(i).Shape;
            FigurePartPlacement part = mPlacements[i];
            Vec3 size = part.Size;
            Mesh mesh;
            Vector3 extent;
            if (shape == PrimitiveShape.Capsule)
            {
                mesh = mCapsules.For(size.Y, MathF.Max(MathF.Abs(size.X), MathF.Abs(size.Z)), out float length);
                extent = new Vector3(1f, length, 1f);
            }
            else
            {
                mesh = mMeshes[shape];
                extent = PrimitiveMeshes.Extent(shape);
            }

            var scale = new Vec3(size.X / extent.X, size.Y / extent.Y, size.Z / extent.Z);
            Draw(mesh, PrimitiveMeshes.IsFlat(shape), RenderSpace.Model(part.Position, part.Rotation, scale), ToColor(material.Color), material.Glow, IsMirrored(scale));
        }
    }

    /// <summary>A unit shape under a model matrix, such as the floor.</summary>
    public void Draw(PrimitiveShape shape, Matrix4x4 model, Color color, float glow) =>
        Draw(mMeshes[shape], PrimitiveMeshes.IsFlat(shape), model, color, glow, model.GetDeterminant() < 0f);

    public void Dispose()
    {
        mMeshes.Dispose();
        mCapsules.Dispose();

        // The material owns the shader; unloading one unloads both.
        Raylib.UnloadMaterial(mMaterial);
    }

    private static bool IsMirrored(Vec3 scale) => scale.X * scale.Y * scale.Z < 0f;

    private static Color ToColor(Color32 color) => new(color.R, color.G, color.B, color.A);

    private unsafe void Draw(Mesh mesh, bool isFlat, Matrix4x4 model, Color color, float glow, bool isMirrored)
    {
        if (isFlat)
        {
            Rlgl.DisableBackfaceCulling();
        }
        else if (isMirrored)
        {
            // A negative scale turns the triangles inside out; cull the other side to match.
            Rlgl.SetCullFace(CullFrontFaces);
        }

        mShader?.SetGlow(glow);
        mMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        Raylib.DrawMesh(mesh, mMaterial, model);

        if (isFlat)
        {
            Rlgl.EnableBackfaceCulling();
        }
        else if (isMirrored)
        {
            Rlgl.SetCullFace(CullBackFaces);
        }
    }
}
