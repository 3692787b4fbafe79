/*
 * Times what happens between leaving one obstacle and settling into the pose of the next.
 * LeaveFirstObstacle brings a run to that moment by calling the level and the controller directly,
 * so the tests count their seconds from the request for the next pose. They then sample the
 * animator state, the root's rotation, the blend and the flag that lets the finger re-blend,
 * mostly just before and just after the expected moment.
 */
using PoseRunner.Engine.Mathematics;
using PoseRunner.Game.Core;
using PoseRunner.Game.Levels;
using PoseRunner.Game.Tests.Fixtures;

namespace PoseRunner.Game.Tests.Dancer;

/// <summary>The change to the next obstacle's pose after leaving one: its delay, the spin, and when the finger re-blends again.</summary>
public sealed class PoseChangeTests
{
    private static LevelObstacleData RotatingWall(PoseStates pose) => new()
    {
        ObstacleType = ObstacleTypes.RotatingWall,
        RotatingWallType = RotatingWallTypes.Cubic,
        PoseState = pose,
        Position = PosePositions.Up,
        Difficulty = PoseDifficulty.Easy,
        Distance = 40,
    };

    /// <summary>A run past its first obstacle, as the exit volume leaves it: the course advanced and the next pose asked for.</summary>
    private static RunnerScene LeaveFirstObstacle(LevelObstacleData next)
    {
        RunnerScene run = RunnerScene.Start(RunnerScene.NoTutorial, RunnerScene.Wall(PoseStates.Pose7, PosePositions.Up, 40), next);
        run.StartRun();
        run.Game.Step(30);
        // The course must advance first: the pose asked for on the next line is that of the
        // level's current obstacle, which would otherwise still be the one being left.
        run.Level.PrepareNextProp();
        run.Controller.PlayNexPoseAnimation();
        return run;
    }

    [Fact]
    public void The_next_pose_is_started_a_quarter_second_after_leaving_the_obstacle()
    {
        RunnerScene run = LeaveFirstObstacle(RunnerScene.Wall(PoseStates.Pose15, PosePositions.Down, 40));

        run.Game.RunFor(0.2f);
        Assert.Equal("Pose7", run.Dancer.DancerAnimator.CurrentStateName);

        run.Game.RunFor(0.1f);
        Assert.Equal("Pose15", run.Dancer.DancerAnimator.CurrentStateName);
    }

    [Fact]
    public void The_runner_makes_one_full_turn_of_four_tenths_of_a_second_starting_with_the_new_pose()
    {
        RunnerScene run = LeaveFirstObstacle(RunnerScene.Wall(PoseStates.Pose15, PosePositions.Down, 40));

        // The samples fall at 0.22 s, 0.42 s and 0.67 s, around a turn from 0.25 s to 0.65 s. A
        // full turn ends at the angle it began with, so only the middle sample can show that it
        // took place.
        run.Game.RunFor(0.22f);
        Assert.Equal(0f, Quat.Angle(Quat.Identity, run.Runner.Transform.Rotation), 3);

        run.Game.RunFor(0.2f);
        Assert.True(Quat.Angle(Quat.Identity, run.Runner.Transform.Rotation) > 90f);

        run.Game.RunFor(0.25f);
        Assert.Equal(0f, Quat.Angle(Quat.Identity, run.Runner.Transform.Rotation), 2);
    }

    /// <summary>
    /// A static wall needs 1 s and a rotating wall 0.75 s. The flag is read 0.05 s before and 0.05
    /// s after that time.
    /// </summary>
    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0.75f)]
    public void The_finger_re_blends_again_once_the_new_pose_has_settled(bool nextIsStaticWall, float settlesAfter)
    {
        RunnerScene run = LeaveFirstObstacle(nextIsStaticWall ? RunnerScene.Wall(PoseStates.Pose15, PosePositions.Down, 40) : RotatingWall(PoseStates.Pose22));
        Assert.False(run.Dancer.CanUpdatePlayerPose);

        run.Game.RunFor(settlesAfter - 0.05f);
        Assert.False(run.Dancer.CanUpdatePlayerPose);

        run.Game.RunFor(0.1f);
        Assert.True(run.Dancer.CanUpdatePlayerPose);
    }

    [Fact]
    public void Before_a_wall_that_does_not_blend_the_blend_eases_from_where_it_was_to_the_pose()
    {
        RunnerScene run = LeaveFirstObstacle(RotatingWall(PoseStates.Pose22));
        float start = run.Blend;
        // The easing can be seen only if the blend starts clearly above 0, its end value.
        Assert.True(start > 0.05f);

        run.Drag(-150f);
        // The drag changes her height, yet the blend must stay exactly equal, since re-blending by
        // finger is still off at this point.
        Assert.Equal(start, run.Blend);

        run.Game.RunFor(0.5f);
        Assert.True(run.Blend < start);
        Assert.True(run.Blend > 0f);

        run.Game.RunFor(0.4f);
        Assert.Equal(0f, run.Blend);
    }

    [Fact]
    public void Before_a_static_wall_the_blend_catches_up_with_the_new_height_error_within_a_second()
    {
        RunnerScene run = LeaveFirstObstacle(RunnerScene.Wall(PoseStates.Pose15, PosePositions.Down, 40));

        run.Game.RunFor(1.1f);

        float error = run.Controller.GetPlayerDistanceToProp();
        // The error is measured against the new obstacle's target, so the blend must have left the
        // old wall's value behind and met the static wall rule, half the error up to 0.5.
        Assert.Equal(Math.Clamp(error * 0.5f, 0f, 0.5f), run.Blend, 4);
        Assert.False(run.Dancer.LerpedPlayerPose);
    }

    [Fact]
    public void The_first_pose_is_asked_for_at_once()
    {
        RunnerScene run = RunnerScene.WithWalls(RunnerScene.NoTutorial, (PoseStates.Pose20, PosePositions.Up, 40));
        run.StartRun();

        Assert.Equal(PoseStates.Pose20, run.Dancer.NextPose);
        // Two frames are far less than the quarter second that later pose changes wait, so this
        // check fails if the first pose is given the same delay.
        run.Game.RunFor(GameFixture.FrameTime * 2f);
        Assert.Equal("Pose20", run.Dancer.DancerAnimator.CurrentStateName);
    }
}
