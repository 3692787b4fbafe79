using PoseRunner.Engine.Scene;
using PoseRunner.Engine.Tests.Scene;
using PoseRunner.Engine.Time;
using PoseRunner.Engine.Tweening;
using EngineScene = PoseRunner.Engine.Scene.Scene;

namespace PoseRunner.Engine.Tests.Tweening;

/// <summary>
/// A loaded scene stepped in frames of <see cref="Frame"/> seconds, a power of two so that times
/// such as 0.25 or 1.25 are hit exactly. A tween made before a step has moved by one frame after it.
/// </summary>
public sealed class TweenWorld
{
    public const float Frame = 1f / 16f;

    public EngineScene Scene { get; } = TestScenes.CreateLoaded();

    public TweenManager Tweens => Scene.Tweens;

    public Clock Clock => Scene.Clock;

    public Transform CreateTransform(string name = "thing") => Scene.CreateObject(name).Transform;

    /// <summary>Runs whole frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void Run(float seconds)
    {
        int frames = (int)MathF.Round(seconds / Frame);
        for (int i = 0; i < frames; i++)
        {
            Scene.Step(Frame);
        }
    }
}
