/*
 * Checks what one Step of a loaded scene does and in what order: updates, then coroutines, then
 * delayed calls, then late updates. Recorder components write their hooks to a journal, and
 * several tests add or destroy objects from inside those hooks to see from which pass on the
 * change counts. The others cover disabled components, inactive objects, templates, the object
 * count and touch input. Where the journal is cleared after setup, that drops the Awake lines
 * written as the components were added.
 */
using System.Collections;
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Scene;
using EngineScene = PoseRunner.Engine.Scene.Scene;

namespace PoseRunner.Engine.Tests.Scene;

public sealed class SceneFrameTests
{
    private readonly EngineScene mScene = TestScenes.CreateLoaded();
    private readonly Journal mJournal = new();

    [Fact]
    public void A_frame_runs_updates_then_routines_then_delayed_calls_then_late_updates()
    {
        Recorder a = Recorder.On(mScene.CreateObject("A"), mJournal, "A");
        Recorder.On(mScene.CreateObject("B"), mJournal, "B");
        a.StartCoroutine(Resumes());
        // A delay of zero still waits for its place in the step. Run at once, its line would be
        // wiped by the Clear below.
        a.Invoke(() => mJournal.Add("delayed call"), 0f);
        mJournal.Clear();

        mScene.Step(0.1f);

        Assert.Equal(["A.Update", "B.Update", "routine", "delayed call", "A.LateUpdate", "B.LateUpdate"], mJournal.Entries);
    }

    [Fact]
    public void A_component_added_during_a_frame_is_updated_from_the_next_frame()
    {
        Recorder a = Recorder.On(mScene.CreateObject("A"), mJournal, "A");
        Recorder? added = null;
        a.WhenUpdate = () =>
        {
            // The scene is loaded, so the new component awakes right here in the middle of A's
            // Update, but it gets neither Update nor LateUpdate until the next frame. The ??= adds
            // it just once.
            added ??= Recorder.On(mScene.CreateObject("Added"), mJournal, "Added");
        };
        mJournal.Clear();

        mScene.Step(0.1f);
        Assert.Equal(["A.Update", "Added.Awake", "A.LateUpdate"], mJournal.Entries);
        mJournal.Clear();

        mScene.Step(0.1f);
        Assert.Equal(["A.Update", "Added.Update", "A.LateUpdate", "Added.LateUpdate"], mJournal.Entries);
    }

    [Fact]
    public void A_component_added_in_late_update_is_updated_from_the_next_frame()
    {
        Recorder a = Recorder.On(mScene.CreateObject("A"), mJournal, "A");
        a.WhenLateUpdate = () =>
        {
            // True only while A is alone on the object; after the addition the count is 2, so the
            // second frame adds nothing.
            if (a.SceneObject.ComponentCount == 1)
            {
                Recorder.On(a.SceneObject, mJournal, "Added");
            }
        };
        mJournal.Clear();

        mScene.Step(0.1f);
        mScene.Step(0.1f);

        Assert.Equal(["A.Update", "A.LateUpdate", "Added.Awake", "A.Update", "Added.Update", "A.LateUpdate", "Added.LateUpdate"], mJournal.Entries);
    }

    [Fact]
    public void A_component_destroyed_at_once_is_skipped_for_the_rest_of_the_frame()
    {
        Recorder a = Recorder.On(mScene.CreateObject("A"), mJournal, "A");
        Recorder b = Recorder.On(mScene.CreateObject("B"), mJournal, "B");
        // Runs in both frames, so the second call meets an object that is already destroyed; it
        // must not write another B.OnDestroy.
        a.WhenUpdate = () => mScene.DestroyImmediate(b.SceneObject);
        mJournal.Clear();

        mScene.Step(0.1f);
        mScene.Step(0.1f);

        Assert.Equal(["A.Update", "B.OnDestroy", "A.LateUpdate", "A.Update", "A.LateUpdate"], mJournal.Entries);
    }

    [Fact]
    public void Disabled_components_and_inactive_objects_are_not_updated()
    {
        Recorder disabled = Recorder.On(mScene.CreateObject("Disabled"), mJournal, "Disabled");
        SceneObject parent = mScene.CreateObject("Parent");
        Recorder.On(parent.CreateChild("Child"), mJournal, "Child");
        Recorder.On(mScene.CreateObject("Live"), mJournal, "Live");
        disabled.Enabled = false;
        // Switching off the parent has to reach the Recorder on its child, whose own flag stays
        // on.
        parent.SetActive(false);
        mJournal.Clear();

        mScene.Step(0.1f);
        // The child comes back before the disabled component does, yet the expected order is again
        // the one in which they were added.
        parent.SetActive(true);
        disabled.Enabled = true;
        mScene.Step(0.1f);

        // The first step gives the two leading Live lines, and the second gives the other six.
        Assert.Equal(
            ["Live.Update", "Live.LateUpdate", "Disabled.Update", "Child.Update", "Live.Update", "Disabled.LateUpdate", "Child.LateUpdate", "Live.LateUpdate"],
            mJournal.Entries);
    }

    [Fact]
    public void Templates_are_never_awoken_or_updated_but_their_copies_are()
    {
        SceneObject template = mScene.CreateTemplate("Template");
        // On an ordinary object of this loaded scene, Awake would run here at once.
        Recorder.On(template, mJournal, "Template");
        Recorder.On(template.CreateChild("Part"), mJournal, "Part");

        mScene.Step(0.1f);
        Assert.Empty(mJournal.Entries);
        Assert.Equal(0, mScene.CountObjects());
        Assert.Empty(mScene.Roots);

        mScene.Instantiate(template);
        mScene.Step(0.1f);

        // The order among the copy's own components is not promised, only that each hook came once.
        Assert.Equal(
            ["Part.Awake", "Part.LateUpdate", "Part.Update", "Template.Awake", "Template.LateUpdate", "Template.Update"],
            mJournal.Entries.Order(StringComparer.Ordinal));
        // Counts the copy and its part; the template they came from is left out.
        Assert.Equal(2, mScene.CountObjects());
    }

    [Fact]
    public void CountObjects_counts_the_live_tree()
    {
        SceneObject root = mScene.CreateObject("Root");
        root.CreateChild("A").CreateChild("A1");
        SceneObject b = root.CreateChild("B");
        mScene.CreateObject("Other");
        mScene.CreateTemplate("Template").CreateChild("Part");
        // Root, A, A1, B and Other make 5; the template and its part are not counted.
        Assert.Equal(5, mScene.CountObjects());

        mScene.DestroyImmediate(b);
        Assert.Equal(4, mScene.CountObjects());

        mScene.Destroy(root);
        // A deferred destroy leaves the count alone until the step ends. Then Root, A and A1 go
        // together, which leaves Other.
        Assert.Equal(4, mScene.CountObjects());
        mScene.Step(0.1f);
        Assert.Equal(1, mScene.CountObjects());
    }

    [Fact]
    public void Touches_reported_before_a_frame_are_seen_by_that_frame()
    {
        Recorder a = Recorder.On(mScene.CreateObject("A"), mJournal, "A");
        a.WhenUpdate = () => mJournal.Add("touches " + mScene.Touchscreen.TouchCount);
        mJournal.Clear();

        // Pressed before the step, the touch must already be there when A's Update reads the
        // count.
        mScene.Touchscreen.Press(0, new Vec2(5f, 5f));
        mScene.Step(0.1f);

        Assert.Contains("touches 1", mJournal.Entries);
    }

    private IEnumerator Resumes()
    {
        // The part before this yield has to have run by the time the frame's routines are resumed,
        // because the line below is expected from the first step.
        yield return null;
        mJournal.Add("routine");
    }
}
