using PoseRunner.Engine.Tweening;

namespace PoseRunner.Engine.Tests.Tweening;

/// <summary>A value for tweens to drive, and a record of the callbacks they ran.</summary>
public sealed class Probe
{
    public float Value { get; set; }

    public List<string> Calls { get; } = [];

    /// <summary>A linear tween of <see cref="Value"/>, so values at given times are easy to state.</summary>
    public Tween Linear(TweenManager tweens, float endValue, float duration) =>
        tweens.To(() => Value, v => Value = v, endValue, duration).SetEase(Ease.Linear);

    public Action Record(string name) => () => Calls.Add(name);
}
