/*
 * Puts throwing code next to healthy code wherever the engine calls out, runs a few frames and
 * checks that the damage stays contained. Arrange wires a FaultStage's Boom and Healthy into the
 * chosen place, and the stage's records of frames, errors and log entries are compared afterwards.
 * The ad test instead runs the same scenario twice, once calm and once throwing, and requires both
 * runs to hear the same callbacks.
 */
using PoseRunner.Engine.Animation;
using PoseRunner.Engine.Diagnostics;
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Physics;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.Services;
using PoseRunner.Engine.Tests.Animation;
using PoseRunner.Engine.UI;

namespace PoseRunner.Engine.Tests.Diagnostics;

/// <summary>
/// Game code that throws at each place the engine calls it: the frame goes on, the code after it
/// at the same place still runs, the error is logged once with its stack trace and counted, and a
/// routine, delayed call or tween that threw never runs again. A component whose update throws
/// stays enabled. An ad callback that throws, from the service's update or from the close button
/// between frames, leaves the ad service doing all it would have done.
/// </summary>
public sealed class ContainmentTests
{
    /// <summary>
    /// Also the expected number of throws for Update and LateUpdate, which are called again in each
    /// frame. It must stay large enough for the steps scheduled as late as frame 4 in Arrange.
    /// </summary>
    private const int Frames = 6;

    /// <summary>
    /// Selects the place where Arrange plants the failing code; a new value needs a case there and
    /// a row in the theory below.
    /// </summary>
    public enum Thrower
    {
        Update,
        LateUpdate,
        TriggerEnter,
        TriggerExit,
        DelayedCall,
        RoutineStep,
        RoutineFirstStep,
        TweenSetter,
        TweenUpdate,
        TweenCompletion,
        SequenceCallback,
        CompletionOfAKill,
        AnimatorStateHook,
        PointerDown,
        ButtonClick,
        ToggleChange,
        InputFieldEndEdit,
        DestroyHandler,
    }

    /// <summary>
    /// Selects which ad callback ListenedAds makes throw; the theory pairs each value with a fill
    /// setting and a number of throws.
    /// </summary>
    public enum AdCallback
    {
        Initialized,
        RewardedVideoLoaded,
        BannerLoaded,
        BannerFailed,
        InterstitialDismissed,
        RewardedVideoShown,
        RewardedResult,
        RewardedVideoClosed,
        RewardedVideoFailedToPlay,
    }

    /// <summary>
    /// A count of 1 has two meanings: some places are reached once, such as a trigger entry or a
    /// tap, while a routine or tween would come round again and must have been dropped after its
    /// first throw.
    /// </summary>
    [Theory]
    [InlineData(Thrower.Update, Frames)]
    [InlineData(Thrower.LateUpdate, Frames)]
    [InlineData(Thrower.TriggerEnter, 1)]
    [InlineData(Thrower.TriggerExit, 1)]
    [InlineData(Thrower.DelayedCall, 1)]
    [InlineData(Thrower.RoutineStep, 1)]
    [InlineData(Thrower.RoutineFirstStep, 1)]
    [InlineData(Thrower.TweenSetter, 1)]
    [InlineData(Thrower.TweenUpdate, 1)]
    [InlineData(Thrower.TweenCompletion, 1)]
    [InlineData(Thrower.SequenceCallback, 1)]
    [InlineData(Thrower.CompletionOfAKill, 1)]
    [InlineData(Thrower.AnimatorStateHook, 1)]
    [InlineData(Thrower.PointerDown, 1)]
    [InlineData(Thrower.ButtonClick, 1)]
    [InlineData(Thrower.ToggleChange, 1)]
    [InlineData(Thrower.InputFieldEndEdit, 1)]
    [InlineData(Thrower.DestroyHandler, 1)]
    public void Code_that_throws_where_the_engine_calls_it_is_logged_once_and_the_frame_goes_on(Thrower thrower, int throws)
    {
        LoggedErrors.Expect(FaultStage.Message);
        var stage = new FaultStage();
        Arrange(stage, thrower);

        stage.Run(Frames);

        // For Update this is 6, one per frame, which shows that the component stayed enabled.
        Assert.Equal(throws, stage.ThrowFrames.Count);
        // Healthy is attached after Boom, so finding the same frame in both lists shows that the
        // throw did not cut off the code behind it.
        Assert.Contains(stage.ThrowFrames[0], stage.HealthyFrames);
        Assert.Equal(Frames, stage.FramesEnded);
        // Every throw is counted, yet just one Error entry is allowed: six throws in Update still
        // give a single error with its trace.
        Assert.Equal(throws, stage.Scene.Errors.Count);
        (LogLevel Level, string Message) error = Assert.Single(stage.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains(FaultStage.Message, error.Message);
        Assert.Contains(nameof(FaultStage) + "." + nameof(FaultStage.Boom), error.Message);
    }

    /// <summary>
    /// The failure callbacks need AdFill.Never, since they are heard only when no ad is available;
    /// the others use AdFill.Always. Counts above 1 show that a callback that has thrown is still
    /// called again.
    /// </summary>
    [Theory]
    [InlineData(AdCallback.Initialized, AdFill.Always, 1)]
    [InlineData(AdCallback.RewardedVideoLoaded, AdFill.Always, 3)]
    [InlineData(AdCallback.BannerLoaded, AdFill.Always, 1)]
    [InlineData(AdCallback.BannerFailed, AdFill.Never, 1)]
    [InlineData(AdCallback.InterstitialDismissed, AdFill.Always, 1)]
    [InlineData(AdCallback.RewardedVideoShown, AdFill.Always, 2)]
    [InlineData(AdCallback.RewardedResult, AdFill.Always, 2)]
    [InlineData(AdCallback.RewardedVideoClosed, AdFill.Always, 2)]
    [InlineData(AdCallback.RewardedVideoFailedToPlay, AdFill.Never, 2)]
    public void An_ad_callback_that_throws_is_logged_once_and_the_service_does_all_it_would_have_done(AdCallback callback, AdFill fill, int throws)
    {
        LoggedErrors.Expect(FaultStage.Message);
        // The calm run supplies the reference, so the expected sequence of callbacks need not be
        // written out by hand. Both runs must use the same callback, fill and number of frames, or
        // the comparison means nothing.
        var calmStage = new FaultStage();
        var calm = new ListenedAds(calmStage, callback, fill, throws: false);
        calmStage.Run(ListenedAds.Frames);
        var stage = new FaultStage();
        var faulty = new ListenedAds(stage, callback, fill, throws: true);

        stage.Run(ListenedAds.Frames);

        // Equal lists show that the throw neither skipped, repeated nor reordered what the service
        // reports.
        Assert.Equal(calm.Heard, faulty.Heard);
        Assert.Equal(throws, stage.ThrowFrames.Count);
        Assert.Equal(ListenedAds.Frames, stage.FramesEnded);
        Assert.Equal(throws, stage.Scene.Errors.Count);
        (LogLevel Level, string Message) error = Assert.Single(stage.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.StartsWith("The ad callback ", error.Message);
        Assert.Contains(FaultStage.Message, error.Message);
        Assert.Contains(nameof(FaultStage) + "." + nameof(FaultStage.Boom), error.Message);
    }

    /// <summary>
    /// Plants Boom first and Healthy second at the chosen place. That order matters: with Healthy
    /// first, it would run even if the exception stopped everything after it.
    /// </summary>
    private static void Arrange(FaultStage stage, Thrower thrower)
    {
        Engine.Scene.Scene scene = stage.Scene;
        SceneObject owner = scene.CreateObject("Owner");
        switch (thrower)
        {
            case Thrower.Update:
                AddProbes(owner, GameCall.Update, stage);
                break;
            case Thrower.LateUpdate:
                AddProbes(owner, GameCall.LateUpdate, stage);
                break;
            case Thrower.TriggerEnter:
                AddVolumes(owner, stage, GameCall.TriggerEnter);
                break;
            case Thrower.TriggerExit:
                SceneObject visitor = AddVolumes(owner, stage, GameCall.TriggerExit);
                // The volumes overlap from the start, so an exit needs one of them to move; z = 50
                // takes the visitor far outside the other box.
                stage.Then(3, () => visitor.Transform.Position = new Vec3(0f, 0f, 50f));
                break;
            case Thrower.DelayedCall:
                // The probes react only to Destroy, which does not happen in this case, so they
                // serve merely as the component that owns the delayed calls. GetComponent is asked
                // twice for the same type, so both calls belong to one probe.
                SceneObject caller = AddProbes(owner, GameCall.Destroy, stage);
                caller.GetComponent<SiteProbe>()!.Invoke(stage.Boom, 0.03f);
                caller.GetComponent<SiteProbe>()!.Invoke(stage.Healthy, 0.03f);
                break;
            case Thrower.RoutineStep:
            case Thrower.RoutineFirstStep:
                // Only hosts the routines; its own action does nothing.
                var runner = owner.AddComponent(new SiteProbe(GameCall.Destroy, static () => { }));
                bool fromStart = thrower == Thrower.RoutineFirstStep;
                // ActingRoutine never ends and would throw at each further step, so a single throw
                // proves that the engine stopped it.
                runner.StartCoroutine(new ActingRoutine(stage.Boom, fromStart));
                runner.StartCoroutine(new ActingRoutine(stage.Healthy, fromStart));
                break;
            case Thrower.TweenSetter:
                // The setter is called at each step, so a tween kept alive after the exception
                // would throw again and break the expected count of 1.
                scene.Tweens.To(static () => 0f, _ => stage.Boom(), 1f, 1f);
                scene.Tweens.To(static () => 0f, _ => stage.Healthy(), 1f, 1f);
                break;
            case Thrower.TweenUpdate:
                // The setter is harmless here, so the exception comes from the OnUpdate callback
                // alone.
                scene.Tweens.To(static () => 0f, static _ => { }, 1f, 1f).OnUpdate(stage.Boom);
                scene.Tweens.To(static () => 0f, static _ => { }, 1f, 1f).OnUpdate(stage.Healthy);
                break;
            case Thrower.TweenCompletion:
                // Lasts just 0.03 s, so that it completes within the frames the test runs.
                scene.Tweens.To(static () => 0f, static _ => { }, 1f, 0.03f).OnComplete(stage.Boom);
                scene.Tweens.To(static () => 0f, static _ => { }, 1f, 0.03f).OnComplete(stage.Healthy);
                break;
            case Thrower.SequenceCallback:
                // Holds Boom twice, 0.02 s apart, yet one throw is expected: the first must end
                // the sequence before it reaches the second.
                scene.Tweens.Sequence().AppendInterval(0.02f).AppendCallback(stage.Boom).AppendInterval(0.02f).AppendCallback(stage.Boom);
                scene.Tweens.Sequence().AppendInterval(0.02f).AppendCallback(stage.Healthy).AppendInterval(0.02f).AppendCallback(stage.Healthy);
                break;
            case Thrower.CompletionOfAKill:
                // Five seconds is too long to finish during the run, so completion can come only
                // from the KillAll at frame 3.
                scene.Tweens.To(static () => 0f, static _ => { }, 1f, 5f).OnComplete(stage.Boom);
                scene.Tweens.To(static () => 0f, static _ => { }, 1f, 5f).OnComplete(stage.Healthy);
                stage.Then(3, () => scene.Tweens.KillAll(complete: true));
                break;
            case Thrower.AnimatorStateHook:
                var controller = new AnimatorController();
                AnimatorState state = controller.AddState("Idle", TestCharacter.ArmPose(0f));
                // Both hooks sit on the controller's only state, which is entered once, hence a
                // single throw.
                state.AddHook(new ActingHook(stage.Boom));
                state.AddHook(new ActingHook(stage.Healthy));
                owner.AddComponent(new Rig(TestCharacter.Skeleton));
                owner.AddComponent<Animator>().Controller = controller;
                break;
            case Thrower.PointerDown:
                SceneObject pad = stage.AddWidget("Pad");
                AddProbes(pad, GameCall.PointerDown, stage);
                stage.TapAt(1, pad);
                break;
            case Thrower.ButtonClick:
                Button button = stage.AddWidget("Button").AddComponent<Button>();
                // Invoking a multicast delegate normally stops at the first handler that throws,
                // so Healthy runs only if the button calls its handlers one by one.
                button.OnClick += stage.Boom;
                button.OnClick += stage.Healthy;
                stage.TapAt(1, button.SceneObject);
                break;
            case Thrower.ToggleChange:
                Toggle toggle = stage.AddWidget("Toggle").AddComponent<Toggle>();
                toggle.OnValueChanged += _ => stage.Boom();
                toggle.OnValueChanged += _ => stage.Healthy();
                stage.TapAt(1, toggle.SceneObject);
                break;
            case Thrower.InputFieldEndEdit:
                InputField field = stage.AddWidget("Name").AddComponent<InputField>();
                field.OnEndEdit += _ => stage.Boom();
                field.OnEndEdit += _ => stage.Healthy();
                // The tap at frame 1 puts the field into editing; without it, EndEdit at frame 4
                // would have nothing to end.
                stage.TapAt(1, field.SceneObject);
                stage.Then(4, scene.EventSystem.EndEdit);
                break;
            case Thrower.DestroyHandler:
                scene.Destroy(AddProbes(owner, GameCall.Destroy, stage));
                break;
        }
    }

    /// <summary>
    /// Adds the throwing probe before the healthy one and returns the target, so that a caller can
    /// use it in the same expression.
    /// </summary>
    private static SceneObject AddProbes(SceneObject target, GameCall site, FaultStage stage)
    {
        target.AddComponent(new SiteProbe(site, stage.Boom));
        target.AddComponent(new SiteProbe(site, stage.Healthy));
        return target;
    }

    /// <summary>A trigger volume with the probes and a second volume overlapping it from the start; returns the second.</summary>
    private static SceneObject AddVolumes(SceneObject target, FaultStage stage, GameCall site)
    {
        // Neither object is moved, so the two default boxes lie on top of each other and the entry
        // needs no further step. Only the target carries probes.
        target.AddComponent(new BoxCollider());
        AddProbes(target, site, stage);
        SceneObject visitor = stage.Scene.CreateObject("Visitor");
        visitor.AddComponent(new BoxCollider());
        return visitor;
    }
}
