namespace PoseRunner.Engine.Tweening;

/// <summary>
/// The children of a sequence and where they sit in its time. Entries are kept as added until
/// the sequence first plays; then places are fixed, the children are ordered by start time (ties
/// in the order added) and the sequence can no longer change. Children are shown in that order,
/// so where two animate the same value the one starting later wins.
/// </summary>
internal sealed class SequenceTimeline
{
    // Made with room for the game's usual sequences: a pooled node that first serves as a sequence
    // mid-run then fills lists it already has instead of growing them.
    private readonly List<SequenceItem> mItems = new(8);
    private readonly List<TweenNode> mChildren = new(4);

    public bool IsLaidOut { get; private set; }

    /// <summary>One pass of the sequence, known once laid out.</summary>
    public float Duration { get; private set; }

    /// <summary>The loop of the owning sequence that the children currently show.</summary>
    public int CurrentLoop { get; private set; }

    /// <summary>Adds an entry; the owning node refuses additions once <see cref="IsLaidOut"/>.</summary>
    public void Add(SequenceItem item) => mItems.Add(item);

    /// <summary>Fixes every child's start and returns the length of one pass of the sequence.</summary>
    public float Layout()
    {
        IsLaidOut = true;
        float end = 0f;
        float lastStart = 0f;
        for (int i = 0; i < mItems.Count; i++)
        {
            SequenceItem item = mItems[i];
            switch (item.Placement)
            {
                case SequencePlacement.Interval:
                    end += item.Time;
                    break;
                case SequencePlacement.PrependInterval:
                    for (int j = 0; j < mChildren.Count; j++)
                    {
                        mChildren[j].StartInParent += item.Time;
                    }

                    end += item.Time;
                    lastStart += item.Time;
                    break;
                default:
                    TweenNode child = item.Node!;
                    float start = item.Placement switch
                    {
                        SequencePlacement.Append => end,
                        SequencePlacement.Insert => item.Time,
                        _ => lastStart,
                    };
                    if (item.Placement != SequencePlacement.Join)
                    {
                        lastStart = start;
                    }

                    child.StartInParent = start;
                    end = MathF.Max(end, start + child.Length);
                    InsertByStart(child);
                    break;
            }
        }

        Duration = end;
        return end;
    }

    /// <summary>
    /// Moves the children to <paramref name="time"/> of <paramref name="loop"/>. Each loop boundary
    /// crossed on the way is played out first, so the end values and callbacks of the loop being
    /// left are not skipped. False when a callback killed <paramref name="owner"/>.
    /// </summary>
    public bool Show(TweenNode owner, int loop, float time, LoopType loopType, bool fireCallbacks)
    {
        float duration = Duration;
        while (CurrentLoop < loop)
        {
            if (!Place(owner, IsMirrored(CurrentLoop, loopType) ? 0f : duration, fireCallbacks))
            {
                return false;
            }

            CurrentLoop++;
            if (loopType == LoopType.Restart)
            {
                RewindChildren();
            }
        }

        while (CurrentLoop > loop)
        {
            if (!Place(owner, IsMirrored(CurrentLoop, loopType) ? duration : 0f, fireCallbacks))
            {
                return false;
            }

            CurrentLoop--;
            if (loopType == LoopType.Restart && !Place(owner, duration, fireCallbacks: false))
            {
                return false;
            }
        }

        return Place(owner, time, fireCallbacks);
    }

    /// <summary>Puts every child back before its start, the sequence back on its first loop.</summary>
    public void Restart()
    {
        RewindChildren();
        CurrentLoop = 0;
    }

    /// <summary>Hands every child back to the pool; part of the owning node's reset.</summary>
    public void Clear(TweenManager manager)
    {
        for (int i = 0; i < mItems.Count; i++)
        {
            if (mItems[i].Node is { } child)
            {
                manager.Recycle(child);
            }
        }

        mItems.Clear();
        mChildren.Clear();
        IsLaidOut = false;
        Duration = 0f;
        CurrentLoop = 0;
    }

    private bool Place(TweenNode owner, float time, bool fireCallbacks)
    {
        for (int i = 0; i < mChildren.Count; i++)
        {
            TweenNode child = mChildren[i];
            child.Goto(time - child.StartInParent, fireCallbacks);
            if (!owner.IsAlive)
            {
                return false;
            }
        }

        return true;
    }

    // Later children first, so where several animate one value the earliest start is what remains.
    private void RewindChildren()
    {
        for (int i = mChildren.Count - 1; i >= 0; i--)
        {
            mChildren[i].Rewind();
        }
    }

    private void InsertByStart(TweenNode child)
    {
        int index = mChildren.Count;
        while (index > 0 && mChildren[index - 1].StartInParent > child.StartInParent)
        {
            index--;
        }

        mChildren.Insert(index, child);
    }

    private static bool IsMirrored(int loop, LoopType loopType) => loopType == LoopType.Yoyo && (loop & 1) == 1;
}
