/*
 * Checks the pose data against what the course and the bonus road need from it. The outline tests
 * put the dancer into each pose in a running scene and reduce her rig to a set of grid cells that
 * can be compared. The list tests read the pose tables directly for length and order, and the
 * remaining ones play bonus poses through the controller and read the animator's parameters and
 * the runner's rotation.
 */
using PoseRunner.Engine.Animation;
using PoseRunner.Engine.Mathematics;
using PoseRunner.Game.Content;
using PoseRunner.Game.Core;
using PoseRunner.Game.Dancer;

namespace PoseRunner.Game.Tests.Dancer;

/// <summary>
/// The dancer's designer data, checked through the dancer herself: every course pose reads as its
/// own outline to the camera behind her, and the pose and bonus lists fit what the course and the
/// bonus road ask of them.
/// </summary>
public sealed class DancerContentTests
{
    /// <summary>
    /// The side of a grid cell in world units: a point at height 1.24 falls in row 12.
    /// </summary>
    private const float Cell = 0.1f;

    /// <summary>The cells of a coarse grid, seen from behind, that the figure's bones pass through, centred sideways.</summary>
    private static HashSet<(int, int)> Outline(Rig rig)
    {
        int count = rig.Definition.BoneCount;
        var positions = new Vec3[count];
        var rotations = new Quat[count];
        rig.ComputeModelPose(positions, rotations);
        var points = new List<Vec3>();
        for (int bone = 0; bone < count; bone++)
        {
            // A bone without a parent has a negative index, so its segment shrinks to a single
            // point.
            int parent = rig.Definition.GetBone(bone).Parent;
            Vec3 from = parent < 0 ? positions[bone] : positions[parent];
            // Nine evenly spaced points, both ends included, trace the line from the parent to the
            // bone.
            for (int step = 0; step <= 8; step++)
            {
                points.Add(Vec3.Lerp(from, positions[bone], step / 8f));
            }
        }

        // Taking the middle of the sideways extent as zero keeps a mere step to the side from
        // making two poses look different. Height is not centred, so crouching still counts.
        float centre = (points.Min(p => p.X) + points.Max(p => p.X)) * 0.5f;
        var cells = new HashSet<(int, int)>();
        foreach (Vec3 point in points)
        {
            // Each point also fills its eight neighbours, which gives the thin bones some body and
            // keeps a tiny shift from changing the outline much.
            for (int dx = -1; dx <= 1; dx++)
            {
                for (int dy = -1; dy <= 1; dy++)
                {
                    cells.Add(((int)MathF.Round((point.X - centre) / Cell) + dx, (int)MathF.Round(point.Y / Cell) + dy));
                }
            }
        }

        return cells;
    }

    [Fact]
    public void Every_course_pose_shows_an_outline_of_its_own()
    {
        RunnerScene run = RunnerScene.WithWalls(RunnerScene.NoTutorial, (PoseStates.Pose7, PosePositions.Up, 40));
        Rig rig = run.Dancer.SceneObject.GetComponent<Rig>()!;
        var outlines = new List<HashSet<(int, int)>>();
        // MAX closes the enum and serves as the number of poses, so the values below it must run
        // from 0 without gaps.
        for (int i = 0; i < (int)PoseStates.MAX; i++)
        {
            run.Dancer.PosePreview((PoseStates)i);
            // Half a second lets the change of pose finish. An outline taken sooner could still
            // hold part of the previous pose.
            run.Game.RunFor(0.5f);
            Assert.Equal(PoseStateNames.TriggerOf((PoseStates)i), run.Dancer.DancerAnimator.CurrentStateName);
            outlines.Add(Outline(rig));
        }

        for (int a = 0; a < outlines.Count; a++)
        {
            for (int b = a + 1; b < outlines.Count; b++)
            {
                // Shared cells divided by all the cells either pose covers: 60 shared out of 100
                // gives 0.60 and passes, while 70 out of 100 is already too alike.
                float overlap = outlines[a].Intersect(outlines[b]).Count() / (float)outlines[a].Union(outlines[b]).Count();
                Assert.True(overlap < 0.7f, $"{(PoseStates)a} and {(PoseStates)b} look alike ({overlap:0.00} of their outlines shared).");
            }
        }
    }

    [Fact]
    public void The_pose_preview_shows_the_pose_facing_the_camera_at_its_mirrored_offset()
    {
        RunnerScene run = RunnerScene.WithWalls(RunnerScene.NoTutorial, (PoseStates.Pose7, PosePositions.Up, 40));

        run.Runner.PosePreview(PoseStates.Pose26);
        run.Game.RunFor(0.5f);

        Vec3 offset = run.Dancer.PosePropertiesList[(int)PoseStates.Pose26].PosePosition;
        // She is turned by 180 degrees, so the pose's sideways and forward offsets change sign,
        // while the height is a fixed 1.25.
        Assert.Equal(new Vec3(-offset.X, 1.25f, -offset.Z), run.Dancer.Transform.LocalPosition);
        Assert.Equal(0f, Quat.Angle(Quat.Euler(0f, 180f, 0f), run.Dancer.Transform.LocalRotation), 2);
        Assert.Equal(0f, run.Blend);
        Assert.Contains(run.Game.LogSink.Entries, e => e.Message == "UnlockedPoseName Pose26");
    }

    [Fact]
    public void The_pose_list_covers_every_pose_in_order_and_the_bonus_list_every_block()
    {
        List<PoseProperties> course = DancerPoses.Course();
        Assert.Equal((int)PoseStates.MAX, course.Count);
        for (int i = 0; i < course.Count; i++)
        {
            // Poses are looked up by casting the enum value to a list index, so an entry out of
            // order would give a pose another one's offset.
            Assert.Equal((PoseStates)i, course[i].Pose);
        }

        List<PoseProperties> bonus = DancerPoses.Bonus();
        // One pose is danced before the first block and one more follows each block.
        Assert.Equal(FinaleContent.CollectibleBlockCount + 1, bonus.Count);
        // Pose10 is the only pose allowed to be mirrored here, in keeping with the animator's
        // Pose10IsMirror parameter.
        Assert.All(bonus, p => Assert.True(!p.IsMirror || p.Pose == PoseStates.Pose10));
        Assert.Equal(FinaleContent.CollectibleBlockCount, FinaleContent.BonusRoadHeights().Count);
        // The multiplier list is indexed by the number of blocks collected, zero included, so five
        // blocks need at least six entries.
        Assert.True(RemoteConfigManager.ParseIntList(DefaultConfigs.DEFAULT_BONUS_ROAD_MULTIPLIERS)!.Count > FinaleContent.CollectibleBlockCount);
    }

    [Fact]
    public void A_mirrored_bonus_pose_is_shown_mirrored_and_the_next_pose_change_clears_it()
    {
        RunnerScene run = RunnerScene.WithWalls(RunnerScene.NoTutorial, (PoseStates.Pose7, PosePositions.Up, 40));
        run.StartRun();
        // The test needs a mirrored pose with another one after it in the list, because the next
        // index is played to clear the flag.
        int mirrored = run.Dancer.BonusPosePropertiesList.FindIndex(p => p.IsMirror);

        run.Controller.PlayNextBonusRoadAnimation(mirrored);
        Assert.True(run.Dancer.DancerAnimator.GetBool("Pose10IsMirror"));

        run.Controller.PlayNextBonusRoadAnimation(mirrored + 1);
        Assert.False(run.Dancer.DancerAnimator.GetBool("Pose10IsMirror"));
    }

    [Fact]
    public void Bonus_poses_alternate_their_variant_and_only_the_later_ones_spin_the_runner()
    {
        RunnerScene run = RunnerScene.WithWalls(RunnerScene.NoTutorial, (PoseStates.Pose7, PosePositions.Up, 40));
        run.StartRun();

        run.Controller.PlayBonusDanceAnimation();
        run.Game.RunFor(0.2f);
        // After 0.2 seconds the opening pose has not turned the runner, whereas the next pose is
        // past 30 degrees at the same moment.
        Assert.Equal(0f, Quat.Angle(Quat.Identity, run.Runner.Transform.Rotation), 2);
        run.Game.RunFor(0.4f);
        Assert.Equal(0.5f, run.Dancer.DancerAnimator.GetFloat("Bonus"));
        Assert.Equal(0f, run.Blend);
        Vec3 first = run.Dancer.BonusPosePropertiesList[0].PosePosition;
        Assert.Equal(first.X, run.Dancer.Transform.LocalPosition.X, 5);

        run.Controller.PlayNextBonusRoadAnimation(1);
        run.Game.RunFor(0.2f);
        Assert.True(Quat.Angle(Quat.Identity, run.Runner.Transform.Rotation) > 30f);
        run.Game.RunFor(0.4f);
        Assert.Equal(0f, run.Dancer.DancerAnimator.GetFloat("Bonus"));

        run.Controller.PlayNextBonusRoadAnimation(2);
        run.Game.RunFor(0.6f);
        // The variant goes 0.5, 0, 0.5 over indices 0, 1 and 2, so the third pose is needed to
        // show that it alternates and does not just stay at 0.
        Assert.Equal(0.5f, run.Dancer.DancerAnimator.GetFloat("Bonus"));
        Assert.Equal(PoseStateNames.TriggerOf(run.Dancer.BonusPosePropertiesList[2].Pose), run.Dancer.DancerAnimator.CurrentStateName);
    }
}
