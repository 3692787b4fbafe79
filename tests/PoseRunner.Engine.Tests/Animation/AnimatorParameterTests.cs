/*
 * Tests how animator parameters behave by name, at run time and while a controller is built. At
 * run time a wrong name or type only logs a warning and leaves the animator as it was, whereas the
 * same kind of mistake during building throws an ArgumentException. The last test checks that
 * instances of a template share none of their parameters, state or pose. The dancer is made anew
 * for each test, and its scene also hosts the template and its copies.
 */
using PoseRunner.Engine.Animation;
using PoseRunner.Engine.Diagnostics;
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Scene;

namespace PoseRunner.Engine.Tests.Animation;

/// <summary>Parameters by name, controller building errors, and copies of animated templates.</summary>
public sealed class AnimatorParameterTests
{
    private readonly TestCharacter mDancer = new(RunController.Build());

    [Fact]
    public void Parameters_start_at_their_defaults_and_keep_what_is_set()
    {
        // The starting values come from the controller that RunController builds, not from this
        // test; the later assertions on 0.5 rest on the same default.
        Assert.Equal(0.5f, mDancer.Animator.GetFloat("Blend"));
        Assert.False(mDancer.Animator.GetBool("IsSitting"));

        mDancer.Animator.SetFloat("Blend", 0.2f);
        mDancer.Animator.SetBool("IsSitting", true);

        Assert.Equal(0.2f, mDancer.Animator.GetFloat("Blend"));
        Assert.True(mDancer.Animator.GetBool("IsSitting"));
    }

    [Theory]
    [InlineData("set an undeclared trigger", "Trigger parameter 'Jump'")]
    [InlineData("set a float as a bool", "Bool parameter 'Blend'")]
    [InlineData("read an undeclared float", "Float parameter 'Height'")]
    [InlineData("play an unknown state", "no state 'Flying'")]
    public void A_name_the_controller_does_not_know_is_logged_and_changes_nothing(string action, string logged)
    {
        // One frame first, so that the character has entered Waiting and there is a state the
        // wrong call could disturb.
        mDancer.Run(1);
        switch (action)
        {
            case "set an undeclared trigger":
                mDancer.Animator.SetTrigger("Jump");
                break;
            case "set a float as a bool":
                mDancer.Animator.SetBool("Blend", true);
                break;
            case "read an undeclared float":
                // Reading an unknown float doesn't throw; it gives 0 along with the logged
                // warning.
                Assert.Equal(0f, mDancer.Animator.GetFloat("Height"));
                break;
            // Takes the one remaining case, "play an unknown state".
            default:
                mDancer.Animator.Play("Flying");
                break;
        }

        mDancer.Run(1);

        // The action is passed as the message, so a failure names the case. The last check matters
        // most for the float set as a bool: Blend must still hold its 0.5.
        Assert.True(mDancer.LogSink.Contains(logged, LogLevel.Warning), action);
        Assert.Equal("Waiting", mDancer.Animator.CurrentStateName);
        Assert.Equal(0.5f, mDancer.Animator.GetFloat("Blend"));
    }

    [Fact]
    public void Building_around_an_undeclared_or_mistyped_parameter_fails_at_once()
    {
        // An empty controller with just one float and one bool, so that each call below fails for
        // a single reason.
        var controller = new AnimatorController();
        controller.AddFloat("Blend");
        controller.AddBool("IsMirror");
        AnimatorState a = controller.AddState("A", TestCharacter.ArmPose(0f));
        AnimatorState b = controller.AddState("B", TestCharacter.ArmPose(0f));

        // "Go" was never declared. The next line uses a name that does exist, but as a bool and
        // not as a trigger.
        Assert.Throws<ArgumentException>(() => controller.AddTransition(a, b, AnimatorCondition.OnTrigger("Go")));
        Assert.Throws<ArgumentException>(() => controller.AddTransition(a, b, AnimatorCondition.OnTrigger("IsMirror")));
        // The blend clip is driven by a parameter "Bonus" that this controller lacks, so adding
        // the state fails. The line after it fails because the name "A" is already taken.
        Assert.Throws<ArgumentException>(() => controller.AddState("C", new BlendClip("Bonus", TestCharacter.ArmPose(0f), 0f, TestCharacter.ArmPose(1f), 0.5f)));
        Assert.Throws<ArgumentException>(() => controller.AddState("A", TestCharacter.ArmPose(0f)));
        // The parameter exists but is a bool, which can't serve as a speed.
        Assert.Throws<ArgumentException>(() => b.SpeedParameter = "IsMirror");
        // The target state belongs to another controller; a transition must stay within its own.
        Assert.Throws<ArgumentException>(() => controller.AddTransition(a, new AnimatorController().AddState("Elsewhere", TestCharacter.ArmPose(0f)), AnimatorCondition.OnExitTime()));
    }

    [Fact]
    public void Copies_of_an_animated_template_each_keep_their_own_parameters_state_and_pose()
    {
        SceneObject template = mDancer.Scene.CreateTemplate("Silhouette");
        Rig templateRig = template.AddComponent(new Rig(TestCharacter.Skeleton));
        Animator templateAnimator = template.AddComponent<Animator>();
        templateAnimator.Controller = RunController.Build();
        // The template's animator points at the template's own rig. Each copy must point at its
        // own instead, which the check with Assert.Same confirms for the first.
        templateAnimator.Rig = templateRig;

        SceneObject first = mDancer.Scene.Instantiate(template, Vec3.Zero, Quat.Identity);
        SceneObject second = mDancer.Scene.Instantiate(template, Vec3.Zero, Quat.Identity);
        Animator firstAnimator = first.GetComponent<Animator>()!;
        Animator secondAnimator = second.GetComponent<Animator>()!;
        firstAnimator.Play("Dancing");
        secondAnimator.Play("Dancing");
        // Only the first copy is changed. Both play Dancing, so any difference in their poses
        // comes from Blend alone.
        firstAnimator.SetFloat("Blend", 0f);

        // Running the dancer advances the scene that the copies stand in, so they are evaluated as
        // well.
        mDancer.Run(1);

        Assert.Equal(0.5f, secondAnimator.GetFloat("Blend"));
        Assert.Same(first.GetComponent<Rig>(), firstAnimator.Rig);
        // Blend 0 turns the arm by 90 degrees, while the default 0.5 of the second copy leaves it
        // unturned. The template's arm must stay unturned too, as playing its copies may not write
        // into its rig.
        Assert.Equal(Quat.Euler(0f, 0f, 90f), first.GetComponent<Rig>()!.Pose.GetRotation(TestCharacter.Arm));
        Assert.Equal(Quat.Identity, second.GetComponent<Rig>()!.Pose.GetRotation(TestCharacter.Arm));
        Assert.Equal(Quat.Identity, templateRig.Pose.GetRotation(TestCharacter.Arm));
        Assert.Equal("", templateAnimator.CurrentStateName);
    }
}
