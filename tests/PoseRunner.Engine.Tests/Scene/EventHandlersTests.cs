/*
 * Exercises EventHandlers with and without an argument, and the click event of a copied Button.
 * Handlers write to mCalls, so a test reads back who ran and in what order. Errors thrown by
 * handlers go to mErrors, which counts them and reports through a log whose sink keeps the entries
 * in memory.
 */
using PoseRunner.Engine.Diagnostics;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.UI;
using EngineScene = PoseRunner.Engine.Scene.Scene;

namespace PoseRunner.Engine.Tests.Scene;

/// <summary>The handler lists behind events whose listeners must not stop one another.</summary>
public sealed class EventHandlersTests
{
    private readonly MemoryLogSink mSink = new();
    private readonly ContainedErrors mErrors;
    private readonly List<string> mCalls = [];

    public EventHandlersTests()
    {
        var log = new Log();
        log.AddSink(mSink);
        mErrors = new ContainedErrors(log);
    }

    [Fact]
    public void Handlers_run_in_the_order_added_and_one_that_throws_leaves_the_later_ones_their_turn()
    {
        var handlers = new EventHandlers<int>();
        handlers.Add(n => mCalls.Add("first " + n));
        handlers.Add(_ => throw new InvalidOperationException("listener broke"));
        handlers.Add(n => mCalls.Add("third " + n));

        handlers.Raise(4, mErrors);
        handlers.Raise(5, mErrors);

        Assert.Equal(["first 4", "third 4", "first 5", "third 5"], mCalls);
        Assert.Equal(2, mErrors.Count);
        // The handler threw on both raises and both were counted, yet only one error entry is
        // expected: the repeat is not logged again.
        Assert.Contains("listener broke", Assert.Single(mSink.Entries, e => e.Level == LogLevel.Error).Message);
    }

    [Fact]
    public void A_raise_serves_the_handlers_it_began_with_while_handlers_come_and_go_during_it()
    {
        var handlers = new EventHandlers();
        Action late = () => mCalls.Add("late");
        Action second = () => mCalls.Add("second");
        handlers.Add(() =>
        {
            mCalls.Add("first");
            handlers.Remove(second);
            handlers.Add(late);
        });
        // The first raise begins with first and second, so second still runs after its removal and
        // late waits. The second raise begins with first and late; the further late added during
        // it does not run.
        handlers.Add(second);

        handlers.Raise(mErrors);
        handlers.Raise(mErrors);

        Assert.Equal(["first", "second", "first", "late"], mCalls);
    }

    [Fact]
    public void Removing_takes_out_the_last_equal_handler_and_ignores_one_never_added()
    {
        var handlers = new EventHandlers();
        Action a = () => mCalls.Add("a");
        Action b = () => mCalls.Add("b");
        handlers.Add(a);
        handlers.Add(b);
        handlers.Add(a);

        // The list is a, b, a. Taking out the last a leaves a, b, while taking out the first would
        // leave b, a.
        handlers.Remove(a);
        // This lambda is a different delegate from those added, so it equals none of them and
        // nothing is removed.
        handlers.Remove(() => mCalls.Add("never added"));
        handlers.Remove(null);
        handlers.Add(null);
        handlers.Raise(mErrors);

        Assert.Equal(["a", "b"], mCalls);
    }

    [Fact]
    public void A_copy_of_a_button_starts_without_the_click_listeners_of_its_template()
    {
        EngineScene scene = TestScenes.CreateLoaded();
        SceneObject template = scene.CreateTemplate("Button");
        Button original = template.AddComponent<Button>();
        original.OnClick += () => mCalls.Add("template");

        Button copy = scene.Instantiate(template).GetComponent<Button>()!;
        copy.OnClick += () => mCalls.Add("copy");
        // Had the template's listener been copied, this click would have written "template" as
        // well.
        copy.OnPointerClick(null);

        Assert.Equal(["copy"], mCalls);
    }

    [Fact]
    public void Raising_allocates_nothing()
    {
        var handlers = new EventHandlers<int>();
        int total = 0;
        handlers.Add(n => total += n);
        handlers.Add(n => total -= n * 2);
        // A first raise before measuring keeps one-time costs out of the count. It also leaves
        // total at 1 - 2 = -1.
        handlers.Raise(1, mErrors);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            handlers.Raise(i, mErrors);
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0L, allocated);
        // Each raise adds n and takes away 2n, a net -n. The numbers 0 to 99 sum to 4950, which
        // with the earlier -1 gives -4951.
        Assert.Equal(-4951, total);
    }
}
