namespace PoseRunner.Engine.Tweening;

/// <summary>
/// A handle to a sequence: tweens, intervals and callbacks placed on one timeline and played as
/// one tween. Fill it in the frame it is made; it starts playing the next frame and cannot change
/// after. A child's own delay and loops count inside the sequence; the sequence's ease (linear by
/// default) and loops apply to the whole. Goes stale like <see cref="Tween"/>, and converts to it.
/// </summary>
public readonly struct Sequence
{
    private readonly TweenNode? mNode;
    private readonly int mGeneration;

    internal Sequence(TweenNode node)
    {
        mNode = node;
        mGeneration = node.Generation;
    }

    public bool IsActive => Live is not null;

    public bool IsPlaying => Live is { IsPlaying: true };

    private TweenNode? Live => mNode is not null && mNode.Generation == mGeneration && mNode.IsAlive ? mNode : null;

    public static implicit operator Tween(Sequence sequence) => new(sequence.mNode, sequence.mGeneration);

    /// <summary>Places <paramref name="tween"/> where everything so far ends.</summary>
    public Sequence Append(Tween tween) => Add(tween, SequencePlacement.Append, 0f);

    /// <summary>Places <paramref name="tween"/> at <paramref name="atTime"/> seconds into the sequence.</summary>
    public Sequence Insert(float atTime, Tween tween) => Add(tween, SequencePlacement.Insert, atTime);

    /// <summary>Starts <paramref name="tween"/> together with the previous appended or inserted one.</summary>
    public Sequence Join(Tween tween) => Add(tween, SequencePlacement.Join, 0f);

    public Sequence AppendInterval(float seconds)
    {
        Live?.AddInterval(SequencePlacement.Interval, seconds);
        return this;
    }

    /// <summary>Adds empty time at the start, moving everything added so far later.</summary>
    public Sequence PrependInterval(float seconds)
    {
        Live?.AddInterval(SequencePlacement.PrependInterval, seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        Live?.AddCallback(callback, SequencePlacement.Append, 0f);
        return this;
    }

    public Sequence InsertCallback(float atTime, Action callback)
    {
        Live?.AddCallback(callback, SequencePlacement.Insert, atTime);
        return this;
    }

    public Sequence SetEase(Ease ease)
    {
        Live?.Ease = ease;
        return this;
    }

    public Sequence SetDelay(float seconds)
    {
        Live?.SetDelay(seconds);
        return this;
    }

    public Sequence SetLoops(int count, LoopType loopType = LoopType.Restart)
    {
        Live?.SetLoops(count, loopType);
        return this;
    }

    public Sequence SetUpdate(bool ignoreTimeScale)
    {
        Live?.IgnoresTimeScale = ignoreTimeScale;
        return this;
    }

    public Sequence SetTarget(object target)
    {
        Live?.Target = target;
        return this;
    }

    public Sequence SetAutoKill(bool autoKill)
    {
        Live?.AutoKill = autoKill;
        return this;
    }

    public Sequence OnUpdate(Action callback)
    {
        Live?.OnUpdate = callback;
        return this;
    }

    public Sequence OnComplete(Action callback)
    {
        Live?.OnComplete = callback;
        return this;
    }

    public Sequence Pause()
    {
        Live?.Pause();
        return this;
    }

    public Sequence PlayForward()
    {
        Live?.Play(backwards: false);
        return this;
    }

    public Sequence PlayBackwards()
    {
        Live?.Play(backwards: true);
        return this;
    }

    /// <summary>Stops the sequence and all its children; see <see cref="Tween.Kill"/>.</summary>
    public void Kill(bool complete = false) => Live?.Kill(complete);

    private Sequence Add(Tween tween, SequencePlacement placement, float atTime)
    {
        TweenNode? child = tween.Live;
        if (child is not null)
        {
            Live?.Add(child, placement, atTime);
        }

        return this;
    }
}
