using PoseRunner.Engine.Scene;
using PoseRunner.Game.Economy;

namespace PoseRunner.Game.Levels;

/// <summary>
/// Which part of a course is in play. Each obstacle stands for a stretch of road (itself and the
/// diamonds placed for it); the obstacles whose stretch comes within a distance ahead of the
/// runner and has not fallen further behind than another distance are awake, the rest of the
/// course sleeps (<see cref="SceneObject.SetAsleep"/>), so a frame costs what is near the runner
/// however long the course is. The stretches are widened where needed so that each begins no
/// later than the next begins and ends no earlier than the one before ends: what is awake is then
/// one run of consecutive obstacles, and following the runner moves its two ends only.
/// <para>
/// Within what is awake a shorter run is in the triggers' reach (<see cref="SceneObject.SetOutOfReach"/>):
/// the rest is seen, and moves, but its volumes cannot meet the runner before the run reaches
/// them again, so the trigger pass leaves them out.
/// </para>
/// </summary>
public sealed class CourseWindow : IFreshOnInstantiate
{
    private readonly List<SceneObject> mObstacles = [];
    private readonly List<float> mStarts = [];
    private readonly List<float> mEnds = [];
    private readonly List<int> mDiamondEnds = [];
    private readonly List<SceneObject> mDiamonds = [];
    private int mFirst;
    private int mEnd;
    private int mReachFirst;
    private int mReachEnd;

    /// <summary>Adds the next obstacle of the course and the diamonds placed for it; everything starts awake.</summary>
    public void Add(SceneObject obstacle, float start, float end, IReadOnlyList<Diamond> diamonds, int firstDiamond)
    {
        for (int i = firstDiamond; i < diamonds.Count; i++)
        {
            float z = diamonds[i].Transform.Position.Z;
            start = MathF.Min(start, z);
            end = MathF.Max(end, z);
            mDiamonds.Add(diamonds[i].SceneObject);
        }

        for (int i = mStarts.Count - 1; i >= 0 && mStarts[i] > start; i--)
        {
            mStarts[i] = start;
        }

        if (mEnds.Count > 0)
        {
            end = MathF.Max(end, mEnds[^1]);
        }

        mObstacles.Add(obstacle);
        mStarts.Add(start);
        mEnds.Add(end);
        mDiamondEnds.Add(mDiamonds.Count);
        mEnd = mObstacles.Count;
        mReachEnd = mObstacles.Count;
    }

    /// <summary>Wakes everything, in reach, and forgets the course, before it is torn down and its pooled diamonds go back.</summary>
    public void Clear()
    {
        Place(0, mObstacles.Count);
        Reach(0, mObstacles.Count);
        mObstacles.Clear();
        mStarts.Clear();
        mEnds.Clear();
        mDiamondEnds.Clear();
        mDiamonds.Clear();
        mFirst = 0;
        mEnd = 0;
        mReachFirst = 0;
        mReachEnd = 0;
    }

    /// <summary>
    /// Keeps in play what lies from <paramref name="behind"/> units behind <paramref name="runnerZ"/>
    /// to <paramref name="ahead"/> units ahead of it, and in the triggers' reach what lies from
    /// <paramref name="reachBehind"/> behind to <paramref name="reachAhead"/> ahead.
    /// </summary>
    public void Follow(float runnerZ, float ahead, float behind, float reachAhead, float reachBehind)
    {
        (int first, int end) = Span(mFirst, mEnd, runnerZ - behind, runnerZ + ahead);
        Place(first, end);
        (first, end) = Span(mReachFirst, mReachEnd, runnerZ - reachBehind, runnerZ + reachAhead);
        Reach(first, end);
    }

    /// <summary>The run of obstacles whose stretch reaches past <paramref name="near"/> and begins by <paramref name="far"/>, moved on from the last one.</summary>
    private (int First, int End) Span(int first, int end, float near, float far)
    {
        int count = mObstacles.Count;
        while (end < count && mStarts[end] <= far)
        {
            end++;
        }

        while (end > 0 && mStarts[end - 1] > far)
        {
            end--;
        }

        while (first < count && mEnds[first] < near)
        {
            first++;
        }

        while (first > 0 && mEnds[first - 1] >= near)
        {
            first--;
        }

        return (Math.Min(first, end), end);
    }

    private void Place(int first, int end)
    {
        Mark(first, end, mFirst, mEnd, isReach: false);
        mFirst = first;
        mEnd = end;
    }

    private void Reach(int first, int end)
    {
        Mark(first, end, mReachFirst, mReachEnd, isReach: true);
        mReachFirst = first;
        mReachEnd = end;
    }

    /// <summary>
    /// Puts the obstacles and diamonds between the old run's ends and the new one's to sleep, or out
    /// of reach, when they are now outside the run, and back when inside; what lies within both
    /// runs is left as it is. Earlier obstacles go first, as a walk along the course would.
    /// </summary>
    private void Mark(int first, int end, int oldFirst, int oldEnd, bool isReach)
    {
        MarkBetween(Math.Min(first, oldFirst), Math.Max(first, oldFirst), first, end, isReach);
        MarkBetween(Math.Min(end, oldEnd), Math.Max(end, oldEnd), first, end, isReach);
    }

    private void MarkBetween(int from, int to, int first, int end, bool isReach)
    {
        for (int i = from; i < to; i++)
        {
            bool outside = i < first || i >= end;
            Set(mObstacles[i], outside, isReach);
            for (int d = i == 0 ? 0 : mDiamondEnds[i - 1]; d < mDiamondEnds[i]; d++)
            {
                Set(mDiamonds[d], outside, isReach);
            }
        }
    }

    private static void Set(SceneObject sceneObject, bool outside, bool isReach)
    {
        if (isReach)
        {
            sceneObject.SetOutOfReach(outside);
        }
        else
        {
            sceneObject.SetAsleep(outside);
        }
    }

    public object CreateFresh() => new CourseWindow();
}
