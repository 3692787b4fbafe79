using PoseRunner.Engine.Animation;
using PoseRunner.Game.Core;
using PoseRunner.Game.Dancer;

namespace PoseRunner.Game.Content;

/// <summary>
/// The dancer's animator controller. "Wait" leads back to waiting from anywhere; Wait leads to
/// Walk on "Walk"; Walk hands over to Prepare after two strides (or on "Prepare"), Prepare to Dance
/// when its clip ends; each pose trigger leads from waiting (the shop's previews), dancing or any
/// pose to its pose. A pose state plays its figure, or its mirror while the pose's "IsMirror" bool
/// is set, and its bonus variant as "Bonus" rises to 0.5, all blended toward the neutral pose as
/// "Blend" rises to 0.5. A trigger re-sent for the state already playing is used up by a step into
/// the same state before any other is tried, so it cannot fire later from another state. The
/// shop's show-off figures ("Shop0" on the costume tab, "Shop1" to "Shop3" on the character tab)
/// are reached from anywhere, and "Wait" brings her back from them like from any other state.
/// </summary>
public static class DancerAnimatorContent
{
    public const string WaitState = AnimatorTags.WAIT_STATE;
    public const string WalkState = "Walk";
    public const string PrepareState = "Prepare";
    public const string DanceState = "Dance";
    public const string WinState = "Win";
    public const string LostState = "Lost";

    /// <summary>The shop figures' state and trigger names are this prefix and their number.</summary>
    public const string ShopPrefix = "Shop";
    public const int ShopFigureCount = 4;

    private const float NeutralAt = 0.5f;
    private const float StepCrossfade = 0.2f;
    private const float PoseCrossfade = 0.25f;

    public static AnimatorController Build()
    {
        var controller = new AnimatorController();
        DeclareParameters(controller);
        PoseClip neutral = PoseClips.Still(PoseTables.Of(PoseStates.Default));

        AnimatorState wait = controller.AddState(WaitState, MotionClips.Waiting());
        wait.AddHook(new WaitingAnimationState());
        AnimatorState walk = controller.AddState(WalkState, MotionClips.Walking());
        walk.AddHook(new WalkingAnimationState());
        AnimatorState prepare = controller.AddState(PrepareState, MotionClips.Preparing());
        prepare.AddHook(new PreparingAnimationState());
        AnimatorState dance = controller.AddState(DanceState, neutral);
        dance.AddHook(new DancingAnimationState());
        AnimatorState win = controller.AddState(WinState, PoseClips.Still(PoseTables.Win()));
        AnimatorState lost = controller.AddState(LostState, PoseClips.Still(PoseTables.Lost()));

        controller.AddAnyStateTransition(wait, AnimatorCondition.OnTrigger(AnimatorTags.WAIT), StepCrossfade);
        controller.AddAnyStateTransition(win, AnimatorCondition.OnTrigger(AnimatorTags.WIN), StepCrossfade);
        controller.AddAnyStateTransition(lost, AnimatorCondition.OnTrigger(AnimatorTags.LOST));
        controller.AddTransition(wait, wait, AnimatorCondition.OnTrigger(AnimatorTags.WAIT));
        controller.AddTransition(wait, walk, AnimatorCondition.OnTrigger(AnimatorTags.WALK), StepCrossfade);
        controller.AddTransition(walk, prepare, AnimatorCondition.OnTrigger(AnimatorTags.PREPARE), StepCrossfade);
        controller.AddTransition(walk, prepare, AnimatorCondition.OnExitTime(MotionClips.WalkStrides), StepCrossfade);
        controller.AddTransition(prepare, dance, AnimatorCondition.OnExitTime(), StepCrossfade);
        AddShopFigures(controller);

        var poses = new AnimatorState[(int)PoseStates.MAX];
        for (int i = 0; i < poses.Length; i++)
        {
            var pose = (PoseStates)i;
            poses[i] = controller.AddState(PoseStateNames.TriggerOf(pose), PoseStateClip(pose, neutral));
        }

        AddPoseTransitions(controller, wait, poses);
        AddPoseTransitions(controller, dance, poses);
        for (int i = 0; i < poses.Length; i++)
        {
            controller.AddTransition(poses[i], poses[i], AnimatorCondition.OnTrigger(poses[i].Name));
            AddPoseTransitions(controller, poses[i], poses);
        }

        return controller;
    }

    private static void DeclareParameters(AnimatorController controller)
    {
        controller.AddTrigger(AnimatorTags.WAIT);
        controller.AddTrigger(AnimatorTags.WALK);
        controller.AddTrigger(AnimatorTags.PREPARE);
        controller.AddTrigger(AnimatorTags.WIN);
        controller.AddTrigger(AnimatorTags.LOST);
        for (int i = 0; i < ShopFigureCount; i++)
        {
            controller.AddTrigger(ShopPrefix + i.ToString());
        }

        for (int i = 0; i < (int)PoseStates.MAX; i++)
        {
            controller.AddTrigger(PoseStateNames.TriggerOf((PoseStates)i));
            controller.AddBool(PoseStateNames.MirrorOf((PoseStates)i));
        }

        controller.AddFloat(AnimatorTags.BLEND, NeutralAt);
        controller.AddFloat(AnimatorTags.BONUS);
    }

    // A shop figure re-sent while it plays (the character tab picks at random) is used up by
    // restarting it, rather than left set to pull her back into the shop after "Wait".
    private static void AddShopFigures(AnimatorController controller)
    {
        AnimationClip[] clips = [ShopPoseTables.HandOnHip(), ShopPoseTables.Wave(), ShopPoseTables.Lean(), ShopPoseTables.Kick()];
        for (int i = 0; i < clips.Length; i++)
        {
            string name = ShopPrefix + i.ToString();
            AnimatorState figure = controller.AddState(name, clips[i]);
            controller.AddAnyStateTransition(figure, AnimatorCondition.OnTrigger(name), PoseCrossfade);
            controller.AddTransition(figure, figure, AnimatorCondition.OnTrigger(name), PoseCrossfade);
        }
    }

    // Pose changes are a state's own transitions, tried after the step that uses up a re-sent trigger.
    private static void AddPoseTransitions(AnimatorController controller, AnimatorState from, AnimatorState[] poses)
    {
        for (int i = 0; i < poses.Length; i++)
        {
            if (poses[i] != from)
            {
                controller.AddTransition(from, poses[i], AnimatorCondition.OnTrigger(poses[i].Name), PoseCrossfade);
            }
        }
    }

    private static AnimationClip PoseStateClip(PoseStates pose, PoseClip neutral)
    {
        BoneTurn[] figure = PoseTables.Of(pose);
        BoneTurn[] mirrored = PoseTables.Mirrored(figure);
        BoneTurn[] accent = PoseTables.BonusAccent();
        AnimationClip straight = new BlendClip(AnimatorTags.BONUS, PoseClips.Still(figure), 0f, PoseClips.Still(figure, accent), NeutralAt);
        AnimationClip inMirror = new BlendClip(AnimatorTags.BONUS, PoseClips.Still(mirrored), 0f, PoseClips.Still(mirrored, PoseTables.Mirrored(accent)), NeutralAt);
        AnimationClip shown = new BoolSwitchClip(PoseStateNames.MirrorOf(pose), straight, inMirror);
        return new BlendClip(AnimatorTags.BLEND, shown, 0f, neutral, NeutralAt);
    }
}
