/*
 * Exercises the controller in a full scene whose levels are built from static walls. Grade tests
 * call ObstacleMatched directly and look at the analytics lines, the effect object and the
 * listeners. Height tests set the current obstacle's target relative to the dancer. Failure,
 * revive and reset tests first play a run, then end it through the hub with GameFinished followed
 * by LevelFailed, and check the runner after further frames.
 */
using PoseRunner.Game.Core;
using PoseRunner.Game.Levels;
using PoseRunner.Game.Dancer;

namespace PoseRunner.Game.Tests.Dancer;

/// <summary>The controller's grade fan-out, its height measures and the revive, in the started game scene.</summary>
public sealed class PlayerControllerTests
{
    /// <summary>
    /// Three walls give the grade tests valid current indices 0 to 2, so the reported number can be
    /// checked at both ends of the course.
    /// </summary>
    private static readonly (PoseStates, PosePositions, int)[] ThreeWalls =
        [(PoseStates.Pose7, PosePositions.Up, 30), (PoseStates.Pose10, PosePositions.Down, 30), (PoseStates.Pose15, PosePositions.Up, 30)];

    private static int MatchReports(RunnerScene run) => run.Game.Analytics.Lines.Count(l => l.Contains("obstacle_matched", StringComparison.Ordinal));

    [Fact]
    public void The_runner_reacts_to_a_grade_before_any_listener_hears_it_and_listeners_hear_it_in_subscription_order()
    {
        RunnerScene run = RunnerScene.WithWalls(RunnerScene.NoTutorial, ThreeWalls);
        var heard = new List<string>();
        LevelStarProgress stars = run.Hub.LevelManager.LevelStarProgress;
        stars.OnStarPointGained += points => heard.Add("stars " + points);
        // This listener runs inside ObstacleMatched, so its assertions see the state at the moment
        // of the call: the analytics line is already written and the effect already on. Checking
        // after the call returns could not tell that order. The final list comparison also proves
        // that the listener ran.
        run.Controller.OnObstacleMatched += (grade, kind) =>
        {
            heard.Add("first " + grade);
            Assert.Equal(1, MatchReports(run));
            Assert.True(run.Dancer.CorrectFx.ActiveSelf);
        };
        run.Controller.OnObstacleMatched += (grade, kind) => heard.Add("second " + kind);

        run.Controller.ObstacleMatched(MatchTypes.Green, ObstacleTypes.StaticWall);

        // Star points come first because star progress reacts to the grade ahead of the listeners
        // this test adds.
        Assert.Equal(["stars 3", "first Green", "second StaticWall"], heard);
    }

    /// <summary>
    /// The expected number depends on kind and grade. A static wall reports index + 1 for both
    /// grades, so index 1 gives 2. Rotating and dynamic walls report index + 1 on Red but the index
    /// itself on Green, so a rotating wall at index 2 gives 3 or 2. An expected number of -1 means
    /// that no line may be written, as for the platform and the rings.
    /// </summary>
    [Theory]
    [InlineData(ObstacleTypes.StaticWall, MatchTypes.Green, 1, 2)]
    [InlineData(ObstacleTypes.StaticWall, MatchTypes.Red, 0, 1)]
    [InlineData(ObstacleTypes.RotatingWall, MatchTypes.Green, 2, 2)]
    [InlineData(ObstacleTypes.RotatingWall, MatchTypes.Red, 2, 3)]
    [InlineData(ObstacleTypes.DynamicWall, MatchTypes.Green, 1, 1)]
    [InlineData(ObstacleTypes.DynamicWall, MatchTypes.Red, 1, 2)]
    [InlineData(ObstacleTypes.RotatingPlatform, MatchTypes.Green, 1, -1)]
    [InlineData(ObstacleTypes.DynamicRings, MatchTypes.Green, 1, -1)]
    public void A_grade_is_reported_with_the_one_based_number_of_the_graded_obstacle(ObstacleTypes kind, MatchTypes grade, int currentIndex, int expectedNumber)
    {
        RunnerScene run = RunnerScene.WithWalls(RunnerScene.NoTutorial, ThreeWalls);
        run.Level.CurrentPropIndex = currentIndex;

        run.Controller.ObstacleMatched(grade, kind);

        List<string> reports = run.Game.Analytics.Lines.Where(l => l.Contains("obstacle_matched", StringComparison.Ordinal)).ToList();
        if (expectedNumber < 0)
        {
            Assert.Empty(reports);
        }
        else
        {
            // Splitting into at most four pieces keeps the rest of the line whole in the last one,
            // including its space, so both fields are compared as one string such as
            // "obstacle_id=2 match_type=Green".
            Assert.Equal($"obstacle_id={expectedNumber} match_type={grade}", Assert.Single(reports).Split(' ', 4)[3]);
        }
    }

    [Fact]
    public void A_grade_shows_the_correct_effect_for_one_second()
    {
        RunnerScene run = RunnerScene.WithWalls(RunnerScene.NoTutorial, ThreeWalls);

        run.Controller.ObstacleMatched(MatchTypes.Orange, ObstacleTypes.StaticWall);
        // The two checks fall at 0.95 s and 1.05 s, on either side of the one-second limit.
        run.Game.RunFor(0.95f);
        Assert.True(run.Dancer.CorrectFx.ActiveSelf);

        run.Game.RunFor(0.1f);
        Assert.False(run.Dancer.CorrectFx.ActiveSelf);
    }

    /// <summary>
    /// Each pair brackets a threshold: Easy lies between 0.29 and 0.31, Medium between 0.22 and
    /// 0.23, Hard between 0.14 and 0.16. Mixed signs show that being above or below the target
    /// counts alike.
    /// </summary>
    [Theory]
    [InlineData(PoseDifficulty.Easy, 0.29f, true)]
    [InlineData(PoseDifficulty.Easy, 0.31f, false)]
    [InlineData(PoseDifficulty.Medium, -0.22f, true)]
    [InlineData(PoseDifficulty.Medium, 0.23f, false)]
    [InlineData(PoseDifficulty.Hard, 0.14f, true)]
    [InlineData(PoseDifficulty.Hard, -0.16f, false)]
    public void The_dancer_matches_within_the_current_obstacles_difficulty_threshold(PoseDifficulty difficulty, float targetAboveDancer, bool matches)
    {
        RunnerScene run = RunnerScene.WithWalls(RunnerScene.NoTutorial, (PoseStates.Pose7, PosePositions.Up, 40));
        Obstacle wall = run.Level.GetCurrentProp();
        wall.activePoseDifficulty = difficulty;
        wall.TargetHeight = run.Height + targetAboveDancer;

        Assert.Equal(MathF.Abs(targetAboveDancer), run.Controller.GetPlayerDistanceToProp(), 4);
        // The dynamic wall measure is shifted by one unit before the absolute value is taken: a
        // target 0.29 above the dancer gives 0.71, and one 0.22 below gives 1.22.
        Assert.Equal(MathF.Abs(targetAboveDancer - 1f), run.Controller.GetPlayerDistanceToDynamicWall(), 4);
        Assert.Equal(matches, run.Controller.IsPlayerPosMatchingWithProp());
    }

    [Fact]
    public void A_failed_run_stops_the_runner_and_lets_the_ragdoll_fall()
    {
        RunnerScene run = RunnerScene.WithWalls(RunnerScene.NoTutorial, ThreeWalls);
        run.StartRun();
        float fallFrom = run.Height;

        run.Hub.GameFinished();
        run.Hub.LevelFailed();
        run.Game.RunFor(1f);

        Assert.False(run.Runner.IsMoving);
        Assert.False(run.Dancer.DancerAnimator.Enabled);
        // Guards the last check: a final height of 0 proves a fall only if she was well above the
        // ground when the run failed.
        Assert.True(fallFrom > 0.5f);
        Assert.Equal(0f, run.Height, 4);
    }

    [Fact]
    public void A_revive_steps_back_fifteen_units_guards_the_course_for_half_a_second_and_runs_again_three_real_seconds_later()
    {
        RunnerScene run = RunnerScene.WithWalls(RunnerScene.NoTutorial, ThreeWalls);
        run.StartRun();
        run.Game.RunFor(1f);
        run.Runner.MatchWrong(run.Level.GetCurrentProp().TriggerControl!);
        run.Hub.GameFinished();
        run.Hub.LevelFailed();
        run.Game.Step();
        float failedAt = run.Runner.Transform.Position.Z;
        // At quarter speed a three-second wait in scaled time would take twelve seconds of frames,
        // so the start of movement between 2.9 s and 3.05 s tells the two clocks apart.
        run.Game.Scene.Clock.TimeScale = 0.25f;

        run.Hub.ResumeGame();

        // No frame is played between ResumeGame and these checks, so the step back, the guard flag
        // and the animator must all be set within the call itself.
        Assert.Equal(failedAt - 15f, run.Runner.Transform.Position.Z, 4);
        Assert.True(run.Controller.isRevived);
        Assert.True(run.Dancer.DancerAnimator.Enabled);
        run.Game.RunFor(2.9f);
        Assert.False(run.Controller.isRevived);
        Assert.False(run.Runner.IsMoving);

        run.Game.RunFor(0.15f);
        Assert.True(run.Runner.IsMoving);
    }

    [Fact]
    public void A_reset_puts_the_runner_back_at_the_start_waiting()
    {
        RunnerScene run = RunnerScene.WithWalls(RunnerScene.NoTutorial, ThreeWalls);
        run.StartRun();
        // A second of running takes the runner away from z 0, so that the position check after the
        // reset means something.
        run.Game.RunFor(1f);
        run.Hub.GameFinished();
        run.Hub.LevelFailed();
        run.Game.RunFor(0.5f);

        run.Hub.ResetGame(Panels.MainMenu);
        run.Game.RunFor(0.5f);

        Assert.Equal(0f, run.Runner.Transform.Position.Z);
        Assert.Equal(0f, run.Height, 4);
        Assert.Equal("Wait", run.Dancer.DancerAnimator.CurrentStateName);
        Assert.False(run.Runner.CanRotate);
        Assert.False(run.Runner.Twerker.ActiveSelf);
        Assert.True(run.Dancer.SceneObject.ActiveSelf);
    }
}
