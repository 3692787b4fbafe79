/*
 * Checks how a SceneDirector replaces the active scene with one registered by name. Start
 * activates the first scene at once, while LoadSceneAsync returns an operation that needs one Step
 * to build the new scene and another to activate it. The constructor registers the builders for
 * "menu" and "level" and a handler for activations, all writing to the same journal as the scenes'
 * Recorder components, so that building, awaking, destroying and activating appear in one
 * sequence. Further tests cover repeated, refused and failing loads.
 */
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.Services;
using EngineScene = PoseRunner.Engine.Scene.Scene;

namespace PoseRunner.Engine.Tests.Scene;

public sealed class SceneDirectorTests
{
    private const float FrameTime = 1f / 60f;

    private readonly Journal mJournal = new();
    private readonly SceneDirector mDirector = new();
    /// <summary>
    /// Shows whether a repeated request led to a second build, which the operation alone would not
    /// tell.
    /// </summary>
    private int mLevelBuilds;

    public SceneDirectorTests()
    {
        mDirector.Register("menu", () => SceneWith("menu"));
        mDirector.Register("level", () =>
        {
            mLevelBuilds++;
            mJournal.Add("level.Built");
            return SceneWith("level");
        });
        // Reads the first root, so the activated scene must already hold its objects when the
        // event is raised.
        mDirector.SceneActivated += scene => mJournal.Add("Activated " + scene.Roots[0].Name);
    }

    [Fact]
    public void A_load_builds_on_the_next_frame_activates_on_the_one_after_and_drops_the_old_scene()
    {
        EngineScene menu = mDirector.Start("menu");
        SceneLoadOperation? load = null;
        // The request is made in the middle of the first step, and that step must not build
        // anything yet, so progress is still 0 after it. The ??= keeps later updates from asking
        // again.
        menu.Roots[0].GetComponent<Recorder>()!.WhenUpdate = () => load ??= mDirector.LoadSceneAsync("level");

        mDirector.Step(FrameTime);
        Assert.Equal((0f, false), (load!.Progress, load.IsDone));
        Assert.Same(menu, mDirector.Active);

        mDirector.Step(FrameTime);
        Assert.Equal((SceneDirector.BuiltProgress, false), (load.Progress, load.IsDone));
        Assert.Same(menu, mDirector.Active);

        // This step only swaps the scenes: the level awakes before the menu is destroyed, and
        // neither scene is updated. The level gets its first Update in the step after.
        mDirector.Step(FrameTime);
        Assert.Equal((1f, true), (load.Progress, load.IsDone));
        EngineScene level = mDirector.Active;
        Assert.Equal("level", level.Roots[0].Name);
        Assert.Empty(menu.Roots);

        mDirector.Step(FrameTime);
        // Each row below belongs to one call: Start first, then the four steps in turn.
        Assert.Equal(
            [
                "menu.Awake", "Activated menu",
                "menu.Update", "menu.LateUpdate",
                "level.Built", "menu.Update", "menu.LateUpdate",
                "level.Awake", "menu.OnDestroy", "Activated level",
                "level.Update", "level.LateUpdate",
            ],
            mJournal.Entries);
    }

    [Fact]
    public void Asking_again_for_the_scene_that_is_loading_changes_nothing_but_another_scene_is_refused()
    {
        mDirector.Register("shop", () => SceneWith("shop"));
        mDirector.Start("menu");
        SceneLoadOperation first = mDirector.LoadSceneAsync("level");

        // The request came from outside a step here, so this first step already builds and the
        // next one activates.
        mDirector.Step(FrameTime);
        Assert.Same(first, mDirector.LoadSceneAsync("level"));
        var refused = Assert.Throws<InvalidOperationException>(() => mDirector.LoadSceneAsync("shop"));
        Assert.Contains("'level' is still loading", refused.Message);
        mDirector.Step(FrameTime);

        Assert.True(first.IsDone);
        Assert.Equal(1, mLevelBuilds);
        // Once the load is done the name can be asked for again, even though that scene is now the
        // active one: it gives a new operation and a second build.
        SceneLoadOperation again = mDirector.LoadSceneAsync("level");
        Assert.NotSame(first, again);
        mDirector.Step(FrameTime);
        mDirector.Step(FrameTime);
        Assert.Equal(2, mLevelBuilds);
        Assert.True(again.IsDone);
    }

    /// <summary>
    /// "Level" is among the refused names because names are matched by exact case.
    /// </summary>
    [Theory]
    [InlineData("scnGame")]
    [InlineData("Level")]
    [InlineData("")]
    public void An_unknown_scene_name_is_refused_naming_it_and_the_known_ones(string name)
    {
        var atStart = Assert.Throws<ArgumentException>(() => mDirector.Start(name));
        // Works only if the refused Start above left the director unstarted, since a second Start
        // throws.
        mDirector.Start("menu");
        var atLoad = Assert.Throws<ArgumentException>(() => mDirector.LoadSceneAsync(name));

        foreach (ArgumentException refused in new[] { atStart, atLoad })
        {
            Assert.Contains($"'{name}'", refused.Message);
            Assert.Contains("menu, level", refused.Message);
        }

        mDirector.Step(FrameTime);
        Assert.Equal("menu", mDirector.Active.Roots[0].Name);
    }

    [Fact]
    public void A_fault_while_the_new_scene_awakes_comes_out_of_the_step_that_activates_it()
    {
        mDirector.Register("broken", () =>
        {
            EngineScene scene = SceneWith("broken");
            // The action can still be set because the scene is not loaded yet. Building therefore
            // succeeds in the first step, and the exception comes in the second, when the scene
            // awakes.
            scene.Roots[0].GetComponent<Recorder>()!.WhenAwake = () => throw new FormatException("bad level data");
            return scene;
        });
        mDirector.Start("menu");
        SceneLoadOperation load = mDirector.LoadSceneAsync("broken");
        mDirector.Step(FrameTime);

        var fault = Assert.Throws<FormatException>(() => mDirector.Step(FrameTime));

        Assert.Equal("bad level data", fault.Message);
        // The operation must not report success for a scene that failed to awake.
        Assert.False(load.IsDone);
    }

    [Fact]
    public void Stepping_before_a_scene_is_started_and_starting_twice_are_refused()
    {
        Assert.Throws<InvalidOperationException>(() => mDirector.Step(FrameTime));
        mDirector.Start("menu");
        Assert.Throws<InvalidOperationException>(() => mDirector.Start("level"));
        // A name can be registered once; a second builder for it is refused rather than replacing
        // the first.
        Assert.Throws<ArgumentException>(() => mDirector.Register("menu", () => SceneWith("menu")));
    }

    [Fact]
    public void Scene_services_built_without_a_loader_refuse_every_load_by_name()
    {
        EngineScene scene = TestScenes.Create();

        var refused = Assert.Throws<ArgumentException>(() => scene.Services.SceneLoading.LoadSceneAsync("level"));

        Assert.Contains("'level'", refused.Message);
    }

    /// <summary>
    /// Returns a scene with one root that is still loading. Its Recorder therefore awakes when the
    /// director activates the scene and not when it is built, which lets the journal tell the two
    /// apart.
    /// </summary>
    private EngineScene SceneWith(string name)
    {
        EngineScene scene = TestScenes.Create();
        Recorder.On(scene.CreateObject(name), mJournal, name);
        return scene;
    }
}
