/*
 * Checks the animator's "Blend" value and the dancer's local offset against her distance from the
 * target height. On a static wall the blend runs from 0, the pose itself, to 0.5, the neutral
 * pose, and the offset is interpolated by the same amount. Other obstacles leave the blend to
 * itself and use the pose's own offset. Each test starts a run, so that the first pose is active,
 * and then steers with the finger or reads the starting values.
 */
using PoseRunner.Engine.Mathematics;
using PoseRunner.Game.Core;
using PoseRunner.Game.Levels;
using PoseRunner.Game.Dancer;

namespace PoseRunner.Game.Tests.Dancer;

/// <summary>How the dancer's pose blends against her height error and stays centred, on the first obstacle of a run.</summary>
public sealed class PoseBlendTests
{
    /// <summary>
    /// An error of 0.2 gives a blend of 0.1 and 0.9 gives 0.45, while 1.6 would give 0.8 and is
    /// held at 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.2f)]
    [InlineData(-0.35f)]
    [InlineData(-0.9f)]
    [InlineData(-1.6f)]
    public void On_a_static_wall_the_blend_is_half_the_height_error_up_to_neutral_and_the_offset_follows_it(float offsetFromTarget)
    {
        RunnerScene run = RunnerScene.WithWalls(RunnerScene.NoTutorial, (PoseStates.Pose7, PosePositions.Up, 40));
        run.StartRun();
        float target = run.Level.GetCurrentPoseTargetHeight();

        run.Drag((target + offsetFromTarget - run.Height) * RunnerScene.PixelsPerUnit());

        // The error is taken from the height she actually reached, because the lower height limit
        // can stop a long drag short of the requested offset.
        float error = MathF.Abs(target - run.Height);
        float expectedBlend = Math.Clamp(error * 0.5f, 0f, 0.5f);
        Assert.Equal(expectedBlend, run.Blend, 4);
        PoseProperties pose = run.Dancer.PosePropertiesList[(int)PoseStates.Pose7];
        PoseProperties neutral = run.Dancer.PosePropertiesList[0];
        // Entry 0 of the list is the neutral pose, and the other entries are found by the enum's
        // value. The pose's multiplier scales how far the offset moves toward neutral for a given
        // blend.
        Vec3 expected = Vec3.Lerp(pose.PosePosition, neutral.PosePosition, pose.BlendValueMultiplier * expectedBlend);
        Vec3 local = run.Dancer.Transform.LocalPosition;
        Assert.Equal(expected.X, local.X, 4);
        Assert.Equal(expected.Z, local.Z, 4);
    }

    [Fact]
    public void Exactly_at_the_target_height_the_dancer_shows_the_pose_itself_at_its_own_offset()
    {
        RunnerScene run = RunnerScene.WithWalls(RunnerScene.NoTutorial, (PoseStates.Pose10, PosePositions.Down, 40));
        run.StartRun();
        float target = run.Level.GetCurrentPoseTargetHeight();

        run.Press();
        // One move is capped at 600 pixels, so a far target needs several frames. Each pass
        // measures the remaining distance anew, which also removes the rounding left by the move
        // before.
        for (int i = 0; i < 30; i++)
        {
            run.SteerToward(target);
        }

        Assert.Equal(0f, run.Blend, 4);
        Vec3 offset = run.Dancer.PosePropertiesList[(int)PoseStates.Pose10].PosePosition;
        Assert.Equal(offset.X, run.Dancer.Transform.LocalPosition.X, 4);
        run.Game.Step(20);
        Assert.Equal("Pose10", run.Dancer.DancerAnimator.CurrentStateName);
    }

    [Fact]
    public void On_any_other_obstacle_a_drag_recentres_at_the_pose_offset_and_leaves_the_blend_alone()
    {
        RunnerScene run = RunnerScene.Start(RunnerScene.NoTutorial, new LevelObstacleData
        {
            ObstacleType = ObstacleTypes.RotatingWall,
            RotatingWallType = RotatingWallTypes.Cubic,
            PoseState = PoseStates.Pose23,
            Position = PosePositions.Up,
            Difficulty = PoseDifficulty.Easy,
            Distance = 40,
        });
        run.StartRun();
        Assert.Equal(0f, run.Blend);
        // A value set by hand, which the height error would not produce by design, makes any write
        // to the blend during the drag visible.
        run.Dancer.DancerAnimator.SetFloat("Blend", 0.3f);

        run.Drag(-120f);

        Assert.Equal(0.3f, run.Blend);
        Vec3 offset = run.Dancer.PosePropertiesList[(int)PoseStates.Pose23].PosePosition;
        Assert.Equal(offset.X, run.Dancer.Transform.LocalPosition.X, 5);
        Assert.Equal(offset.Z, run.Dancer.Transform.LocalPosition.Z, 5);
    }

    /// <summary>
    /// The empty config leaves the tutorial at its default, which is on. The blend is then 0.5
    /// whatever the height error, and vertical input stays off; without the tutorial the blend
    /// follows the error at once.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_first_pose_of_the_tutorial_starts_at_neutral_and_waits_for_the_tutorial_to_allow_the_finger(bool tutorial)
    {
        string remote = tutorial ? "{}" : RunnerScene.NoTutorial;
        RunnerScene run = RunnerScene.WithWalls(remote, (PoseStates.Pose4, PosePositions.Up, 30), (PoseStates.Pose15, PosePositions.Down, 30));
        run.StartRun();

        float error = run.Hub.PlayerController.GetPlayerDistanceToProp();
        Assert.Equal(tutorial ? 0.5f : Math.Clamp(error * 0.5f, 0f, 0.5f), run.Blend, 5);
        Assert.Equal(!tutorial, run.Runner.CanVerticalInput);
    }
}
