using PoseRunner.Engine.Time;

namespace PoseRunner.Engine.Tweening;

/// <summary>Runs the scene's tweens once a frame.</summary>
public sealed class TweenManager(Clock clock)
{
    public Clock Clock { get; } = clock;

    public void Update()
    {
    }
}
