/*
 * Checks how a single tween plays: its value over time, ease, loops, delay, time scale, From
 * values, pausing, reversing and the moment it completes. A test makes a TweenWorld, starts a
 * tween on a Probe, a transform, a canvas group or a local variable, runs the world for some
 * seconds and reads the value, the recorded calls or the tween's state. Run takes real seconds,
 * which the clock's TimeScale turns into game time. A tween is discarded on completion unless
 * auto-kill is off.
 */
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.Tests.Mathematics;
using PoseRunner.Engine.Tweening;
using PoseRunner.Engine.UI;

namespace PoseRunner.Engine.Tests.Tweening;

public sealed class TweenPlaybackTests
{
    /// <summary>
    /// The last case runs a second past the end, where the value must hold at 10 instead of going
    /// on to 20.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 2.5f)]
    [InlineData(0.5f, 5f)]
    [InlineData(1f, 10f)]
    [InlineData(2f, 10f)]
    public void A_linear_tween_is_at_its_share_of_the_way_at_each_time(float time, float expected)
    {
        var world = new TweenWorld();
        var probe = new Probe();
        probe.Linear(world.Tweens, 10f, 1f);

        world.Run(time);

        Assert.Equal(expected, probe.Value, 1e-4f);
    }

    /// <summary>
    /// Out-quad is 1 - (1 - t)², which gives 0.75 at half time. A linear ease would give 0.5 there
    /// and an in-quad 0.25.
    /// </summary>
    [Fact]
    public void The_default_ease_is_out_quad()
    {
        var world = new TweenWorld();
        var probe = new Probe();
        world.Tweens.To(() => probe.Value, v => probe.Value = v, 1f, 1f);

        world.Run(0.5f);

        Assert.Equal(0.75f, probe.Value, 1e-5f);
    }

    [Fact]
    public void A_tween_completes_on_its_end_value_runs_its_completion_once_and_is_discarded()
    {
        var world = new TweenWorld();
        var probe = new Probe();
        Tween tween = probe.Linear(world.Tweens, 0.3f, 0.5f).OnComplete(probe.Record("done"));

        // Runs twice the tween's length, so a completion repeated in later frames would show up in
        // the calls. The end value is compared exactly, because a finished tween must land on the
        // value asked for and not on a rounded neighbour.
        world.Run(1f);

        Assert.Equal(0.3f, probe.Value);
        Assert.Equal(["done"], probe.Calls);
        Assert.False(tween.IsActive);
        Assert.Equal(0, world.Tweens.ActiveCount);
    }

    /// <summary>
    /// With no duration there is no share of time to divide out, so the tween has to go straight to
    /// its end and complete, both alone and as a child.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_zero_duration_tween_completes_on_its_first_update(bool inSequence)
    {
        var world = new TweenWorld();
        var probe = new Probe();
        Tween tween = probe.Linear(world.Tweens, 4f, 0f).OnComplete(probe.Record("done"));
        if (inSequence)
        {
            // From here on the variable holds the sequence, so the last check is about the
            // sequence ending, while the recorded call still comes from the child.
            tween = world.Tweens.Sequence().Append(tween);
        }

        world.Run(TweenWorld.Frame);

        Assert.Equal(4f, probe.Value);
        Assert.Equal(["done"], probe.Calls);
        Assert.False(tween.IsActive);
    }

    /// <summary>
    /// The component makes the tween while the frame is being run. That frame must not advance it,
    /// so the value is still 0. Going to 16 in 1 s, it moves by 1 for each frame of a sixteenth of
    /// a second.
    /// </summary>
    [Fact]
    public void A_tween_made_during_a_frame_starts_moving_in_the_next_frame()
    {
        var world = new TweenWorld();
        var probe = new Probe();
        TweenStarter starter = world.Scene.CreateObject("starter").AddComponent<TweenStarter>();
        starter.OnFirstUpdate = () => probe.Linear(world.Tweens, 16f, 1f);

        world.Run(TweenWorld.Frame);
        Assert.Equal(0f, probe.Value);

        world.Run(TweenWorld.Frame);
        Assert.Equal(1f, probe.Value, 1e-5f);
    }

    /// <summary>
    /// The second tween is created while the manager is updating the first. Advancing it in the
    /// same pass would give it a frame of time that passed before it existed, and it would already
    /// read 1.
    /// </summary>
    [Fact]
    public void A_tween_made_by_a_completion_does_not_move_in_the_update_that_made_it()
    {
        var world = new TweenWorld();
        var first = new Probe();
        var second = new Probe();
        first.Linear(world.Tweens, 1f, TweenWorld.Frame).OnComplete(() => second.Linear(world.Tweens, 16f, 1f));

        world.Run(TweenWorld.Frame);
        Assert.Equal(1f, first.Value);
        Assert.Equal(0f, second.Value);

        world.Run(TweenWorld.Frame);
        Assert.Equal(1f, second.Value, 1e-5f);
    }

    /// <summary>
    /// A yoyo plays its second loop backward, so 1.25 s gives 0.75, and it ends at 0 after two
    /// loops but at 1 after three. A count of -1 keeps looping: 11.25 s is in the twelfth loop,
    /// which runs back, and 12.25 s is in the thirteenth, which runs forward.
    /// </summary>
    [Theory]
    [InlineData(2, LoopType.Restart, 0.5f, 0.5f, true)]
    [InlineData(2, LoopType.Restart, 1.25f, 0.25f, true)]
    [InlineData(2, LoopType.Restart, 2f, 1f, false)]
    [InlineData(2, LoopType.Yoyo, 0.75f, 0.75f, true)]
    [InlineData(2, LoopType.Yoyo, 1.25f, 0.75f, true)]
    [InlineData(2, LoopType.Yoyo, 2f, 0f, false)]
    [InlineData(3, LoopType.Yoyo, 3f, 1f, false)]
    [InlineData(-1, LoopType.Restart, 10.25f, 0.25f, true)]
    [InlineData(-1, LoopType.Yoyo, 11.25f, 0.75f, true)]
    [InlineData(-1, LoopType.Yoyo, 12.25f, 0.25f, true)]
    public void Loops_restart_or_yoyo_and_end_only_when_counted(int loops, LoopType loopType, float time, float expected, bool stillActive)
    {
        var world = new TweenWorld();
        var probe = new Probe();
        Tween tween = probe.Linear(world.Tweens, 1f, 1f).SetLoops(loops, loopType);

        world.Run(time);

        Assert.Equal(expected, probe.Value, 1e-4f);
        Assert.Equal(stillActive, tween.IsActive);
    }

    [Fact]
    public void A_delayed_tween_starts_from_where_its_subject_is_when_the_delay_ends()
    {
        var world = new TweenWorld();
        Transform thing = world.CreateTransform();
        world.Tweens.Move(thing, new Vec3(10f, 0f, 0f), 1f).SetDelay(0.5f).SetEase(Ease.Linear);

        world.Run(0.25f);
        Assert.Equal(Vec3.Zero, thing.Position);
        // Moved during the delay. When 1 s has passed, the tween is halfway from here to (10, 0,
        // 0), at (7, 1, 0); a start read at creation would give (5, 0, 0).
        thing.Position = new Vec3(4f, 2f, 0f);

        world.Run(0.75f);

        MathAssert.Near(new Vec3(7f, 1f, 0f), thing.Position);
    }

    /// <summary>
    /// At a time scale of 0.1, half a real second is 0.05 s of game time, so a tween that follows
    /// the scale has gone 0.05 of its way and one that ignores it 0.5.
    /// </summary>
    [Theory]
    [InlineData(false, 0.1f * 0.5f)]
    [InlineData(true, 0.5f)]
    public void Only_tweens_set_to_ignore_the_time_scale_run_on_real_time(bool ignoreTimeScale, float expected)
    {
        var world = new TweenWorld();
        world.Clock.TimeScale = 0.1f;
        var probe = new Probe();
        probe.Linear(world.Tweens, 1f, 1f).SetUpdate(ignoreTimeScale);

        world.Run(0.5f);

        Assert.Equal(expected, probe.Value, 1e-4f);
    }

    /// <summary>
    /// In game time, 1 real second is 0.1 s, short of the 0.5 s delay, and 10 real seconds are 1 s,
    /// well past it. That case also shows that the call runs once and does not repeat.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 0)]
    [InlineData(false, 10f, 1)]
    [InlineData(true, 0.375f, 0)]
    [InlineData(true, 0.5f, 1)]
    public void Delayed_calls_wait_in_game_or_real_seconds(bool ignoreTimeScale, float realSeconds, int expectedCalls)
    {
        var world = new TweenWorld();
        world.Clock.TimeScale = 0.1f;
        var probe = new Probe();
        world.Tweens.DelayedCall(0.5f, probe.Record("call"), ignoreTimeScale);

        world.Run(realSeconds);

        Assert.Equal(expectedCalls, probe.Calls.Count);
    }

    [Fact]
    public void A_killed_delayed_call_never_runs()
    {
        var world = new TweenWorld();
        var probe = new Probe();
        Tween call = world.Tweens.DelayedCall(0.5f, probe.Record("call"));

        world.Run(0.25f);
        call.Kill();
        world.Run(1f);

        Assert.Empty(probe.Calls);
    }

    [Fact]
    public void A_from_value_is_shown_at_creation_and_the_tween_ends_where_it_was_asked_to()
    {
        var world = new TweenWorld();
        CanvasGroup group = world.Scene.CreateObject("panel").AddComponent<CanvasGroup>();
        Transform text = world.CreateTransform("text");
        var probe = new Probe { Value = 3f };

        // This alpha must leave no trace: From replaces it at once with 1, and the fade then runs
        // from 1 to 0.
        group.Alpha = 0.3f;
        world.Tweens.Fade(group, 0f, 1f).From(1f);
        world.Tweens.Scale(text, 1f, 1f).From(0f);
        probe.Linear(world.Tweens, 9f, 1f).From(5f);

        Assert.Equal(1f, group.Alpha);
        Assert.Equal(Vec3.Zero, text.LocalScale);
        Assert.Equal(5f, probe.Value);

        // Halfway from 5 to 9 is 7; starting from the probe's first value of 3 would give 6.
        world.Run(0.5f);
        Assert.Equal(7f, probe.Value, 1e-4f);

        world.Run(0.5f);
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(Vec3.One, text.LocalScale);
        Assert.Equal(9f, probe.Value);
    }

    /// <summary>
    /// From without a value swaps the ends: the thing jumps to the target at once and travels back
    /// to where it stood. Halfway between (0, 250, 0) and (1, 2, 3) is (0.5, 126, 1.5).
    /// </summary>
    [Fact]
    public void From_without_a_value_plays_from_the_given_value_back_to_the_current_one()
    {
        var world = new TweenWorld();
        Transform thing = world.CreateTransform();
        thing.Position = new Vec3(1f, 2f, 3f);

        world.Tweens.Move(thing, new Vec3(0f, 250f, 0f), 1f).From().SetEase(Ease.Linear);

        Assert.Equal(new Vec3(0f, 250f, 0f), thing.Position);
        world.Run(0.5f);
        MathAssert.Near(new Vec3(0.5f, 126f, 1.5f), thing.Position);
        world.Run(0.5f);
        Assert.Equal(new Vec3(1f, 2f, 3f), thing.Position);
    }

    [Fact]
    public void A_from_value_of_the_wrong_kind_is_refused()
    {
        var world = new TweenWorld();
        Transform thing = world.CreateTransform();

        Tween move = world.Tweens.Move(thing, Vec3.One, 1f);

        // A tween of a vector cannot start from a single number, and a punch, which returns to its
        // own start, accepts no From at all.
        Assert.Throws<InvalidOperationException>(() => move.From(2f));
        Assert.Throws<InvalidOperationException>(() => world.Tweens.PunchScale(thing, Vec3.One, 1f).From());
    }

    /// <summary>
    /// Both tweens write the same position in the same frames. If either wrote back the whole
    /// vector from its own start, it would erase the other's axis. The y tween ends at 0.5 s, and
    /// its 2 must remain while z goes on to 8.
    /// </summary>
    [Fact]
    public void Single_axis_moves_leave_the_other_axes_to_other_tweens()
    {
        var world = new TweenWorld();
        Transform thing = world.CreateTransform();

        world.Tweens.MoveZ(thing, 8f, 1f).SetEase(Ease.Linear);
        world.Tweens.LocalMoveY(thing, 2f, 0.5f).SetEase(Ease.Linear);

        world.Run(0.5f);
        MathAssert.Near(new Vec3(0f, 2f, 4f), thing.Position);
        world.Run(0.5f);
        MathAssert.Near(new Vec3(0f, 2f, 8f), thing.Position);
    }

    [Fact]
    public void A_paused_tween_holds_its_value_and_plays_on_from_there()
    {
        var world = new TweenWorld();
        var probe = new Probe();
        Tween tween = probe.Linear(world.Tweens, 1f, 1f);
        world.Run(0.25f);

        // The half second spent paused must not count. After another half second of play the tween
        // is at 0.25 + 0.5 = 0.75, not at its end.
        tween.Pause();
        world.Run(0.5f);
        Assert.Equal(0.25f, probe.Value, 1e-4f);
        Assert.False(tween.IsPlaying);

        tween.PlayForward();
        Assert.True(tween.IsPlaying);
        world.Run(0.5f);
        Assert.Equal(0.75f, probe.Value, 1e-4f);
    }

    [Fact]
    public void A_tween_played_backwards_returns_to_its_start_and_stops_there_without_completing()
    {
        var world = new TweenWorld();
        var probe = new Probe();
        Tween tween = probe.Linear(world.Tweens, 1f, 1f).SetAutoKill(false).OnComplete(probe.Record("done"));
        world.Run(0.75f);

        tween.PlayBackwards();
        world.Run(0.5f);
        Assert.Equal(0.25f, probe.Value, 1e-4f);
        Assert.True(tween.IsPlaying);

        // A quarter second is left on the way back, so this run overshoots the start. The value
        // must stop at 0, and the tween stays active without playing or running its completion.
        world.Run(0.5f);
        Assert.Equal(0f, probe.Value);
        Assert.False(tween.IsPlaying);
        Assert.True(tween.IsActive);
        Assert.Empty(probe.Calls);
    }

    [Fact]
    public void From_a_vector_or_colour_shows_it_at_once_and_plays_to_the_end()
    {
        var world = new TweenWorld();
        Vec2 size = Vec2.Zero;
        Vec3 place = Vec3.Zero;
        Color32 tint = new(0, 0, 0, 255);
        // From comes last in the chain, after the ease is set, and still has to write its value at
        // once.
        world.Tweens.To(() => size, v => size = v, new Vec2(4f, 8f), 1f).SetEase(Ease.Linear).From(new Vec2(2f, 2f));
        world.Tweens.To(() => place, v => place = v, new Vec3(0f, 0f, 8f), 1f).SetEase(Ease.Linear).From(new Vec3(4f, 0f, 0f));
        world.Tweens.To(() => tint, v => tint = v, new Color32(200, 0, 0, 255), 1f).SetEase(Ease.Linear).From(new Color32(0, 100, 0, 255));

        Assert.Equal(new Vec2(2f, 2f), size);
        Assert.Equal(new Vec3(4f, 0f, 0f), place);
        Assert.Equal(new Color32(0, 100, 0, 255), tint);

        // Halfway, the size is (3, 5), the place (2, 0, 4) and the colour (100, 50, 0), with
        // channels blended one by one. The size is widened to three components so that the vector
        // comparison with a tolerance can be used.
        world.Run(0.5f);
        MathAssert.Near(new Vec3(3f, 5f, 0f), new Vec3(size.X, size.Y, 0f));
        MathAssert.Near(new Vec3(2f, 0f, 4f), place);
        Assert.Equal(new Color32(100, 50, 0, 255), tint);
    }
}
