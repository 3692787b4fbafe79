/*
 * Drives the tutorial by calling NextTutorialStep directly, so no wall has to be reached, and
 * checks the step, the forward speed and the moment vertical input opens. StepLength measures
 * speed over one frame, against a full speed of 5 units a second. The "{}" configuration leaves
 * the tutorial on, and RunnerScene.NoTutorial turns it off.
 */
using PoseRunner.Game.Core;
using PoseRunner.Game.Tests.Fixtures;

namespace PoseRunner.Game.Tests.Dancer;

/// <summary>The runner's tutorial counters on the first level: a step per judged obstacle, the slow stretch, and the reset.</summary>
public sealed class TutorialCounterTests
{
    private static readonly (PoseStates, PosePositions, int)[] Walls = [(PoseStates.Pose7, PosePositions.Up, 40), (PoseStates.Pose10, PosePositions.Down, 40)];

    /// <summary>
    /// Advances the game by one frame, so a call moves the run on as well as measuring it.
    /// </summary>
    private static float StepLength(RunnerScene run)
    {
        float before = run.Runner.Transform.Position.Z;
        run.Game.Step();
        return run.Runner.Transform.Position.Z - before;
    }

    /// <summary>
    /// Counting stops at MAX, so a fifth call leaves the step where the third put it. SlowDown
    /// gives 5 * 0.5 = 2.5 units a second, and the step after it restores 5.
    /// </summary>
    [Theory]
    [InlineData(1, TutorialSteps.SlowDown, 0.5f)]
    [InlineData(2, TutorialSteps.LastLearn, 1f)]
    [InlineData(3, TutorialSteps.MAX, 1f)]
    [InlineData(5, TutorialSteps.MAX, 1f)]
    public void Each_judged_obstacle_of_the_tutorial_is_a_step_and_the_second_step_runs_at_half_speed(int judged, TutorialSteps step, float speedShare)
    {
        RunnerScene run = RunnerScene.WithWalls("{}", Walls);
        run.Runner.StartMoving();
        run.Game.Step();

        for (int i = 0; i < judged; i++)
        {
            run.Runner.NextTutorialStep();
        }

        Assert.Equal(step, run.Runner.CurrentTutorialStep);
        Assert.Equal(5f * speedShare * GameFixture.FrameTime, StepLength(run), 5);
    }

    [Fact]
    public void Outside_the_tutorial_level_a_judged_obstacle_changes_nothing()
    {
        RunnerScene run = RunnerScene.WithWalls(RunnerScene.NoTutorial, Walls);
        run.Runner.StartMoving();
        run.Game.Step();

        run.Runner.NextTutorialStep();

        Assert.Equal(TutorialSteps.AutoPass, run.Runner.CurrentTutorialStep);
        Assert.Equal(5f * GameFixture.FrameTime, StepLength(run), 5);
    }

    [Fact]
    public void The_slow_step_hands_the_finger_over_half_a_real_second_later_whatever_the_time_scale()
    {
        RunnerScene run = RunnerScene.WithWalls("{}", Walls);
        run.StartRun();
        Assert.False(run.Runner.CanVerticalInput);
        // On the scaled clock the 0.55 seconds run below would count as 0.11, short of the half
        // second, so this passes only if the delay runs on real time.
        run.Game.Scene.Clock.TimeScale = 0.2f;

        run.Runner.NextTutorialStep();
        run.Game.RunFor(0.45f);
        Assert.False(run.Runner.CanVerticalInput);

        run.Game.RunFor(0.1f);
        Assert.True(run.Runner.CanVerticalInput);
    }

    [Fact]
    public void A_reset_starts_the_tutorial_over_at_full_speed()
    {
        RunnerScene run = RunnerScene.WithWalls("{}", Walls);
        // Moves on to SlowDown, so that the reset has both a step and a halved speed to undo.
        run.Runner.NextTutorialStep();

        run.Hub.ResetGame(Panels.MainMenu);
        run.Runner.StartMoving();
        run.Game.Step();

        Assert.Equal(TutorialSteps.AutoPass, run.Runner.CurrentTutorialStep);
        Assert.Equal(5f * GameFixture.FrameTime, StepLength(run), 5);
    }
}
