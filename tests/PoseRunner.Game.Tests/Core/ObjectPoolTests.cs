/*
 * Pins how ObjectPool moves instances between its idle list, its in-use list and a list that
 * belongs to the owner, here mActive. Activate takes from the front of the idle list and creates
 * more when it runs out; Deactivate and ResetPool give instances back. NewPool builds each pool
 * from a template that carries a Marker.
 */
using PoseRunner.Engine.Scene;
using PoseRunner.Game.Core;
using PoseRunner.Game.Tests.Fixtures;

namespace PoseRunner.Game.Tests.Core;

public sealed class ObjectPoolTests
{
    private readonly Scene mScene = new BareHub().Scene;
    private readonly List<Marker> mActive = [];

    [Fact]
    public void A_new_pool_holds_its_minimum_idle_and_grows_past_it_on_demand()
    {
        ObjectPool<Marker> pool = NewPool(70, 100);
        Assert.Equal((70, 0), (pool.Pool.Count, pool.InUsePool.Count));

        // One more than the 70 idle instances, so the last has to be created on the spot, still
        // below the maximum of 100.
        List<Marker> handedOut = pool.Activate(71);

        Assert.Equal(71, handedOut.Distinct().Count());
        Assert.Equal((0, 71), (pool.Pool.Count, pool.InUsePool.Count));
        Assert.Equal(handedOut, mActive);
    }

    [Fact]
    public void Activate_hands_out_the_front_of_the_pool_not_the_last_returned()
    {
        ObjectPool<Marker> pool = NewPool(3, 5);
        Marker front = pool.Pool[0];
        Marker second = pool.Pool[1];
        Marker taken = pool.Activate();

        pool.Deactivate(taken);

        Assert.Same(front, taken);
        // The idle list began as front, second, third. Front went out and came back, yet second is
        // next, so a returned instance does not go to the head of the list.
        Assert.Same(second, pool.Activate());
        Assert.DoesNotContain(taken, mActive);
    }

    [Fact]
    public void ResetPool_returns_every_instance_in_order_and_empties_the_owners_list()
    {
        ObjectPool<Marker> pool = NewPool(2, 5);
        // Two instances are idle at first and two more are created. The reset must keep all four,
        // in the order they were handed out, and not shrink to the minimum.
        List<Marker> handedOut = pool.Activate(4);

        pool.ResetPool();

        Assert.Equal(handedOut, pool.Pool);
        Assert.Empty(pool.InUsePool);
        Assert.Empty(mActive);
    }

    [Fact]
    public void Idle_instances_are_parented_to_the_passive_parent()
    {
        ObjectPool<Marker> pool = NewPool(2, 2, out SceneObject parent);
        Assert.All(pool.Pool, marker => Assert.Same(parent.Transform, marker.Transform.Parent));
    }

    /// <summary>
    /// Equal sizes and a minimum of zero are the limits still allowed. Each of the other rows
    /// breaks a single rule and expects its message.
    /// </summary>
    [Theory]
    [InlineData(5, 5, null)]
    [InlineData(0, 1, null)]
    [InlineData(-1, 5, "Minimum pool size must be greater or equals to zero.")]
    [InlineData(0, 0, "Maximum pool size must be greater than zero.")]
    [InlineData(6, 5, "Maximum pool size must be greater or equals to minimum pool size.")]
    public void Sizes_are_validated_at_construction(int min, int max, string? error)
    {
        if (error is null)
        {
            Assert.Equal(min, NewPool(min, max).Pool.Count);
            return;
        }

        var thrown = Assert.Throws<ArgumentException>(() => NewPool(min, max));
        // Only the start is compared, because ArgumentException adds the parameter's name to its
        // message when it is given one.
        Assert.StartsWith(error, thrown.Message, StringComparison.Ordinal);
    }

    private ObjectPool<Marker> NewPool(int min, int max) => NewPool(min, max, out _);

    private ObjectPool<Marker> NewPool(int min, int max, out SceneObject parent)
    {
        SceneObject template = mScene.CreateTemplate("Marker");
        template.AddComponent<Marker>();
        parent = mScene.CreateObject("Passive");
        return new ObjectPool<Marker>(min, max, template, parent.Transform, mActive);
    }

    private sealed class Marker : Component
    {
    }
}
