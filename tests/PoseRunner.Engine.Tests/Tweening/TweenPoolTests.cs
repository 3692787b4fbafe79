/*
 * Checks that a tween manager takes finished and killed tweens back into a pool, that an old
 * handle cannot act on a reused tween, and that play from a filled pool costs no heap memory. Each
 * test steps a TweenWorld of its own, so PooledCount and ActiveCount reflect that test's tweens
 * alone. The two allocation tests share PlayRound as their workload and read the current thread's
 * allocation counter just before and after it, which keeps work on other threads out of the
 * figure.
 */
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.Tweening;

namespace PoseRunner.Engine.Tests.Tweening;

public sealed class TweenPoolTests
{
    [Fact]
    public void A_finished_tween_is_reused_and_its_old_handle_cannot_touch_the_new_owner()
    {
        var world = new TweenWorld();
        var (old, current) = (new Probe(), new Probe());
        Tween stale = old.Linear(world.Tweens, 1f, TweenWorld.Frame);
        world.Run(TweenWorld.Frame);
        Assert.Equal(1, world.Tweens.PooledCount);

        Tween fresh = current.Linear(world.Tweens, 1f, 1f).OnComplete(current.Record("fresh"));
        Assert.Equal(0, world.Tweens.PooledCount);

        // The pooled tween now belongs to fresh. If one of these calls got through, fresh would be
        // delayed, paused, killed or given another callback, and the value would not be 0.5 after
        // eight frames of a one-second tween.
        stale.SetEase(Ease.InExpo).SetDelay(5f).SetLoops(-1).OnComplete(current.Record("stale")).Pause();
        stale.Kill(complete: true);
        world.Run(0.5f);

        Assert.False(stale.IsActive);
        Assert.True(fresh.IsActive);
        Assert.Equal(0.5f, current.Value, 1e-4f);
        world.Run(0.5f);
        Assert.Equal(["fresh"], current.Calls);
    }

    [Fact]
    public void A_sequence_returns_its_children_and_callbacks_to_the_pool_with_it()
    {
        var world = new TweenWorld();
        var probe = new Probe();
        Sequence sequence = world.Tweens.Sequence()
            .Append(probe.Linear(world.Tweens, 1f, 0.25f))
            .Join(probe.Linear(world.Tweens, 1f, 0.25f))
            .AppendCallback(probe.Record("end"));
        Tween child = default;
        Sequence nested = world.Tweens.Sequence().Append(child = probe.Linear(world.Tweens, 2f, 0.25f));
        sequence.Append(nested);

        world.Run(1f);

        // Two sequences, three tweens and one callback make six. The steps last 0.25 + 0.25 = 0.5
        // seconds, so the one-second run finishes them.
        Assert.Equal(6, world.Tweens.PooledCount);
        Assert.False(child.IsActive);
        Assert.False(nested.IsActive);
        Assert.Equal(2f, probe.Value);
    }

    [Fact]
    public void A_killed_tween_goes_back_to_the_pool_at_the_next_update()
    {
        var world = new TweenWorld();
        var probe = new Probe();
        Tween waiting = probe.Linear(world.Tweens, 1f, 1f);
        Tween running = probe.Linear(world.Tweens, 1f, 1f);
        world.Run(TweenWorld.Frame);
        Tween unstarted = probe.Linear(world.Tweens, 1f, 1f);

        running.Kill();
        waiting.Kill();
        unstarted.Kill();
        // The active count drops as soon as Kill is called, while the return to the pool waits for
        // the next step.
        Assert.Equal(0, world.Tweens.ActiveCount);
        world.Run(TweenWorld.Frame);

        Assert.Equal(3, world.Tweens.PooledCount);
    }

    [Fact]
    public void Steady_play_of_pooled_tweens_and_sequences_allocates_nothing()
    {
        var world = new TweenWorld();
        Transform thing = world.CreateTransform();
        var owner = new Probe();

        // An unmeasured round fills the pool and the runtime's caches, so the second one shows the
        // steady cost.
        PlayRound(world, thing, owner);
        long before = GC.GetAllocatedBytesForCurrentThread();
        PlayRound(world, thing, owner);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, allocated);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(16, true)]
    public void A_prewarmed_pool_serves_a_first_round_without_allocating(int prewarmed, bool isAllocationFree)
    {
        // The code's own first run (its lambdas, the runtime's caches) on a world of its own.
        var warm = new TweenWorld();
        PlayRound(warm, warm.CreateTransform(), new Probe());
        var world = new TweenWorld();
        Transform thing = world.CreateTransform();
        var owner = new Probe();
        world.Tweens.Prewarm(prewarmed);

        long before = GC.GetAllocatedBytesForCurrentThread();
        PlayRound(world, thing, owner);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Without prewarming the round has to allocate, which proves that the counter sees the
        // cost that prewarming avoids.
        Assert.Equal(isAllocationFree, allocated == 0);
        Assert.True(world.Tweens.PooledCount >= prewarmed);
    }

    private static void PlayRound(TweenWorld world, Transform thing, Probe owner)
    {
        // The one-second run outlasts everything started here: the sequence takes 0.375 seconds
        // and plays twice, 0.75 in all, and the delayed move ends at 0.25 + 0.5 = 0.75. The
        // lambdas are static because a capturing one would allocate in each round.
        for (int round = 0; round < 8; round++)
        {
            world.Tweens.Sequence()
                .Append(world.Tweens.LocalMoveY(thing, 3f, 0.25f))
                .Join(world.Tweens.To(owner, static o => ((Probe)o).Value, static (o, v) => ((Probe)o).Value = v, 1f, 0.25f))
                .AppendInterval(0.125f)
                .Insert(0.125f, world.Tweens.Rotate(thing, new Vec3(0f, 360f, 0f), 0.25f, RotateMode.FastBeyond360))
                .SetLoops(2, LoopType.Yoyo);
            world.Tweens.PunchScale(thing, Vec3.One, 0.5f, vibrato: 0);
            world.Tweens.Move(thing, Vec3.One, 0.5f).SetDelay(0.25f);
            world.Tweens.Kill(owner);
            world.Run(1f);
        }
    }
}
