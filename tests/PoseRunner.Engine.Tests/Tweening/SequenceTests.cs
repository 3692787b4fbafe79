/*
 * Checks how a tween sequence places children and callbacks on one timeline and plays it as a
 * whole: forward, backward, looped, restarted and in long steps. A test builds a fresh TweenWorld,
 * chains a sequence from Probe tweens or transform moves, advances time with Run or a single
 * Scene.Step, then reads the driven values and recorded calls. TweenWorld.Frame is a sixteenth of
 * a second, so times that are multiples of it are exact in binary floats. LoopingWalks builds the
 * looping sequence that the two tests before it share.
 */
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.Tweening;

namespace PoseRunner.Engine.Tests.Tweening;

public sealed class SequenceTests
{
    /// <summary>
    /// One sequence using every kind of placement: a [0, 1], b joined to a [0, 0.5], an interval to
    /// 1.5, c appended with its own 0.5 s delay [2, 3], d inserted at [0.25, 0.75].
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.25f, 0.5f, 0f, 0f)]
    [InlineData(0.5f, 0.5f, 1f, 0f, 0.5f)]
    [InlineData(1f, 1f, 1f, 0f, 1f)]
    [InlineData(1.75f, 1f, 1f, 0f, 1f)]
    [InlineData(2.5f, 1f, 1f, 0.5f, 1f)]
    [InlineData(3f, 1f, 1f, 1f, 1f)]
    public void Appended_joined_inserted_and_delayed_children_play_at_their_places(float time, float a, float b, float c, float d)
    {
        var world = new TweenWorld();
        var (pa, pb, pc, pd) = (new Probe(), new Probe(), new Probe(), new Probe());
        // No ease is set on the sequence, so the expected values also need its own time to run
        // linearly by default. At 0.5 s, d is (0.5 - 0.25) / 0.5 = 0.5 of its way. At 1.75 s, c is
        // still inside its delay and must read 0.
        world.Tweens.Sequence()
            .Append(pa.Linear(world.Tweens, 1f, 1f))
            .Join(pb.Linear(world.Tweens, 1f, 0.5f))
            .AppendInterval(0.5f)
            .Append(pc.Linear(world.Tweens, 1f, 1f).SetDelay(0.5f))
            .Insert(0.25f, pd.Linear(world.Tweens, 1f, 0.5f));

        world.Run(time);

        Assert.Equal(a, pa.Value, 1e-4f);
        Assert.Equal(b, pb.Value, 1e-4f);
        Assert.Equal(c, pc.Value, 1e-4f);
        Assert.Equal(d, pd.Value, 1e-4f);
    }

    /// <summary>
    /// The 1 s child follows the 0.5 s interval, so the last appended callback lands at 1.5 s. The
    /// callbacks inserted at 1.25 s and 0.25 s fall inside that span and must not move the end.
    /// Completion records the time negated, which tells it apart from the callback at the same
    /// moment and shows that it runs second.
    /// </summary>
    [Fact]
    public void Callbacks_run_at_their_times_and_the_sequence_completes_after_its_last_child()
    {
        var world = new TweenWorld();
        var probe = new Probe();
        var times = new List<float>();
        world.Tweens.Sequence()
            .AppendInterval(0.5f)
            .AppendCallback(() => times.Add(world.Clock.Time))
            .Append(probe.Linear(world.Tweens, 1f, 1f))
            .InsertCallback(1.25f, () => times.Add(world.Clock.Time))
            .InsertCallback(0.25f, () => times.Add(world.Clock.Time))
            .AppendCallback(() => times.Add(world.Clock.Time))
            .OnComplete(() => times.Add(-world.Clock.Time));

        // The extra half second past the end would reveal a callback or completion that ran twice.
        world.Run(2f);

        Assert.Equal([0.25f, 0.5f, 1.25f, 1.5f, -1.5f], times);
    }

    /// <summary>
    /// The callbacks are added latest first, so insertion order cannot give the expected result.
    /// The single 0.3 s step passes 0, 0.1 and 0.2 s together, and the callback at time zero has to
    /// run as well.
    /// </summary>
    [Fact]
    public void Callbacks_passed_within_one_long_frame_run_in_time_order()
    {
        var world = new TweenWorld();
        var probe = new Probe();
        world.Tweens.Sequence()
            .InsertCallback(0.2f, probe.Record("late"))
            .InsertCallback(0.1f, probe.Record("early"))
            .InsertCallback(0f, probe.Record("first"));

        world.Scene.Step(0.3f);

        Assert.Equal(["first", "early", "late"], probe.Calls);
    }

    /// <summary>
    /// Prepending moves the tween from [0, 1] to [0.5, 1.5], and the callback appended afterwards
    /// goes to the new end at 1.5 s. The three half-second runs therefore stop at the tween's
    /// start, its middle and the end.
    /// </summary>
    [Fact]
    public void A_prepended_interval_pushes_everything_added_before_it_later()
    {
        var world = new TweenWorld();
        var probe = new Probe();
        world.Tweens.Sequence()
            .Append(probe.Linear(world.Tweens, 1f, 1f))
            .PrependInterval(0.5f)
            .AppendCallback(probe.Record("end"));

        world.Run(0.5f);
        Assert.Equal(0f, probe.Value);
        world.Run(0.5f);
        Assert.Equal(0.5f, probe.Value, 1e-4f);
        world.Run(0.5f);
        Assert.Equal(["end"], probe.Calls);
    }

    /// <summary>A rising wall: up and back down over 4 s, looping; the children keep out-quad, the whole runs linear.</summary>
    [Theory]
    [InlineData(1f, 2.575f)]
    [InlineData(2f, 3.2f)]
    [InlineData(3f, 1.325f)]
    [InlineData(4f, 0.7f)]
    [InlineData(5f, 2.575f)]
    [InlineData(11f, 1.325f)]
    public void A_looping_sequence_repeats_its_children_with_their_own_eases(float time, float expectedY)
    {
        // Out-quad covers 0.75 of the way at half time, so at 1 s the height is 0.7 + 2.5 * 0.75 =
        // 2.575, and at 3 s it is 3.2 - 2.5 * 0.75 = 1.325. Times past 4 s wrap: 11 s is 3 s into
        // the third loop. The probe runs the same path through a getter and setter, so both kinds
        // of tween must agree.
        var world = new TweenWorld();
        Transform wall = world.CreateTransform("wall");
        wall.LocalPosition = new(0f, 0.7f, 0f);
        var height = new Probe { Value = 0.7f };
        Sequence sequence = world.Tweens.Sequence()
            .Append(world.Tweens.LocalMoveY(wall, 3.2f, 2f))
            .Join(world.Tweens.To(() => height.Value, v => height.Value = v, 3.2f, 2f))
            .Append(world.Tweens.LocalMoveY(wall, 0.7f, 2f))
            .Join(world.Tweens.To(() => height.Value, v => height.Value = v, 0.7f, 2f))
            .SetLoops(-1)
            .SetEase(Ease.Linear);

        world.Run(time);

        Assert.Equal(expectedY, wall.LocalPosition.Y, 1e-3f);
        Assert.Equal(expectedY, height.Value, 1e-3f);
        Assert.True(sequence.IsActive);
    }

    /// <summary>
    /// One loop is 1 s long, with the second child in its later half. At 1.25 s a restart stands
    /// 0.25 s into the loop, where the second child must be back at 0 after having reached 1. A
    /// yoyo stands at 0.75 s on its way back, giving 0.75 and 0.5.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 1.25f, 0.25f, 0f)]
    [InlineData(LoopType.Restart, 1.75f, 0.75f, 0.5f)]
    [InlineData(LoopType.Yoyo, 1.25f, 0.75f, 0.5f)]
    [InlineData(LoopType.Yoyo, 1.75f, 0.25f, 0f)]
    [InlineData(LoopType.Yoyo, 2f, 0f, 0f)]
    public void A_sequence_loops_as_a_whole(LoopType loopType, float time, float first, float second)
    {
        var world = new TweenWorld();
        var (p1, p2) = (new Probe(), new Probe());
        world.Tweens.Sequence()
            .Append(p1.Linear(world.Tweens, 1f, 1f))
            .Insert(0.5f, p2.Linear(world.Tweens, 1f, 0.5f))
            .SetLoops(2, loopType);

        world.Run(time);

        Assert.Equal(first, p1.Value, 1e-4f);
        Assert.Equal(second, p2.Value, 1e-4f);
    }

    /// <summary>
    /// Both children write the same value, and the later one wins while it runs. It starts at 0.5 s
    /// from the 0.25 that the long child has reached, so at 0.75 s it is halfway from 0.25 to 5,
    /// which is 2.625. It ends at 1 s, and at 1.5 s the long child must show its own 0.75 again
    /// instead of being held at 5.
    /// </summary>
    [Fact]
    public void A_finished_child_stops_writing_so_a_longer_child_of_the_same_value_plays_on()
    {
        var world = new TweenWorld();
        var probe = new Probe();
        world.Tweens.Sequence()
            .Insert(0f, probe.Linear(world.Tweens, 1f, 2f))
            .Insert(0.5f, probe.Linear(world.Tweens, 5f, 0.5f));

        world.Run(0.75f);
        Assert.Equal(2.625f, probe.Value, 1e-4f);

        world.Run(0.75f);
        Assert.Equal(0.75f, probe.Value, 1e-4f);
    }

    [Fact]
    public void Restarting_a_sequence_puts_every_value_back_where_the_sequence_found_it()
    {
        var world = new TweenWorld();
        Transform ring = world.CreateTransform("ring");
        world.Tweens.Sequence()
            .Insert(0.5f, world.Tweens.LocalMoveY(ring, 2f, 0.5f))
            .Insert(1f, world.Tweens.LocalMoveY(ring, 3f, 0.5f))
            .AppendInterval(0.5f)
            .SetLoops(-1);

        // The two moves fill [0.5, 1.5] and the interval stretches the loop to 2 s, so this stops
        // at the end of the second move.
        world.Run(1.5f);
        Assert.Equal(3f, ring.LocalPosition.Y);

        // The total of 2.25 s is 0.25 s into the second loop, before the first move begins. The
        // ring must be back at 0, where the first move found it, and not at 2, where the second
        // one did.
        world.Run(0.75f);
        Assert.Equal(0f, ring.LocalPosition.Y);
    }

    /// <summary>
    /// The second move begins at 1 s, when the first has brought the dancer down to 2, so halfway
    /// through it the height is 1. Had it taken the 4 present at creation as its start, the height
    /// would be 2.
    /// </summary>
    [Fact]
    public void A_child_inserted_later_reads_its_start_when_its_turn_comes()
    {
        var world = new TweenWorld();
        Transform dancer = world.CreateTransform("dancer");
        dancer.LocalPosition = new(0f, 4f, 0f);
        world.Tweens.Sequence()
            .Append(world.Tweens.LocalMoveY(dancer, 2f, 1f).SetEase(Ease.Linear))
            .Insert(1f, world.Tweens.LocalMoveY(dancer, 0f, 1f).SetEase(Ease.Linear));

        world.Run(1.5f);

        Assert.Equal(1f, dancer.LocalPosition.Y, 1e-4f);
    }

    /// <summary>
    /// The interval and the child's own delay put the fade at [2, 3]. Its From value of 1 must
    /// replace 0.4 before any time runs, and at 2.5 s it is halfway down to 0.
    /// </summary>
    [Fact]
    public void A_from_child_shows_its_start_at_creation_even_when_placed_later()
    {
        var world = new TweenWorld();
        var fade = new Probe { Value = 0.4f };
        world.Tweens.Sequence()
            .AppendInterval(1f)
            .Append(fade.Linear(world.Tweens, 0f, 1f).From(1f).SetDelay(1f));

        Assert.Equal(1f, fade.Value);
        world.Run(2.5f);
        Assert.Equal(0.5f, fade.Value, 1e-4f);
    }

    [Fact]
    public void Only_a_fresh_top_level_tween_can_join_a_sequence_and_only_before_it_plays()
    {
        var world = new TweenWorld();
        var probe = new Probe();
        Tween running = probe.Linear(world.Tweens, 1f, 5f);
        world.Run(TweenWorld.Frame);
        Sequence sequence = world.Tweens.Sequence();
        Tween child = probe.Linear(world.Tweens, 1f, 1f);
        sequence.Append(child);

        // Three refusals: a tween that has already run for a frame, a child that already belongs
        // to a sequence, and the sequence itself.
        Assert.Throws<InvalidOperationException>(() => sequence.Append(running));
        Assert.Throws<InvalidOperationException>(() => world.Tweens.Sequence().Append(child));
        Assert.Throws<InvalidOperationException>(() => sequence.Append(sequence));

        // This frame starts the sequence, which closes it to further additions.
        world.Run(TweenWorld.Frame);
        var late = new Probe();
        Tween refused = late.Linear(world.Tweens, 1f, TweenWorld.Frame);
        Assert.Throws<InvalidOperationException>(() => sequence.AppendInterval(1f));
        Assert.Throws<InvalidOperationException>(() => sequence.Append(refused));

        // The refused tween must be left as an ordinary top-level tween. It lasts one frame and
        // drives its own probe, so reaching 1 shows that it still played.
        world.Run(TweenWorld.Frame);
        Assert.Equal(1f, late.Value);
    }

    [Fact]
    public void A_sequence_made_to_stay_plays_forward_and_backward_on_request()
    {
        var world = new TweenWorld();
        var (card, background) = (new Probe { Value = -1700f }, new Probe { Value = 1f });
        Sequence panel = world.Tweens.Sequence()
            .Append(card.Linear(world.Tweens, 750f, 0.4f))
            .Insert(0.125f, background.Linear(world.Tweens, 1f, 0.25f).From(0.5f))
            .OnComplete(card.Record("shown"))
            .SetAutoKill(false)
            .Pause();

        // Paused, the sequence must not move the card however long it waits, though the From value
        // of 0.5 is already on show.
        world.Run(1f);
        Assert.Equal(-1700f, card.Value);
        Assert.Equal(0.5f, background.Value);

        panel.PlayForward();
        world.Run(1f);
        Assert.Equal(750f, card.Value);
        Assert.Equal(1f, background.Value);
        Assert.Equal(["shown"], card.Calls);
        Assert.True(panel.IsActive);
        Assert.False(panel.IsPlaying);

        // Playing back undoes both children without running the completion again. The background
        // returns to its From value of 0.5, not to the 1 it had before the tween was made.
        panel.PlayBackwards();
        world.Run(1f);
        Assert.Equal(-1700f, card.Value, 1e-3f);
        Assert.Equal(0.5f, background.Value, 1e-4f);
        Assert.Equal(["shown"], card.Calls);
    }

    /// <summary>
    /// A yoyo or restarting sequence of two quarter-second walks with a callback between them and
    /// one at the end, stepped once in steps longer than a loop and once frame by frame: every loop
    /// boundary a long step crosses is played out, so both runs agree on values and callbacks.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Yoyo)]
    [InlineData(LoopType.Restart)]
    public void A_step_across_loop_boundaries_ends_as_the_same_time_in_frames_does(LoopType loopType)
    {
        // Five frames are 0.3125 s against a loop of 0.5 s. The four steps end at 0.3125, 0.625,
        // 0.9375 and 1.25 s, so the second and fourth cross a loop boundary.
        const float longStep = 5f * TweenWorld.Frame;
        var (stepped, framed) = (new TweenWorld(), new TweenWorld());
        var (a, b) = (LoopingWalks(stepped, loopType, out _), LoopingWalks(framed, loopType, out _));

        for (int i = 0; i < 4; i++)
        {
            stepped.Scene.Step(longStep);
            framed.Run(longStep);

            Assert.Equal(b.First.Value, a.First.Value, 1e-4f);
            Assert.Equal(b.Second.Value, a.Second.Value, 1e-4f);
            Assert.Equal(b.First.Calls, a.First.Calls);
        }

        // Two empty lists would also compare equal, so this makes sure the callbacks took part in
        // the comparison.
        Assert.NotEmpty(a.First.Calls);
    }

    /// <summary>Played backwards from its last loop, a looping sequence passes back through the values it showed going forward.</summary>
    [Theory]
    [InlineData(LoopType.Yoyo)]
    [InlineData(LoopType.Restart)]
    public void A_looping_sequence_played_backwards_retraces_its_loops(LoopType loopType)
    {
        var world = new TweenWorld();
        (Probe First, Probe Second) walks = LoopingWalks(world, loopType, out Sequence sequence);
        var forward = new List<(float, float)>();
        for (int i = 0; i < 20; i++)
        {
            // Sampled before the frame runs, so entry i holds the values at i frames. The first
            // backward frame goes from frame 20 to 19 and is compared with entry 19.
            forward.Add((walks.First.Value, walks.Second.Value));
            world.Run(TweenWorld.Frame);
        }

        // Calls is a live list, so it is copied here to stay fixed while the sequence plays on.
        List<string> firstPass = [.. walks.First.Calls];
        (float First, float Second) reached = (walks.First.Value, walks.Second.Value);
        sequence.PlayBackwards();
        for (int i = 19; i >= 0; i--)
        {
            world.Run(TweenWorld.Frame);
            Assert.Equal(forward[i].Item1, walks.First.Value, 1e-4f);
            Assert.Equal(forward[i].Item2, walks.Second.Value, 1e-4f);
        }

        // Twenty frames back reach the start, where the sequence stops by itself but stays usable.
        // The unchanged call list shows that passing the callbacks backward ran none of them.
        Assert.False(sequence.IsPlaying);
        Assert.True(sequence.IsActive);
        Assert.Equal(firstPass, walks.First.Calls);

        // Back at the start it plays forward as it did the first time, callbacks included.
        sequence.PlayForward();
        world.Run(20 * TweenWorld.Frame);
        Assert.Equal(reached.First, walks.First.Value, 1e-4f);
        Assert.Equal(reached.Second, walks.Second.Value, 1e-4f);
        Assert.Equal([.. firstPass, .. firstPass], walks.First.Calls);
    }

    /// <summary>
    /// One loop is 0.5 s: first over [0, 0.25], "middle" at 0.25 s, second over [0.25, 0.5], "end"
    /// at 0.5 s. Both callbacks write to the first probe, so one list keeps their order. Three
    /// loops last 1.5 s, longer than the 1.25 s the callers play forward, so they stay short of
    /// completion.
    /// </summary>
    private static (Probe First, Probe Second) LoopingWalks(TweenWorld world, LoopType loopType, out Sequence sequence)
    {
        var (first, second) = (new Probe(), new Probe());
        sequence = world.Tweens.Sequence()
            .Append(first.Linear(world.Tweens, 1f, 0.25f))
            .AppendCallback(first.Record("middle"))
            .Append(second.Linear(world.Tweens, 1f, 0.25f))
            .AppendCallback(first.Record("end"))
            .SetLoops(3, loopType)
            .SetAutoKill(false);
        return (first, second);
    }
}

