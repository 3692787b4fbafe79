/*
 * Tests the tutorial hints against a runner scene with two walls, one posed up and one down. Hint
 * builds the hints on a canvas and hands back the one asked for, and StepLength measures the
 * runner's speed from the distance covered in one frame. The tests open a hint through its delay
 * or directly, steer the dancer in and out of the matching band, and read which hand, praise text
 * and speed result.
 */
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.UI;
using PoseRunner.Game.Content;
using PoseRunner.Game.Core;
using PoseRunner.Game.Tests.Fixtures;
using PoseRunner.Game.Tests.Dancer;
using PoseRunner.Game.UI;

namespace PoseRunner.Game.Tests.UI;

/// <summary>The tutorial level's hints: opened a second late, pointing the way, praising a match, and pacing the runner on the slow step.</summary>
public sealed class TutorialStepTests
{
    private static readonly (PoseStates, PosePositions, int)[] Walls = [(PoseStates.Pose7, PosePositions.Up, 40), (PoseStates.Pose10, PosePositions.Down, 40)];

    private static UITutorialStep Hint(RunnerScene run, TutorialSteps step)
    {
        SceneObject canvas = run.Game.Scene.CreateObject("HintCanvas");
        canvas.AddComponent<Canvas>();
        List<UITutorialStep> hints = TutorialContent.BuildSteps(canvas);
        for (int i = 0; i < hints.Count; i++)
        {
            // All hints are initialized with the run's hub, not just the one returned.
            hints[i].Initialize(run.Hub);
        }

        // The enum value is used as an index, so the order in which BuildSteps lists the hints has
        // to follow TutorialSteps.
        return hints[(int)step];
    }

    /// <summary>
    /// Measuring moves the game on by one frame, so state asserted before and after a call belongs
    /// to different frames.
    /// </summary>
    private static float StepLength(RunnerScene run)
    {
        float before = run.Runner.Transform.Position.Z;
        run.Game.Step();
        return run.Runner.Transform.Position.Z - before;
    }

    [Fact]
    public void The_slow_step_hint_points_the_way_at_half_speed_and_praises_a_match_at_full_speed()
    {
        RunnerScene run = RunnerScene.WithWalls("{}", Walls);
        run.StartRun();
        UITutorialStep hint = Hint(run, TutorialSteps.SlowDown);
        run.Runner.NextTutorialStep();
        run.Game.RunFor(0.6f);
        Assert.True(run.Runner.CanVerticalInput, "the finger takes over half a second into the slow step");

        hint.Activate(1f);
        // The opening is delayed by 1 s: the hint must be closed at 0.9 s and open at 1.1 s.
        run.Game.RunFor(0.9f);
        Assert.False(hint.IsOpen);
        run.Game.RunFor(0.2f);
        Assert.True(hint.IsOpen);

        // The dancer starts level with the tutorial wall: praise, and the runner at full speed.
        Assert.True(run.Controller.IsPlayerPosMatchingWithProp());
        Assert.True(hint.FeedbackText.Enabled);
        // Full speed is 5 units a second and the slow step halves it to 2.5, each multiplied by
        // the length of one frame.
        Assert.Equal(5f * GameFixture.FrameTime, StepLength(run), 5);

        // Dragged below the band, the hand points back up and the runner slows to half speed.
        float target = run.Level.GetCurrentPoseTargetHeight();
        run.Press();
        // Steers towards a point one unit below the target and stops as soon as the match is lost,
        // so the dancer ends up just outside the band.
        run.StepUntil(() => { run.SteerToward(target - 1f); return !run.Controller.IsPlayerPosMatchingWithProp(); }, 3f);
        run.Release();
        // One more frame lets the hint react to the lost match before its hands are read.
        run.Game.Step();
        Assert.True(hint.UpHand.ActiveSelf);
        Assert.False(hint.DownHand.ActiveSelf || hint.FeedbackText.Enabled);
        Assert.Equal(5f * 0.5f * GameFixture.FrameTime, StepLength(run), 5);

        run.Press();
        run.StepUntil(() => { run.SteerToward(target); return run.Controller.IsPlayerPosMatchingWithProp(); }, 3f);
        run.Release();
        run.Game.Step();
        Assert.True(hint.FeedbackText.Enabled);
        Assert.False(hint.UpHand.ActiveSelf);
        Assert.Equal(5f * GameFixture.FrameTime, StepLength(run), 5);
    }

    [Fact]
    public void A_reset_before_the_hint_opens_cancels_the_opening()
    {
        RunnerScene run = RunnerScene.WithWalls("{}", Walls);
        UITutorialStep hint = Hint(run, TutorialSteps.LastLearn);

        hint.Activate(1f);
        run.Game.RunFor(0.5f);
        hint.ResetStep();
        // Runs to 1.5 s after Activate, well past the 1 s at which the hint would have opened.
        run.Game.RunFor(1f);

        Assert.False(hint.IsOpen);
        Assert.False(hint.UpHand.ActiveSelf || hint.DownHand.ActiveSelf || hint.FeedbackText.Enabled);
    }

    [Fact]
    public void A_hint_still_open_once_the_last_wall_is_passed_has_nothing_to_point_at_and_does_not_fail()
    {
        RunnerScene run = RunnerScene.WithWalls("{}", Walls);
        run.StartRun();
        UITutorialStep hint = Hint(run, TutorialSteps.SlowDown);
        // Opens the hint at once, without the delay that Activate takes.
        hint.InvokeActivation();
        // Moves on to the last wall directly instead of running there, leaving the level with no
        // further wall for the hint.
        while (!run.Level.IsLastProp())
        {
            run.Level.PrepareNextProp();
        }

        // Both calls would normally look up the current wall; the test passes if neither throws
        // and the hint stays open.
        hint.ActivateHand();
        hint.UpdatePoseMatching();

        Assert.True(hint.IsOpen);
    }
}
