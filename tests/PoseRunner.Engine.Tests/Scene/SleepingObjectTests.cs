/*
 * Compares the lengths of the update, late update, trigger and animator passes before, during and
 * after an object's absence, and reads the journal of Recorder components to see where a returning
 * object is served. SetActive and SetAsleep act on separate states, and either one, on the object
 * or on its parent, takes it out of play. TakeOut turns an Out value into the matching call, so
 * one test body covers the four ways.
 */
using PoseRunner.Engine.Animation;
using PoseRunner.Engine.Physics;
using PoseRunner.Engine.Scene;
using EngineScene = PoseRunner.Engine.Scene.Scene;

namespace PoseRunner.Engine.Tests.Scene;

/// <summary>
/// Objects out of play (inactive, asleep, or below such an object) are left out of the frame's
/// passes altogether rather than skipped one by one, and come back in their old place.
/// </summary>
public sealed class SleepingObjectTests
{
    private readonly EngineScene mScene = TestScenes.CreateLoaded();
    private readonly Journal mJournal = new();

    public enum Out
    {
        Inactive,
        Asleep,
        ParentInactive,
        ParentAsleep,
    }

    [Theory]
    [InlineData(Out.Inactive)]
    [InlineData(Out.Asleep)]
    [InlineData(Out.ParentInactive)]
    [InlineData(Out.ParentAsleep)]
    public void An_object_out_of_play_is_not_in_the_update_trigger_or_animator_passes(Out how)
    {
        SceneObject parent = mScene.CreateObject("Parent");
        SceneObject far = parent.CreateChild("Far");
        // The object gets one component for each kind of pass, so taking it out must shorten all
        // four counts by exactly one.
        Recorder.On(far, mJournal, "Far");
        far.AddComponent<BoxCollider>();
        far.AddComponent<Animator>();
        // Components count from the step after they are added, so one step is run before the
        // lengths are noted.
        mScene.Step(0.1f);
        int updates = mScene.UpdatePassLength;
        int lateUpdates = mScene.LateUpdatePassLength;
        int volumes = mScene.Triggers.WatchedCount;
        int animators = mScene.Animators.WatchedCount;

        TakeOut(how, parent, far, isOut: true);
        mScene.Step(0.1f);

        Assert.Equal((updates - 1, lateUpdates - 1, volumes - 1, animators - 1),
            (mScene.UpdatePassLength, mScene.LateUpdatePassLength, mScene.Triggers.WatchedCount, mScene.Animators.WatchedCount));

        TakeOut(how, parent, far, isOut: false);
        // No step comes between the return and this check: the passes have to be back at full
        // length as soon as the call returns.
        Assert.Equal((updates, lateUpdates, volumes, animators),
            (mScene.UpdatePassLength, mScene.LateUpdatePassLength, mScene.Triggers.WatchedCount, mScene.Animators.WatchedCount));
    }

    [Fact]
    public void A_woken_object_is_updated_in_its_old_place()
    {
        Recorder.On(mScene.CreateObject("A"), mJournal, "A");
        SceneObject b = mScene.CreateObject("B");
        Recorder.On(b, mJournal, "B");
        Recorder.On(mScene.CreateObject("C"), mJournal, "C");
        mScene.Step(0.1f);

        b.SetAsleep(true);
        // A whole frame passes without B, so it really leaves the passes; after waking it must
        // stand between A and C again and not at the end.
        mScene.Step(0.1f);
        b.SetAsleep(false);
        mJournal.Clear();
        mScene.Step(0.1f);

        Assert.Equal(["A.Update", "B.Update", "C.Update", "A.LateUpdate", "B.LateUpdate", "C.LateUpdate"], mJournal.Entries);
    }

    [Fact]
    public void Waking_during_the_update_pass_serves_only_the_objects_still_to_come()
    {
        SceneObject earlier = mScene.CreateObject("Earlier");
        Recorder.On(earlier, mJournal, "Earlier");
        Recorder waker = Recorder.On(mScene.CreateObject("Waker"), mJournal, "Waker");
        SceneObject later = mScene.CreateObject("Later");
        Recorder.On(later, mJournal, "Later");
        earlier.SetAsleep(true);
        later.SetAsleep(true);
        // Earlier's turn has passed when this runs, so it misses the Update of this frame, while
        // Later is still ahead and gets it.
        waker.WhenUpdate = () =>
        {
            earlier.SetAsleep(false);
            later.SetAsleep(false);
        };
        mJournal.Clear();

        mScene.Step(0.1f);

        // The leading dot in ".Update" shuts out the LateUpdate lines, so the late pass is not
        // checked here.
        Assert.Equal(["Waker.Update", "Later.Update"], mJournal.Entries.Where(static e => e.EndsWith(".Update", StringComparison.Ordinal)));
    }

    [Fact]
    public void Sleeping_keeps_the_object_own_flag_and_hides_it_from_the_hierarchy()
    {
        SceneObject parent = mScene.CreateObject("Parent");
        SceneObject child = parent.CreateChild("Child");

        parent.SetAsleep(true);

        // Both own flags stay true; only the answer for the hierarchy changes, for the sleeping
        // parent and for its child.
        Assert.Equal((true, true, false, false), (parent.ActiveSelf, child.ActiveSelf, parent.ActiveInHierarchy, child.ActiveInHierarchy));
        parent.SetAsleep(false);
        Assert.True(child.ActiveInHierarchy);
    }

    /// <summary>
    /// SetActive takes the opposite of isOut, while SetAsleep takes it as it is. The parent cases
    /// leave far itself untouched.
    /// </summary>
    private static void TakeOut(Out how, SceneObject parent, SceneObject far, bool isOut)
    {
        switch (how)
        {
            case Out.Inactive:
                far.SetActive(!isOut);
                break;
            case Out.Asleep:
                far.SetAsleep(isOut);
                break;
            case Out.ParentInactive:
                parent.SetActive(!isOut);
                break;
            default:
                parent.SetAsleep(isOut);
                break;
        }
    }
}
