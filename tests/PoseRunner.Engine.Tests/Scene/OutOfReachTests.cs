/*
 * Places a Runner volume and a Wall volume where they overlap, takes the wall out of the triggers'
 * reach and back, and reads the enter and exit lines both write to one shared journal. The first
 * test removes a wall that is already paired and also follows the count of watched volumes; the
 * second adds the wall while its parent is already out of reach. Move turns a Way into the
 * matching call, so one test body serves the three ways. xUnit creates a new instance for each
 * case, so scene and journal start empty.
 */
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Physics;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.Tests.Physics;
using EngineScene = PoseRunner.Engine.Scene.Scene;

namespace PoseRunner.Engine.Tests.Scene;

/// <summary>
/// An object out of the triggers' reach stays in play but its volumes, and those below it, leave
/// the trigger pass until it is back: its pairs end at the next step and start again once it returns.
/// </summary>
public sealed class OutOfReachTests
{
    /// <summary>
    /// Order counts here, because Assert.Equal compares the lists item by item: the runner's line
    /// has to come before the wall's.
    /// </summary>
    private static readonly string[] Exits = ["Runner exit Wall(Wall)", "Wall exit Runner(Player)"];
    private static readonly string[] Enters = ["Runner enter Wall(Wall)", "Wall enter Runner(Player)"];

    private readonly EngineScene mScene = TestScene.Create();
    private readonly List<string> mJournal = [];

    public enum Way
    {
        Itself,
        ItsParent,
        MovedUnderAnObjectOutOfReach,
    }

    [Theory]
    [InlineData(Way.Itself)]
    [InlineData(Way.ItsParent)]
    [InlineData(Way.MovedUnderAnObjectOutOfReach)]
    public void A_volume_out_of_reach_leaves_its_pairs_and_meets_them_again_once_back(Way way)
    {
        VolumeSpec.Box(Vec3.Zero, size: new Vec3(0.5f, 1f, 0.5f)).Create(mScene, "Runner", "Player", mJournal);
        SceneObject holder = mScene.CreateObject("Holder");
        SceneObject elsewhere = mScene.CreateObject("Elsewhere");
        SceneObject wall = VolumeSpec.Box(Vec3.Zero, size: new Vec3(2f, 2f, 0.2f)).Create(mScene, "Wall", "Wall", mJournal);
        // In the third way the holder is out of reach from the start, so the wall has to begin
        // under another parent; under the holder it would never make the first pair.
        wall.Transform.SetParent(way == Way.MovedUnderAnObjectOutOfReach ? elsewhere.Transform : holder.Transform);
        if (way == Way.MovedUnderAnObjectOutOfReach)
        {
            holder.SetOutOfReach(true);
        }

        TestScene.Run(mScene, 3);
        Assert.Equal(Enters, mJournal);
        // Taken while the wall is watched, so one less is expected while it is away and the same
        // number after its return.
        int watched = mScene.Triggers.WatchedCount;

        mJournal.Clear();
        Move(way, holder, wall, elsewhere, outOfReach: true);
        mScene.Step(TestScene.FrameTime);
        Assert.Equal(Exits, mJournal);
        Assert.Equal(watched - 1, mScene.Triggers.WatchedCount);
        // Being out of reach is not being inactive: the wall still counts as active in the
        // hierarchy.
        Assert.True(wall.ActiveInHierarchy);

        mJournal.Clear();
        // Three more steps must write nothing, which shows that the exits are reported once and
        // that no pair starts while the wall is away.
        TestScene.Run(mScene, 3);
        Assert.Empty(mJournal);

        Move(way, holder, wall, elsewhere, outOfReach: false);
        mScene.Step(TestScene.FrameTime);
        Assert.Equal(Enters, mJournal);
        Assert.Equal(watched, mScene.Triggers.WatchedCount);
    }

    [Fact]
    public void A_volume_added_to_an_object_out_of_reach_waits_until_it_is_back()
    {
        VolumeSpec.Box(Vec3.Zero, size: new Vec3(0.5f, 1f, 0.5f)).Create(mScene, "Runner", "Player", mJournal);
        SceneObject holder = mScene.CreateObject("Holder");
        holder.SetOutOfReach(true);
        // The wall is put together by hand so that its volume is added when its parent is already
        // out of reach.
        SceneObject wall = holder.CreateChild("Wall");
        wall.Tag = "Wall";
        VolumeSpec.Box(Vec3.Zero, size: new Vec3(2f, 2f, 0.2f)).AddTo(wall);
        wall.AddComponent(new TriggerProbe(mJournal));

        TestScene.Run(mScene, 3);
        Assert.Empty(mJournal);

        holder.SetOutOfReach(false);
        mScene.Step(TestScene.FrameTime);
        Assert.Equal(Enters, mJournal);
    }

    private static void Move(Way way, SceneObject holder, SceneObject wall, SceneObject elsewhere, bool outOfReach)
    {
        switch (way)
        {
            case Way.Itself:
                wall.SetOutOfReach(outOfReach);
                break;
            case Way.ItsParent:
                holder.SetOutOfReach(outOfReach);
                break;
            // The holder's own state stays as it is here; the wall goes out of reach and comes
            // back just by changing parents.
            default:
                wall.Transform.SetParent(outOfReach ? holder.Transform : elsewhere.Transform);
                break;
        }
    }
}
