/*
 * Checks how tweens and sequences end early: through their own handle, by target, all at once,
 * from inside their own callbacks, or because the animated object was destroyed. A TweenWorld
 * supplies the tweens and Run advances them; a Probe holds the number being animated and, through
 * Record, a list of the callbacks that ran. Killing without completion leaves the value where it
 * stands and runs no completion, while killing with completion moves it to the end first. Many
 * tests call Run again after the kill, so that anything still alive would show itself.
 */
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.Tweening;

namespace PoseRunner.Engine.Tests.Tweening;

public sealed class KillTests
{
    [Theory]
    [InlineData(false, 5f, 0)]
    [InlineData(true, 10f, 1)]
    public void Kill_stops_where_it_is_or_jumps_to_the_end_and_completes(bool complete, float expectedValue, int expectedCompletions)
    {
        var world = new TweenWorld();
        var probe = new Probe();
        Tween tween = probe.Linear(world.Tweens, 10f, 1f).OnComplete(probe.Record("done"));
        world.Run(0.5f);

        // Halfway through, the value is 5 of 10: a plain kill keeps that, while completion gives
        // 10 and one call.
        tween.Kill(complete);
        world.Run(1f);

        Assert.Equal(expectedValue, probe.Value, 1e-4f);
        Assert.Equal(expectedCompletions, probe.Calls.Count);
        Assert.False(tween.IsActive);
    }

    [Theory]
    [InlineData(false, 0f, 0)]
    [InlineData(true, 1f, 3)]
    public void Killing_a_sequence_with_completion_finishes_every_child_and_callback(bool complete, float expectedValue, int expectedCalls)
    {
        var world = new TweenWorld();
        var probe = new Probe();
        Sequence sequence = world.Tweens.Sequence()
            .AppendInterval(1f)
            .Append(probe.Linear(world.Tweens, 1f, 1f).OnComplete(probe.Record("child")))
            .AppendCallback(probe.Record("callback"))
            .OnComplete(probe.Record("sequence"));
        // At half a second the interval is still running, so the child has not started. Completion
        // must still carry it to 1 and run the child, callback and sequence records, three calls
        // in all; a plain kill leaves 0 and none.
        world.Run(0.5f);

        sequence.Kill(complete);
        world.Run(2f);

        Assert.Equal(expectedValue, probe.Value);
        Assert.Equal(expectedCalls, probe.Calls.Count);
    }

    // Tweens made this frame have not joined the running list yet; a kill by target must still
    // find them, and only them.
    [Theory]
    [InlineData(false, 0f, 0)]
    [InlineData(true, 1f, 1)]
    public void Kill_by_target_reaches_tweens_made_in_the_same_frame_and_spares_other_targets(bool complete, float expectedKilled, int expectedCompletions)
    {
        var world = new TweenWorld();
        Transform door = world.CreateTransform("door");
        Transform lamp = world.CreateTransform("lamp");
        var (killed, spared) = (new Probe(), new Probe());
        Tween doorTween = killed.Linear(world.Tweens, 1f, 1f).SetTarget(door).OnComplete(killed.Record("done"));
        Tween lampTween = spared.Linear(world.Tweens, 1f, 1f).SetTarget(lamp);

        world.Tweens.Kill(door, complete);
        world.Run(0.5f);

        Assert.Equal(expectedKilled, killed.Value);
        Assert.Equal(expectedCompletions, killed.Calls.Count);
        Assert.False(doorTween.IsActive);
        Assert.True(lampTween.IsActive);
        Assert.Equal(0.5f, spared.Value, 1e-4f);
    }

    [Fact]
    public void Tweens_made_this_frame_count_as_active_and_are_found_by_their_target()
    {
        var world = new TweenWorld();
        Transform door = world.CreateTransform("door");
        var probe = new Probe();
        Tween first = probe.Linear(world.Tweens, 1f, 1f).SetTarget(door);
        probe.Linear(world.Tweens, 1f, 1f);

        Assert.Equal(2, world.Tweens.ActiveCount);
        Assert.True(world.Tweens.IsTweening(door));

        first.Kill();
        Assert.Equal(1, world.Tweens.ActiveCount);
        Assert.False(world.Tweens.IsTweening(door));
    }

    [Fact]
    public void Killing_an_endless_tween_with_completion_leaves_it_on_its_end_value()
    {
        var world = new TweenWorld();
        var probe = new Probe();
        Tween tween = probe.Linear(world.Tweens, 2f, 1f).SetLoops(-1, LoopType.Yoyo).OnComplete(probe.Record("done"));
        world.Run(1.5f);

        // At 1.5 seconds the yoyo is on its way back from 2. An endless tween never completes by
        // itself, so only the kill can run done, and it settles on the end value, not on the
        // start.
        tween.Kill(complete: true);

        Assert.Equal(2f, probe.Value);
        Assert.Equal(["done"], probe.Calls);
    }

    [Fact]
    public void Kill_by_target_stops_only_that_targets_tweens()
    {
        var world = new TweenWorld();
        Transform button = world.CreateTransform("button");
        Transform other = world.CreateTransform("other");
        var probe = new Probe();
        world.Tweens.Scale(button, 1.05f, 0.5f).From(1f).SetLoops(-1, LoopType.Yoyo);
        world.Tweens.Move(button, Vec3.One, 1f);
        // The target is set on the sequence, not on its child, yet the child's value must stop at
        // 0.25 with it.
        world.Tweens.Sequence().Append(probe.Linear(world.Tweens, 1f, 1f)).SetTarget(button);
        world.Tweens.Move(other, Vec3.One, 1f);
        world.Run(0.25f);
        Vec3 scaleWhenKilled = button.LocalScale;

        Assert.True(world.Tweens.IsTweening(button));
        world.Tweens.Kill(button);
        world.Run(0.5f);

        Assert.False(world.Tweens.IsTweening(button));
        Assert.True(world.Tweens.IsTweening(other));
        Assert.Equal(1, world.Tweens.ActiveCount);
        Assert.Equal(scaleWhenKilled, button.LocalScale);
        Assert.Equal(0.25f, probe.Value, 1e-4f);
    }

    [Fact]
    public void Kill_all_stops_tweens_both_running_and_not_yet_started()
    {
        var world = new TweenWorld();
        var probe = new Probe();
        probe.Linear(world.Tweens, 1f, 1f).OnComplete(probe.Record("running"));
        world.Run(0.25f);
        world.Tweens.DelayedCall(0f, probe.Record("waiting"));

        world.Tweens.KillAll(complete: true);
        world.Run(1f);

        Assert.Equal(["running", "waiting"], probe.Calls);
        Assert.Equal(0, world.Tweens.ActiveCount);
    }

    [Fact]
    public void A_tween_can_kill_itself_from_its_update()
    {
        var world = new TweenWorld();
        var probe = new Probe();
        // The callback captures this variable, which C# requires to be assigned first. It holds
        // the real handle by the time Run makes the first update.
        Tween tween = default;
        tween = probe.Linear(world.Tweens, 1f, 1f)
            .OnUpdate(() =>
            {
                if (probe.Value >= 0.25f)
                {
                    tween.Kill();
                }
            })
            .OnComplete(probe.Record("done"));

        world.Run(1f);

        // A frame has to end at 0.25 seconds for this value; a coarser step would pass the
        // threshold before stopping.
        Assert.Equal(0.25f, probe.Value, 1e-4f);
        Assert.Empty(probe.Calls);
        Assert.Equal(0, world.Tweens.ActiveCount);
    }

    [Fact]
    public void A_tween_completing_itself_from_its_update_completes_once()
    {
        var world = new TweenWorld();
        var probe = new Probe();
        Tween tween = default;
        // The kill runs the completion while the tween is still inside its own update, so the
        // normal end must not run it again; the value jumps to 1 on the first update.
        tween = probe.Linear(world.Tweens, 1f, 1f)
            .OnUpdate(() => tween.Kill(complete: true))
            .OnComplete(probe.Record("done"));

        world.Run(0.5f);

        Assert.Equal(1f, probe.Value);
        Assert.Equal(["done"], probe.Calls);
    }

    [Fact]
    public void A_sequence_callback_can_kill_its_own_sequence()
    {
        var world = new TweenWorld();
        var probe = new Probe();
        Sequence sequence = default;
        // All three callbacks are due at time zero. The second kills the sequence, so the third
        // must be skipped although it is due in the same frame, and the appended tween never moves
        // the probe.
        sequence = world.Tweens.Sequence()
            .AppendCallback(probe.Record("first"))
            .AppendCallback(() => sequence.Kill())
            .AppendCallback(probe.Record("after the kill"))
            .Append(probe.Linear(world.Tweens, 1f, 1f))
            .OnComplete(probe.Record("sequence"));

        world.Run(2f);

        Assert.Equal(["first"], probe.Calls);
        Assert.Equal(0f, probe.Value);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void A_completion_can_kill_a_tween_that_ends_in_the_same_frame()
    {
        var world = new TweenWorld();
        var probe = new Probe();
        // Declared ahead so that the first completion can refer to a handle made after it. All
        // four end in the same frame: the first completion kills the second, the third kills
        // everything, and the fourth therefore never records.
        Tween second = default;
        probe.Linear(world.Tweens, 1f, 0.5f).OnComplete(() =>
        {
            probe.Calls.Add("first");
            second.Kill();
        });
        second = world.Tweens.DelayedCall(0.5f, probe.Record("second"));
        world.Tweens.DelayedCall(0.5f, () => world.Tweens.KillAll());
        Tween fourth = world.Tweens.DelayedCall(0.5f, probe.Record("fourth"));

        world.Run(1f);

        Assert.Equal(["first"], probe.Calls);
        Assert.False(fourth.IsActive);
    }

    [Fact]
    public void Completions_of_one_frame_run_in_the_order_the_tweens_were_made()
    {
        var world = new TweenWorld();
        var probe = new Probe();
        probe.Linear(world.Tweens, 1f, 1f).OnComplete(probe.Record("a"));
        world.Tweens.DelayedCall(1f, probe.Record("b"));
        world.Tweens.Sequence().AppendInterval(0.5f).AppendInterval(0.5f).OnComplete(probe.Record("c"));
        // All four last one second by different routes, here half a second of delay plus half of
        // running. A separate probe keeps this tween from writing the same value as the first.
        new Probe().Linear(world.Tweens, 1f, 0.5f).SetDelay(0.5f).OnComplete(probe.Record("d"));

        world.Run(1f);

        Assert.Equal(["a", "b", "c", "d"], probe.Calls);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tween_whose_object_was_destroyed_ends_silently(bool destroyAtFrameEnd)
    {
        var world = new TweenWorld();
        Transform thing = world.CreateTransform();
        var probe = new Probe();
        Tween move = world.Tweens.Move(thing, new Vec3(4f, 0f, 0f), 1f).OnComplete(probe.Record("move"));
        // Static lambdas capture nothing, so the object reaches them as an argument and has to be
        // cast.
        world.Tweens.To(thing, static t => ((Transform)t).LocalScale.X, static (t, v) => ((Transform)t).LocalScale = new Vec3(v, v, v), 3f, 1f)
            .OnComplete(probe.Record("scale"));
        // Replacing the target changes what a lookup by target finds, but the tween must still
        // notice that the object it moves is gone.
        world.Tweens.LocalMove(thing, Vec3.One, 1f).SetTarget(probe).OnComplete(probe.Record("found by another target"));
        world.Run(0.5f);

        // The deferred form leaves the object in place until the scene removes it later, so both
        // moments of removal are covered.
        if (destroyAtFrameEnd)
        {
            world.Scene.Destroy(thing.SceneObject);
        }
        else
        {
            world.Scene.DestroyImmediate(thing.SceneObject);
        }

        world.Run(1f);

        Assert.Empty(probe.Calls);
        Assert.False(move.IsActive);
        Assert.Equal(0, world.Tweens.ActiveCount);
    }

    [Fact]
    public void A_sequence_drops_a_child_whose_object_was_destroyed_and_plays_on()
    {
        var world = new TweenWorld();
        Transform pinata = world.CreateTransform("pinata");
        var timeScale = new Probe { Value = 0.1f };
        // Both children run side by side. Losing the rotation drops its own completion, so rotated
        // is absent, while the joined tween goes on from its start at 0.1 to 1 and lets the
        // sequence finish.
        world.Tweens.Sequence()
            .Append(world.Tweens.Rotate(pinata, new Vec3(-35f, 0f, 0f), 1f).OnComplete(timeScale.Record("rotated")))
            .Join(timeScale.Linear(world.Tweens, 1f, 1f))
            .OnComplete(timeScale.Record("done"));
        world.Run(0.5f);

        world.Scene.DestroyImmediate(pinata.SceneObject);
        world.Run(1f);

        Assert.Equal(1f, timeScale.Value);
        Assert.Equal(["done"], timeScale.Calls);
    }

    [Fact]
    public void Operations_on_default_handles_do_nothing()
    {
        var world = new TweenWorld();
        var probe = new Probe();
        Tween tween = default;
        Sequence sequence = default;

        tween.Kill(complete: true);
        sequence.Kill();
        // A default sequence does not take the tween over, so it plays on its own to 1, while the
        // appended callback is lost.
        sequence.Append(probe.Linear(world.Tweens, 1f, 1f)).AppendCallback(probe.Record("never"));
        world.Run(1f);

        Assert.False(tween.IsActive);
        Assert.False(sequence.IsActive);
        Assert.False(((Tween)sequence).IsActive);
        Assert.Equal(1f, probe.Value);
        Assert.Empty(probe.Calls);
    }
}
