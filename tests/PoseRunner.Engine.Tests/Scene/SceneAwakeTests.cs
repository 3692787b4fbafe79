/*
 * Checks when components get their Awake: while a scene is loading they wait for FinishLoading,
 * and in a loaded scene they awake inside the call that adds them. The tests attach Recorder
 * components that share one journal and compare its lines in order.
 */
using PoseRunner.Engine.Scene;
using EngineScene = PoseRunner.Engine.Scene.Scene;

namespace PoseRunner.Engine.Tests.Scene;

public sealed class SceneAwakeTests
{
    private readonly Journal mJournal = new();

    [Fact]
    public void Components_built_before_loading_finishes_awake_then_in_the_order_they_were_added()
    {
        EngineScene scene = TestScenes.Create();
        SceneObject root = scene.CreateObject("Root");
        Recorder.On(root, mJournal, "A");
        // B goes on the child between two additions to the root, so the expected A, B, C can only
        // be the order of adding; going object by object would give A, C, B.
        Recorder.On(root.CreateChild("Child"), mJournal, "B");
        Recorder.On(root, mJournal, "C");
        Assert.Empty(mJournal.Entries);

        scene.FinishLoading();

        Assert.Equal(["A.Awake", "B.Awake", "C.Awake"], mJournal.Entries);
    }

    [Fact]
    public void After_loading_a_component_awakes_as_it_is_added()
    {
        EngineScene scene = TestScenes.CreateLoaded();
        SceneObject root = scene.CreateObject("Root");

        Recorder.On(root, mJournal, "A");
        // This marker lands after A.Awake only if the hook ran before On returned.
        mJournal.Add("added");

        Assert.Equal(["A.Awake", "added"], mJournal.Entries);
    }

    [Fact]
    public void An_awake_that_adds_or_copies_components_wakes_only_those_before_going_on()
    {
        EngineScene scene = TestScenes.Create();
        SceneObject template = scene.CreateTemplate("Template");
        Recorder.On(template, mJournal, "Copy");
        SceneObject root = scene.CreateObject("Root");
        Recorder a = Recorder.On(root, mJournal, "A");
        Recorder b = Recorder.On(root, mJournal, "B");
        Recorder.On(root, mJournal, "C");
        // Setting the action after On works because the scene is still loading and A has not
        // awoken yet. "Added" must awake inside this action, ahead of B and C, which have been
        // waiting longer.
        a.WhenAwake = () =>
        {
            Recorder.On(root, mJournal, "Added");
            mJournal.Add("A done");
        };
        b.WhenAwake = () =>
        {
            scene.Instantiate(template);
            mJournal.Add("B done");
        };

        scene.FinishLoading();

        Assert.Equal(["A.Awake", "Added.Awake", "A done", "B.Awake", "Copy.Awake", "B done", "C.Awake"], mJournal.Entries);
    }

    [Fact]
    public void Each_component_awakes_once()
    {
        EngineScene scene = TestScenes.Create();
        Recorder.On(scene.CreateObject("Root"), mJournal, "A");

        scene.FinishLoading();
        // Neither a second call nor the later step may wake A again.
        scene.FinishLoading();
        Recorder.On(scene.CreateObject("Other"), mJournal, "B");
        scene.Step(0.1f);

        // The step also writes update lines, so the filter keeps just the awakes.
        Assert.Equal(["A.Awake", "B.Awake"], mJournal.Entries.Where(e => e.EndsWith(".Awake", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_component_destroyed_before_loading_finishes_never_awakes()
    {
        EngineScene scene = TestScenes.Create();
        Recorder.On(scene.CreateObject("Kept"), mJournal, "Kept");
        SceneObject gone = scene.CreateObject("Gone");
        Recorder.On(gone, mJournal, "Gone");
        scene.DestroyImmediate(gone);
        // Drops whatever the destruction itself wrote, leaving the journal to show awakes alone.
        mJournal.Clear();

        scene.FinishLoading();

        Assert.Equal(["Kept.Awake"], mJournal.Entries);
    }
}
