/*
 * Checks that work is skipped for volumes at rest without losing or reordering an event. Tests
 * build their volumes, run a few steps so that these count as still, clear the journal, make one
 * change and step again. Events are judged by the journal shared by the probes, and the work done
 * by the OverlapCount and PairTests counters of the scene's triggers. The last test compares the
 * events of many random frames with overlaps computed directly from the positions. Wall builds the
 * thin obstacle that several tests use.
 */
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Physics;
using PoseRunner.Engine.Scene;
using EngineScene = PoseRunner.Engine.Scene.Scene;

namespace PoseRunner.Engine.Tests.Physics;

/// <summary>
/// Volumes that stand still are left alone between changes: the order of a frame's events, a still
/// volume that changes being seen at the next step, and still pairs not tested again.
/// </summary>
public sealed class TriggerStillVolumeTests
{
    private readonly EngineScene mScene = TestScene.Create();
    private readonly List<string> mJournal = [];

    /// <summary>
    /// Walls made in another order than they stand along the road, so events that followed who was
    /// made first, or who moved first, would come out in another order than along the road.
    /// </summary>
    [Theory]
    [InlineData("the runner lands across three still walls", new[] { "A enter Runner(Player)", "Runner enter A(Wall)", "B enter Runner(Player)", "Runner enter B(Wall)", "C enter Runner(Player)", "Runner enter C(Wall)" })]
    [InlineData("the runner leaves three still walls at once", new[] { "A exit Runner(Player)", "Runner exit A(Wall)", "B exit Runner(Player)", "Runner exit B(Wall)", "C exit Runner(Player)", "Runner exit C(Wall)" })]
    [InlineData("the ball moves first, onto the far wall, then the runner onto the near one", new[] { "A enter Runner(Player)", "Runner enter A(Wall)", "C enter Ball(Ball)", "Ball enter C(Wall)" })]
    [InlineData("two still walls are moved onto the still runner, the far one first", new[] { "A enter Runner(Player)", "Runner enter A(Wall)", "C enter Runner(Player)", "Runner enter C(Wall)" })]
    [InlineData("the runner leaves the near wall as the ball lands on it", new[] { "A exit Runner(Player)", "Runner exit A(Wall)", "A enter Ball(Ball)", "Ball enter A(Wall)" })]
    public void A_frames_events_go_out_in_order_along_the_road_whoever_moved(string frame, string[] expected)
    {
        // Creation runs C, A, B while the places along z run A, B, C, so the two orders cannot be
        // mistaken for each other.
        SceneObject c = Wall("C", 2f);
        SceneObject a = Wall("A", 0f);
        Wall("B", 1f);
        // At x 3 the ball is clear of the walls, which reach only 1 to either side, and it stays
        // out of the cases that do not move it.
        SceneObject ball = VolumeSpec.Sphere(new Vec3(3f, 0f, -8f), radius: 0.2f).Create(mScene, "Ball", "Ball", mJournal);
        // Walls, ball and runner are made in this order, and within a pair the expected lines put
        // the volume made first ahead.
        SceneObject runner = VolumeSpec.Box(new Vec3(0f, 0f, -6f), size: new Vec3(0.5f, 1f, 0.5f)).Create(mScene, "Runner", "Player", mJournal);
        if (frame.Contains("leaves", StringComparison.Ordinal))
        {
            // Leaving needs an overlap to start from. A depth of 4 around z 1 spans -1 to 3 and
            // covers the walls at 0, 1 and 2, while a depth of 0.5 around 0 touches only A.
            runner.GetComponent<BoxCollider>()!.Size = new Vec3(0.5f, 1f, frame.Contains("three", StringComparison.Ordinal) ? 4f : 0.5f);
            runner.Transform.Position = new Vec3(0f, 0f, frame.Contains("three", StringComparison.Ordinal) ? 1f : 0f);
        }

        TestScene.Run(mScene, 3);
        // Drops the enters of the starting position, so the journal holds one frame's events.
        mJournal.Clear();

        switch (frame)
        {
            case "the runner lands across three still walls":
                // The runner grows and moves between two steps, so the three enters fall in the
                // same frame.
                runner.GetComponent<BoxCollider>()!.Size = new Vec3(0.5f, 1f, 4f);
                runner.Transform.Position = new Vec3(0f, 0f, 1f);
                break;
            case "the runner leaves three still walls at once":
                runner.Transform.Position = new Vec3(0f, 0f, -6f);
                break;
            case "the ball moves first, onto the far wall, then the runner onto the near one":
                // Ball first and far wall first, yet A's pair is expected ahead of C's, because A
                // stands at 0 and C at 2.
                ball.Transform.Position = new Vec3(0f, 0f, 2f);
                runner.Transform.Position = Vec3.Zero;
                break;
            case "two still walls are moved onto the still runner, the far one first":
                // The runner spans -6.25 to -5.75. C lands on -5.95 to -5.75 and A on -6.2 to
                // -6.0, so A lies earlier along the road even though it is moved second.
                c.Transform.Position = new Vec3(0f, 0f, -5.85f);
                a.Transform.Position = new Vec3(0f, 0f, -6.1f);
                break;
            default:
                // Both changes happen at wall A, and the exit of the runner is expected before the
                // enter of the ball.
                runner.Transform.Position = new Vec3(0f, 0f, -6f);
                ball.Transform.Position = Vec3.Zero;
                break;
        }

        mScene.Step(TestScene.FrameTime);

        Assert.Equal(expected, mJournal);
    }

    /// <summary>Both volumes stood still for frames before the change and stay still after it: the change alone must wake the pair.</summary>
    [Theory]
    [InlineData("enable the wall's collider", new[] { "Runner enter Wall(Wall)", "Wall enter Runner(Player)" })]
    [InlineData("activate the wall again", new[] { "Runner enter Wall(Wall)", "Wall enter Runner(Player)" })]
    [InlineData("grow the wall to the runner", new[] { "Runner enter Wall(Wall)", "Wall enter Runner(Player)" })]
    [InlineData("move the wall's parent onto the runner", new[] { "Runner enter Wall(Wall)", "Wall enter Runner(Player)" })]
    [InlineData("make neither a trigger", new[] { "Runner exit Wall(Wall)", "Wall exit Runner(Player)" })]
    [InlineData("make the wall a trigger again", new[] { "Runner enter Wall(Wall)", "Wall enter Runner(Player)" })]
    [InlineData("make the wall passive", new string[0])]
    [InlineData("make both passive", new[] { "Runner exit Wall(Wall)", "Wall exit Runner(Player)" })]
    [InlineData("make the runner active again", new[] { "Runner enter Wall(Wall)", "Wall enter Runner(Player)" })]
    public void A_still_volume_that_changes_is_seen_at_the_next_step(string change, string[] expected)
    {
        SceneObject runner = VolumeSpec.Box(new Vec3(0f, 0f, -3f), size: new Vec3(0.5f, 1f, 0.5f)).Create(mScene, "Runner", "Player", mJournal);
        SceneObject carrier = mScene.CreateObject("Carrier");
        // Cases that switch something on or off need both volumes in one place from the start, so
        // that nothing has to move. The others start with the wall three units away.
        bool startsInside = change.StartsWith("enable", StringComparison.Ordinal) || change.StartsWith("activate", StringComparison.Ordinal) || change.StartsWith("make", StringComparison.Ordinal);
        SceneObject wall = Wall("Wall", startsInside ? -3f : 0f);
        // The carrier stands at the origin, so moving it by -3 later takes the wall from 0 to the
        // runner at -3.
        wall.Transform.SetParent(carrier.Transform);
        var volume = wall.GetComponent<BoxCollider>()!;
        // Brings about the state that the change will undo. Cases without a branch here start with
        // the wall as Wall made it.
        if (change.StartsWith("enable", StringComparison.Ordinal))
        {
            volume.Enabled = false;
        }
        else if (change.StartsWith("activate", StringComparison.Ordinal))
        {
            wall.SetActive(false);
        }
        else if (change == "make the wall a trigger again")
        {
            volume.IsTrigger = false;
            runner.GetComponent<Collider>()!.IsTrigger = false;
        }
        else if (change == "make the runner active again")
        {
            // With both sides passive the pair is ignored although the volumes overlap, which
            // leaves an enter to be won by making one side active.
            volume.IsPassive = true;
            runner.GetComponent<Collider>()!.IsPassive = true;
        }

        TestScene.Run(mScene, 5);
        // Cases that start with a live overlap have already written their enters, and these must
        // not count as the effect of the change.
        mJournal.Clear();

        switch (change)
        {
            case "enable the wall's collider":
                volume.Enabled = true;
                break;
            case "activate the wall again":
                wall.SetActive(true);
                break;
            case "grow the wall to the runner":
                // A depth of 6.5 around 0 reaches to -3.25, covering the runner, which spans -3.25
                // to -2.75.
                volume.Size = new Vec3(2f, 2f, 6.5f);
                break;
            case "move the wall's parent onto the runner":
                carrier.Transform.Position = new Vec3(0f, 0f, -3f);
                break;
            case "make neither a trigger":
                // The shapes still overlap, but a pair needs at least one trigger, so losing both
                // ends it with an exit.
                volume.IsTrigger = false;
                runner.GetComponent<Collider>()!.IsTrigger = false;
                break;
            case "make the wall a trigger again":
                // The runner stays a non-trigger. One trigger is enough to bring the pair back.
                volume.IsTrigger = true;
                break;
            case "make the wall passive":
                // The runner is still active, so the pair goes on and no event is expected.
                volume.IsPassive = true;
                break;
            case "make both passive":
                // Two passive volumes do not pair, so the overlap ends as if they had parted.
                volume.IsPassive = true;
                runner.GetComponent<Collider>()!.IsPassive = true;
                break;
            default:
                // The wall remains passive, which shows that a single active side is enough.
                runner.GetComponent<Collider>()!.IsPassive = false;
                break;
        }

        mScene.Step(TestScene.FrameTime);
        Assert.Equal(expected, mJournal);

        mJournal.Clear();
        // The change must be told once. Further steps without movement stay silent.
        TestScene.Run(mScene, 3);
        Assert.Empty(mJournal);
    }

    [Fact]
    public void Still_pairs_keep_their_answer_and_a_mover_is_tested_only_against_what_is_near_it()
    {
        // A row of overlapping pickups, as a diamond arc lies on the road.
        for (int i = 0; i < 40; i++)
        {
            // Neighbours are 0.5 apart with radii adding up to 0.6 and so overlap, while every
            // second one is 1 apart and does not. Forty pickups in a row therefore make 39 pairs.
            VolumeSpec.Sphere(new Vec3(0f, 0f, i * 0.5f), radius: 0.3f).Create(mScene, "Pickup" + i, "Pickup", mJournal);
        }

        SceneObject runner = VolumeSpec.Box(new Vec3(0f, 0f, -3f), size: new Vec3(0.5f, 1f, 0.5f)).Create(mScene, "Runner", "Player", mJournal);
        TestScene.Run(mScene, 3);
        int overlaps = mScene.Triggers.OverlapCount;
        // PairTests keeps growing over the life of the scene, so the tests below compare
        // differences. This value is taken after the volumes have settled.
        long tests = mScene.Triggers.PairTests;

        TestScene.Run(mScene, 10);

        Assert.Equal(39, overlaps);
        Assert.Equal(overlaps, mScene.Triggers.OverlapCount);
        // Ten steps in which nothing moved must add no test at all, while the 39 overlaps stay
        // known.
        Assert.Equal(tests, mScene.Triggers.PairTests);

        // Stepping along the row, the runner meets a pickup or two each frame, never the whole row.
        for (int i = 0; i < 20; i++)
        {
            tests = mScene.Triggers.PairTests;
            runner.Transform.Position = new Vec3(0f, 0f, i * 0.25f);
            mScene.Step(TestScene.FrameTime);
            // The runner's half depth of 0.25 and the radius of 0.3 reach 0.55. At z 0.5 that
            // takes in the pickups at 0, 0.5 and 1. A lower limit of 1 makes sure a mover is
            // tested at all, and the upper limit of 4 stays far below the 40 in the row.
            Assert.InRange(mScene.Triggers.PairTests - tests, 1, 4);
        }
    }

    [Fact]
    public void A_runner_far_along_a_long_still_volume_stays_inside_it_until_she_leaves_its_end()
    {
        // The road fills z -50 to 50, so its near end lies almost a hundred units behind the
        // runner by the time she is on it.
        VolumeSpec.Box(new Vec3(0f, -1f, 0f), size: new Vec3(4f, 0.5f, 100f)).Create(mScene, "Road", "Road", mJournal);
        for (int i = 0; i < 20; i++)
        {
            // Twenty walls from -45 to 40.5, every other one disabled, stand between the start of
            // the road and the runner. She never meets them, as she begins at 46 and only moves
            // on.
            Wall("Wall" + i, -45f + (i * 4.5f)).GetComponent<Collider>()!.Enabled = i % 2 == 0;
        }

        // The runner's side is at x 2.75 and the road ends at x 2, so she starts beside it without
        // touching.
        SceneObject runner = VolumeSpec.Box(new Vec3(3f, -1f, 46f), size: new Vec3(0.5f, 1f, 0.5f)).Create(mScene, "Runner", "Player", mJournal);
        TestScene.Run(mScene, 3);
        mJournal.Clear();

        for (int i = 1; i <= 40; i++)
        {
            // The first pass brings her over the road at x 0, and the rest carry her to z 56. Her
            // rear edge is 0.25 behind her centre, so she is off the road once z exceeds 50.25.
            runner.Transform.Position = new Vec3(0f, -1f, 46f + (i * 0.25f));
            mScene.Step(TestScene.FrameTime);
        }

        // One enter and one exit per side over all forty frames: an overlap lost for a frame on
        // the way would add lines.
        Assert.Equal(["Road enter Runner(Player)", "Runner enter Road(Road)", "Road exit Runner(Player)", "Runner exit Road(Road)"], mJournal);
    }

    /// <summary>
    /// Movers that overtake one another and pass still volumes, both ways along the road, in steps
    /// short enough to be swept: after every frame the pairs inside each other by the events are
    /// exactly the pairs that overlap where the volumes now stand. A volume left out of its place in
    /// the sweep order would be looked past, and its pair missed.
    /// </summary>
    [Fact]
    public void Movers_passing_one_another_and_still_volumes_meet_every_volume_they_overlap()
    {
        // The fixed seed makes sizes and movements repeat from run to run, so a failing frame
        // number can be found again.
        var random = new Random(11);
        var volumes = new List<(SceneObject Object, float Radius)>();
        for (int i = 0; i < 10; i++)
        {
            // Radii lie between 0.3 and 0.6 with the centres 2 apart, so the still spheres cannot
            // touch each other.
            float radius = 0.3f + (0.3f * random.NextSingle());
            volumes.Add((VolumeSpec.Sphere(new Vec3(0f, 0f, 2f * i), radius).Create(mScene, "Still" + i, "Still", mJournal), radius));
        }

        int movers = 4;
        for (int i = 0; i < movers; i++)
        {
            float radius = 0.2f + (0.3f * random.NextSingle());
            // Movers are added after the still volumes, which lets the frame loop find them as the
            // last entries of the list.
            volumes.Add((VolumeSpec.Sphere(new Vec3(0f, 0f, 20f * random.NextSingle()), radius).Create(mScene, "Mover" + i, "Mover", mJournal), radius));
        }

        // Lives across frames and is changed by events alone, so one missed or surplus event
        // leaves it wrong from then on.
        var inside = new HashSet<string>();
        for (int frame = 0; frame < 400; frame++)
        {
            for (int i = volumes.Count - movers; i < volumes.Count; i++)
            {
                Transform mover = volumes[i].Object.Transform;
                // A step is at most 0.8 either way, and the limits of -1 and 21 keep the movers
                // around the still row at 0 to 18.
                float z = Math.Clamp(mover.Position.Z + ((random.NextSingle() - 0.5f) * 1.6f), -1f, 21f);
                mover.Position = new Vec3(0.2f * (random.NextSingle() - 0.5f), 0f, z);
            }

            mJournal.Clear();
            mScene.Step(TestScene.FrameTime);
            foreach (string entry in mJournal)
            {
                string[] words = entry.Split(' ');
                // Turns "Mover1 enter Still3(Still)" into "Mover1 Still3". This relies on names
                // without spaces or brackets.
                string pair = words[0] + " " + words[2][..words[2].IndexOf('(', StringComparison.Ordinal)];
                // Add fails for a pair already inside and Remove for one that is not, so a
                // repeated enter or an exit without an enter stops the test here.
                Assert.True(words[1] == "enter" ? inside.Add(pair) : inside.Remove(pair), $"frame {frame}: {entry} out of turn");
            }

            var overlapping = new HashSet<string>();
            // Pairs are visited both ways round, giving "A B" and "B A", because each side writes
            // its own line to the journal.
            foreach ((SceneObject a, float ra) in volumes)
            {
                foreach ((SceneObject b, float rb) in volumes)
                {
                    bool isMoverPair = a.Tag == "Mover" || b.Tag == "Mover";
                    if (a != b && isMoverPair && Vec3.Distance(a.Transform.Position, b.Transform.Position) <= ra + rb)
                    {
                        overlapping.Add(a.Name + " " + b.Name);
                    }
                }
            }

            // The expected set holds only pairs with a mover in them, so pairs of two still
            // volumes are taken out before the sets are compared.
            inside.RemoveWhere(pair => pair.StartsWith("Still", StringComparison.Ordinal) && pair.Contains(" Still", StringComparison.Ordinal));
            Assert.True(overlapping.SetEquals(inside), $"frame {frame}: overlapping {string.Join(", ", overlapping.Order())}; inside {string.Join(", ", inside.Order())}");
        }
    }

    /// <summary>
    /// The wall is 2 wide and high but 0.2 deep, so it covers only 0.1 to each side of z. Its probe
    /// writes to the shared journal.
    /// </summary>
    private SceneObject Wall(string name, float z) =>
        VolumeSpec.Box(new Vec3(0f, 0f, z), size: new Vec3(2f, 2f, 0.2f)).Create(mScene, name, "Wall", mJournal);
}
