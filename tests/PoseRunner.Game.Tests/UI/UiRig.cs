using PoseRunner.Engine.Diagnostics;
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.Services;
using PoseRunner.Engine.Storage;
using PoseRunner.Engine.UI;
using PoseRunner.Game.Core;
using PoseRunner.Game.Levels;
using PoseRunner.Game.Tests.Fixtures;
using PoseRunner.Game.UI;

namespace PoseRunner.Game.Tests.UI;

/// <summary>
/// A loaded scene with one full-screen canvas and an interface manager, for the widgets and panels
/// on their own. The hub is kept out of the live tree so that its start-up does not run; tests
/// raise its events directly.
/// </summary>
internal sealed class UiRig
{
    public UiRig(IReviewService? review = null)
    {
        var log = new Log();
        LogSink = new MemoryLogSink();
        log.AddSink(LogSink);
        LoggedErrors.Watch(log);
        var analytics = new RecordingAnalytics();
        Scene = new Scene("ui", new SceneServices
        {
            Log = log,
            Random = new RandomSource(3),
            Store = KeyValueStore.InMemory(log),
            Resources = new EmbeddedTextResources(typeof(GameManager).Assembly),
            RemoteConfig = JsonFileRemoteConfig.FromText("{}", "test", log),
            Analytics = analytics,
            Attribution = analytics,
            Haptics = new RecordingHaptics(),
            Audio = Audio,
            Review = review ?? new ImmediateReviewService(),
        });
        Scene.FinishLoading();

        SceneObject hubObject = Scene.CreateTemplate("GameManager");
        Hub = hubObject.AddComponent<GameManager>();
        Hub.LevelManager = hubObject.AddComponent<LevelManager>();

        Canvas = Scene.CreateObject("Canvas");
        Canvas.AddComponent<Canvas>();
        Manager = Scene.CreateObject("UIManager").AddComponent<UIManager>();
        Manager.GameManager = Hub;
    }

    public Scene Scene { get; }

    public GameManager Hub { get; }

    public UIManager Manager { get; }

    public SceneObject Canvas { get; }

    public MemoryLogSink LogSink { get; }

    public RecordingAudio Audio { get; } = new();

    /// <summary>A 200 by 200 button in the middle of the canvas, drawn by its own image.</summary>
    public T AddWidget<T>(string name) where T : Selectable, new()
    {
        SceneObject widget = Canvas.CreateChild(name);
        widget.AddComponent<RectTransform>().SizeDelta = new Vec2(200f, 200f);
        var image = widget.AddComponent<Image>();
        var selectable = widget.AddComponent<T>();
        selectable.TargetGraphic = image;
        return selectable;
    }

    /// <summary>A full-screen panel object with its canvas group, inactive until shown, as the scene builder makes them.</summary>
    public T AddPanel<T>(string name) where T : UIPanel, new()
    {
        SceneObject panel = Canvas.CreateChild(name);
        var rect = panel.AddComponent<RectTransform>();
        rect.AnchorMin = Vec2.Zero;
        rect.AnchorMax = Vec2.One;
        rect.SizeDelta = Vec2.Zero;
        panel.AddComponent<CanvasGroup>();
        return panel.AddComponent<T>();
    }

    /// <summary>Puts a finger down on <paramref name="target"/> and runs the frame that delivers the press.</summary>
    public void Press(Component target)
    {
        Assert.True(Scene.EventSystem.Tap(target.SceneObject));
        Step();
    }

    /// <summary>Runs the frame after <see cref="Press"/>, which lifts the finger: release, then click.</summary>
    public void Release() => Step();

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Scene.Step(1f / 60f);
        }
    }

    public void RunFor(float seconds) => Step((int)MathF.Ceiling(seconds * 60f));
}
