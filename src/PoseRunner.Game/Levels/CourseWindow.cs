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
    }

    /// <summary>Wakes everything and forgets the course, before it is torn down and its pooled diamonds go back.</summary>
    public void Clear()
    {
        Place(0, mObstacles.Count);
        mObstacles.Clear();
        mStarts.Clear();
        mEnds.Clear();
        mDiamondEnds.Clear();
        mDiamonds.Clear();
        mFirst = 0;
        mEnd = 0;
    }

    /// <summary>Keeps in play what lies from <paramref name="behind"/> units behind <paramref name="runnerZ"/> to <paramref name="ahead"/> units ahead of it.</summary>
    public void Follow(float runnerZ, float ahead, float behind)
    {
        float far = runnerZ + ahead;
        float near = runnerZ - behind;
        int count = mObstacles.Count;
        int end = mEnd;
        while (end < count && mStarts[end] <= far)
        {
            end++;
        }

        while (end > 0 && mStarts[end - 1] > far)
        {
            end--;
        }

        int first = mFirst;
        while (first < count && mEnds[first] < near)
        {
            first++;
        }

        while (first > 0 && mEnds[first - 1] >= near)
        {
            first--;
        }

        Place(Math.Min(first, end), end);
    }

    private void Place(int first, int end)
    {
        if (first == mFirst && end == mEnd)
        {
            return;
        }

        int from = Math.Min(first, mFirst);
        int to = Math.Max(end, mEnd);
        for (int i = from; i < to; i++)
        {
            bool asleep = i < first || i >= end;
            mObstacles[i].SetAsleep(asleep);
            for (int d = i == 0 ? 0 : mDiamondEnds[i - 1]; d < mDiamondEnds[i]; d++)
            {
                mDiamonds[d].SetAsleep(asleep);
            }
        }

        mFirst = first;
        mEnd = end;
    }

    public object CreateFresh() => new CourseWindow();
}
