using System.Runtime.InteropServices;
using PoseRunner.Engine.Mathematics;

namespace PoseRunner.Engine.Physics;

/// <summary>
/// The watched volumes in order along the sweep axis, by where their bounds start there (their
/// <see cref="TriggerState.SortKey"/>); <see cref="TriggerState.Rank"/> is each one's place. From one
/// step to the next only the volumes looked at again take new keys and move in the order, the rest
/// keeping theirs; ties keep the places held, as a stable sort would. Volumes longer than
/// <see cref="LongVolume"/> along the axis are listed apart, so one long volume (a road's length)
/// does not make every mover look far back.
/// </summary>
internal sealed class SweepOrder
{
    public const int NoAxis = -1;
    private const float LongVolume = 16f;

    private List<Collider> mOrder = [];
    private List<Collider> mReordered = [];

    public int Count => mOrder.Count;

    public Collider this[int rank] => mOrder[rank];

    /// <summary>The world axis the keys are taken along, or <see cref="NoAxis"/> while too few volumes are live to pair.</summary>
    public int Axis { get; private set; } = NoAxis;

    /// <summary>Longest bounds along <see cref="Axis"/> of a volume not long, seen since the keys were last all worked out: how far back a mover looks.</summary>
    public float Longest { get; private set; }

    /// <summary>Volumes longer than <see cref="LongVolume"/> along the axis (a road's length, a finish area), which movers look at apart; the pairing drops the ones no longer long or watched.</summary>
    public List<Collider> LongVolumes { get; } = [];

    /// <summary>A newcomer sorts in after the volumes already starting where it starts.</summary>
    public void Add(Collider collider)
    {
        collider.State.Rank = mOrder.Count;
        mOrder.Add(collider);
    }

    public void Remove(Collider collider)
    {
        int rank = collider.State.Rank;
        mOrder.RemoveAt(rank);
        for (int i = rank; i < mOrder.Count; i++)
        {
            mOrder[i].State.Rank = i;
        }
    }

    /// <summary>Too few volumes to pair: their keys stay as they were, and are all worked out afresh once there are.</summary>
    public void LoseAxis() => Axis = NoAxis;

    /// <summary>A value's coordinate along <see cref="Axis"/>.</summary>
    public float Along(Vec3 value) => Along(value, Axis);

    /// <summary>A new sweep axis, or the first with enough volumes: every volume in play takes its key afresh and the order is sorted again.</summary>
    public void SortAllAlong(int axis)
    {
        Axis = axis;
        Longest = 0f;
        for (int i = 0; i < mOrder.Count; i++)
        {
            Collider collider = mOrder[i];
            collider.State.IsVisited = false;
            if (collider.State.WasLive)
            {
                TakeKey(collider);
            }
        }

        Span<Collider> span = CollectionsMarshal.AsSpan(mOrder);
        SortByKeyThenRank(span);
        for (int i = 0; i < span.Length; i++)
        {
            span[i].State.Rank = i;
        }
    }

    /// <summary>
    /// Puts the <paramref name="visited"/> volumes back in order, the <paramref name="moved"/> ones
    /// among them by their new keys, the rest keeping theirs: as a stable sort of the whole order
    /// would, ties going by the place each had. Clears each visited volume's mark.
    /// </summary>
    public void Reorder(List<Collider> moved, Span<Collider> visited)
    {
        for (int i = 0; i < moved.Count; i++)
        {
            if (Axis != NoAxis)
            {
                TakeKey(moved[i]);
            }
        }

        if (KeepsItsPlace(visited))
        {
            for (int i = 0; i < visited.Length; i++)
            {
                visited[i].State.IsVisited = false;
            }

            return;
        }

        SortByKeyThenRank(visited);

        mReordered.Clear();
        int next = 0;
        for (int i = 0; i < mOrder.Count; i++)
        {
            Collider collider = mOrder[i];
            if (collider.State.IsVisited)
            {
                continue;
            }

            while (next < visited.Length && Before(visited[next].State, collider.State))
            {
                Place(visited[next++]);
            }

            Place(collider);
        }

        while (next < visited.Length)
        {
            Place(visited[next++]);
        }

        for (int i = 0; i < visited.Length; i++)
        {
            visited[i].State.IsVisited = false;
        }

        (mOrder, mReordered) = (mReordered, mOrder);
    }

    private static float Along(Vec3 value, int axis) => axis switch
    {
        0 => value.X,
        1 => value.Y,
        _ => value.Z,
    };

    /// <summary>
    /// Whether every visited volume's key still lies between its neighbours' in the order: the
    /// order is then sorted as it stands, and the merge would give it back unchanged (ties keep the
    /// places held), so the common step, where the movers pass nobody, costs a look at each mover
    /// rather than a walk through every volume.
    /// </summary>
    private bool KeepsItsPlace(ReadOnlySpan<Collider> visited)
    {
        for (int i = 0; i < visited.Length; i++)
        {
            int rank = visited[i].State.Rank;
            float key = visited[i].State.SortKey;
            if ((rank > 0 && mOrder[rank - 1].State.SortKey > key) || (rank + 1 < mOrder.Count && key > mOrder[rank + 1].State.SortKey))
            {
                return false;
            }
        }

        return true;
    }

    private void Place(Collider collider)
    {
        collider.State.Rank = mReordered.Count;
        mReordered.Add(collider);
    }

    private void TakeKey(Collider collider)
    {
        ref TriggerState state = ref collider.State;
        state.SortKey = Along(state.BoundsMin);
        float length = Along(state.BoundsMax) - state.SortKey;
        state.IsLong = length > LongVolume;
        if (!state.IsLong)
        {
            Longest = MathF.Max(Longest, length);
        }
        else if (!state.IsListedLong)
        {
            state.IsListedLong = true;
            LongVolumes.Add(collider);
        }
    }

    /// <summary>
    /// An insertion sort: the volumes are nearly in order from one step to the next, so it costs
    /// about a comparison a volume. Ties go by rank, the place each had, as a stable sort's would.
    /// </summary>
    private static void SortByKeyThenRank(Span<Collider> colliders)
    {
        for (int i = 1; i < colliders.Length; i++)
        {
            Collider moving = colliders[i];
            int j = i - 1;
            while (j >= 0 && Before(moving.State, colliders[j].State))
            {
                colliders[j + 1] = colliders[j];
                j--;
            }

            colliders[j + 1] = moving;
        }
    }

    /// <summary>The sort order: by key, then by the place held before.</summary>
    private static bool Before(in TriggerState a, in TriggerState b) =>
        a.SortKey < b.SortKey || (a.SortKey == b.SortKey && a.Rank < b.Rank);
}
