using PoseRunner.Engine.Diagnostics;
using PoseRunner.Engine.Scene;

namespace PoseRunner.Engine.Time;

/// <summary>
/// Methods a component asked to have called after a delay of game time. Calls that come due in
/// the same frame run in the order they were scheduled; a destroyed component's calls are dropped,
/// and a call cancelled by an earlier call of the same frame does not run. A call that throws is
/// reported to the scene's <see cref="ContainedErrors"/>; the calls after it still run.
/// </summary>
public sealed class DelayedCalls
{
    private readonly Clock mClock;
    private readonly ContainedErrors mErrors;
    private readonly List<Entry> mEntries = [];
    private readonly List<Entry> mDue = [];

    public DelayedCalls(Clock clock, ContainedErrors errors)
    {
        mClock = clock;
        mErrors = errors;
    }

    public int PendingCount => mEntries.Count;

    public void Schedule(Component owner, Action method, float delay) =>
        mEntries.Add(new Entry(owner, method, mClock.Time + MathF.Max(0f, delay)));

    public void Cancel(Component owner, Action method) => CancelWhere(owner, method);

    public void CancelAll(Component owner) => CancelWhere(owner, null);

    public bool IsPending(Component owner, Action method)
    {
        for (int i = 0; i < mEntries.Count; i++)
        {
            if (mEntries[i].Owner == owner && mEntries[i].Method.Equals(method))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Runs every call whose time has come. Calls scheduled while running wait for a later frame.</summary>
    public void Run()
    {
        float now = mClock.Time;
        for (int i = 0; i < mEntries.Count; i++)
        {
            if (mEntries[i].DueTime <= now)
            {
                mDue.Add(mEntries[i]);
                mEntries.RemoveAt(i);
                i--;
            }
        }

        for (int i = 0; i < mDue.Count; i++)
        {
            Entry entry = mDue[i];
            if (entry.IsCancelled || entry.Owner.IsDestroyed)
            {
                continue;
            }

            try
            {
                entry.Method();
            }
            catch (Exception e)
            {
                mErrors.Report(e, GameCall.DelayedCall, entry.Method.Method);
            }
        }

        mDue.Clear();
    }

    private void CancelWhere(Component owner, Action? method)
    {
        for (int i = mEntries.Count - 1; i >= 0; i--)
        {
            if (Matches(mEntries[i], owner, method))
            {
                mEntries.RemoveAt(i);
            }
        }

        for (int i = 0; i < mDue.Count; i++)
        {
            if (Matches(mDue[i], owner, method))
            {
                mDue[i] = mDue[i] with { IsCancelled = true };
            }
        }
    }

    private static bool Matches(Entry entry, Component owner, Action? method) =>
        entry.Owner == owner && (method is null || entry.Method.Equals(method));

    // A value, so that scheduling a kept delegate allocates nothing once the lists have grown.
    private readonly record struct Entry(Component Owner, Action Method, float DueTime)
    {
        public bool IsCancelled { get; init; }
    }
}
