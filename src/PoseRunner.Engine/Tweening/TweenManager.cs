using PoseRunner.Engine.Diagnostics;
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Time;

namespace PoseRunner.Engine.Tweening;

/// <summary>
/// Creates and runs the scene's tweens, sequences and tween delayed calls; <see cref="Update"/>
/// runs once a frame in the scene's tween phase. Typed tweens of transforms, cameras and canvas
/// groups are extension methods (<see cref="TransformTweens"/>, <see cref="CameraTweens"/>,
/// <see cref="CanvasGroupTweens"/>); other components build theirs on the <c>To</c> overloads that
/// take a target, whose getter and setter receive the target so they can be static lambdas.
/// <para>
/// A tween plays from the frame after the one it was created in. New tweens wait in a pending list
/// until the start of an update (<see cref="ApplyPendingAdds"/>), so tweens created by callbacks
/// never join the update that is running. Finished and killed tweens go back to a pool at the end
/// of the update, which is why game code holds <see cref="Tween"/> handles rather than objects.
/// </para>
/// <para>
/// A getter, setter or callback that throws kills the tween it belongs to (a sequence as a whole,
/// without completing) and is reported to the scene's <see cref="ContainedErrors"/>; the other
/// tweens play on.
/// </para>
/// </summary>
public sealed class TweenManager(Clock clock, ContainedErrors errors)
{
    private readonly List<TweenNode> mActive = [];

    // Entries are set to null, never removed, when a tween joins a sequence, so that a callback
    // adding to a sequence cannot shift this list under a loop that walks it.
    private readonly List<TweenNode?> mPending = [];
    private readonly Stack<TweenNode> mPool = new();

    public Clock Clock { get; } = clock;

    internal ContainedErrors Errors { get; } = errors;

    /// <summary>Top-level tweens, sequences and delayed calls not yet finished or killed.</summary>
    public int ActiveCount
    {
        get
        {
            int count = 0;
            for (int i = 0; i < mActive.Count; i++)
            {
                count += mActive[i].IsAlive ? 1 : 0;
            }

            for (int i = 0; i < mPending.Count; i++)
            {
                count += mPending[i] is { IsAlive: true } ? 1 : 0;
            }

            return count;
        }
    }

    /// <summary>Tween objects waiting in the pool for reuse.</summary>
    public int PooledCount => mPool.Count;

    /// <summary>
    /// Fills the pool to <paramref name="nodes"/> tween objects and makes the running lists as
    /// long, at load time, so a frame that has more tweens alive at once than any frame before it
    /// takes them from the pool instead of making them.
    /// </summary>
    public void Prewarm(int nodes)
    {
        while (mPool.Count < nodes)
        {
            mPool.Push(new TweenNode(this));
        }

        mActive.Capacity = Math.Max(mActive.Capacity, nodes);
        mPending.Capacity = Math.Max(mPending.Capacity, nodes);
    }

    public Tween To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Start(TweenTrack.Delegates(TrackKind.Float, null, getter, setter, new Vec3(endValue, 0f, 0f), default), duration);

    public Tween To(Func<Vec2> getter, Action<Vec2> setter, Vec2 endValue, float duration) =>
        Start(TweenTrack.Delegates(TrackKind.Vector2, null, getter, setter, new Vec3(endValue.X, endValue.Y, 0f), default), duration);

    public Tween To(Func<Vec3> getter, Action<Vec3> setter, Vec3 endValue, float duration) =>
        Start(TweenTrack.Delegates(TrackKind.Vector3, null, getter, setter, endValue, default), duration);

    public Tween To(Func<Color32> getter, Action<Color32> setter, Color32 endValue, float duration) =>
        Start(TweenTrack.Delegates(TrackKind.Color, null, getter, setter, default, endValue), duration);

    /// <summary>
    /// A tween of a value of <paramref name="target"/>, which is handed to the getter and setter and
    /// is the tween's target for <see cref="Kill"/> and <see cref="IsTweening"/>; a destroyed
    /// target component or scene object ends the tween silently.
    /// </summary>
    public Tween To(object target, Func<object, float> getter, Action<object, float> setter, float endValue, float duration) =>
        Start(TweenTrack.Delegates(TrackKind.Float, target, getter, setter, new Vec3(endValue, 0f, 0f), default), duration);

    public Tween To(object target, Func<object, Vec2> getter, Action<object, Vec2> setter, Vec2 endValue, float duration) =>
        Start(TweenTrack.Delegates(TrackKind.Vector2, target, getter, setter, new Vec3(endValue.X, endValue.Y, 0f), default), duration);

    public Tween To(object target, Func<object, Vec3> getter, Action<object, Vec3> setter, Vec3 endValue, float duration) =>
        Start(TweenTrack.Delegates(TrackKind.Vector3, target, getter, setter, endValue, default), duration);

    public Tween To(object target, Func<object, Color32> getter, Action<object, Color32> setter, Color32 endValue, float duration) =>
        Start(TweenTrack.Delegates(TrackKind.Color, target, getter, setter, default, endValue), duration);

    /// <summary>Calls <paramref name="callback"/> once after <paramref name="delay"/> seconds; kill the handle to cancel it.</summary>
    public Tween DelayedCall(float delay, Action callback, bool ignoreTimeScale = false)
    {
        TweenNode node = CreateNode(default, 0f, isSequence: false, listed: true);
        node.SetDelay(delay);
        node.OnComplete = callback;
        node.IgnoresTimeScale = ignoreTimeScale;
        return new Tween(node);
    }

    /// <summary>An empty sequence, to be filled in the frame it is created.</summary>
    public Sequence Sequence() => new(CreateNode(default, 0f, isSequence: true, listed: true));

    /// <summary>Kills every top-level tween and sequence whose target is <paramref name="target"/>.</summary>
    public void Kill(object target, bool complete = false) => KillWhere(target, complete);

    public void KillAll(bool complete = false) => KillWhere(null, complete);

    /// <summary>Whether a top-level tween or sequence with this target is still running or waiting to.</summary>
    public bool IsTweening(object target)
    {
        for (int i = 0; i < mActive.Count; i++)
        {
            if (mActive[i].IsAlive && ReferenceEquals(mActive[i].Target, target))
            {
                return true;
            }
        }

        for (int i = 0; i < mPending.Count; i++)
        {
            if (mPending[i] is { IsAlive: true } node && ReferenceEquals(node.Target, target))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Starts the tweens created before this frame, advances every running one by this frame's step
    /// (scaled, or unscaled for tweens that ignore the time scale), then pools those that ended.
    /// Completion callbacks of tweens ending in the same frame run in the order the tweens were made.
    /// </summary>
    public void Update()
    {
        ApplyPendingAdds();
        int count = mActive.Count;
        for (int i = 0; i < count; i++)
        {
            TweenNode node = mActive[i];
            if (node.IsAlive)
            {
                node.Advance(node.IgnoresTimeScale ? Clock.UnscaledDeltaTime : Clock.DeltaTime);
            }
        }

        RemoveEnded();
    }

    internal Tween Start(TweenTrack track, float duration) => new(CreateNode(track, duration, isSequence: false, listed: true));

    /// <summary>A fresh node from the pool; <paramref name="listed"/> ones play at top level until a sequence adopts them.</summary>
    internal TweenNode CreateNode(TweenTrack track, float duration, bool isSequence, bool listed)
    {
        TweenNode node = mPool.Count > 0 ? mPool.Pop() : new TweenNode(this);
        node.Activate(track, duration, isSequence, Clock.FrameCount);
        if (listed)
        {
            mPending.Add(node);
        }

        return node;
    }

    /// <summary>Takes a waiting top-level node off the lists for a sequence; false if it already runs.</summary>
    internal bool Adopt(TweenNode node)
    {
        int index = mPending.IndexOf(node);
        if (index < 0)
        {
            return false;
        }

        mPending[index] = null;
        return true;
    }

    internal void Recycle(TweenNode node)
    {
        node.Reset();
        mPool.Push(node);
    }

    /// <summary>The one point where tweens created since the last update join the running list.</summary>
    private void ApplyPendingAdds()
    {
        int frame = Clock.FrameCount;
        int kept = 0;
        for (int i = 0; i < mPending.Count; i++)
        {
            TweenNode? node = mPending[i];
            if (node is null)
            {
                continue;
            }

            if (!node.IsAlive)
            {
                Recycle(node);
            }
            else if (node.CreatedFrame < frame)
            {
                mActive.Add(node);
            }
            else
            {
                mPending[kept++] = node;
            }
        }

        mPending.RemoveRange(kept, mPending.Count - kept);
    }

    private void RemoveEnded()
    {
        int kept = 0;
        for (int i = 0; i < mActive.Count; i++)
        {
            TweenNode node = mActive[i];
            if (node.IsAlive)
            {
                mActive[kept++] = node;
            }
            else
            {
                Recycle(node);
            }
        }

        mActive.RemoveRange(kept, mActive.Count - kept);
    }

    // Older tweens first, so completions run in creation order; tweens made by those completions
    // are appended past the counts taken here and survive.
    private void KillWhere(object? target, bool complete)
    {
        int activeCount = mActive.Count;
        for (int i = 0; i < activeCount; i++)
        {
            TweenNode node = mActive[i];
            if (target is null || ReferenceEquals(node.Target, target))
            {
                node.Kill(complete);
            }
        }

        int pendingCount = mPending.Count;
        for (int i = 0; i < pendingCount; i++)
        {
            if (mPending[i] is { } node && (target is null || ReferenceEquals(node.Target, target)))
            {
                node.Kill(complete);
            }
        }
    }
}
