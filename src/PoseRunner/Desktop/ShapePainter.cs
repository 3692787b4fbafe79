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
/// shape, or a rig figure part by part, with capsules drawn from the mesh that keeps their ends
/// round. Shapes wholly outside the view are skipped, round ones are tessellated as finely as
/// their size in the picture needs, and all of them go into one <see cref="ShapeBatch"/>, drawn at
/// each <see cref="Flush"/>. The caller sets up the camera and the blending of its pass and
/// flushes before changing either; the meshes and the shader are made once and unloaded with the painter.
/// </summary>
public sealed class ShapePainter : IDisposable
{
    /// <summary>
    /// Of the rim's width: how far a rim sits behind its fill, so the fill wins the depth test
    /// everywhere but round the outline, even where one limb lies a little behind another.
    /// </summary>
    private const float RimPushBack = 4f;

    private readonly PrimitiveMeshes mMeshes = new();
    private readonly CapsuleMeshes mCapsules = new();
    private readonly LitShader? mPixelLit;
    private readonly LitShader? mVertexLit;
    private readonly Shader mPlainShader;
    private readonly ShapeBatch mBatch;
    private FigurePartPlacement[] mPlacements = new FigurePartPlacement[32];
    private readonly uint[] mSlotColours = new uint[8];
    private readonly float[] mSlotGlows = new float[8];
    private Material mMaterial;
    private ViewVolume mView;

    /// <summary>
    /// Half a figure's height in pixels below which its far body is drawn: a body this small is a
    /// few pixels across the waist, where five vertices round a ring show no corner.
    /// </summary>
    private const float FarBodyPixels = 60f;

    /// <summary>
    /// Half the width in pixels below which a figure's part (an eye, a brow far down the road) is
    /// left out: narrower than a pixel, it would only light a pixel now and then as it moved.
    /// </summary>
    private const float SmallestPartPixels = 0.5f;

    /// <summary>How far from a point a body's height above its feet the body can reach, arms up or lying down, in its own units.</summary>
    private const float FigureReach = 1.3f;

    public ShapePainter(Log log)
    {
        mMaterial = Raylib.LoadMaterialDefault();
        mPlainShader = mMaterial.Shader;
        mPixelLit = LitShader.TryLoad(isLitPerVertex: false);
        mVertexLit = LitShader.TryLoad(isLitPerVertex: true);
        if (mPixelLit is null || mVertexLit is null)
        {
            log.Warning("The graphics driver refused a lighting shader; the scene is drawn with the one it took, or unlit.");
        }

        mBatch = new ShapeBatch(mMaterial);
    }

    /// <summary>Gets every batch as it is drawn, when the benchmark asks for them.</summary>
    public BatchRecording? Recording
    {
        get => mBatch.Recording;
        set => mBatch.Recording = value;
    }

    /// <summary>Lighting worked out at the vertices rather than the pixels, for a software renderer.</summary>
    public bool IsLitPerVertex { get; set; }

    public static bool IsTranslucent(Engine.Rendering.Material material) => material.Color.A != byte.MaxValue;

    /// <summary>Starts a frame seen through <paramref name="view"/>.</summary>
    public void BeginFrame(ViewVolume view)
    {
        mView = view;
        LitShader? shader = IsLitPerVertex ? mVertexLit ?? mPixelLit : mPixelLit ?? mVertexLit;
        shader?.SetViewPosition(view.Eye);
        mBatch.BeginFrame(shader?.Shader ?? mPlainShader);
    }

    public void Draw(MeshRenderer renderer)
    {
        Transform placement = renderer.Transform;
        Vec3 scale = placement.LossyScale;
        PrimitiveShape shape = renderer.Shape;
        Vector3 extent = PrimitiveMeshes.Extent(shape);
        var size = new Vector3(extent.X * scale.X, extent.Y * scale.Y, extent.Z * scale.Z);
        Vector3 centre = RenderSpace.Point(placement.Position);
        if (!mView.Sees(centre, size.Length() * 0.5f))
        {
            return;
        }

        float round = MathF.Max(MathF.Abs(size.X), MathF.Max(MathF.Abs(size.Y), MathF.Abs(size.Z)));
        int level = PrimitiveMeshes.LevelFor(mView.Pixels(centre, round * 0.5f));
        Add(mMeshes.Get(shape, level), shape, RenderSpace.Model(placement.Position, placement.Rotation, scale), renderer.Material);
    }

    /// <summary>Whether <paramref name="figure"/>'s body may show in the frame's view: a figure stands within about its own height of its feet.</summary>
    public bool Sees(RigFigure figure)
    {
        Transform placement = figure.Transform;
        float scale = MathF.Abs(placement.LossyScale.X) * figure.Look.Stature;
        return mView.Sees(RenderSpace.Point(placement.Position + (Vec3.Up * scale)), FigureReach * scale);
    }

    /// <summary>Whether <paramref name="figure"/> stands so small in the frame's view that its far body (if it has one) would look the same.</summary>
    public bool IsSeenSmall(RigFigure figure)
    {
        Transform placement = figure.Transform;
        float scale = MathF.Abs(placement.LossyScale.X) * figure.Look.Stature;
        return mView.Pixels(RenderSpace.Point(placement.Position + (Vec3.Up * scale)), scale) < FarBodyPixels;
    }

    /// <summary>Whether the body's slots, one of them at least, are drawn in the translucent pass.</summary>
    public static bool IsBodyTranslucent(RigFigure figure)
    {
        SkinnedMesh? body = figure.Look.Body;
        for (int slot = 0; body is not null && slot < body.SlotCount; slot++)
        {
            if (IsTranslucent(figure.BodyMaterialOf(slot)))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The figure's translucent parts, or its opaque ones, as the pass asks; its body (or far body) as skinned this frame.</summary>
    public void Draw(RigFigure figure, bool isTranslucentPass)
    {
        if (figure.SkinnedBody is SkinnedMesh body && IsBodyTranslucent(figure) == isTranslucentPass && Sees(figure))
        {
            for (int slot = 0; slot < body.SlotCount; slot++)
            {
                Engine.Rendering.Material material = figure.BodyMaterialOf(slot);
                Color32 c = material.Color;
                mSlotColours[slot] = ((uint)c.A << 24) | ((uint)c.B << 16) | ((uint)c.G << 8) | c.R;
                mSlotGlows[slot] = material.Glow;
            }

            mBatch.AddBody(figure.SkinnedPositions, figure.SkinnedNormals, body.Slots, body.Indices, mSlotColours, mSlotGlows);
            if (figure.Material.RimWidth > 0f)
            {
                AddBodyRim(figure, body);
            }
        }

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

            FigurePartPlacement part = mPlacements[i];
            Vec3 size = part.Size;
            Vector3 centre = RenderSpace.Point(part.Position);
            float reach = new Vector3(size.X, size.Y, size.Z).Length() * 0.5f;
            if (!mView.Sees(centre, reach) || mView.Pixels(centre, reach) < SmallestPartPixels)
            {
                continue;
            }

            PrimitiveShape shape = figure.Look.GetPart(i).Shape;
            Color32 c = material.Color;
            AddPart(shape, part.Position, part.Rotation, size, new Color(c.R, c.G, c.B, c.A), material.Glow);
            if (material.RimWidth > 0f)
            {
                AddRim(shape, part, material);
            }
        }
    }

    /// <summary>A unit shape, at its finest, under a model matrix, such as the floor.</summary>
    public void Draw(PrimitiveShape shape, Matrix4x4 model, Color color, float glow) =>
        mBatch.Add(mMeshes.Get(shape, 0), model, color, glow, PrimitiveMeshes.IsFlat(shape));

    /// <summary>Draws every shape added since the last flush.</summary>
    public void Flush() => mBatch.Flush();

    public void Dispose()
    {
        mBatch.Dispose();

        // A material unloads its shader with it unless that is raylib's own.
        mMaterial.Shader = mPlainShader;
        Raylib.UnloadMaterial(mMaterial);
        mPixelLit?.Unload();
        mVertexLit?.Unload();
    }

    /// <summary>
    /// The body again, every vertex moved out along its normal by the rim's width and the whole
    /// set back from the eye, in the rim's colour: it shows only round the
    /// outline, as wide on a thin arm as on the waist.
    /// </summary>
    private void AddBodyRim(RigFigure figure, SkinnedMesh body)
    {
        Engine.Rendering.Material material = figure.Material;
        for (int slot = 0; slot < body.SlotCount; slot++)
        {
            Color32 fill = figure.BodyMaterialOf(slot).Color;
            Color32 c = Color32.Lerp(fill, Color32.White, material.RimLift);
            mSlotColours[slot] = ((uint)fill.A << 24) | ((uint)c.B << 16) | ((uint)c.G << 8) | c.R;
            mSlotGlows[slot] = 1f;
        }

        Vector3 away = Vector3.Normalize(RenderSpace.Point(figure.Transform.Position) - mView.Eye) * (material.RimWidth * RimPushBack);
        mBatch.AddBody(figure.SkinnedPositions, figure.SkinnedNormals, body.Slots, body.Indices, mSlotColours, mSlotGlows, material.RimWidth, new Vec3(away.X, away.Y, -away.Z));
    }

    /// <summary>One part of a figure, with the mesh that suits its proportions and size in the picture.</summary>
    private void AddPart(PrimitiveShape shape, Vec3 position, Quat rotation, Vec3 size, Color color, float glow)
    {
        Vector3 centre = RenderSpace.Point(position);
        UnitMesh mesh;
        Vector3 extent;
        if (shape == PrimitiveShape.Capsule)
        {
            float thickness = MathF.Max(MathF.Abs(size.X), MathF.Abs(size.Z));
            int level = PrimitiveMeshes.LevelFor(mView.Pixels(centre, thickness * 0.5f));
            mesh = mCapsules.For(size.Y, thickness, level, out float length);
            extent = new Vector3(1f, length, 1f);
        }
        else
        {
            float round = MathF.Max(MathF.Abs(size.X), MathF.Max(MathF.Abs(size.Y), MathF.Abs(size.Z)));
            mesh = mMeshes.Get(shape, PrimitiveMeshes.LevelFor(mView.Pixels(centre, round * 0.5f)));
            extent = PrimitiveMeshes.Extent(shape);
        }

        var scale = new Vec3(size.X / extent.X, size.Y / extent.Y, size.Z / extent.Z);
        mBatch.Add(mesh, RenderSpace.Model(position, rotation, scale), color, glow, PrimitiveMeshes.IsFlat(shape));
    }

    /// <summary>
    /// The part again, grown by the rim's width on every side and set back from the eye, so the
    /// fill covers it wherever both are and it shows only round the outline, as wide on a thin arm
    /// as on the body.
    /// </summary>
    private void AddRim(PrimitiveShape shape, in FigurePartPlacement part, Engine.Rendering.Material material)
    {
        float width = material.RimWidth;
        Vec3 size = part.Size;
        var grown = new Vec3(Grow(size.X, width), Grow(size.Y, width), Grow(size.Z, width));
        Vector3 away = Vector3.Normalize(RenderSpace.Point(part.Position) - mView.Eye) * (width * RimPushBack);
        Vec3 behind = part.Position + new Vec3(away.X, away.Y, -away.Z);
        Color32 c = Color32.Lerp(material.Color, Color32.White, material.RimLift);
        AddPart(shape, behind, part.Rotation, grown, new Color(c.R, c.G, c.B, material.Color.A), 1f);
    }

    private static float Grow(float size, float width) => size + (MathF.CopySign(2f * width, size));

    private void Add(UnitMesh mesh, PrimitiveShape shape, in Matrix4x4 model, Engine.Rendering.Material material)
    {
        Color32 c = material.Color;
        mBatch.Add(mesh, model, new Color(c.R, c.G, c.B, c.A), material.Glow, PrimitiveMeshes.IsFlat(shape));
    }
}
