/*
 * Checks that animation allocates no managed memory once it is warm. Cycle plays a fixed routine
 * on a character and counts the frames spent dancing and in transition; the test runs it twice on
 * the same character and measures only the second run.
 */
using PoseRunner.Engine.Animation;

namespace PoseRunner.Engine.Tests.Animation;

public sealed class AnimatorAllocationTests
{
    [Fact]
    public void Warm_frames_of_blends_crossfades_triggers_and_root_motion_allocate_nothing()
    {
        AnimatorController controller = RunController.Build();
        // Adds a way out of the dance that needs no trigger. Its 0.3 seconds are about 18 frames
        // at 60 per second, enough for the count of fading frames asked for below.
        controller.AddTransition(controller.FindState("Dancing")!, controller.FindState("Walking")!, AnimatorCondition.OnExitTime(), duration: 0.3f);
        var dancer = new TestCharacter(controller);
        dancer.Animator.ApplyRootMotion = true;

        // The unmeasured first run takes the one-time allocations, such as those of first use, out
        // of the measurement.
        Cycle(dancer);
        long before = GC.GetAllocatedBytesForCurrentThread();
        (int blendingFrames, int fadingFrames) = Cycle(dancer);
        // Taken before the assertions, whose interpolated messages allocate too. The counter
        // covers this thread only, so work on other threads doesn't disturb it.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, allocated);
        // These two bounds keep the zero from being empty: without them the test would also pass
        // if the character never danced or faded.
        Assert.True(blendingFrames > 30, $"{blendingFrames} frames blending");
        Assert.True(fadingFrames > 10, $"{fadingFrames} frames fading");
        Assert.Equal("Waiting", dancer.Animator.CurrentStateName);
    }

    /// <summary>Walk, prepare, dance with a moving blend, fade back into walking, then wait.</summary>
    private static (int BlendingFrames, int FadingFrames) Cycle(TestCharacter dancer)
    {
        int blending = 0;
        int fading = 0;
        dancer.Animator.SetTrigger("Walk");
        for (int frame = 0; frame < 120; frame++)
        {
            // Blend climbs from 0 to 0.49 in steps of 0.01 and starts again every 50 frames, so
            // the weights keep changing during the dance.
            dancer.Animator.SetFloat("Blend", (frame % 50) / 100f);
            if (frame == 10)
            {
                dancer.Animator.SetTrigger("Prepare");
            }

            dancer.Scene.Clock.Advance(1f / 60f);
            dancer.Scene.Animators.Evaluate(long.MaxValue);
            blending += dancer.Animator.IsInState("Dancing") ? 1 : 0;
            fading += dancer.Animator.IsInTransition ? 1 : 0;
        }

        // Brings the character back to Waiting, so the second run starts from the same state as
        // the first.
        dancer.Animator.SetTrigger("Wait");
        dancer.Scene.Clock.Advance(1f / 60f);
        dancer.Scene.Animators.Evaluate(long.MaxValue);
        return (blending, fading);
    }
}
