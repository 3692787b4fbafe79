/*
 * Builds the animator controller that several test classes drive by state and parameter names.
 * Build declares the parameters, then the states with their clips, then the transitions that link
 * them, and last attaches an optional hook to the states. Each call returns a new controller, and
 * tests depend on the exact names, angles and lengths used here.
 */
using PoseRunner.Engine.Animation;
using PoseRunner.Engine.Mathematics;

namespace PoseRunner.Engine.Tests.Animation;

/// <summary>
/// The start of a run as a dancer plays it: waiting, walking, preparing (half a second, then on by
/// itself), dancing; a sitting state held by a bool; "Wait" returns from anywhere.
/// </summary>
public static class RunController
{
    /// <summary>
    /// Sets how long Preparing plays before its exit; the exit-time test counts frames of 0.09 s
    /// against this half second.
    /// </summary>
    public const float PrepareLength = 0.5f;

    public static AnimatorController Build(StateEntries? hooks = null)
    {
        var controller = new AnimatorController();
        controller.AddTrigger("Wait");
        controller.AddTrigger("Walk");
        controller.AddTrigger("Prepare");
        controller.AddBool("IsSitting");
        controller.AddFloat("Blend", 0.5f);

        // Added first, and the state in which the animator starts when a test does not call Play.
        AnimatorState waiting = controller.AddState("Waiting", TestCharacter.ArmPose(0f));
        // No key is needed at 1 s: looping turns the arm from 30 back to -30 over the second half.
        AnimatorState walking = controller.AddState("Walking", new KeyframeClip(1f, isLooping: true)
            .AddRotationKey(TestCharacter.Arm, 0f, Quat.Euler(0f, 0f, -30f))
            .AddRotationKey(TestCharacter.Arm, 0.5f, Quat.Euler(0f, 0f, 30f)));
        AnimatorState preparing = controller.AddState("Preparing", TestCharacter.ArmPose(10f, PrepareLength));
        // The default Blend of 0.5 sits on the second pose, so the arm is neutral until a test
        // lowers the value towards 0.
        AnimatorState dancing = controller.AddState("Dancing", new BlendClip("Blend", TestCharacter.ArmPose(90f), 0f, TestCharacter.ArmPose(0f), 0.5f), tag: "Dance");
        AnimatorState sitting = controller.AddState("Sitting", TestCharacter.ArmPose(-45f));

        controller.AddAnyStateTransition(waiting, AnimatorCondition.OnTrigger("Wait"));
        controller.AddTransition(waiting, walking, AnimatorCondition.OnTrigger("Walk"));
        controller.AddTransition(walking, preparing, AnimatorCondition.OnTrigger("Prepare"));
        controller.AddTransition(preparing, dancing, AnimatorCondition.OnExitTime());
        // This pair mirrors the bool, so playing Sitting while IsSitting is false leaves it on the
        // next frame.
        controller.AddTransition(waiting, sitting, AnimatorCondition.OnBool("IsSitting", true));
        controller.AddTransition(sitting, waiting, AnimatorCondition.OnBool("IsSitting", false));

        if (hooks is not null)
        {
            // Runs after the last AddState, since a state added later would miss the hook.
            foreach (AnimatorState state in controller.States)
            {
                state.AddHook(hooks);
            }
        }

        return controller;
    }
}
