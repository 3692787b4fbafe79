/*
 * Checks iterator routines that components start on a scene and that resume as the scene is
 * stepped. The helper iterators write to a shared journal, mostly with the frame number, so the
 * entries show when each resumption happened. Frame 0 is the time before the first Step, and
 * StartCoroutine already runs an iterator up to its first yield. Stopping is checked through the
 * component, through deactivation and destruction of its object, and from inside a running
 * routine.
 */
using System.Collections;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.Tests.Scene;
using PoseRunner.Engine.Time;
using EngineScene = PoseRunner.Engine.Scene.Scene;

namespace PoseRunner.Engine.Tests.Time;

public sealed class RoutinesTests
{
    private readonly EngineScene mScene = TestScenes.CreateLoaded();
    private readonly Journal mJournal = new();
    private readonly Recorder mOwner;

    public RoutinesTests()
    {
        mOwner = mScene.CreateObject("Owner").AddComponent<Recorder>();
    }

    [Fact]
    public void The_first_step_runs_at_once_and_each_null_waits_one_frame()
    {
        Routine routine = mOwner.StartCoroutine(Steps(3));
        Assert.Equal(["step 0 in frame 0"], mJournal.Entries);

        Step(0.1f, 4);

        Assert.Equal(["step 0 in frame 0", "step 1 in frame 1", "step 2 in frame 2", "done in frame 3"], mJournal.Entries);
        Assert.False(routine.IsRunning);
        Assert.Equal(0, mScene.Routines.RunningCount);
    }

    [Fact]
    public void A_routine_started_during_a_frame_does_not_step_twice_in_that_frame()
    {
        mOwner.WhenUpdate = () =>
        {
            // The guard starts just one routine; its second step has to wait for frame 3, whatever
            // is still to be processed in frame 2.
            if (mScene.Clock.FrameCount == 2)
            {
                mOwner.StartCoroutine(Steps(2));
            }
        };

        Step(0.1f, 4);

        Assert.Equal(["step 0 in frame 2", "step 1 in frame 3", "done in frame 4"], mJournal.Entries);
    }

    [Fact]
    public void A_routine_started_in_late_update_resumes_in_the_next_frame()
    {
        mOwner.WhenLateUpdate = () =>
        {
            if (mScene.Clock.FrameCount == 1)
            {
                mOwner.StartCoroutine(Steps(1));
            }
        };

        Step(0.1f, 3);

        Assert.Equal(["step 0 in frame 1", "done in frame 2"], mJournal.Entries);
    }

    [Theory]
    [InlineData(false, 38, 42)]
    [InlineData(true, 2, 6)]
    public void Waits_count_game_or_real_seconds(bool realtime, int framesStillWaiting, int framesDone)
    {
        // A tenth of the time scale: one game second takes ten real seconds, one real second stays one.
        mScene.Clock.TimeScale = 0.1f;
        // At 0.25 real seconds a frame, the game wait gains 0.025 per frame and needs about 40
        // frames, while the real wait needs 4. The rows check two frames either side, so rounding
        // in the sum cannot tip the result.
        object wait = realtime ? new WaitForSecondsRealtime(1f) : new WaitForSeconds(1f);
        mOwner.StartCoroutine(WaitThen(wait));

        Step(0.25f, framesStillWaiting);
        Assert.Empty(mJournal.Entries);

        Step(0.25f, framesDone - framesStillWaiting);
        Assert.Equal(["resumed"], mJournal.Entries);
    }

    [Fact]
    public void A_game_time_wait_does_not_end_while_time_is_stopped()
    {
        mOwner.StartCoroutine(WaitThen(new WaitForSeconds(0.5f)));
        mScene.Clock.TimeScale = 0f;

        // Twenty stopped frames add five real seconds but no game time, so the full 0.5 seconds
        // are still to be waited afterwards.
        Step(0.25f, 20);
        Assert.Empty(mJournal.Entries);

        mScene.Clock.TimeScale = 1f;
        Step(0.25f, 2);
        Assert.Equal(["resumed"], mJournal.Entries);
    }

    [Fact]
    public void A_yielded_enumerator_runs_to_its_end_before_the_outer_routine_goes_on()
    {
        mOwner.StartCoroutine(Outer());

        Step(0.25f, 6);

        // A nested enumerator starts in the frame it is yielded, and its parent goes on in the
        // frame it ends. Steps(2) therefore finishes in frame 2, where InnerWait begins; two
        // frames of 0.25 seconds bring it to frame 4, and the outer routine ends there too.
        Assert.Equal(
            ["outer begins in frame 0", "step 0 in frame 0", "step 1 in frame 1", "done in frame 2", "inner waited in frame 4", "outer ends in frame 4"],
            mJournal.Entries);
    }

    [Fact]
    public void A_stopped_routine_takes_no_further_steps()
    {
        Routine routine = mOwner.StartCoroutine(Steps(5));
        Routine other = mOwner.StartCoroutine(Steps(5));
        Step(0.1f, 1);

        mOwner.StopCoroutine(routine);
        Assert.False(routine.IsRunning);
        Assert.True(other.IsRunning);
        mOwner.StopAllCoroutines();
        mOwner.StopCoroutine(null);
        Step(0.1f, 3);

        Assert.Equal(["step 0 in frame 0", "step 0 in frame 0", "step 1 in frame 1", "step 1 in frame 1"], mJournal.Entries);
        Assert.Equal(0, mScene.Routines.RunningCount);
    }

    [Fact]
    public void Deactivating_an_ancestor_stops_the_routine_for_good()
    {
        SceneObject parent = mScene.CreateObject("Parent");
        Recorder owner = parent.CreateChild("Child").AddComponent<Recorder>();
        Routine routine = owner.StartCoroutine(Steps(5));
        Routine elsewhere = mOwner.StartCoroutine(Steps(5));

        // No frame passes between the two calls, so the stop has to happen on deactivation and not
        // at a later check of the active state.
        parent.SetActive(false);
        parent.SetActive(true);
        Step(0.1f, 1);

        Assert.False(routine.IsRunning);
        Assert.True(elsewhere.IsRunning);
        Assert.Equal(["step 0 in frame 0", "step 0 in frame 0", "step 1 in frame 1"], mJournal.Entries);
    }

    [Fact]
    public void Destroying_the_owner_stops_its_routines()
    {
        Recorder deferred = mScene.CreateObject("Deferred").AddComponent<Recorder>();
        Routine immediate = mOwner.StartCoroutine(Steps(5));
        Routine later = deferred.StartCoroutine(Steps(5));

        mScene.DestroyImmediate(mOwner.SceneObject);
        Assert.False(immediate.IsRunning);

        // Unlike DestroyImmediate, this leaves the routine one more step in frame 1, the only step
        // 1 in the journal, before it is gone by frame 2.
        mScene.Destroy(deferred.SceneObject);
        Step(0.1f, 3);
        Assert.False(later.IsRunning);
        Assert.Equal(["step 0 in frame 0", "step 0 in frame 0", "step 1 in frame 1"], mJournal.Entries);
    }

    [Fact]
    public void A_routine_may_stop_itself_or_destroy_its_owner_and_end()
    {
        Recorder doomed = mScene.CreateObject("Doomed").AddComponent<Recorder>();
        Routine stopsItself = mOwner.StartCoroutine(StopAllThenEnd(mOwner));
        Routine destroysOwner = doomed.StartCoroutine(DestroyOwnerThenEnd(doomed));

        // Both routines resume in frame 1 and are stopped from within their own step, so the
        // runner must cope with a routine being removed while it is executing.
        Step(0.1f, 2);

        Assert.False(stopsItself.IsRunning);
        Assert.False(destroysOwner.IsRunning);
        Assert.True(doomed.IsDestroyed);
        Assert.Equal(0, mScene.Routines.RunningCount);
    }

    private void Step(float seconds, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            mScene.Step(seconds);
        }
    }

    /// <summary>
    /// None of the body runs until the first resumption, as with any C# iterator. A count of n
    /// gives n steps, each followed by a wait of one frame, then the done entry on resumption n +
    /// 1.
    /// </summary>
    private IEnumerator Steps(int count)
    {
        for (int i = 0; i < count; i++)
        {
            mJournal.Add($"step {i} in frame {mScene.Clock.FrameCount}");
            yield return null;
        }

        mJournal.Add($"done in frame {mScene.Clock.FrameCount}");
    }

    private IEnumerator WaitThen(object wait)
    {
        yield return wait;
        mJournal.Add("resumed");
    }

    private IEnumerator Outer()
    {
        mJournal.Add($"outer begins in frame {mScene.Clock.FrameCount}");
        yield return Steps(2);
        yield return InnerWait();
        mJournal.Add($"outer ends in frame {mScene.Clock.FrameCount}");
    }

    private IEnumerator InnerWait()
    {
        yield return new WaitForSeconds(0.5f);
        mJournal.Add($"inner waited in frame {mScene.Clock.FrameCount}");
    }

    private static IEnumerator StopAllThenEnd(Component owner)
    {
        // Yielding first makes the stop happen in a later frame rather than inside StartCoroutine.
        yield return null;
        owner.StopAllCoroutines();
    }

    private IEnumerator DestroyOwnerThenEnd(Component owner)
    {
        yield return null;
        mScene.DestroyImmediate(owner.SceneObject);
    }
}
