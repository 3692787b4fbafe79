/*
 * Checks callbacks that components schedule to run after a delay, using a real scene that is
 * stepped by hand. Two recorder components on separate objects own the calls, and the callbacks
 * write to one shared journal, so its entries show both what ran and in which order. Nothing
 * becomes due until Step advances the scene clock. xUnit builds a new instance for each test, so
 * no calls carry over from one to the next.
 */
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.Tests.Scene;
using EngineScene = PoseRunner.Engine.Scene.Scene;

namespace PoseRunner.Engine.Tests.Time;

public sealed class DelayedCallsTests
{
    private readonly EngineScene mScene = TestScenes.CreateLoaded();
    private readonly Journal mJournal = new();
    private readonly Recorder mFirst;
    private readonly Recorder mSecond;

    public DelayedCallsTests()
    {
        mFirst = mScene.CreateObject("First").AddComponent<Recorder>();
        mSecond = mScene.CreateObject("Second").AddComponent<Recorder>();
    }

    [Fact]
    public void A_call_runs_once_when_its_game_time_has_come()
    {
        // Quarter seconds are exact in binary, so the time prints as 0.5 after two frames; the
        // other two frames would reveal a repeat.
        mFirst.Invoke(() => mJournal.Add("at " + mScene.Clock.Time), 0.5f);

        Step(0.25f, 4);

        Assert.Equal(["at 0.5"], mJournal.Entries);
        Assert.Equal(0, mScene.DelayedCalls.PendingCount);
    }

    [Fact]
    public void Calls_due_in_the_same_frame_run_in_the_order_they_were_scheduled()
    {
        mFirst.Invoke(() => mJournal.Add("A"), 0.25f);
        // B is due earlier than A, yet both fall within the first frame of 0.25 seconds, so
        // scheduling order decides.
        mSecond.Invoke(() => mJournal.Add("B"), 0.125f);
        mFirst.Invoke(() => mJournal.Add("C"), 0.25f);
        mSecond.Invoke(() => mJournal.Add("D"), 0.5f);

        Step(0.25f, 1);
        Assert.Equal(["A", "B", "C"], mJournal.Entries);

        Step(0.25f, 1);
        Assert.Equal(["A", "B", "C", "D"], mJournal.Entries);
    }

    [Fact]
    public void Delays_are_in_game_time()
    {
        mScene.Clock.TimeScale = 0.5f;
        mFirst.Invoke(() => mJournal.Add("due"), 1f);

        // Each frame adds 0.125 game seconds, so seven reach 0.875 and the eighth reaches 1.
        Step(0.25f, 7);
        Assert.Empty(mJournal.Entries);

        Step(0.25f, 1);
        Assert.Equal(["due"], mJournal.Entries);
    }

    [Fact]
    public void A_cancelled_call_does_not_run()
    {
        Action call = () => mJournal.Add("cancelled");
        mFirst.Invoke(call, 0.25f);
        mFirst.Invoke(() => mJournal.Add("kept"), 0.25f);
        Assert.True(mFirst.IsInvoking(call));

        mFirst.CancelInvoke(call);

        Assert.False(mFirst.IsInvoking(call));
        Step(0.25f, 2);
        Assert.Equal(["kept"], mJournal.Entries);
    }

    [Fact]
    public void Cancel_finds_every_pending_call_of_the_same_method_of_the_same_component()
    {
        var counter = new CallCounter(mJournal);
        // Separate uses of counter.Call give delegates that are equal but need not be the same
        // object, so matching rests on equality plus the owner; only the call of mSecond survives.
        mFirst.Invoke(counter.Call, 0.25f);
        mFirst.Invoke(counter.Call, 0.5f);
        mSecond.Invoke(counter.Call, 0.25f);

        mFirst.CancelInvoke(counter.Call);
        Step(0.25f, 2);

        Assert.Equal(["call"], mJournal.Entries);
    }

    [Fact]
    public void A_call_cancelled_by_an_earlier_call_of_the_same_frame_does_not_run()
    {
        Action second = () => mJournal.Add("second");
        // In frame 1 one callback is cancelled by its delegate; in frame 2 the overload without
        // arguments drops what mSecond still has, leaving fifth, which belongs to mFirst.
        mFirst.Invoke(() => mSecond.CancelInvoke(second), 0.25f);
        mSecond.Invoke(second, 0.25f);
        mFirst.Invoke(() => mSecond.CancelInvoke(), 0.5f);
        mSecond.Invoke(() => mJournal.Add("fourth"), 0.5f);
        mFirst.Invoke(() => mJournal.Add("fifth"), 0.5f);

        Step(0.25f, 2);

        Assert.Equal(["fifth"], mJournal.Entries);
    }

    [Fact]
    public void A_call_scheduled_by_a_call_waits_for_a_later_frame()
    {
        // The outer call runs in frame 1, and the inner one, despite its zero delay, waits until
        // frame 2.
        mFirst.Invoke(() => mFirst.Invoke(() => mJournal.Add("inner at frame " + mScene.Clock.FrameCount), 0f), 0f);

        Step(0.1f, 2);

        Assert.Equal(["inner at frame 2"], mJournal.Entries);
    }

    [Fact]
    public void The_calls_of_a_destroyed_component_are_dropped()
    {
        mFirst.Invoke(() => mJournal.Add("first"), 0.5f);
        mSecond.Invoke(() => mJournal.Add("second"), 0.5f);
        mSecond.Invoke(() => mJournal.Add("second, later"), 1f);

        mScene.DestroyImmediate(mSecond.SceneObject);

        Assert.Equal(1, mScene.DelayedCalls.PendingCount);
        Step(0.25f, 4);
        Assert.Equal(["first"], mJournal.Entries);
    }

    [Fact]
    public void A_call_of_a_component_destroyed_earlier_in_the_same_frame_does_not_run()
    {
        mFirst.Invoke(() => mScene.DestroyImmediate(mSecond.SceneObject), 0.25f);
        mSecond.Invoke(() => mJournal.Add("second"), 0.25f);

        Step(0.25f, 1);

        Assert.Empty(mJournal.Entries);
    }

    private void Step(float seconds, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            mScene.Step(seconds);
        }
    }
}
