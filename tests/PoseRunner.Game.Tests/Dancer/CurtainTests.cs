/*
 * Brings a runner with a chosen star score to the curtain and checks whether it opens or crashes,
 * and what it shows. The finish line comes first and starts the bonus road, which sets the
 * curtain's text. The dancer's pose volume then meets the curtain, and a crash fails the level.
 * Other tests call the trigger or the opening by hand, to check which collider counts and how the
 * drapes move on their rig.
 */
using PoseRunner.Engine.Animation;
using PoseRunner.Engine.Mathematics;
using PoseRunner.Game.Content;
using PoseRunner.Game.Core;
using PoseRunner.Game.Levels;
using PoseRunner.Game.Dancer;

namespace PoseRunner.Game.Tests.Dancer;

/// <summary>The curtain behind the finish line, met by a runner who ran the course with a given star score.</summary>
public sealed class CurtainTests
{
    /// <summary>
    /// With is_obstacle_fail set, failing is left to the obstacles, so the curtain opens whatever
    /// the star score.
    /// </summary>
    private static RunnerScene Start(bool failAtObstacles) =>
        RunnerScene.WithWalls(failAtObstacles ? "{\"is_tutorial_on\": false, \"is_obstacle_fail\": true}" : RunnerScene.NoTutorial, (PoseStates.Pose7, PosePositions.Up, 20));

    /// <summary>The run from a little before the finish line, with the points the course earned.</summary>
    private static void RunThroughTheFinish(RunnerScene run, int starPoints, List<string> events)
    {
        run.Hub.OnLevelFailed += () => events.Add("failed");
        run.Hub.OnBonusRoadStarted += () => events.Add("bonus road");
        run.StartRun();
        // The points have to be given before the line is crossed, because the outcome shown on the
        // curtain depends on them.
        run.Hub.LevelManager.LevelStarProgress.StarPointGained(starPoints);
        FinishLine finish = run.Hub.RoadManager.GetCurrentFinishLine();
        run.Runner.Transform.Position = new Vec3(0f, 0f, finish.Transform.Position.Z - 3f);
        // Long enough to cover the three units to the line and the stretch on to the curtain, so
        // the outcome is settled when the method returns.
        run.Game.RunFor(1.6f);
    }

    /// <summary>
    /// The first and fourth rows both have no stars: the curtain crashes in one and opens in the
    /// other, still with no star filled.
    /// </summary>
    [Theory]
    [InlineData(false, 0, false, 0)]
    [InlineData(false, 1, true, 1)]
    [InlineData(false, 3, true, 3)]
    [InlineData(true, 0, true, 0)]
    [InlineData(true, 2, true, 2)]
    public void The_curtain_opens_with_enough_stars_or_when_obstacles_fail_the_run_and_shows_the_stars_earned(bool failAtObstacles, int starPoints, bool opens, int filledStars)
    {
        RunnerScene run = Start(failAtObstacles);
        var events = new List<string>();

        RunThroughTheFinish(run, starPoints, events);

        Curtain curtain = run.Hub.RoadManager.GetCurrentFinishLine().Curtain;
        Assert.Equal(opens ? "SUCCESS" : "FAIL", curtain.FeedbackText.Value);
        Assert.Equal(opens ? curtain.SuccessColor : curtain.FailColor, curtain.PassStateLabel.Material.Color);
        Assert.Equal(opens ? "Open" : "Crash", curtain.CurtainAnimator.CurrentStateName);
        for (int i = 0; i < curtain.Stars.Count; i++)
        {
            Assert.Equal(i < filledStars ? curtain.StarFilledColor : curtain.StarEmptyColor, curtain.Stars[i].Material.Color);
        }

        // The bonus road starts even for a run that fails, since the line is crossed before the
        // curtain is met.
        Assert.Equal(opens ? ["bonus road"] : ["bonus road", "failed"], events);
        Assert.Equal(opens, run.Runner.IsMoving);
    }

    [Fact]
    public void A_crashed_curtain_fails_the_level_once_and_the_next_run_starts_with_it_shut_and_blank()
    {
        RunnerScene run = Start(failAtObstacles: false);
        var events = new List<string>();
        RunThroughTheFinish(run, 0, events);
        Curtain curtain = run.Hub.RoadManager.GetCurrentFinishLine().Curtain;

        // The curtain has already crashed during the run, so this second contact must not add
        // another failure.
        curtain.OnTriggerEnter(run.Dancer.SceneObject.GetComponent<Engine.Physics.BoxCollider>()!);
        Assert.Single(events, "failed");

        // The reset and a new start are both done before looking, because the claim is about the
        // state in which the next run begins.
        run.Hub.ResetGame(Panels.MainMenu);
        run.Hub.StartGame();
        run.Game.Step();
        Assert.Equal("", curtain.FeedbackText.Value);
        Assert.Equal("Idle", curtain.CurtainAnimator.CurrentStateName);
        Assert.Equal(curtain.FailColor, curtain.PassStateLabel.Material.Color);
        Assert.All(curtain.Stars, star => Assert.Equal(curtain.StarEmptyColor, star.Material.Color));
    }

    [Fact]
    public void Only_the_dancers_pose_volume_crashes_the_curtain()
    {
        RunnerScene run = Start(failAtObstacles: false);
        var failures = 0;
        run.Hub.OnLevelFailed += () => failures++;
        run.StartRun();
        run.Hub.BonusRoadStarted();
        Curtain curtain = run.Hub.RoadManager.GetCurrentFinishLine().Curtain;

        curtain.OnTriggerEnter(run.Runner.PlayerTrigger);

        Assert.Equal(0, failures);
        // The text shows that the curtain was already set to fail, so it was the collider, and not
        // the score, that kept it from crashing.
        Assert.Equal("FAIL", curtain.FeedbackText.Value);
        Assert.Equal("Idle", curtain.CurtainAnimator.CurrentStateName);
    }

    [Fact]
    public void Opening_draws_the_drapes_apart_over_its_time_and_bunches_their_folds_at_the_sides()
    {
        RunnerScene run = Start(failAtObstacles: false);
        run.StartRun();
        Curtain curtain = run.Hub.RoadManager.GetCurrentFinishLine().Curtain;
        Rig rig = curtain.GetComponent<Rig>()!;
        var positions = new Vec3[rig.Definition.BoneCount];
        var rotations = new Quat[rig.Definition.BoneCount];
        // Measures the opening between the innermost folds of the two drapes. Each call overwrites
        // the shared arrays with the rig's present pose, so a gap must be read in the frame it
        // belongs to.
        float Gap()
        {
            rig.ComputeModelPose(positions, rotations);
            return positions[Fold(rig, isLeft: false, 0)].X - positions[Fold(rig, isLeft: true, 0)].X;
        }

        // Has to be taken before OpenCurtain, as the later gaps are compared with it.
        float shut = Gap();
        curtain.OpenCurtain();
        var gaps = new List<float>();
        for (int i = 0; i < 50; i++)
        {
            run.Game.Step();
            gaps.Add(Gap());
        }

        // The drapes mirror each other about the centre, so the gap is twice one side's distance.
        Assert.Equal(2f * CurtainContent.ShutX(0), shut, 3);
        for (int i = 1; i < gaps.Count; i++)
        {
            // The small tolerance absorbs float rounding, so that only a real backward movement
            // fails.
            Assert.True(gaps[i] >= gaps[i - 1] - 1e-4f, $"The drapes closed again at frame {i}.");
        }

        // Well apart halfway through, fully gathered once the opening's time is over.
        Assert.True(gaps[18] > shut + ((gaps[^1] - shut) * 0.5f));
        Assert.Equal(2f * CurtainContent.GatheredX(0), gaps[^1], 2);
        rig.ComputeModelPose(positions, rotations);
        // The distance between two neighbouring folds of one drape must fall below 0.6 of its shut
        // value. This tells bunching apart from a drape that slides aside at full width.
        float outerSpacing = positions[Fold(rig, isLeft: false, 1)].X - positions[Fold(rig, isLeft: false, 0)].X;
        float shutSpacing = CurtainContent.ShutX(1) - CurtainContent.ShutX(0);
        Assert.True(outerSpacing < shutSpacing * 0.6f, $"Folds {outerSpacing} apart once open, {shutSpacing} shut.");
    }

    private static int Fold(Rig rig, bool isLeft, int fold) => rig.Definition.IndexOf(CurtainContent.FoldBone(isLeft, fold));
}
