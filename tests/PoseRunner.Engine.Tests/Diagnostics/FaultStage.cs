using PoseRunner.Engine.Diagnostics;
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.Tests.Scene;
using PoseRunner.Engine.UI;
using EngineScene = PoseRunner.Engine.Scene.Scene;

namespace PoseRunner.Engine.Tests.Diagnostics;

/// <summary>
/// A loaded scene for code that throws where the engine calls it: the thrower calls <see cref="Boom"/>
/// and a healthy twin placed just after it at the same call site calls <see cref="Healthy"/>; each
/// notes the frame it ran in. A late-update counter shows whether frames ran to their end, and
/// <see cref="BeforeFrame"/> plays the part of the host's input between frames.
/// </summary>
public sealed class FaultStage
{
    public const string Message = "boom from a test";

    public FaultStage()
    {
        Scene = TestScenes.Create(Log);
        Scene.FinishLoading();
        Scene.CreateObject("Frame end").AddComponent(new SiteProbe(GameCall.LateUpdate, () => FramesEnded++));
        Canvas = Scene.CreateObject("Canvas").AddComponent<Canvas>();
    }

    public EngineScene Scene { get; }

    public MemoryLogSink Log { get; } = new();

    public Canvas Canvas { get; }

    public List<int> ThrowFrames { get; } = [];

    public List<int> HealthyFrames { get; } = [];

    public int FramesEnded { get; private set; }

    /// <summary>Runs before frame n (1 for the first) is stepped.</summary>
    public Action<int>? BeforeFrame { get; set; }

    public void Boom()
    {
        ThrowFrames.Add(Scene.Clock.FrameCount);
        throw new InvalidOperationException(Message);
    }

    public void Healthy() => HealthyFrames.Add(Scene.Clock.FrameCount);

    public void Run(int frames)
    {
        for (int frame = 1; frame <= frames; frame++)
        {
            BeforeFrame?.Invoke(frame);
            Scene.Step(1f / 60f);
        }
    }

    /// <summary>A raycast target filling the middle of the canvas.</summary>
    public SceneObject AddWidget(string name)
    {
        SceneObject widget = Canvas.SceneObject.CreateChild(name);
        RectTransform rect = widget.AddComponent<RectTransform>();
        rect.SizeDelta = new Vec2(400f, 200f);
        widget.AddComponent<Image>();
        return widget;
    }

    /// <summary>From frame <paramref name="frame"/> on: down on the widget in the next frame, up in the one after.</summary>
    public void TapAt(int frame, SceneObject widget) => Then(frame, () => Scene.EventSystem.Tap(widget));

    /// <summary>Adds <paramref name="action"/> to what happens before frame <paramref name="frame"/>.</summary>
    public void Then(int frame, Action action)
    {
        Action<int>? earlier = BeforeFrame;
        BeforeFrame = n =>
        {
            earlier?.Invoke(n);
            if (n == frame)
            {
                action();
            }
        };
    }
}
