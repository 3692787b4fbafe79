/*
 * Rides the runner through the finish line and along the bonus road, and checks what the blocks,
 * the heart, the dance, the podium and the closing gate do. Most tests go through
 * RideTheBonusRoad, which steers frame by frame until the hub reports its first event, and then
 * look at the state left behind. The recorded event list is both what the tests compare and what
 * stops that loop, so it has to be empty when a ride begins. Tests that need only the podium, the
 * gate or a reset call the hub or the block directly.
 */
using PoseRunner.Engine.Mathematics;
using PoseRunner.Game.Content;
using PoseRunner.Game.Core;
using PoseRunner.Game.Levels;
using PoseRunner.Game.Dancer;
using PoseRunner.Game.Tests.Fixtures;

namespace PoseRunner.Game.Tests.Dancer;

/// <summary>The bonus road steered by the finger: blocks reached raise the multiplier, every block passed moves the dance on, the podium ends the level.</summary>
public sealed class BonusRoadTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the scene and the event list start fresh
    /// and no ride sees another's events.
    /// </summary>
    private readonly RunnerScene mRun = RunnerScene.WithWalls(RunnerScene.NoTutorial, (PoseStates.Pose7, PosePositions.Up, 20));
    private readonly List<string> mEvents = [];

    public BonusRoadTests()
    {
        mRun.Hub.OnBonusRoadFinished += count => mEvents.Add("finished " + count);
        mRun.Hub.OnLevelCompleted += () => mEvents.Add("completed");
    }

    private FinishLine Finish => mRun.Hub.RoadManager.GetCurrentFinishLine();

    /// <summary>Runs the course's end and the bonus road, steering into the blocks marked in <paramref name="collect"/> and away from the others.</summary>
    private void RideTheBonusRoad(bool[] collect, Action? eachFrame = null)
    {
        mRun.StartRun();
        mRun.Press();
        // The curtain stands between the finish line and the blocks. Without star points it would
        // crash and fail the level, and the road would never be ridden to its end.
        mRun.Hub.LevelManager.LevelStarProgress.StarPointGained(3);
        // Starting three units short of the line skips the course but still lets the runner cross
        // the finish by moving, which is what starts the bonus road.
        mRun.Runner.Transform.Position = new Vec3(0f, 0f, Finish.Transform.Position.Z - 3f);

        // As the last obstacle's exit does: the finger stays down while input pauses until the finish line.
        mRun.Runner.StopDanceInput();
        mRun.Controller.PlayBonusDanceAnimation();
        List<Bonus> blocks = Finish.BonusList;
        float waited = 0f;
        // The first recorded event ends the ride, so callers get the scene in the frame the road
        // finished, before the level is completed. The time limit turns a road that never ends
        // into a failed test instead of a hang.
        while (mEvents.Count == 0)
        {
            Assert.True(waited < 15f, "The bonus road did not end.");
            int next = NextBlock(blocks);
            // This height is held when no block is left ahead, on the way to the gate.
            float wanted = 1f;
            if (next >= 0)
            {
                float blockHeight = blocks[next].Transform.Position.Y;
                // To miss a block the runner aims 1.1 away from it, downward for a high block and
                // upward for a low one. A block at 1.5 gives 0.4, and one at 0.5 gives 1.6.
                wanted = collect[next] ? blockHeight : (blockHeight > 0.9f ? blockHeight - 1.1f : blockHeight + 1.1f);
            }

            mRun.SteerToward(wanted);
            eachFrame?.Invoke();
            waited += GameFixture.FrameTime;
        }
    }

    /// <summary>
    /// Gives the index of the first block not yet behind the runner, or -1 when all are. It relies
    /// on the list being in road order, and it leaves out the gate, which is the list's last entry.
    /// </summary>
    private int NextBlock(List<Bonus> blocks)
    {
        float runnerZ = mRun.Runner.Transform.Position.Z;
        for (int i = 0; i < FinaleContent.CollectibleBlockCount; i++)
        {
            // The half unit keeps a block as the goal until the runner is well past its centre.
            // Moving on sooner would steer her toward the next height while she could still touch,
            // or fail to touch, this one.
            if (blocks[i].Target!.Transform.Position.Z + 0.5f > runnerZ)
            {
                return i;
            }
        }

        return -1;
    }

    [Theory]
    [InlineData(new[] { true, true, true, true, true }, 5)]
    [InlineData(new[] { false, false, false, false, false }, 0)]
    [InlineData(new[] { true, false, true, false, true }, 3)]
    [InlineData(new[] { false, true, false, false, false }, 1)]
    public void Each_block_reached_counts_once_and_the_last_gate_reports_the_count(bool[] collect, int expectedCount)
    {
        RideTheBonusRoad(collect);

        // Comparing the whole list shows that the count is reported once and that completion has
        // not come yet.
        Assert.Equal(["finished " + expectedCount], mEvents);
        for (int i = 0; i < FinaleContent.CollectibleBlockCount; i++)
        {
            // A hit depends on the steering, but the pose change belongs to passing the block, so
            // a missed block has it as well.
            Assert.Equal(collect[i], Finish.BonusList[i].IsHit);
            Assert.True(Finish.BonusList[i].IsPoseChanged);
        }
    }

    [Fact]
    public void Every_block_passed_hit_or_missed_moves_the_dance_to_the_next_bonus_pose()
    {
        RideTheBonusRoad([true, false, true, false, false]);
        mRun.Game.RunFor(0.5f);

        List<PoseProperties> bonusPoses = mRun.Dancer.BonusPosePropertiesList;
        // The pose list holds one more entry than there are blocks, because the first pose is
        // danced before any block. Five blocks passed therefore leave the dance at index 5.
        Assert.Equal(PoseStateNames.TriggerOf(bonusPoses[FinaleContent.CollectibleBlockCount].Pose), mRun.Dancer.DancerAnimator.CurrentStateName);
        // The call returns one more than the blocks passed so far, 6 after five of them.
        Assert.Equal(FinaleContent.CollectibleBlockCount + 1, mRun.Hub.RoadManager.IncreasedPassedBonusIndex());
    }

    /// <summary>
    /// Only hits count: three give x3 and a scale of 1.5, one gives x1 at the plain size, and none
    /// leaves the caption empty.
    /// </summary>
    [Theory]
    [InlineData(new[] { true, true, true, false, false }, "x3", 1.5f)]
    [InlineData(new[] { false, true, false, false, false }, "x1", 1f)]
    [InlineData(new[] { false, false, false, false, false }, "", 1f)]
    public void The_bonus_heart_grows_with_each_block_after_the_first_and_reads_the_multiplier(bool[] collect, string caption, float scale)
    {
        RideTheBonusRoad(collect);
        mRun.Game.RunFor(0.6f);

        PlayerBonusHeart heart = mRun.Controller.BonusHeart;
        Assert.Equal(caption, heart.BonusText.Value);
        Assert.Equal(new Vec3(scale, scale, scale), heart.Hearth.Transform.LocalScale);
        Assert.Equal(mRun.Runner.Transform.Position.Z, heart.Transform.Position.Z);
    }

    [Theory]
    [InlineData(new[] { true, true, true, true, true }, new[] { "x1", "x2", "x3", "x4", "x5" })]
    [InlineData(new[] { false, true, true, false, true }, new[] { null, "x1", "x2", null, "x3" })]
    [InlineData(new[] { false, false, false, false, true }, new[] { null, null, null, null, "x1" })]
    public void Each_block_shows_the_multiplier_it_brings_when_reached_and_starts_as_a_climb_from_x1(bool[] collect, string?[] shownWhenCollected)
    {
        // Each entry keeps the last label seen before its block was hit, since the callback stops
        // updating it from then on.
        var shown = new string[FinaleContent.CollectibleBlockCount];
        var atStart = new List<string>();
        RideTheBonusRoad(collect, () =>
        {
            for (int i = 0; i < shown.Length; i++)
            {
                Bonus block = Finish.BonusList[i];
                if (!block.IsHit)
                {
                    shown[i] = block.MultiplierLabel!.Value;
                }
            }

            // Only the first frame is copied, while no block has been reached and the labels still
            // show the full climb.
            if (atStart.Count == 0)
            {
                atStart.AddRange(shown);
            }
        });

        Assert.Equal(["x1", "x2", "x3", "x4", "x5"], atStart);
        for (int i = 0; i < shown.Length; i++)
        {
            // Null marks a missed block, whose label is not checked. With hits on the second,
            // third and fifth, the misses do not raise the multiplier, so the labels read x1, x2
            // and x3.
            if (shownWhenCollected[i] is { } label)
            {
                Assert.Equal(label, shown[i]);
            }
        }
    }

    [Fact]
    public void The_end_of_the_road_stops_the_runner_walks_her_onto_the_podium_and_completes_the_level_after_three_seconds()
    {
        RideTheBonusRoad([true, true, false, false, false]);
        Assert.False(mRun.Runner.IsMoving);
        Assert.False(mRun.Runner.CanDance);

        // The two waits bracket the three seconds: nothing new at 2.9, completed by 3.05.
        mRun.Game.RunFor(2.9f);
        Assert.Equal(["finished 2"], mEvents);

        mRun.Game.RunFor(0.15f);
        Assert.Equal(["finished 2", "completed"], mEvents);
        Assert.Equal(Finish.PlayerPodiumTarget.Position.Z, mRun.Runner.Transform.Position.Z, 4);
        Assert.Equal(0f, mRun.Dancer.Transform.LocalPosition.Y, 4);
        Assert.Equal(0f, Quat.Angle(Quat.Identity, mRun.Runner.Transform.Rotation), 2);
        // On the podium one figure replaces the other, so exactly one of the two is active.
        Assert.True(mRun.Runner.Twerker.ActiveSelf);
        Assert.False(mRun.Dancer.SceneObject.ActiveSelf);
        Assert.False(mRun.Hub.RoadManager.Warp.IsMoving);
        Assert.Equal("", mRun.Controller.BonusHeart.BonusText.Value);
        Assert.False(mRun.Controller.BonusHeart.Hearth.IsEmitting);
    }

    [Fact]
    public void The_podium_audience_reacts_when_the_road_ends_and_idles_again_after_a_reset()
    {
        Podium podium = Finish.Podium;

        // Raising the event directly is enough for the audience, with no ride needed.
        mRun.Hub.BonusRoadFinished(1);
        mRun.Game.Step();

        foreach (Audience audience in podium.Audiences)
        {
            // The expected state follows each spectator's own reaction, and a reaction other than
            // the two named ones means applause.
            string expected = audience.Reaction switch
            {
                PodiumAudienceReactions.ThrowRose => "Rose",
                PodiumAudienceReactions.Dance => "Dance",
                _ => "Applause",
            };
            Assert.Equal(expected, audience.SceneObject.GetComponent<Engine.Animation.Animator>()!.CurrentStateName);
        }

        Audience thrower = podium.Audiences.First(a => a.Reaction == PodiumAudienceReactions.ThrowRose);
        Assert.True(thrower.RoseParticle!.IsPlaying);
        mRun.Game.RunFor(1f);

        mRun.Hub.ResetGame(Panels.MainMenu);
        mRun.Game.Step();
        Assert.All(podium.Audiences, a => Assert.Equal("Idle", a.SceneObject.GetComponent<Engine.Animation.Animator>()!.CurrentStateName));
        Assert.False(thrower.RoseParticle.IsPlaying);
    }

    [Fact]
    public void The_gate_ends_the_road_once_however_often_it_is_entered()
    {
        Bonus gate = Finish.BonusList[^1];

        // Entering twice must still report once, with a count of 0 because no block was touched.
        gate.OnTriggerEnter(mRun.Runner.PlayerTrigger);
        gate.OnTriggerEnter(mRun.Runner.PlayerTrigger);

        Assert.Equal(["finished 0"], mEvents);
    }

    [Fact]
    public void A_reset_makes_every_block_collectable_again_with_its_heart_back_in_place()
    {
        RideTheBonusRoad([true, true, true, true, true]);
        Bonus first = Finish.BonusList[0];
        // Confirms that the ride hid the heart, so that finding it active after the reset proves
        // something was restored.
        Assert.False(first.HeartParticle!.SceneObject.ActiveSelf);

        mRun.Hub.ResetGame(Panels.MainMenu);

        Assert.All(Finish.BonusList, block => Assert.False(block.IsHit || block.IsPoseChanged));
        Assert.True(first.HeartParticle.SceneObject.ActiveSelf);
        Assert.Equal(Vec3.One, first.HeartParticle.Transform.LocalScale);
        Assert.True(first.Target!.ActiveSelf);
        // A return of 1 shows that the passed count went back to zero.
        Assert.Equal(1, mRun.Hub.RoadManager.IncreasedPassedBonusIndex());
    }
}
