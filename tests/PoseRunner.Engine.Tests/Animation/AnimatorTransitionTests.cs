/*
 * Checks which state the animator reports after parameters are set and frames are run. Most tests
 * drive the shared run controller, whose states and transitions decide the expected names; the
 * last two build small controllers of their own for speed and crossfades. Setting a parameter
 * changes no state by itself: a transition is taken only when a frame runs, so each expectation
 * depends on the number of frames before it.
 */
using PoseRunner.Engine.Animation;

namespace PoseRunner.Engine.Tests.Animation;

/// <summary>Which state the animator is in after parameters change and time passes.</summary>
public sealed class AnimatorTransitionTests
{
    private readonly StateEntries mHooks = new();
    private readonly TestCharacter mDancer;

    /// <summary>
    /// xUnit constructs the class anew for each test case, so the dancer and the list of entries
    /// start fresh.
    /// </summary>
    public AnimatorTransitionTests()
    {
        mDancer = new TestCharacter(RunController.Build(mHooks));
    }

    /// <summary>
    /// Rows that end in their starting state cover parameters for which that state has no
    /// transition: "Prepare" does nothing in Waiting, and IsSitting does nothing in Walking.
    /// </summary>
    [Theory]
    [InlineData("Waiting", "trigger Walk", "Walking")]
    [InlineData("Waiting", "trigger Prepare", "Waiting")]
    [InlineData("Walking", "trigger Prepare", "Preparing")]
    [InlineData("Dancing", "trigger Wait", "Waiting")]
    [InlineData("Sitting", "trigger Wait", "Waiting")]
    [InlineData("Waiting", "bool IsSitting true", "Sitting")]
    [InlineData("Sitting", "bool IsSitting false", "Waiting")]
    [InlineData("Walking", "bool IsSitting true", "Walking")]
    public void A_parameter_change_takes_the_matching_transition_on_the_next_frame(string from, string change, string expected)
    {
        // Sitting leaves as soon as IsSitting is false, so the bool must be true before the frame
        // that checks the starting state.
        if (from == "Sitting")
        {
            mDancer.Animator.SetBool("IsSitting", true);
        }

        mDancer.Animator.Play(from);
        mDancer.Run(1);
        Assert.Equal(from, mDancer.Animator.CurrentStateName);

        // The text is split into a kind, a name and, for a bool, a value: "bool IsSitting true"
        // becomes SetBool("IsSitting", true).
        string[] words = change.Split(' ');
        if (words[0] == "trigger")
        {
            mDancer.Animator.SetTrigger(words[1]);
        }
        else
        {
            mDancer.Animator.SetBool(words[1], words[2] == "true");
        }

        mDancer.Run(1);

        Assert.Equal(expected, mDancer.Animator.CurrentStateName);
        Assert.True(mDancer.Animator.IsInState(expected));
    }

    [Fact]
    public void A_state_leaves_on_its_exit_time_and_not_before()
    {
        mDancer.Animator.Play("Preparing");

        // "Preparing" lasts 0.5 s: five frames reach 0.45 s, and the sixth reaches 0.54 s and
        // crosses the exit.
        mDancer.Run(5, 0.09f);
        Assert.Equal("Preparing", mDancer.Animator.CurrentStateName);

        mDancer.Run(1, 0.09f);
        Assert.Equal("Dancing", mDancer.Animator.CurrentStateName);
    }

    [Fact]
    public void A_trigger_stays_set_until_a_transition_consumes_it()
    {
        // No transition out of Waiting uses "Prepare", so it stays set through ten frames.
        mDancer.Animator.SetTrigger("Prepare");
        mDancer.Run(10);
        Assert.Equal("Waiting", mDancer.Animator.CurrentStateName);

        mDancer.Animator.SetTrigger("Walk");
        // Only one transition is taken per frame: this one uses "Walk", and the next uses the
        // "Prepare" that was still waiting.
        mDancer.Run(1);
        Assert.Equal("Walking", mDancer.Animator.CurrentStateName);
        mDancer.Run(1);
        Assert.Equal("Preparing", mDancer.Animator.CurrentStateName);

        // Returning to Walking shows that the trigger was used up; had it remained set, the dancer
        // would leave for Preparing again.
        mDancer.Animator.Play("Walking");
        mDancer.Run(5);
        Assert.Equal("Walking", mDancer.Animator.CurrentStateName);
    }

    [Fact]
    public void A_reset_trigger_is_forgotten()
    {
        mDancer.Animator.SetTrigger("Prepare");
        mDancer.Animator.ResetTrigger("Prepare");
        mDancer.Animator.SetTrigger("Walk");

        // Five frames leave ample time for a trigger that survived the reset to carry the dancer
        // on from Walking to Preparing.
        mDancer.Run(5);

        Assert.Equal("Walking", mDancer.Animator.CurrentStateName);
    }

    [Fact]
    public void An_any_state_trigger_does_not_restart_the_state_already_playing_and_keeps_waiting()
    {
        // The first frame enters Waiting and notes it. "Wait" then targets the state already
        // playing, so it is passed over without being consumed and no second entry appears.
        mDancer.Run(1);
        mDancer.Animator.SetTrigger("Wait");
        mDancer.Run(5);
        Assert.Equal(["Dancer:Waiting"], mHooks.Entries);

        mDancer.Animator.SetTrigger("Walk");
        // The first frame goes to Walking, where the pending "Wait" has a different state to lead
        // to; the second frame takes it back to Waiting.
        mDancer.Run(2);

        Assert.Equal(["Dancer:Waiting", "Dancer:Walking", "Dancer:Waiting"], mHooks.Entries);
    }

    /// <summary>
    /// Speed and parameter multiply: 2 x 0 stops the clip however many frames pass, and 2 x 1 plays
    /// its one second in half a second.
    /// </summary>
    [Fact]
    public void State_speed_and_its_parameter_scale_the_time_to_the_exit()
    {
        var controller = new AnimatorController();
        controller.AddFloat("Speed", 1f);
        AnimatorState slow = controller.AddState("Slow", TestCharacter.ArmPose(0f, 1f));
        AnimatorState next = controller.AddState("Next", TestCharacter.ArmPose(0f));
        controller.AddTransition(slow, next, AnimatorCondition.OnExitTime());
        slow.Speed = 2f;
        slow.SpeedParameter = "Speed";
        var dancer = new TestCharacter(controller);

        dancer.Animator.SetFloat("Speed", 0f);
        dancer.Run(120);
        Assert.Equal("Slow", dancer.Animator.CurrentStateName);

        dancer.Animator.SetFloat("Speed", 1f);
        // The exit is bracketed between 29 and 31 frames, so that a rounding error in the summed
        // frame times cannot decide the result.
        dancer.Run(29);
        Assert.Equal("Slow", dancer.Animator.CurrentStateName);
        dancer.Run(2);
        Assert.Equal("Next", dancer.Animator.CurrentStateName);
    }

    [Fact]
    public void A_transition_waits_for_a_running_crossfade_to_finish()
    {
        var controller = new AnimatorController();
        controller.AddTrigger("Go");
        controller.AddTrigger("Back");
        AnimatorState first = controller.AddState("First", TestCharacter.ArmPose(0f));
        AnimatorState second = controller.AddState("Second", TestCharacter.ArmPose(90f));
        controller.AddTransition(first, second, AnimatorCondition.OnTrigger("Go"), duration: 0.5f);
        controller.AddTransition(second, first, AnimatorCondition.OnTrigger("Back"));
        var dancer = new TestCharacter(controller);
        dancer.Animator.SetTrigger("Go");
        // Starts the 0.5 s fade at weight 0, which leaves four frames of 0.125 s to complete it.
        dancer.Run(1, 0.125f);
        Assert.True(dancer.Animator.IsInTransition);

        dancer.Animator.SetTrigger("Back");
        // At 0.375 s the fade is still running. The target is already reported as the current
        // state, and "Back" has to wait.
        dancer.Run(3, 0.125f);
        Assert.Equal("Second", dancer.Animator.CurrentStateName);

        // The fourth frame reaches 0.5 s, and the waiting trigger is taken in the same frame in
        // which the fade ends.
        dancer.Run(1, 0.125f);
        Assert.Equal("First", dancer.Animator.CurrentStateName);
    }
}
