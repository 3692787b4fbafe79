/*
 * Runs a TestCharacter for a set number of frames and compares arm rotation, hip offset or object
 * position with values worked out by hand. The tests share no state: each one builds its own
 * controller or takes a fresh one from RunController, sets parameters or plays a state, and only
 * then calls Run, because the rig is written as frames pass. Frame times of 0.125 and 0.25 are
 * exact in binary, so elapsed times land on keys and fade ends without rounding.
 */
using PoseRunner.Engine.Animation;
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Tests.Mathematics;

namespace PoseRunner.Engine.Tests.Animation;

/// <summary>What the animator writes into the rig: crossfades, blends, keyframes, freezing and root motion.</summary>
public sealed class AnimatorPoseTests
{
    /// <summary>
    /// The frame count starts after the frame that takes the transition, so 0 still shows the old
    /// pose. With a fade of 1 s and frames of 0.25 s, 2 frames give a weight of 0.5 and 45 degrees,
    /// and 4 frames end the fade. The row with 8 checks that the pose then holds.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(2, 45f)]
    [InlineData(3, 67.5f)]
    [InlineData(4, 90f)]
    [InlineData(8, 90f)]
    public void A_crossfade_slerps_each_bone_from_the_old_state_to_the_new(int framesAfterStart, float expectedDegrees)
    {
        var controller = new AnimatorController();
        controller.AddTrigger("Go");
        AnimatorState down = controller.AddState("Down", TestCharacter.ArmPose(0f));
        AnimatorState up = controller.AddState("Up", new PoseClip()
            .SetRotation(TestCharacter.Arm, Quat.Euler(0f, 0f, 90f))
            .SetOffset(TestCharacter.Hips, new Vec3(0f, -0.4f, 0f)));
        controller.AddTransition(down, up, AnimatorCondition.OnTrigger("Go"), duration: 1f);
        var dancer = new TestCharacter(controller);
        dancer.Animator.SetTrigger("Go");
        // This frame consumes the trigger and starts the fade at weight 0; it adds nothing to the
        // fade's elapsed time.
        dancer.Run(1, 0.25f);

        dancer.Run(framesAfterStart, 0.25f);

        MathAssert.SameRotation(Quat.Euler(0f, 0f, expectedDegrees), dancer.ArmRotation);
        // "Down" sets no hip offset, so that bone fades from zero: at 45 degrees the weight is 0.5
        // and the offset is -0.2.
        MathAssert.Near(new Vec3(0f, -0.4f * expectedDegrees / 90f, 0f), dancer.Rig.Pose.GetOffset(TestCharacter.Hips));
        Assert.Equal(framesAfterStart < 4, dancer.Animator.IsInTransition);
    }

    /// <summary>
    /// "Dancing" blends from 90 degrees at 0 to 0 degrees at 0.5, so 0.125 is a quarter of the way
    /// and gives 67.5. A value of 0.8 lies past the last threshold and holds the second pose.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f)]
    [InlineData(0.125f, 67.5f)]
    [InlineData(0.25f, 45f)]
    [InlineData(0.5f, 0f)]
    [InlineData(0.8f, 0f)]
    public void A_pose_state_blends_toward_neutral_by_its_float(float blend, float expectedDegrees)
    {
        var dancer = new TestCharacter(RunController.Build());
        dancer.Animator.Play("Dancing");
        dancer.Animator.SetFloat("Blend", blend);

        dancer.Run(1);

        MathAssert.SameRotation(Quat.Euler(0f, 0f, expectedDegrees), dancer.ArmRotation);
        // The clamping happens in the blend only; the parameter keeps the value it was given, such
        // as 0.8.
        Assert.Equal(blend, dancer.Animator.GetFloat("Blend"));
    }

    /// <summary>
    /// The looping clip has no key at its end, so from 0.5 s to 1 s it turns from 30 back to -30
    /// and passes 0 at 0.75 s. At 1.25 s it has wrapped to 0.25 s. Without looping, the last key's
    /// 30 degrees is held.
    /// </summary>
    [Theory]
    [InlineData(true, 0.25f, 0f)]
    [InlineData(true, 0.5f, 30f)]
    [InlineData(true, 0.75f, 0f)]
    [InlineData(true, 1.25f, 0f)]
    [InlineData(false, 0.25f, 0f)]
    [InlineData(false, 0.75f, 30f)]
    [InlineData(false, 3f, 30f)]
    public void Keys_interpolate_and_a_looping_clip_runs_back_into_its_first_key(bool isLooping, float seconds, float expectedDegrees)
    {
        var controller = new AnimatorController();
        // The later key is added first, so the clip has to order keys by time and not by the order
        // of the calls.
        controller.AddState("Swing", new KeyframeClip(1f, isLooping)
            .AddRotationKey(TestCharacter.Arm, 0.5f, Quat.Euler(0f, 0f, 30f))
            .AddRotationKey(TestCharacter.Arm, 0f, Quat.Euler(0f, 0f, -30f)));
        var dancer = new TestCharacter(controller);

        // Dividing by 0.125 is exact for these rows, so the cast drops nothing: 1.25 s becomes 10
        // frames.
        dancer.Run((int)(seconds / 0.125f), 0.125f);

        MathAssert.SameRotation(Quat.Euler(0f, 0f, expectedDegrees), dancer.ArmRotation);
    }

    [Theory]
    [InlineData("animator disabled")]
    [InlineData("object deactivated")]
    public void A_stopped_animator_freezes_its_state_and_rig_and_resumes_where_it_was(string how)
    {
        var dancer = new TestCharacter(RunController.Build());
        dancer.Animator.Play("Walking");
        dancer.Run(2, 0.125f);
        Quat frozen = dancer.ArmRotation;
        float time = dancer.Animator.NormalizedTime;

        SetRunning(dancer, how, running: false);
        // Set while stopped, the trigger must change nothing during the ten frames below, yet
        // still be waiting when the animator resumes.
        dancer.Animator.SetTrigger("Prepare");
        dancer.Run(10, 0.125f);
        Assert.Equal(frozen, dancer.ArmRotation);
        Assert.Equal("Walking", dancer.Animator.CurrentStateName);
        Assert.Equal(time, dancer.Animator.NormalizedTime);

        SetRunning(dancer, how, running: true);
        dancer.Run(1, 0.125f);
        Assert.Equal("Preparing", dancer.Animator.CurrentStateName);
    }

    /// <summary>
    /// Twelve frames of 0.125 s are 1.5 loops of a clip that moves 2 units per loop, hence 3 units.
    /// The total must carry on across the loop point instead of jumping back to the first root key.
    /// </summary>
    [Theory]
    [InlineData(true, 3f)]
    [InlineData(false, 0f)]
    public void Root_motion_moves_the_object_along_its_facing_only_when_applied(bool applyRootMotion, float expectedTravel)
    {
        var controller = new AnimatorController();
        controller.AddState("Stride", new KeyframeClip(1f, isLooping: true)
            .AddRootKey(0f, Vec3.Zero)
            .AddRootKey(1f, new Vec3(0f, 0f, 2f)));
        var dancer = new TestCharacter(controller);
        dancer.Object.Transform.Position = new Vec3(5f, 0f, 0f);
        // A yaw of 90 degrees turns the clip's forward z into world x, so the travel shows up in
        // x, added to the starting 5.
        dancer.Object.Transform.EulerAngles = new Vec3(0f, 90f, 0f);
        dancer.Animator.ApplyRootMotion = applyRootMotion;

        dancer.Run(12, 0.125f);

        MathAssert.Near(new Vec3(5f + expectedTravel, 0f, 0f), dancer.Object.Transform.Position, 1e-3f);
    }

    /// <summary>
    /// Hips stand at 1 + 0.5 = 1.5 and Spine 0.5 above them, since a bone's own rotation does not
    /// move it. The arm's rest offset (0.3, 0.4) turned by 90 degrees is (-0.4, 0.3), which added
    /// to Spine gives (-0.4, 2.3).
    /// </summary>
    [Fact]
    public void Model_pose_chains_each_bone_from_its_parent()
    {
        var controller = new AnimatorController();
        controller.AddState("Lean", new PoseClip()
            .SetRotation(TestCharacter.Spine, Quat.Euler(0f, 0f, 90f))
            .SetOffset(TestCharacter.Hips, new Vec3(0f, 0.5f, 0f)));
        var dancer = new TestCharacter(controller);
        dancer.Run(1);
        var positions = new Vec3[3];
        var rotations = new Quat[3];

        dancer.Rig.ComputeModelPose(positions, rotations);

        MathAssert.Near(new Vec3(0f, 1.5f, 0f), positions[TestCharacter.Hips]);
        MathAssert.Near(new Vec3(0f, 2f, 0f), positions[TestCharacter.Spine]);
        MathAssert.Near(new Vec3(-0.4f, 2.3f, 0f), positions[TestCharacter.Arm]);
        MathAssert.SameRotation(Quat.Euler(0f, 0f, 90f), rotations[TestCharacter.Arm]);
    }

    /// <summary>
    /// Stops or resumes by one of two routes; a text other than "animator disabled" switches the
    /// whole object.
    /// </summary>
    private static void SetRunning(TestCharacter dancer, string how, bool running)
    {
        if (how == "animator disabled")
        {
            dancer.Animator.Enabled = running;
        }
        else
        {
            dancer.Object.SetActive(running);
        }
    }
}
