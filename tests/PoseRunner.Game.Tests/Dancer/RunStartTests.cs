/*
 * Follows the opening sequence through the animator states Wait, Walk, Prepare and Dance, and
 * checks what each one switches on. StartGame begins the walk; the camera follows from Prepare,
 * the runner moves from Dance, and vertical input comes about half a second later. StepUntil waits
 * for a state and fails the test if it does not come in time, so later waits are counted from the
 * state's start.
 */
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Scene;
using PoseRunner.Game.Core;

namespace PoseRunner.Game.Tests.Dancer;

/// <summary>The start of a run: the animator's states and their hooks walk the dancer to the pole, turn her and raise her into the first pose.</summary>
public sealed class RunStartTests
{
    private readonly RunnerScene mRun = RunnerScene.WithWalls(RunnerScene.NoTutorial, (PoseStates.Pose7, PosePositions.Up, 40), (PoseStates.Pose10, PosePositions.Down, 40));

    [Fact]
    public void Before_the_start_the_dancer_waits_facing_the_camera_in_front_of_the_pole()
    {
        mRun.Game.Step(2);

        Assert.Equal("Wait", mRun.Dancer.DancerAnimator.CurrentStateName);
        Assert.Equal(-0.5f, mRun.Dancer.Transform.LocalPosition.Z, 5);
        Assert.Equal(0f, Quat.Angle(Quat.Euler(0f, 180f, 0f), mRun.Dancer.Transform.LocalRotation), 2);
        Assert.False(mRun.Runner.IsMoving);
    }

    [Fact]
    public void The_dancer_walks_prepares_and_dances_and_only_dancing_starts_the_run()
    {
        mRun.Game.Step(2);
        mRun.Hub.StartGame();
        mRun.Game.Step();
        Assert.Equal("Walk", mRun.Dancer.DancerAnimator.CurrentStateName);
        Assert.True(mRun.Hub.RoadManager.Warp.WarpParticleSystem.EmissionEnabled);

        mRun.Game.RunFor(0.9f);
        // The walk has ended beside the pole at this point, but the camera must still hold until
        // Prepare begins.
        Assert.Equal(new Vec3(-0.3f, 0f, -0.25f), mRun.Dancer.Transform.LocalPosition);
        Assert.False(mRun.Hub.CameraManager.CanFollow);

        mRun.StepUntil(() => mRun.Dancer.DancerAnimator.IsInState("Prepare"), 0.5f);
        Assert.True(mRun.Hub.CameraManager.CanFollow);
        Assert.False(mRun.Runner.IsMoving);

        mRun.StepUntil(() => mRun.Dancer.DancerAnimator.IsInState("Dance"), 1.7f);
        Assert.True(mRun.Runner.IsMoving);
        Assert.False(mRun.Runner.CanVerticalInput);

        // Dancing first raises her to height 1. Finger input stays off until that is done, so a
        // drag cannot disturb the rise.
        mRun.Game.RunFor(0.52f);
        Assert.True(mRun.Runner.CanVerticalInput);
        Assert.True(mRun.Hub.RoadManager.Warp.IsMoving);
        Assert.Equal(1f, mRun.Height, 5);
    }

    [Fact]
    public void While_preparing_the_dancer_turns_once_around_the_pole_starting_four_tenths_of_a_second_in()
    {
        mRun.Hub.StartGame();
        mRun.StepUntil(() => mRun.Dancer.DancerAnimator.IsInState("Prepare"), 2f);
        Transform dancer = mRun.Dancer.Transform;

        // The samples come 0.35 s, 0.85 s and 1.45 s into Prepare: before the turn, during it and
        // after it. Start and end both read 0 degrees, so the middle one proves the turn.
        mRun.Game.RunFor(0.35f);
        float before = Quat.Angle(Quat.Identity, dancer.Rotation);
        mRun.Game.RunFor(0.5f);
        float during = Quat.Angle(Quat.Identity, dancer.Rotation);
        mRun.Game.RunFor(0.6f);

        Assert.Equal(0f, before, 2);
        Assert.True(during > 60f);
        Assert.Equal(0f, Quat.Angle(Quat.Identity, dancer.Rotation), 2);
    }
}
