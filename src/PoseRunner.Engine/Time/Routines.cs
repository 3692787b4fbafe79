using System.Collections;
using PoseRunner.Engine.Diagnostics;
using PoseRunner.Engine.Scene;

namespace PoseRunner.Engine.Time;

/// <summary>
/// Timed routines of the scene's components. A routine yields <c>null</c> for the next frame, a
/// <see cref="WaitForSeconds"/> or <see cref="WaitForSecondsRealtime"/> to pause, or another
/// enumerator to run it to its end first. Routines stop when their component is destroyed or its
/// object is deactivated, and a routine whose step throws is stopped there and reported to the
/// scene's <see cref="ContainedErrors"/>, its first step in <see cref="Start"/> included.
/// </summary>
public sealed class Routines
{
    private readonly Clock mClock;
    private readonly ContainedErrors mErrors;
    private readonly List<Routine> mRunning = [];

    public Routines(Clock clock, ContainedErrors errors)
    {
        mClock = clock;
        mErrors = errors;
    }

    public int RunningCount => mRunning.Count;

    public Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body, mClock.FrameCount);
        mRunning.Add(routine);
        routine.Step(mClock, mErrors);
        return routine;
    }

    public void Stop(Routine routine) => routine.Stop();

    public void StopAll(Component owner)
    {
        for (int i = 0; i < mRunning.Count; i++)
        {
            if (mRunning[i].Owner == owner)
            {
                mRunning[i].Stop();
            }
        }
    }

    /// <summary>Stops the routines of every component on <paramref name="root"/> or below it.</summary>
    public void StopAllUnder(SceneObject root)
    {
        for (int i = 0; i < mRunning.Count; i++)
        {
            if (mRunning[i].Owner.Transform.IsChildOf(root.Transform))
            {
                mRunning[i].Stop();
            }
        }
    }

    /// <summary>Advances every routine started before this frame once; finished ones are dropped.</summary>
    public void Run()
    {
        int count = mRunning.Count;
        for (int i = 0; i < count; i++)
        {
            Routine routine = mRunning[i];
            if (routine.IsRunning && routine.Owner.IsDestroyed)
            {
                routine.Stop();
            }

            if (routine.IsRunning && routine.StartFrame != mClock.FrameCount)
            {
                routine.Step(mClock, mErrors);
            }
        }

        mRunning.RemoveAll(static r => !r.IsRunning);
    }
}
