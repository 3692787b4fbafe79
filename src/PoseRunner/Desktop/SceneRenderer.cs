using System.Numerics;
using PoseRunner.Engine.Diagnostics;
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Rendering;
using PoseRunner.Engine.Scene;
using Raylib_cs;
using Camera = PoseRunner.Engine.Rendering.Camera;
using Material = Raylib_cs.Material;
using Transform = PoseRunner.Engine.Scene.Transform;

namespace PoseRunner.Desktop;

/// <summary>
/// Draws a scene into the game's portrait picture, seen through its main camera: the backdrop,
/// the floor, every enabled mesh renderer on an active object (opaque ones first, then the
/// translucent ones from far to near without writing depth), then the particles. The look comes
/// from the scene's data; the render texture, unit meshes and shader are made once.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    // rlgl's face names, which Raylib-cs leaves as plain numbers.
    private const int CullFrontFaces = 0;
    private const int CullBackFaces = 1;

    private RenderTexture2D mTarget;
    private readonly PrimitiveMeshes mMeshes = new();
    private readonly ParticleRenderer mParticles = new();
    private readonly LitShader? mShader;
    private readonly List<MeshRenderer> mOpaque = [];
    private readonly List<MeshRenderer> mTranslucent = [];
    private readonly List<ParticleEffect> mEffects = [];
    private float[] mDistances = new float[64];
    private Material mMaterial;
    private TextureFilter mFilter = TextureFilter.Point;

    public SceneRenderer(int width, int height, Log log)
    {
        mTarget = Raylib.LoadRenderTexture(width, height);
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

    public int Width => mTarget.Texture.Width;

    public int Height => mTarget.Texture.Height;

    public void Draw(Scene scene)
    {
        Collect(scene);
        Raylib.BeginTextureMode(mTarget);
        Raylib.ClearBackground(StageLook.BackdropBottom);
        Raylib.DrawRectangleGradientV(0, 0, Width, Height, StageLook.BackdropTop, StageLook.BackdropBottom);
        Camera? camera = scene.MainCamera;
        if (camera is not null)
        {
            DrawThrough(camera);
        }

        Raylib.EndTextureMode();
    }

    /// <summary>The last drawn picture, scaled into the window's letterbox.</summary>
    public void Present(Letterbox picture)
    {
        // Render textures are stored bottom row first; a negative source height turns them upright.
        var source = new Rectangle(0f, 0f, Width, -Height);
        var target = new Rectangle(picture.X, picture.Y, picture.Width, picture.Height);

        // Down to half size, bilinear filtering averages every texel; smaller, it would skip some
        // and shimmer, so a mipmap chain is built from this frame's picture.
        bool isShrunkPastHalf = picture.Height < Height * 0.5f;
        if (isShrunkPastHalf)
        {
            Raylib.GenTextureMipmaps(ref mTarget.Texture);
        }

        TextureFilter filter = isShrunkPastHalf ? TextureFilter.Trilinear : TextureFilter.Bilinear;
        if (filter != mFilter)
        {
            Raylib.SetTextureFilter(mTarget.Texture, filter);
            mFilter = filter;
        }

        // Translucent drawing leaves the picture's alpha below 1 in places; copied as it is, it would
        // let the black behind the window show through as dark fringes.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(mTarget.Texture, source, target, Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        mMeshes.Dispose();
        mParticles.Dispose();

        // The material owns the shader; unloading one unloads both.
        Raylib.UnloadMaterial(mMaterial);
        Raylib.UnloadRenderTexture(mTarget);
    }

    private void DrawThrough(Camera camera)
    {
        Transform placement = camera.Transform;
        Vec3 position = placement.Position;
        Quat rotation = placement.Rotation;
        Vector3 eye = RenderSpace.Point(position);
        Vector3 forward = RenderSpace.Point(rotation * Vec3.Forward);
        Vector3 up = RenderSpace.Point(rotation * Vec3.Up);

        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        mShader?.SetViewPosition(eye);
        Raylib.BeginMode3D(new Camera3D(eye, eye + forward, up, camera.FieldOfView, CameraProjection.Perspective));

        var floor = new Vec3(position.X, StageLook.FloorHeight, position.Z);
        DrawShape(PrimitiveShape.Plane, RenderSpace.Model(floor, Quat.Identity, new Vec3(StageLook.FloorScale, 1f, StageLook.FloorScale)), StageLook.Floor, isMirrored: false);
        for (int i = 0; i < mOpaque.Count; i++)
        {
            Draw(mOpaque[i]);
        }

        SortFarthestFirst(mTranslucent, eye);
        Rlgl.DisableDepthMask();
        for (int i = 0; i < mTranslucent.Count; i++)
        {
            Draw(mTranslucent[i]);
        }

        Rlgl.EnableDepthMask();
        mParticles.Draw(mEffects, Vector3.Normalize(Vector3.Cross(forward, up)), up);
        Raylib.EndMode3D();
    }

    private void Draw(MeshRenderer renderer)
    {
        Transform placement = renderer.Transform;
        Vec3 scale = placement.LossyScale;
        Color32 color = renderer.Material.Color;
        DrawShape(
            renderer.Shape,
            RenderSpace.Model(placement.Position, placement.Rotation, scale),
            new Color(color.R, color.G, color.B, color.A),
            isMirrored: scale.X * scale.Y * scale.Z < 0f);
    }

    private unsafe void DrawShape(PrimitiveShape shape, Matrix4x4 model, Color color, bool isMirrored)
    {
        bool isFlat = PrimitiveMeshes.IsFlat(shape);
        if (isFlat)
        {
            Rlgl.DisableBackfaceCulling();
        }
        else if (isMirrored)
        {
            // A negative scale turns the triangles inside out; cull the other side to match.
            Rlgl.SetCullFace(CullFrontFaces);
        }

        mMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        Raylib.DrawMesh(mMeshes[shape], mMaterial, model);

        if (isFlat)
        {
            Rlgl.EnableBackfaceCulling();
        }
        else if (isMirrored)
        {
            Rlgl.SetCullFace(CullBackFaces);
        }
    }

    private void Collect(Scene scene)
    {
        mOpaque.Clear();
        mTranslucent.Clear();
        mEffects.Clear();
        IReadOnlyList<SceneObject> roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            Collect(roots[i]);
        }
    }

    private void Collect(SceneObject sceneObject)
    {
        // Walking down from the roots, an object is active in the hierarchy exactly when it is active itself.
        if (!sceneObject.ActiveSelf || sceneObject.IsDestroyed)
        {
            return;
        }

        for (int i = 0; i < sceneObject.ComponentCount; i++)
        {
            Component component = sceneObject.GetComponentAt(i);
            if (!component.Enabled || component.IsDestroyed)
            {
                continue;
            }

            if (component is MeshRenderer renderer)
            {
                byte alpha = renderer.Material.Color.A;
                (alpha == byte.MaxValue ? mOpaque : mTranslucent).Add(renderer);
            }
            else if (component is ParticleEffect effect && effect.ParticleCount > 0)
            {
                mEffects.Add(effect);
            }
        }

        Transform transform = sceneObject.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            Collect(transform.GetChild(i).SceneObject);
        }
    }

    /// <summary>Insertion sort by distance from the eye: there are few translucent shapes, and it needs no comparer object.</summary>
    private void SortFarthestFirst(List<MeshRenderer> renderers, Vector3 eye)
    {
        if (mDistances.Length < renderers.Count)
        {
            mDistances = new float[renderers.Count * 2];
        }

        for (int i = 0; i < renderers.Count; i++)
        {
            mDistances[i] = Vector3.DistanceSquared(eye, RenderSpace.Point(renderers[i].Transform.Position));
        }

        for (int i = 1; i < renderers.Count; i++)
        {
            MeshRenderer renderer = renderers[i];
            float distance = mDistances[i];
            int j = i - 1;
            while (j >= 0 && mDistances[j] < distance)
            {
                renderers[j + 1] = renderers[j];
                mDistances[j + 1] = mDistances[j];
                j--;
            }

            renderers[j + 1] = renderer;
            mDistances[j + 1] = distance;
        }
    }
}
