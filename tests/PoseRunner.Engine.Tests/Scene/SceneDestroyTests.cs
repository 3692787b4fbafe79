/*
 * Checks the two ways to destroy an object: Destroy puts it off to the end of the step, while
 * DestroyImmediate is finished when it returns. Recorder components write their hooks to a
 * journal, which the tests clear after setup because in this loaded scene a Recorder writes its
 * Awake line as soon as it is added. The state of the tree is checked as well, through roots,
 * child counts and CountObjects.
 */
using PoseRunner.Engine.Scene;
using EngineScene = PoseRunner.Engine.Scene.Scene;

namespace PoseRunner.Engine.Tests.Scene;

public sealed class SceneDestroyTests
{
    private readonly EngineScene mScene = TestScenes.CreateLoaded();
    private readonly Journal mJournal = new();

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame()
    {
        Recorder a = Recorder.On(mScene.CreateObject("A"), mJournal, "A");
        Recorder b = Recorder.On(mScene.CreateObject("B"), mJournal, "B");
        a.WhenUpdate = () =>
        {
            mScene.Destroy(b.SceneObject);
            // Still False at this point, and B goes on to get its Update and LateUpdate in the
            // same frame before it is destroyed.
            mJournal.Add("B destroyed: " + b.SceneObject.IsDestroyed);
        };
        mJournal.Clear();

        mScene.Step(0.1f);

        Assert.Equal(["A.Update", "B destroyed: False", "B.Update", "A.LateUpdate", "B.LateUpdate", "B.OnDestroy"], mJournal.Entries);
        Assert.True(b.SceneObject.IsDestroyed);
        Assert.True(b.IsDestroyed);
        Assert.DoesNotContain(b.SceneObject, mScene.Roots);

        // Without this, A would ask for the destruction of B again and write another line in the
        // second frame.
        a.WhenUpdate = null;
        mJournal.Clear();
        mScene.Step(0.1f);
        Assert.Equal(["A.Update", "A.LateUpdate"], mJournal.Entries);
    }

    [Fact]
    public void DestroyImmediate_destroys_before_returning()
    {
        SceneObject parent = mScene.CreateObject("Parent");
        Recorder child = Recorder.On(parent.CreateChild("Child"), mJournal, "Child");
        mJournal.Clear();

        mScene.DestroyImmediate(child.SceneObject);

        Assert.Equal(["Child.OnDestroy"], mJournal.Entries);
        Assert.True(child.IsDestroyed);
        Assert.False(child.IsActiveAndEnabled);
        Assert.Equal(0, parent.Transform.ChildCount);
        Assert.Null(parent.GetComponentInChildren<Recorder>());
    }

    [Fact]
    public void Destroying_an_object_destroys_its_whole_subtree()
    {
        SceneObject root = mScene.CreateObject("Root");
        Recorder.On(root, mJournal, "Root");
        SceneObject child = root.CreateChild("Child");
        Recorder.On(child, mJournal, "Child");
        Recorder.On(child, mJournal, "Child2");
        SceneObject grandchild = child.CreateChild("Grandchild");
        Recorder.On(grandchild, mJournal, "Grandchild");
        Recorder.On(mScene.CreateObject("Other"), mJournal, "Other");
        mJournal.Clear();

        mScene.Destroy(root);
        mScene.Step(0.1f);

        // Sorting leaves the order within the subtree open and checks that each hook came exactly
        // once. By ordinal order "Child." comes before "Child2", since the dot sorts below the
        // digit.
        Assert.Equal(
            ["Child.OnDestroy", "Child2.OnDestroy", "Grandchild.OnDestroy", "Root.OnDestroy"],
            mJournal.Entries.Where(e => e.EndsWith(".OnDestroy", StringComparison.Ordinal)).Order(StringComparer.Ordinal));
        Assert.True(child.IsDestroyed);
        Assert.True(grandchild.IsDestroyed);
        // Of the four objects only "Other" is left.
        Assert.Equal(1, mScene.CountObjects());
    }

    [Fact]
    public void A_destroy_requested_by_a_destroy_handler_is_done_in_the_same_frame()
    {
        Recorder a = Recorder.On(mScene.CreateObject("A"), mJournal, "A");
        Recorder b = Recorder.On(mScene.CreateObject("B"), mJournal, "B");
        // B is requested while the destructions at the end of the frame are already running, so
        // that work has to go on until no request is left; otherwise B.OnDestroy would come a
        // frame late.
        a.WhenDestroyed = () => mScene.Destroy(b.SceneObject);
        mScene.Destroy(a.SceneObject);
        // The same object is requested twice, yet A.OnDestroy is expected once.
        mScene.Destroy(a.SceneObject);
        mJournal.Clear();

        mScene.Step(0.1f);

        Assert.Equal(["A.Update", "B.Update", "A.LateUpdate", "B.LateUpdate", "A.OnDestroy", "B.OnDestroy"], mJournal.Entries);
        Assert.Equal(0, mScene.CountObjects());
    }

    [Fact]
    public void A_deferred_destroy_of_an_object_already_destroyed_at_once_is_harmless()
    {
        SceneObject parent = mScene.CreateObject("Parent");
        Recorder child = Recorder.On(parent.CreateChild("Child"), mJournal, "Child");
        // The request for the child is still waiting when the child goes down with its parent. The
        // journal is cleared after that, so a second OnDestroy during the step would show.
        mScene.Destroy(child.SceneObject);
        mScene.DestroyImmediate(parent);
        mJournal.Clear();

        mScene.Step(0.1f);

        Assert.Empty(mJournal.Entries);
        Assert.Equal(0, mScene.CountObjects());
    }
}
