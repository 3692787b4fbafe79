using System.Numerics;
using PoseRunner.Engine.Diagnostics;
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Rendering;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.UI;
using Raylib_cs;
using Camera = PoseRunner.Engine.Rendering.Camera;
using Transform = PoseRunner.Engine.Scene.Transform;

namespace PoseRunner.Desktop;

/// <summary>
/// Draws a scene's 3D picture into the window's letterbox, seen through its main camera: every
/// enabled mesh renderer and rig figure on an active object and the floor (opaque shapes first,
/// near to far, then the backdrop where nothing hides it, then the translucent shapes from far to
/// near without writing depth, the contact shadows on the ground first; a figure takes part in
/// the opaque pass with its opaque parts and in the translucent pass with the rest), the text labels that stand in the scene outside any
/// canvas, then the particles. The look comes from the scene's data; the meshes and shader are
/// made once. At <see cref="RenderQuality.High"/> the picture is supersampled (see
/// <see cref="ScenePicture"/>); at <see cref="RenderQuality.Low"/> it is lit per vertex and drawn
/// straight into the window at the window's resolution, with no picture of its own to fill and
/// copy, unless the window is too large for that (then it is drawn smaller and copied up).
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private readonly int mDisplayWidth;
    private readonly int mDisplayHeight;
    private readonly ScenePicture mPicture;
    private readonly ShapePainter mPainter;
    private readonly ParticleRenderer mParticles = new();
    private readonly ShadowPainter mShadowPainter = new();
    private readonly Backdrop mBackdrop = new();
    private readonly WorldLabelRenderer mLabels;
    private readonly BatchRecording? mRecording = BatchRecording.FromEnvironment();
    private readonly DepthClear? mDepthClear = DepthClear.TryLoad();

    // Mesh renderers and rig figures in one list each, so both sort together by distance.
    private readonly List<Component> mOpaque = [];
    private readonly List<Component> mTranslucent = [];
    private readonly List<RigFigure> mBodies = [];
    private readonly List<ParticleEffect> mEffects = [];
    private readonly List<ContactShadow> mShadows = [];
    private readonly List<TextGraphic> mWorldLabels = [];
    private float[] mDistances = new float[64];
    private int mFrames;
    private RenderQuality mQuality = RenderQuality.High;

    /// <summary>Labels standing in the scene are written in <paramref name="font"/>, which stays its owner's to unload.</summary>
    public SceneRenderer(int displayWidth, int displayHeight, UiFont font, Log log)
    {
        mDisplayWidth = displayWidth;
        mDisplayHeight = displayHeight;
        mPicture = new ScenePicture(displayWidth, displayHeight);
        mPainter = new ShapePainter(log);
        mLabels = new WorldLabelRenderer(font);
        mPainter.Recording = mRecording;
    }

    /// <summary>The game's display: the shape of the picture and the screen the game lays itself out on.</summary>
    public int Width => mDisplayWidth;

    public int Height => mDisplayHeight;

    /// <summary>The benchmark's recording of what is drawn, when it asked for one; the UI adds its part and ends each frame.</summary>
    public BatchRecording? Recording => mRecording;

    /// <summary><see cref="RenderQuality.Low"/> or <see cref="RenderQuality.High"/>; leaving the high path frees its picture, which a large window makes again at its own size.</summary>
    public RenderQuality Quality
    {
        get => mQuality;
        set
        {
            mQuality = value == RenderQuality.Low ? RenderQuality.Low : RenderQuality.High;
            mPainter.IsLitPerVertex = mQuality == RenderQuality.Low;
            if (mQuality == RenderQuality.Low)
            {
                mPicture.Dispose();
            }
        }
    }

    /// <summary>
    /// Draws the scene into the window's <paramref name="picture"/> first thing in a frame,
    /// clearing what needs it (the bars beside a letterbox), before the UI;
    /// <paramref name="timings"/> gets the collect, 3D and particle passes.
    /// </summary>
    public void Draw(Scene scene, Letterbox picture, FrameTimings timings)
    {
        Collect(scene);
        timings.Lap(FramePass.Collect);
        Camera? camera = scene.MainCamera;
        (int Width, int Height)? size = ScenePicture.SizeFor(mQuality, mDisplayWidth, mDisplayHeight, picture.Width, picture.Height);
        bool isWindowFilled = picture.X <= 0f && picture.Y <= 0f && picture.Width >= Raylib.GetRenderWidth() && picture.Height >= Raylib.GetRenderHeight();
        if (!isWindowFilled)
        {
            Raylib.ClearBackground(Color.Black);
        }

        if (size is { } own)
        {
            mPicture.Begin(own);
            DepthClear.Depth(mDepthClear);
            DrawPicture(camera, picture, isIntoWindow: false, own.Width, own.Height, timings);
            ScenePicture.End();
            timings.Lap(FramePass.Particles);
            mPicture.Present(picture);
        }
        else if (picture.Width >= 1f && picture.Height >= 1f)
        {
            if (isWindowFilled)
            {
                DepthClear.Depth(mDepthClear);
            }

            DrawPicture(camera, picture, isIntoWindow: true, (int)picture.Width, (int)picture.Height, timings);
            timings.Lap(FramePass.Particles);
        }
    }

    public void Dispose()
    {
        mPainter.Dispose();
        mParticles.Dispose();
        mShadowPainter.Dispose();
        mLabels.Dispose();
        mPicture.Dispose();
        mRecording?.Dispose();
    }

    /// <summary>Into the bound picture of <paramref name="width"/> by <paramref name="height"/>, or straight into the window's <paramref name="box"/>.</summary>
    private void DrawPicture(Camera? camera, Letterbox box, bool isIntoWindow, int width, int height, FrameTimings timings)
    {
        if (camera is not null)
        {
            DrawThrough(camera, box, isIntoWindow, width, height, timings);
            return;
        }

        if (isIntoWindow)
        {
            Backdrop.DrawFlat((int)box.X, (int)box.Y, width, height);
        }
        else
        {
            Backdrop.DrawFlat(0, 0, width, height);
        }

        timings.Lap(FramePass.Skinning);
        timings.Lap(FramePass.Scene3D);
    }

    private void DrawThrough(Camera camera, Letterbox box, bool isIntoWindow, int width, int height, FrameTimings timings)
    {
        Transform placement = camera.Transform;
        Vec3 position = placement.Position;
        Quat rotation = placement.Rotation;
        Vector3 eye = RenderSpace.Point(position);
        Vector3 forward = RenderSpace.Point(rotation * Vec3.Forward);
        Vector3 up = RenderSpace.Point(rotation * Vec3.Up);

        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        // What lies wholly past the fog's end would be drawn in the fog's plain colour over fog-coloured floor: it is not drawn.
        var view = new ViewVolume(eye, forward, up, camera.FieldOfView, camera.NearClip, MathF.Min(camera.FarClip, StageLook.FogEnd), width, height);
        mPainter.BeginFrame(view);
        SkinBodies();
        timings.Lap(FramePass.Skinning);
        mRecording?.BeginFrame(mQuality, width, height, box, view, forward, camera.FieldOfView, camera.NearClip, camera.FarClip);
        Raylib.BeginMode3D(new Camera3D(eye, eye + forward, up, camera.FieldOfView, CameraProjection.Perspective));
        if (isIntoWindow)
        {
            WindowViewport.Enter(box, camera.FieldOfView, camera.NearClip, camera.FarClip);
        }

        // Near to far, and the floor under everything last: a software renderer skips shading
        // what the depth buffer already hides, so what is hidden is best drawn after what hides it.
        SortByDistance(mOpaque, eye, isFarthestFirst: false);
        for (int i = 0; i < mOpaque.Count; i++)
        {
            Draw(mOpaque[i], isTranslucentPass: false);
        }

        var floor = new Vec3(position.X, StageLook.FloorHeight, position.Z);
        mPainter.Draw(PrimitiveShape.Plane, RenderSpace.Model(floor, Quat.Identity, new Vec3(StageLook.FloorScale, 1f, StageLook.FloorScale)), StageLook.Floor, 0f);
        mPainter.Flush();
        mBackdrop.DrawBehind(view, camera.FarClip);
        mRecording?.Backdrop();
        timings.Lap(FramePass.Scene3D);
        mShadowPainter.Draw(mShadows, view, mRecording);
        timings.Lap(FramePass.Shadows);
        mRecording?.BeginTranslucentPass();

        SortByDistance(mTranslucent, eye, isFarthestFirst: true);
        Rlgl.DisableDepthMask();
        for (int i = 0; i < mTranslucent.Count; i++)
        {
            Draw(mTranslucent[i], isTranslucentPass: true);
        }

        mPainter.Flush();
        Rlgl.EnableDepthMask();
        mLabels.Draw(mWorldLabels, eye, view.Right, up);
        timings.Lap(FramePass.Scene3D);
        mParticles.Draw(mEffects, view.Right, up, mRecording);
        Raylib.EndMode3D();
        if (isIntoWindow)
        {
            WindowViewport.Leave();
        }
    }

    /// <summary>
    /// Every body in sight moved to its pose, before either pass draws it: the far one where the
    /// figure is seen small. A body seen small, a few dozen pixels tall (the spectators down the
    /// road), is posed afresh every other frame, the far bodies taking turns: its motion reads the
    /// same at half the skinning, which the crowd would otherwise spend most of.
    /// </summary>
    private void SkinBodies()
    {
        mFrames++;
        for (int i = 0; i < mBodies.Count; i++)
        {
            RigFigure figure = mBodies[i];
            if (!mPainter.Sees(figure))
            {
                continue;
            }

            bool isSeenSmall = mPainter.IsSeenSmall(figure);
            if (IsPosedThisFrame(isSeenSmall, figure.SkinnedBody, figure.Look.FarBody, mFrames + i))
            {
                figure.SkinBody(isSeenSmall);
            }
        }
    }

    /// <summary>
    /// Whether a body is posed afresh this frame: always, unless it is seen small and its far body
    /// is what it was last skinned as (a body just turned far, or wearing a new look, has nothing
    /// of that far body to show yet), and then on every other <paramref name="turn"/>.
    /// </summary>
    internal static bool IsPosedThisFrame(bool isSeenSmall, SkinnedMesh? lastSkinned, SkinnedMesh? farBody, int turn) =>
        !isSeenSmall || farBody is null || lastSkinned != farBody || (turn & 1) == 0;

    private void Draw(Component component, bool isTranslucentPass)
    {
        if (component is RigFigure figure)
        {
            mPainter.Draw(figure, isTranslucentPass);
        }
        else
        {
            mPainter.Draw((MeshRenderer)component);
        }
    }

    private void Collect(Scene scene)
    {
        mOpaque.Clear();
        mTranslucent.Clear();
        mBodies.Clear();
        mEffects.Clear();
        mShadows.Clear();
        mWorldLabels.Clear();
        IReadOnlyList<SceneObject> roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            Collect(roots[i], isUnderCanvas: false);
        }
    }

    private void Collect(SceneObject sceneObject, bool isUnderCanvas)
    {
        // Walking down from the roots, an object is active in the hierarchy exactly when it is active and awake itself.
        if (!sceneObject.ActiveSelf || sceneObject.IsAsleep || sceneObject.IsDestroyed)
        {
            return;
        }

        for (int i = 0; i < sceneObject.ComponentCount; i++)
        {
            Component component = sceneObject.GetComponentAt(i);
            if (component is Canvas)
            {
                // Even switched off, a canvas claims its labels for the UI.
                isUnderCanvas = true;
            }

            if (!component.Enabled || component.IsDestroyed)
            {
                continue;
            }

            if (component is MeshRenderer renderer)
            {
                (ShapePainter.IsTranslucent(renderer.Material) ? mTranslucent : mOpaque).Add(renderer);
            }
            else if (component is RigFigure figure)
            {
                Collect(figure);
            }
            else if (component is ParticleEffect effect && effect.ParticleCount > 0)
            {
                mEffects.Add(effect);
            }
            else if (component is ContactShadow shadow)
            {
                mShadows.Add(shadow);
            }
        }

        // Labels on a canvas are the UI's to draw; only those standing in the scene are drawn here.
        if (!isUnderCanvas)
        {
            for (int i = 0; i < sceneObject.ComponentCount; i++)
            {
                if (sceneObject.GetComponentAt(i) is TextGraphic { Enabled: true, IsDestroyed: false } label && label.Value.Length > 0)
                {
                    mWorldLabels.Add(label);
                }
            }
        }

        Transform transform = sceneObject.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            Collect(transform.GetChild(i).SceneObject, isUnderCanvas);
        }
    }

    private void Collect(RigFigure figure)
    {
        bool hasOpaque = false;
        bool hasTranslucent = false;
        if (figure.Look.Body is not null)
        {
            mBodies.Add(figure);
            bool isTranslucent = ShapePainter.IsBodyTranslucent(figure);
            hasTranslucent |= isTranslucent;
            hasOpaque |= !isTranslucent;
        }

        for (int i = 0; i < figure.PartCount; i++)
        {
            bool isTranslucent = ShapePainter.IsTranslucent(figure.MaterialOf(i));
            hasTranslucent |= isTranslucent;
            hasOpaque |= !isTranslucent;
        }

        if (hasOpaque)
        {
            mOpaque.Add(figure);
        }

        if (hasTranslucent)
        {
            mTranslucent.Add(figure);
        }
    }

    /// <summary>Insertion sort by distance from the eye: there are at most a few hundred shapes, and it needs no comparer object.</summary>
    private void SortByDistance(List<Component> renderers, Vector3 eye, bool isFarthestFirst)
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
            Component renderer = renderers[i];
            float distance = mDistances[i];
            int j = i - 1;
            while (j >= 0 && (isFarthestFirst ? mDistances[j] < distance : mDistances[j] > distance))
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
