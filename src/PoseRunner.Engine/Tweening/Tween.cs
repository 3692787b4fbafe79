using PoseRunner.Engine.Mathematics;

namespace PoseRunner.Engine.Tweening;

/// <summary>
/// A handle to a tween, delayed call or (converted) sequence. The object behind it is pooled: once
/// the tween completes or is killed the handle goes stale, <see cref="IsActive"/> turns false and
/// every operation does nothing, even after the pooled object plays something else. The default
/// handle is stale from the start, so a field that never held a tween can be killed safely.
/// Options return the handle, to be chained where the tween is made.
/// </summary>
public readonly struct Tween
{
    private readonly TweenNode? mNode;
    private readonly int mGeneration;

    internal Tween(TweenNode node)
        : this(node, node.Generation)
    {
    }

    internal Tween(TweenNode? node, int generation)
    {
        mNode = node;
        mGeneration = generation;
    }

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive => Live is not null;

    /// <summary>Active and neither paused nor waiting at its end (with auto-kill off).</summary>
    public bool IsPlaying => Live is { IsPlaying: true };

    internal TweenNode? Live => mNode is not null && mNode.Generation == mGeneration && mNode.IsAlive ? mNode : null;

    public Tween SetEase(Ease ease)
    {
        Live?.Ease = ease;
        return this;
    }

    /// <summary>Seconds to wait before starting; the start value is read when the wait is over.</summary>
    public Tween SetDelay(float seconds)
    {
        Live?.SetDelay(seconds);
        return this;
    }

    /// <summary>Plays <paramref name="count"/> times (-1 = forever; inside a sequence forever means once).</summary>
    public Tween SetLoops(int count, LoopType loopType = LoopType.Restart)
    {
        Live?.SetLoops(count, loopType);
        return this;
    }

    /// <summary>With true the tween runs on real time, unaffected by the clock's time scale.</summary>
    public Tween SetUpdate(bool ignoreTimeScale)
    {
        Live?.IgnoresTimeScale = ignoreTimeScale;
        return this;
    }

    /// <summary>The object <see cref="TweenManager.Kill"/> and <see cref="TweenManager.IsTweening"/> find this tween by.</summary>
    public Tween SetTarget(object target)
    {
        Live?.Target = target;
        return this;
    }

    /// <summary>With false the tween stays at its end, paused, until killed, so it can be played again.</summary>
    public Tween SetAutoKill(bool autoKill)
    {
        Live?.AutoKill = autoKill;
        return this;
    }

    /// <summary>Swaps the ends: the value given becomes the start, shown at once, and the current value the end.</summary>
    public Tween From()
    {
        Live?.ReverseFromCurrent();
        return this;
    }

    /// <summary>Starts from <paramref name="value"/> instead of the current value, and shows it at once.</summary>
    public Tween From(float value)
    {
        Live?.StartFrom(new Vec3(value, 0f, 0f), 1);
        return this;
    }

    public Tween From(Vec2 value)
    {
        Live?.StartFrom(new Vec3(value.X, value.Y, 0f), 2);
        return this;
    }

    /// <summary>For rotations the value is Euler angles in degrees.</summary>
    public Tween From(Vec3 value)
    {
        Live?.StartFrom(value, 3);
        return this;
    }

    public Tween From(Color32 value)
    {
        Live?.StartFrom(value);
        return this;
    }

    /// <summary>Runs after every frame that moved the tween.</summary>
    public Tween OnUpdate(Action callback)
    {
        Live?.OnUpdate = callback;
        return this;
    }

    /// <summary>Runs when the tween reaches its end, or is killed with completion.</summary>
    public Tween OnComplete(Action callback)
    {
        Live?.OnComplete = callback;
        return this;
    }

    public Tween Pause()
    {
        Live?.Pause();
        return this;
    }

    public Tween PlayForward()
    {
        Live?.Play(backwards: false);
        return this;
    }

    /// <summary>Plays back toward the start, where it pauses; no completion callbacks run on the way.</summary>
    public Tween PlayBackwards()
    {
        Live?.Play(backwards: true);
        return this;
    }

    /// <summary>
    /// Stops the tween. With <paramref name="complete"/> it first jumps to its end values and runs
    /// its completion; without, it stays where it is and no completion runs. Safe from callbacks.
    /// </summary>
    public void Kill(bool complete = false) => Live?.Kill(complete);
}
