/*
 * Tests the hooks that an AnimatorController runs when a state is entered. StateEntries records
 * each entry as the character's name and the state's name, and the tests compare that list with
 * the expected order. The constructor builds a controller around one recorder and a character that
 * plays it; xUnit makes a new instance for each test, so every list starts empty.
 */
using PoseRunner.Engine.Animation;
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.Tests.Mathematics;

namespace PoseRunner.Engine.Tests.Animation;

/// <summary>Code run as states are entered, the way the dancer's four state hooks drive a run.</summary>
public sealed class AnimatorHookTests
{
    private readonly StateEntries mHooks = new();
    private readonly AnimatorController mController;
    private readonly TestCharacter mDancer;

    public AnimatorHookTests()
    {
        mController = RunController.Build(mHooks);
        mDancer = new TestCharacter(mController);
    }

    [Fact]
    public void Each_entry_runs_the_state_hooks_once_from_the_default_state_on()
    {
        // No trigger is set yet: the first recorded entry comes from the default state alone.
        mDancer.Run(3);
        mDancer.Animator.SetTrigger("Walk");
        mDancer.Run(3);
        mDancer.Animator.SetTrigger("Prepare");
        // Long enough for Preparing to pass into Dancing without another trigger. As many frames
        // go by within the states, the exact list of four also shows that a hook doesn't run again
        // on each frame.
        mDancer.Run(60);

        Assert.Equal(["Dancer:Waiting", "Dancer:Walking", "Dancer:Preparing", "Dancer:Dancing"], mHooks.Entries);
    }

    [Fact]
    public void A_tag_hook_serves_every_state_carrying_the_tag_even_ones_added_later()
    {
        var tagged = new StateEntries();
        // The hook is tied to the tag before the state Bonus exists, which is the case under test.
        // A recorder of its own keeps these entries apart from those of mHooks.
        mController.AddHookToTag("Dance", tagged);
        AnimatorState bonus = mController.AddState("Bonus", TestCharacter.ArmPose(120f), tag: "Dance");
        mController.AddTrigger("Bonus");
        mController.AddAnyStateTransition(bonus, AnimatorCondition.OnTrigger("Bonus"));
        var dancer = new TestCharacter(mController);

        dancer.Animator.Play("Dancing");
        dancer.Animator.SetTrigger("Bonus");
        dancer.Run(1);
        // Leaves the tagged states: Walking must add nothing to the list, so only the two dance
        // entries are expected.
        dancer.Animator.Play("Walking");
        dancer.Run(1);

        Assert.Equal(["Dancer:Dancing", "Dancer:Bonus"], tagged.Entries);
    }

    [Fact]
    public void A_shared_hook_reaches_the_character_it_was_entered_on()
    {
        // The twin stands in the same scene and plays the same controller, so both characters
        // share one recorder and only the name in each entry tells them apart.
        SceneObject twin = mDancer.Scene.CreateObject("Twin");
        twin.AddComponent(new Rig(TestCharacter.Skeleton));
        twin.AddComponent<Animator>().Controller = mController;

        mDancer.Run(1);
        // Only the dancer gets the trigger. An entry "Twin:Walking" would mean that the shared
        // controller leaks triggers between characters.
        mDancer.Animator.SetTrigger("Walk");
        mDancer.Run(1);

        Assert.Equal(["Dancer:Waiting", "Twin:Waiting", "Dancer:Walking"], mHooks.Entries);
    }

    [Fact]
    public void A_hook_that_plays_another_state_is_obeyed_in_the_same_frame()
    {
        // Entering Sitting calls this again, but the check for Walking then fails, so the
        // redirection happens once and doesn't loop.
        mHooks.OnEnter = animator =>
        {
            if (animator.IsInState("Walking"))
            {
                animator.Play("Sitting");
            }
        };
        mDancer.Run(1);
        mDancer.Animator.SetTrigger("Walk");

        // A single frame has to cover the trigger, the entry into Walking and the move to Sitting.
        // Both entries are recorded, and the arm's angle shows that the pose, not just the state's
        // name, is already that of Sitting.
        mDancer.Run(1);

        Assert.Equal("Sitting", mDancer.Animator.CurrentStateName);
        Assert.Equal(["Dancer:Waiting", "Dancer:Walking", "Dancer:Sitting"], mHooks.Entries);
        MathAssert.SameRotation(Quat.Euler(0f, 0f, -45f), mDancer.ArmRotation);
    }
}
