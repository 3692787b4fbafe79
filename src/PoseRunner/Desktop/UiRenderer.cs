using PoseRunner.Engine.Scene;
using PoseRunner.Engine.UI;
using Raylib_cs;
using EngineImage = PoseRunner.Engine.UI.Image;
using Transform = PoseRunner.Engine.Scene.Transform;

namespace PoseRunner.Desktop;

/// <summary>
/// Draws the scene's canvases over the presented picture, bottom canvas first as the event
/// system orders them, clipped to the picture so nothing lands on the letterbox bars. In each
/// canvas objects are drawn parent before child and children in order, skipping inactive ones
/// and those inside a canvas of their own (drawn in that canvas's turn); a graphic needs a rect
/// transform and is drawn with its colour's alpha times the canvas groups' combined alpha. The
/// focused input field's label shows a blinking caret after its last character, timed by the
/// scene's unscaled clock so a screenshot run looks the same each time.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    private const float CaretBlinkSeconds = 1f;

    private readonly ImagePainter mImages;
    private readonly TextPainter mTexts;
    private readonly BatchRecording? mRecording;
    private TextGraphic? mCaretLabel;

    /// <summary>Draws text in <paramref name="font"/>, which stays its owner's to unload; <paramref name="recording"/> gets what is drawn when the benchmark asks.</summary>
    public UiRenderer(UiFont font, BatchRecording? recording)
    {
        mTexts = new TextPainter(font);
        mImages = new ImagePainter(recording);
        mRecording = recording;
    }

    /// <summary>Starts painting every picture <paramref name="scene"/>'s images may show, so none is painted in the frame that first shows it.</summary>
    public void Prepare(Scene scene) => mImages.Prepare(scene.Roots);

    public void Draw(Scene scene, Letterbox picture)
    {
        mTexts.ForgetDestroyed();
        mImages.UploadPainted();
        if (picture.Width <= 0f || picture.Height <= 0f)
        {
            mRecording?.EndFrame();
            return;
        }

        EventSystem events = scene.EventSystem;
        InputField? focused = events.FocusedInputField;
        // Lit for the half second around each whole second, so a frame taken at a whole second shows it.
        bool isCaretLit = ((scene.Clock.UnscaledTime + (CaretBlinkSeconds * 0.25f)) % CaretBlinkSeconds) < CaretBlinkSeconds * 0.5f;
        mCaretLabel = focused is { IsActiveAndEnabled: true } && isCaretLit ? focused.TextComponent : null;

        var clip = new Rectangle(picture.X, picture.Y, picture.Width, picture.Height);
        mImages.Clip = clip;
        mImages.Scissor(clip);
        mRecording?.BeginUi();
        IReadOnlyList<Canvas> canvases = events.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            Canvas canvas = canvases[i];
            if (canvas.IsActiveAndEnabled)
            {
                var space = new UiSpace(canvas.ScaleFactor, picture);
                DrawObject(canvas.SceneObject, space, CanvasGroup.Combined(canvas.SceneObject).Alpha, isCanvasRoot: true);
            }
        }

        mRecording?.EndFrame();
        Raylib.EndScissorMode();
    }

    public void Dispose()
    {
        mImages.Dispose();
    }

    private void DrawObject(SceneObject sceneObject, UiSpace space, float alpha, bool isCanvasRoot)
    {
        if (!sceneObject.ActiveSelf || sceneObject.IsDestroyed)
        {
            return;
        }

        if (!isCanvasRoot)
        {
            if (sceneObject.GetComponent<Canvas>() is not null)
            {
                return;
            }

            if (sceneObject.GetComponent<CanvasGroup>() is { Enabled: true } group)
            {
                alpha *= group.Alpha;
            }
        }

        if (alpha <= 0f)
        {
            return;
        }

        RectTransform? rect = sceneObject.GetComponent<RectTransform>();
        if (rect is not null)
        {
            DrawGraphics(sceneObject, rect, space, alpha);
        }

        Transform transform = sceneObject.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            DrawObject(transform.GetChild(i).SceneObject, space, alpha, isCanvasRoot: false);
        }
    }

    private void DrawGraphics(SceneObject sceneObject, RectTransform rect, UiSpace space, float alpha)
    {
        for (int i = 0; i < sceneObject.ComponentCount; i++)
        {
            Component component = sceneObject.GetComponentAt(i);
            if (!component.Enabled || component.IsDestroyed)
            {
                continue;
            }

            if (component is EngineImage image)
            {
                mImages.Draw(image, rect.WorldRect, space, alpha);
            }
            else if (component is TextGraphic label)
            {
                mTexts.Draw(label, rect, space, alpha, label == mCaretLabel);
            }
        }
    }
}
