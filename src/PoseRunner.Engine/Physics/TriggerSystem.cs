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

    private readonly List<Collider> mColliders = [];
    private readonly List<Collider> mLive = [];
    private readonly List<TriggerPair> mCrossings = [];
    private readonly List<TriggerEvent> mEvents = [];
    private List<TriggerPair> mPreviousPairs = [];
    private List<TriggerPair> mCurrentPairs = [];
    private HashSet<long> mPreviousKeys = [];
    private HashSet<long> mCurrentKeys = [];
    private int mNextId = 1;

    /// <summary>Volumes each step looks at.</summary>
    internal int WatchedCount => mColliders.Count;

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
        if (inPlay)
        {
            mColliders.Add(collider);
        }
        else
        {
            mColliders.Remove(collider);
            collider.State.WasLive = false;
        }
    }

    internal void Step()
    {
        mEvents.Clear();
        GatherLive();
        if (mLive.Count > 1)
        {
            int axis = WidestAxis();
            for (int i = 0; i < mLive.Count; i++)
            {
                mLive[i].State.SortKey = AlongAxis(mLive[i].State.BoundsMin, axis);
            }

            SortByBoundsStart(mLive);
            FindPairs(axis);
        }

        // The next frame then gathers its volumes nearly in order, so its sort has little to move.
        // When every watched volume took part, that order is the one just sorted.
        if (mLive.Count == mColliders.Count)
        {
            CollectionsMarshal.AsSpan(mLive).CopyTo(CollectionsMarshal.AsSpan(mColliders));
        }
        else
        {
            SortByBoundsStart(mColliders);
        }

        CollectEvents();
        (mPreviousPairs, mCurrentPairs) = (mCurrentPairs, mPreviousPairs);
        (mPreviousKeys, mCurrentKeys) = (mCurrentKeys, mPreviousKeys);
        mCurrentPairs.Clear();
        mCurrentKeys.Clear();
        Dispatch();
    }

    private void GatherLive()
    {
        mLive.Clear();
        float limitSquared = MaximumSweepDistance * MaximumSweepDistance;
        for (int i = 0; i < mColliders.Count; i++)
        {
            Collider collider = mColliders[i];
            ref TriggerState state = ref collider.State;
            // Only volumes in play are watched, so of "active and enabled" the flag is all that is left to ask.
            if (!collider.Enabled)
            {
                state.WasLive = false;
                state.IsStill = false;
                continue;
            }

            // A volume that neither moved nor changed keeps last frame's shape, and if it was still
            // then too, its bounds: most of a course stands still.
            int version = collider.Transform.WorldVersion;
            bool hasChanged = version != state.WorldVersion || collider.IsShapeStale;
            state.IsStill = !hasChanged && state.WasLive && state.Motion == Vec3.Zero;
            if (state.IsStill)
            {
                mLive.Add(collider);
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
            mLive.Add(collider);
        }
    }

    /// <summary>
    /// An insertion sort by <see cref="TriggerState.SortKey"/>: volumes move little from one frame
    /// to the next, so the list is almost in order and this costs about one comparison a volume.
    /// Stable, so volumes that start at the same place keep the order they had.
    /// </summary>
    private static void SortByBoundsStart(List<Collider> colliders)
    {
        Span<Collider> span = CollectionsMarshal.AsSpan(colliders);
        for (int i = 1; i < span.Length; i++)
        {
            Collider moving = span[i];
            float key = moving.State.SortKey;
            int j = i - 1;
            while (j >= 0 && span[j].State.SortKey > key)
            {
                span[j + 1] = span[j];
                j--;
            }

            span[j + 1] = moving;
        }
    }

    /// <summary>The world axis along which the volumes spread furthest, where sorting separates them best.</summary>
    private int WidestAxis()
    {
        Vec3 low = mLive[0].State.BoundsMin;
        Vec3 high = mLive[0].State.BoundsMax;
        for (int i = 1; i < mLive.Count; i++)
        {
            low = Min(low, mLive[i].State.BoundsMin);
            high = Max(high, mLive[i].State.BoundsMax);
        }

        Vec3 spread = high - low;
        if (spread.X >= spread.Y && spread.X >= spread.Z)
        {
            return 0;
        }

        return spread.Y >= spread.Z ? 1 : 2;
    }

    private void FindPairs(int axis)
    {
        for (int i = 0; i < mLive.Count; i++)
        {
            Collider a = mLive[i];
            float end = AlongAxis(a.State.BoundsMax, axis);
            for (int j = i + 1; j < mLive.Count; j++)
            {
                Collider b = mLive[j];
                if (b.State.SortKey > end)
                {
                    break;
                }

                if (!BoundsOverlap(a.State, b.State) || !(a.IsTrigger || b.IsTrigger))
                {
                    continue;
                }

                if (a.State.IsStill && b.State.IsStill)
                {
                    KeepStillPair(a, b);
                }
                else if (!IsOneBody(a, b))
                {
                    TestPair(a, b);
                }
            }
        }
    }

    /// <summary>
    /// Two volumes that have both stood still since last frame overlap now exactly when they did
    /// then, so a course's standing volumes cost one look-up a pair rather than a test.
    /// </summary>
    private void KeepStillPair(Collider a, Collider b)
    {
        Collider first = a.State.Id < b.State.Id ? a : b;
        Collider second = first == a ? b : a;
        long key = ((long)first.State.Id << 32) | (uint)second.State.Id;
        if (mPreviousKeys.Contains(key))
        {
            mCurrentPairs.Add(new TriggerPair(first, second, key));
            mCurrentKeys.Add(key);
        }
    }

    private void TestPair(Collider a, Collider b)
    {
        Collider first = a.State.Id < b.State.Id ? a : b;
        Collider second = first == a ? b : a;
        long key = ((long)first.State.Id << 32) | (uint)second.State.Id;
        ref readonly TriggerState one = ref first.State;
        ref readonly TriggerState other = ref second.State;
        if (TriggerOverlap.Separation(one.Shape, Vec3.Zero, other.Shape) <= 0f)
        {
            mCurrentPairs.Add(new TriggerPair(first, second, key));
            mCurrentKeys.Add(key);
            return;
        }

        Vec3 relativeMotion = one.Motion - other.Motion;
        if (!mPreviousKeys.Contains(key)
            && relativeMotion.SqrMagnitude > 0f
            && TriggerOverlap.SweepTouches(one.Shape, relativeMotion, other.Shape))
        {
            mCrossings.Add(new TriggerPair(first, second, key));
        }
    }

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

    private static bool IsOneBody(Collider a, Collider b) =>
        a.Transform.IsChildOf(b.Transform) || b.Transform.IsChildOf(a.Transform);

    private static bool BoundsOverlap(in TriggerState a, in TriggerState b) =>
        a.BoundsMin.X <= b.BoundsMax.X && b.BoundsMin.X <= a.BoundsMax.X
        && a.BoundsMin.Y <= b.BoundsMax.Y && b.BoundsMin.Y <= a.BoundsMax.Y
        && a.BoundsMin.Z <= b.BoundsMax.Z && b.BoundsMin.Z <= a.BoundsMax.Z;

    private static float AlongAxis(Vec3 value, int axis) => axis switch
    {
        0 => value.X,
        1 => value.Y,
        _ => value.Z,
    };

    private static Vec3 Min(Vec3 a, Vec3 b) => new(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Min(a.Z, b.Z));

    private static Vec3 Max(Vec3 a, Vec3 b) => new(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y), MathF.Max(a.Z, b.Z));
}
