using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Rendering;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.UI;
using PoseRunner.Game.UI;
using static PoseRunner.Game.Content.PanelWidgets;

namespace PoseRunner.Game.Content;

/// <summary>
/// Builds the start-up scene "scnStartup" the game opens on while the game scene loads: a plain
/// backdrop in the game's purple, the game's name large a little above the middle with its tag
/// line under it, and the loading bar, a rounded track with a fill growing from the left, in the
/// lower third where the play button will be. It has a camera only so the host has a view.
/// </summary>
public static class StartupSceneBuilder
{
    public const string SceneName = "scnStartup";

    private const string Title = "POSE RUNNER";
    private const string TagLine = "Match the wall. Strike the pose.";

    private static readonly Vec2 BarSize = new(760f, 56f);
    private static readonly Vec2 FillInset = new(12f, 12f);

    private static readonly Color32 Backdrop = new(40, 20, 70, 255);
    private static readonly Color32 TitleColor = Color32.White;
    private static readonly Color32 TagLineColor = new(255, 205, 235, 255);
    private static readonly Color32 TrackColor = new(70, 40, 110, 255);
    private static readonly Color32 FillColor = new(255, 80, 160, 255);

    public static Scene Build(SceneServices services)
    {
        var scene = new Scene(SceneName, services);

        SceneObject camera = scene.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();

        SceneObject canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var backdrop = canvas.CreateChild("Backdrop").AddComponent<Image>();
        Stretch(backdrop.SceneObject.AddComponent<RectTransform>());
        backdrop.Color = Backdrop;
        backdrop.RaycastTarget = false;

        Label(canvas, "Title", Middle, new Vec2(0f, 260f), new Vec2(1000f, 200f), Title, 128f, TitleColor);
        Label(canvas, "TagLine", Middle, new Vec2(0f, 110f), new Vec2(1000f, 90f), TagLine, 52f, TagLineColor);

        Image track = Image(canvas, "LoadingBar", Bottom, new Vec2(0f, 700f), BarSize, TrackColor, Rounded);
        track.RaycastTarget = false;
        Image fill = Image(track.SceneObject, "Fill", Middle, Vec2.Zero, BarSize - FillInset, FillColor, Rounded);
        fill.RaycastTarget = false;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        fill.FillAmount = 0f;

        var loader = scene.CreateObject("SceneLoader").AddComponent<SceneLoader>();
        loader.Bar = fill;
        return scene;
    }
}
