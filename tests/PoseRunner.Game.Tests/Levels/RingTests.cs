/*
 * Exercises ring sets, in which several gates share one target height but are collected one by
 * one. Tests reach the set with game.Prop and then either let time run, to check its height, or
 * call a ring's trigger or Collect directly, to check scoring, materials and diamonds without
 * flying there. The last test instead plays a whole run frame by frame and watches the gates from
 * the camera. Heights are 0 for a low placement and 2 for a high one.
 */
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Scene;
using PoseRunner.Game.Core;
using PoseRunner.Game.Levels;
using PoseRunner.Game.Tests.Fixtures;
using static PoseRunner.Game.Core.PosePositions;

namespace PoseRunner.Game.Tests.Levels;

public sealed class RingTests
{
    [Theory]
    [InlineData(Up, 2f)]
    [InlineData(Down, 0f)]
    public void A_static_sets_rings_stay_at_their_start_and_the_set_asks_for_its_placements_height(PosePositions position, float height)
    {
        GameFixture game = Courses.Start(Courses.NoTutorial, Courses.Rings(DynamicRingTypes.Static, position, 10));
        var set = (DynamicRings)game.Prop(0);

        game.Hub.StartGame();
        game.RunFor(2.2f);

        // No tolerance is given: a static set is never moved, so its heights must match exactly.
        Assert.All(set.Rings, ring => Assert.Equal(height, ring.Transform.LocalPosition.Y));
        Assert.Equal(height, set.TargetHeight);
        // TargetPoseHeights is indexed by the numeric value of PosePositions, so reordering that
        // enum would change which height a set asks for.
        Assert.Equal(set.TargetPoseHeights[(int)position], set.TargetHeight);
    }

    /// <summary>
    /// The samples outline the cycle: up by 0.5 s, held to 1.5 s, down by 2 s and at rest until 3
    /// s. The last two fall in the second cycle, where 3.5 s matches 0.5 s and 5 s matches 2 s.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 2f)]
    [InlineData(1f, 2f)]
    [InlineData(1.5f, 2f)]
    [InlineData(2f, 0f)]
    [InlineData(2.9f, 0f)]
    [InlineData(3.5f, 2f)]
    [InlineData(5f, 0f)]
    public void A_bobbing_set_placed_low_rises_holds_sinks_and_rests_on_a_three_second_cycle(float seconds, float height)
    {
        GameFixture game = Courses.Start(Courses.NoTutorial, Courses.Rings(DynamicRingTypes.Dynamic, Down, 10));
        var set = (DynamicRings)game.Prop(0);
        Assert.All(set.Rings, ring => Assert.Equal(0f, ring.Transform.LocalPosition.Y));

        game.Hub.StartGame();
        game.RunFor(seconds);

        Assert.All(set.Rings, ring => Assert.Equal(height, ring.Transform.LocalPosition.Y, 0.02f));
        Assert.Equal(height, set.TargetHeight, 0.02f);
    }

    [Fact]
    public void Flying_through_a_ring_turns_it_green_and_pays_a_rings_points_and_only_its_own_diamonds()
    {
        GameFixture game = Courses.Start(Courses.NoTutorial, Courses.Rings(DynamicRingTypes.Static, Down, 10));
        var set = (DynamicRings)game.Prop(0);
        LevelStarProgress stars = game.Hub.LevelManager.LevelStarProgress;
        // Points and balance are read before any contact, so the assertions compare differences
        // and do not depend on the starting coins or the points table.
        int balance = game.Hub.PlayerManager.GetTotalCoinCount();
        int ringPoints = stars.GetGainedStarPoint(MatchTypes.Green, ObstacleTypes.DynamicRings);

        set.Rings[1].TriggerControl!.OnTriggerEnter(game.Body());
        // The second contact with the same ring must pay nothing, which is why one ring's points
        // are expected below.
        set.Rings[1].TriggerControl!.OnTriggerEnter(game.Body());

        Assert.Equal(ringPoints, stars.CollectedStarPoint);
        Assert.Same(set.GreenMaterial, set.Rings[1].Graphic.GetComponent<Engine.Rendering.MeshRenderer>()!.Material);
        Assert.Same(set.RedMaterial, set.Rings[0].Graphic.GetComponent<Engine.Rendering.MeshRenderer>()!.Material);
        Assert.All(set.Rings[1].Diamonds, d => Assert.True(d.IsCollected));
        Assert.All(set.Rings[0].Diamonds, d => Assert.False(d.IsCollected));
        // One coin is paid per diamond of the touched ring, and the repeated contact adds none.
        Assert.Equal(balance + set.Rings[1].Diamonds.Count, game.Hub.PlayerManager.GetTotalCoinCount());
        Assert.True(set.Rings[1].IsMatched);

        // The middle ring was taken first, so this also shows that rings can be collected in any
        // order, each paying once.
        set.Rings[0].TriggerControl!.OnTriggerEnter(game.Body());
        set.Rings[2].TriggerControl!.OnTriggerEnter(game.Body());

        Assert.Equal(3 * ringPoints, stars.CollectedStarPoint);
    }

    [Fact]
    public void A_collected_ring_spins_once_and_flies_up_out_of_the_way()
    {
        GameFixture game = Courses.Start(Courses.NoTutorial, Courses.Rings(DynamicRingTypes.Static, Down, 10));
        DynamicRing ring = ((DynamicRings)game.Prop(0)).Rings[0];

        ring.Collect();
        game.RunFor(0.8f);

        // The height is read in world space, once the 0.8 s flight has brought the ring from 0 up
        // to 4.
        Assert.Equal(4f, ring.Graphic.Transform.Position.Y, 0.02f);
    }

    [Fact]
    public void A_rings_diamonds_ride_its_gate_and_cannot_be_touched_on_their_own()
    {
        GameFixture game = Courses.Start(Courses.NoTutorial, Courses.Rings(DynamicRingTypes.Dynamic, Up, 10));
        DynamicRing ring = ((DynamicRings)game.Prop(0)).Rings[0];

        Assert.All(ring.Diamonds, d =>
        {
            Assert.Same(ring.Graphic.Transform, d.Transform.Parent);
            // With the collider off, physics cannot collect the diamond by itself. The direct call
            // below shows that its handler still works when invoked by other code.
            Assert.False(d.GetComponent<Engine.Physics.SphereCollider>()!.Enabled);
            d.OnTriggerEnter(game.Body());
            Assert.True(d.IsCollected);
        });
    }

    [Fact]
    public void Retiring_a_set_switches_off_its_first_ring_only()
    {
        GameFixture game = Courses.Start(Courses.NoTutorial, Courses.Rings(DynamicRingTypes.Static, Up, 10));
        var set = (DynamicRings)game.Prop(0);

        set.Deactivate();

        // The other two gates stay active, so code that retires a set must not assume that its
        // rings are all hidden afterwards.
        Assert.Equal([false, true, true], set.Rings.Select(r => r.Graphic.ActiveSelf));
        Assert.Equal(0, set.PassedRingCount);
    }

    [Fact]
    public void Every_ring_of_a_set_carries_the_sets_number_and_kind()
    {
        // The wall in front moves the set to index 1, so a ring's Order can be told apart from the
        // default 0 and from the ring's own place in the set.
        GameFixture game = Courses.Start(Courses.NoTutorial, Courses.Wall(Up, 10), Courses.Rings(DynamicRingTypes.Static, Up, 10));
        var set = (DynamicRings)game.Prop(1);

        Assert.All(set.Rings, ring => Assert.Equal((1, ObstacleTypes.DynamicRings), (ring.Order, ring.Type)));
    }

    /// <summary>
    /// A collected gate flies up into the camera's path: seen from close behind it fills the whole
    /// picture with its colour. Whatever the camera passes through must be all but gone by then.
    /// </summary>
    [Theory]
    [InlineData(DynamicRingTypes.Static, Down)]
    [InlineData(DynamicRingTypes.Static, Up)]
    [InlineData(DynamicRingTypes.Dynamic, Down)]
    public void No_gate_fills_the_picture_as_the_camera_passes_it(DynamicRingTypes type, PosePositions position)
    {
        // Close is how far ahead of the camera, along Z, a gate counts; Speck is the width it must
        // have shrunk below by then.
        const float Close = 2.5f;
        const float Speck = 0.2f;
        GameFixture game = Courses.Start(Courses.NoTutorial, Courses.Rings(type, position, 10));
        var set = (DynamicRings)game.Prop(0);
        Engine.Rendering.Camera camera = game.Scene.MainCamera!;

        game.Hub.StartGame();
        float widest = 0f;
        bool finished = false;
        game.Hub.OnBonusRoadStarted += () => finished = true;
        // The limit of 1200 frames turns a run that never finishes into a failed assertion instead
        // of an endless loop.
        for (int frame = 0; frame < 60 * 20 && !finished; frame++)
        {
            // The target of a dynamic set moves, so the dancer is put back on it before each step;
            // otherwise she could miss a ring, which would then never fly up.
            game.SetDancerHeight(set.TargetHeight);
            game.Step();
            Vec3 eye = camera.Transform.Position;
            foreach (DynamicRing ring in set.Rings)
            {
                Transform gate = ring.Graphic.Transform;
                float ahead = gate.Position.Z - eye.Z;
                // The gate's X scale serves as its full width, so a shrinking gate also narrows
                // the area in which the camera counts as being inside it.
                float half = gate.LossyScale.X / 2f;
                bool around = MathF.Abs(eye.X - gate.Position.X) < half && MathF.Abs(eye.Y - gate.Position.Y) < half;
                if (ring.Graphic.ActiveInHierarchy && ahead > 0f && ahead < Close && around)
                {
                    // Keeps the worst case of the whole run; it stays 0 if no gate ever surrounds
                    // the camera.
                    widest = MathF.Max(widest, half * 2f);
                }
            }
        }

        Assert.True(finished, "the run never reached the finish line");
        // Without this, a run that missed the rings could pass the width check without any gate
        // having flown up.
        Assert.All(set.Rings, ring => Assert.True(ring.IsMatched));
        Assert.True(widest < Speck, $"a gate {widest:0.00} wide stood around the camera within {Close} of it");
    }
}
