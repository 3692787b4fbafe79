using System.Runtime.InteropServices;
using PoseRunner.Engine.Diagnostics;
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Scene;

namespace PoseRunner.Engine.Physics;

/// <summary>
/// Finds which volumes overlap each frame and reports the changes. A pair counts while both
/// colliders are enabled on active objects, at least one of them is a trigger, and they do not
/// belong to one body (the same object, or one object below the other: a character's own volumes
/// never trigger each other).
/// <para>
/// A pair that stops counting is reported as an exit whatever the reason: the volumes parted, a
/// collider was disabled, its object deactivated, or it was destroyed. Each side hears it only if it
/// is still active, so for a destroyed (or deactivated) object the exit reaches just the surviving
/// side, at the next step; game code that counts what is inside it stays balanced when an obstacle
/// is torn down mid-overlap.
/// </para>
/// <para>
/// Fast movers are swept: a collider that moved less than <see cref="MaximumSweepDistance"/> since
/// the last frame is tested along that move, so passing through a thin volume within one frame
/// reports an enter and then an exit in that frame. Longer moves are teleports and are tested only
/// where they land. The sweep keeps each volume's current rotation.
/// </para>
/// <para>
/// Most volumes stand still, and a still volume costs nothing from one step to the next: its
/// transform, its shape setters and its enabling tell the system when it may have changed, and only
/// those volumes and the ones that moved at the last step are worked out again and tested against
/// what is near them. The rest keep their place in the order along the sweep axis and two still
/// volumes keep last step's answer. Events go out as a sweep over every volume in that order would
/// meet their pairs, so the order never depends on which side moved.
/// </para>
/// <para>
/// Callbacks run once every overlap of the frame is known, from a snapshot, and go to each
/// component that is enabled on an active object at the moment of its call; a callback that
/// destroys or deactivates an object therefore silences that object's remaining calls. A callback
/// that throws is reported to the scene's <see cref="ContainedErrors"/> and the other calls still
/// run. Once the pair sets have grown to the scene's size nothing here allocates.
/// </para>
/// </summary>
public sealed class TriggerSystem(ContainedErrors errors)
{
    /// <summary>Longest move in one frame still swept; the runner moves at most one unit a frame, a revive jumps fifteen.</summary>
    public const float MaximumSweepDistance = 2f;

    private const float LookBackScale = 1.001f;
    private const float LookBackSlack = 0.01f;

    /// <summary>Every watched volume, ordered by where its bounds start along the sweep axis.</summary>
    private readonly SweepOrder mOrder = new();

    /// <summary>Volumes told to have moved or changed since the last step.</summary>
    private readonly List<Collider> mTouched = [];

    /// <summary>This step's volumes to look at again: last step's movers and the touched ones.</summary>
    private readonly List<Collider> mVisited = [];

    /// <summary>Volumes that moved or changed at the last step: they are looked at again at this one, when they may have come to rest.</summary>
    private List<Collider> mMoving = [];
    private List<Collider> mNextMoving = [];
    private readonly List<TriggerPair> mCrossings = [];
    private readonly List<TriggerEvent> mEvents = [];
    private List<TriggerPair> mPreviousPairs = [];
    private List<TriggerPair> mCurrentPairs = [];
    private HashSet<long> mPreviousKeys = [];
    private HashSet<long> mCurrentKeys = [];
    private int mNextId = 1;

    /// <summary>World-aligned box around every still volume; stale once a volume on its edge leaves.</summary>
    private Vec3 mStillMin;
    private Vec3 mStillMax;
    private int mStillCount;
    private bool mIsStillBoxStale;

    /// <summary>Volumes each step looks at.</summary>
    internal int WatchedCount => mOrder.Count;

    /// <summary>Pairs whose overlap a step worked out since the scene began; still pairs keep their answer and are not counted.</summary>
    internal long PairTests { get; private set; }

    /// <summary>Pairs overlapping after the last step.</summary>
    public int OverlapCount => mPreviousPairs.Count;

    internal void Register(Collider collider, bool inPlay)
    {
        // A copy made from a template carries the template's state; it starts over here.
        collider.State = new TriggerState { Id = mNextId++ };
        collider.IsWatched = false;
        Watch(collider, inPlay);
    }

    internal void Unregister(Collider collider) => Watch(collider, false);

    /// <summary>
    /// Volumes on objects out of play are not looked at until they return; a pair they were part of
    /// ends at the next step, as when a collider is disabled.
    /// </summary>
    internal void Watch(Collider collider, bool inPlay)
    {
        if (collider.IsWatched == inPlay)
        {
            return;
        }

        collider.IsWatched = inPlay;
        ref TriggerState state = ref collider.State;
        if (inPlay)
        {
            mOrder.Add(collider);
            collider.SceneObject.WatchedColliderCount++;
            Touch(collider);
            ReservePairs(mOrder.Count);
            return;
        }

        collider.SceneObject.WatchedColliderCount--;
        LeaveStill(ref state);
        mOrder.Remove(collider);

        state.WasLive = false;
    }

    /// <summary>
    /// Room for a pair a volume in the pair sets and event lists, made as volumes join (when a level is
    /// laid out) rather than mid-run, the first time the runner stands in more volumes at once than
    /// ever before.
    /// </summary>
    private void ReservePairs(int pairs)
    {
        mPreviousKeys.EnsureCapacity(pairs);
        mCurrentKeys.EnsureCapacity(pairs);
        mPreviousPairs.EnsureCapacity(pairs);
        mCurrentPairs.EnsureCapacity(pairs);
        mCrossings.EnsureCapacity(pairs);
        mEvents.EnsureCapacity(2 * pairs);
    }

    /// <summary>The collider moved, changed its shape or was enabled or disabled: the next step looks at it again.</summary>
    internal void Touch(Collider collider)
    {
        if (collider.IsWatched && !collider.State.IsTouched)
        {
            collider.State.IsTouched = true;
            mTouched.Add(collider);
        }
    }

    /// <summary>The object's placement changed, so its volumes may have moved.</summary>
    internal void OnMoved(SceneObject sceneObject)
    {
        for (int i = 0; i < sceneObject.ComponentCount; i++)
        {
            if (sceneObject.GetComponentAt(i) is Collider collider)
            {
                Touch(collider);
            }
        }
    }

    internal void Step()
    {
        mEvents.Clear();
        GatherVisited();
        int live = mStillCount + mNextMoving.Count;
        if (live > 1)
        {
            int axis = WidestAxis();
            if (axis != mOrder.Axis)
            {
                mOrder.SortAllAlong(axis);
            }
            else
            {
                mOrder.Reorder(mNextMoving, CollectionsMarshal.AsSpan(mVisited));
            }

            FindPairs();
        }
        else
        {
            mOrder.LoseAxis();
            mOrder.Reorder(mNextMoving, CollectionsMarshal.AsSpan(mVisited));
        }

        (mMoving, mNextMoving) = (mNextMoving, mMoving);
        mNextMoving.Clear();
        SortByRanks(mCurrentPairs);
        SortByRanks(mCrossings);
        CollectEvents();
        (mPreviousPairs, mCurrentPairs) = (mCurrentPairs, mPreviousPairs);
        (mPreviousKeys, mCurrentKeys) = (mCurrentKeys, mPreviousKeys);
        mCurrentPairs.Clear();
        mCurrentKeys.Clear();
        Dispatch();
    }

    /// <summary>
    /// Works out again the volumes that may have changed: the ones told to have, and the ones that
    /// moved at the last step. A volume nobody touched and that did not move keeps its shape, its
    /// bounds and its place in the order: most of a course stands still and costs nothing here.
    /// </summary>
    private void GatherVisited()
    {
        mVisited.Clear();
        AddVisited(mMoving);
        AddVisited(mTouched);
        for (int i = 0; i < mTouched.Count; i++)
        {
            mTouched[i].State.IsTouched = false;
        }

        mTouched.Clear();
        float limitSquared = MaximumSweepDistance * MaximumSweepDistance;
        for (int i = 0; i < mVisited.Count; i++)
        {
            Collider collider = mVisited[i];
            ref TriggerState state = ref collider.State;
            LeaveStill(ref state);

            // Only volumes in play are watched, so of "active and enabled" the flag is all that is left to ask.
            if (!collider.Enabled)
            {
                state.WasLive = false;
                continue;
            }

            int version = collider.Transform.WorldVersion;
            bool hasChanged = version != state.WorldVersion || collider.IsShapeStale;
            if (!hasChanged && state.WasLive && state.Motion == Vec3.Zero)
            {
                JoinStill(ref state);
                continue;
            }

            TriggerShape shape = state.Shape;
            if (hasChanged)
            {
                shape = collider.ComputeWorldShape();
                state.WorldVersion = version;
                collider.IsShapeStale = false;
            }

            Vec3 motion = state.WasLive ? shape.Center - state.PreviousCenter : Vec3.Zero;
            if (motion.SqrMagnitude > limitSquared)
            {
                motion = Vec3.Zero;
            }

            Vec3 extents = shape.BoundsExtents;
            Vec3 before = shape.Center - motion;
            state.Shape = shape;
            state.Motion = motion;
            state.BoundsMin = Min(shape.Center, before) - extents;
            state.BoundsMax = Max(shape.Center, before) + extents;
            state.PreviousCenter = shape.Center;
            state.WasLive = true;
            mNextMoving.Add(collider);
        }
    }

    private void AddVisited(List<Collider> colliders)
    {
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider collider = colliders[i];
            if (collider.IsWatched && !collider.State.IsVisited)
            {
                collider.State.IsVisited = true;
                mVisited.Add(collider);
            }
        }
    }

    private void JoinStill(ref TriggerState state)
    {
        state.IsStill = true;
        mStillCount++;
        mStillMin = mStillCount == 1 ? state.BoundsMin : Min(mStillMin, state.BoundsMin);
        mStillMax = mStillCount == 1 ? state.BoundsMax : Max(mStillMax, state.BoundsMax);
    }

    private void LeaveStill(ref TriggerState state)
    {
        if (!state.IsStill)
        {
            return;
        }

        state.IsStill = false;
        mStillCount--;
        // Only a volume on the box's edge can shrink it.
        mIsStillBoxStale |= !(Less(mStillMin, state.BoundsMin) && Less(state.BoundsMax, mStillMax));
    }

    /// <summary>The world axis along which the volumes spread furthest, where sorting separates them best.</summary>
    private int WidestAxis()
    {
        if (mIsStillBoxStale)
        {
            mIsStillBoxStale = false;
            bool any = false;
            for (int i = 0; i < mOrder.Count; i++)
            {
                ref readonly TriggerState state = ref mOrder[i].State;
                if (state.IsStill)
                {
                    mStillMin = any ? Min(mStillMin, state.BoundsMin) : state.BoundsMin;
                    mStillMax = any ? Max(mStillMax, state.BoundsMax) : state.BoundsMax;
                    any = true;
                }
            }
        }

        bool hasAny = mStillCount > 0;
        Vec3 low = mStillMin;
        Vec3 high = mStillMax;
        for (int i = 0; i < mNextMoving.Count; i++)
        {
            ref readonly TriggerState state = ref mNextMoving[i].State;
            low = hasAny ? Min(low, state.BoundsMin) : state.BoundsMin;
            high = hasAny ? Max(high, state.BoundsMax) : state.BoundsMax;
            hasAny = true;
        }

        Vec3 spread = high - low;
        if (spread.X >= spread.Y && spread.X >= spread.Z)
        {
            return 0;
        }

        return spread.Y >= spread.Z ? 1 : 2;
    }

    /// <summary>
    /// Pairs that might have changed are the ones with a volume that moved or changed: each is
    /// tested; a pair of two still volumes overlaps now exactly when it did, so it keeps its answer.
    /// </summary>
    private void FindPairs()
    {
        for (int i = 0; i < mPreviousPairs.Count; i++)
        {
            TriggerPair pair = mPreviousPairs[i];
            if (pair.First.State.IsStill && pair.Second.State.IsStill && BoundsOverlap(pair.First.State, pair.Second.State))
            {
                mCurrentPairs.Add(pair);
                mCurrentKeys.Add(pair.Key);
            }
        }

        for (int m = 0; m < mNextMoving.Count; m++)
        {
            Collider a = mNextMoving[m];
            int rank = a.State.Rank;
            float start = a.State.SortKey;
            float end = mOrder.Along(a.State.BoundsMax);
            // A margin over the longest volume, so rounding never stops the look back short of one.
            float reach = start - (mOrder.Longest * LookBackScale) - LookBackSlack;
            for (int j = rank + 1; j < mOrder.Count; j++)
            {
                Collider b = mOrder[j];
                if (b.State.SortKey > end)
                {
                    break;
                }

                if (b.State.WasLive)
                {
                    Consider(a, b);
                }
            }

            // Movers meet each other from the earlier one; a still volume before this one is met here,
            // a long one from the list of them, so one long volume does not make every mover look far back.
            for (int j = rank - 1; j >= 0; j--)
            {
                Collider b = mOrder[j];
                if (b.State.SortKey < reach)
                {
                    break;
                }

                if (b.State.IsStill && !b.State.IsLong && mOrder.Along(b.State.BoundsMax) >= start)
                {
                    Consider(a, b);
                }
            }

            List<Collider> longVolumes = mOrder.LongVolumes;
            for (int j = longVolumes.Count - 1; j >= 0; j--)
            {
                Collider b = longVolumes[j];
                if (!b.IsWatched || !b.State.IsLong)
                {
                    b.State.IsListedLong = false;
                    longVolumes[j] = longVolumes[^1];
                    longVolumes.RemoveAt(longVolumes.Count - 1);
                }
                else if (b.State.IsStill && b.State.Rank < rank && mOrder.Along(b.State.BoundsMax) >= start)
                {
                    Consider(a, b);
                }
            }
        }
    }

    private void Consider(Collider a, Collider b)
    {
        if (CanPair(a, b) && BoundsOverlap(a.State, b.State) && !IsOneBody(a, b))
        {
            TestPair(a, b);
        }
    }

    private void TestPair(Collider a, Collider b)
    {
        PairTests++;
        Collider first = a.State.Id < b.State.Id ? a : b;
        Collider second = first == a ? b : a;
        long key = ((long)first.State.Id << 32) | (uint)second.State.Id;
        ref readonly TriggerState one = ref first.State;
        ref readonly TriggerState other = ref second.State;
        float gap = TriggerOverlap.Separation(one.Shape, Vec3.Zero, other.Shape);
        if (gap <= 0f)
        {
            mCurrentPairs.Add(new TriggerPair(first, second, key));
            mCurrentKeys.Add(key);
            return;
        }

        Vec3 relativeMotion = one.Motion - other.Motion;
        if (!mPreviousKeys.Contains(key)
            && relativeMotion.SqrMagnitude > 0f
            && TriggerOverlap.SweepTouches(one.Shape, relativeMotion, other.Shape, gap))
        {
            mCrossings.Add(new TriggerPair(first, second, key));
        }
    }

    /// <summary>
    /// Pairs in the order a sweep along the sorted volumes meets them: by the earlier volume's place,
    /// then the later one's. Events go out in this order, so it does not follow who moved.
    /// </summary>
    private static void SortByRanks(List<TriggerPair> pairs)
    {
        Span<TriggerPair> span = CollectionsMarshal.AsSpan(pairs);
        for (int i = 1; i < span.Length; i++)
        {
            TriggerPair moving = span[i];
            long key = SweepPlace(moving);
            int j = i - 1;
            while (j >= 0 && SweepPlace(span[j]) > key)
            {
                span[j + 1] = span[j];
                j--;
            }

            span[j + 1] = moving;
        }
    }

    private static long SweepPlace(in TriggerPair pair)
    {
        int one = pair.First.State.Rank;
        int other = pair.Second.State.Rank;
        return ((long)Math.Min(one, other) << 32) | (uint)Math.Max(one, other);
    }

    private static bool Less(Vec3 a, Vec3 b) => a.X < b.X && a.Y < b.Y && a.Z < b.Z;

    private void CollectEvents()
    {
        for (int i = 0; i < mPreviousPairs.Count; i++)
        {
            TriggerPair pair = mPreviousPairs[i];
            if (!mCurrentKeys.Contains(pair.Key))
            {
                mEvents.Add(new TriggerEvent(pair.First, pair.Second, IsEnter: false));
            }
        }

        for (int i = 0; i < mCurrentPairs.Count; i++)
        {
            TriggerPair pair = mCurrentPairs[i];
            if (!mPreviousKeys.Contains(pair.Key))
            {
                mEvents.Add(new TriggerEvent(pair.First, pair.Second, IsEnter: true));
            }
        }

        for (int i = 0; i < mCrossings.Count; i++)
        {
            TriggerPair pair = mCrossings[i];
            mEvents.Add(new TriggerEvent(pair.First, pair.Second, IsEnter: true));
            mEvents.Add(new TriggerEvent(pair.First, pair.Second, IsEnter: false));
        }

        mCrossings.Clear();
    }

    private void Dispatch()
    {
        for (int i = 0; i < mEvents.Count; i++)
        {
            TriggerEvent triggerEvent = mEvents[i];
            Notify(triggerEvent.First.SceneObject, triggerEvent.Second, triggerEvent.IsEnter);
            Notify(triggerEvent.Second.SceneObject, triggerEvent.First, triggerEvent.IsEnter);
        }

        mEvents.Clear();
    }

    private void Notify(SceneObject receiver, Collider other, bool isEnter)
    {
        // Components are only ever appended; one added by a callback hears from the next event on.
        int count = receiver.ComponentCount;
        for (int i = 0; i < count; i++)
        {
            Component component = receiver.GetComponentAt(i);
            if (!component.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                if (isEnter)
                {
                    component.OnTriggerEnter(other);
                }
                else
                {
                    component.OnTriggerExit(other);
                }
            }
            catch (Exception e)
            {
                errors.Report(e, isEnter ? GameCall.TriggerEnter : GameCall.TriggerExit, component.GetType());
            }
        }
    }

    private static bool CanPair(Collider a, Collider b) => (a.IsTrigger || b.IsTrigger) && !(a.IsPassive && b.IsPassive);

    private static bool IsOneBody(Collider a, Collider b) =>
        a.Transform.IsChildOf(b.Transform) || b.Transform.IsChildOf(a.Transform);

    private static bool BoundsOverlap(in TriggerState a, in TriggerState b) =>
        a.BoundsMin.X <= b.BoundsMax.X && b.BoundsMin.X <= a.BoundsMax.X
        && a.BoundsMin.Y <= b.BoundsMax.Y && b.BoundsMin.Y <= a.BoundsMax.Y
        && a.BoundsMin.Z <= b.BoundsMax.Z && b.BoundsMin.Z <= a.BoundsMax.Z;

    private static Vec3 Min(Vec3 a, Vec3 b) => new(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Min(a.Z, b.Z));

    private static Vec3 Max(Vec3 a, Vec3 b) => new(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y), MathF.Max(a.Z, b.Z));
}
