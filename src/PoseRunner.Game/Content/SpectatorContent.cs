using PoseRunner.Engine.Animation;
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Rendering;
using PoseRunner.Engine.Scene;

namespace PoseRunner.Game.Content;

/// <summary>
/// The spectators of the bonus road and the podium: figures on the dancer's skeleton, facing the
/// road, idling until a trigger ("Rose", "Dance", "Applause", back to "Idle") changes what they do.
/// </summary>
public static class SpectatorContent
{
    public const string IdleTrigger = "Idle";
    public const string RoseTrigger = "Rose";
    public const string DanceTrigger = "Dance";
    public const string ApplauseTrigger = "Applause";

    private const float Crossfade = 0.2f;

    public static AnimatorController BuildController()
    {
        var controller = new AnimatorController();
        controller.AddTrigger(IdleTrigger);
        controller.AddTrigger(RoseTrigger);
        controller.AddTrigger(DanceTrigger);
        controller.AddTrigger(ApplauseTrigger);
        AddReaction(controller, IdleTrigger, MotionClips.SpectatorIdle());
        AddReaction(controller, RoseTrigger, MotionClips.SpectatorRose());
        AddReaction(controller, DanceTrigger, MotionClips.SpectatorDance());
        AddReaction(controller, ApplauseTrigger, MotionClips.SpectatorApplause());
        return controller;
    }

    /// <summary>
    /// A spectator at a local position, turned by <paramref name="yaw"/> degrees, playing
    /// <paramref name="controller"/>; dressed as the audience unless given another <paramref name="look"/>.
    /// </summary>
    public static Animator Add(SceneObject parent, string name, Vec3 position, float yaw, AnimatorController controller, RigFigure? look = null)
    {
        SceneObject figure = parent.CreateChild(name);
        figure.Transform.LocalPosition = position;
        figure.Transform.LocalRotation = Quat.Euler(0f, yaw, 0f);
        figure.AddComponent(new Rig(DancerRig.Definition));
        figure.AddComponent(look ?? SpectatorLook.Figure());
        var animator = figure.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    // A trigger re-sent for the reaction already playing is used up, so it cannot fire later.
    private static void AddReaction(AnimatorController controller, string trigger, AnimationClip clip)
    {
        AnimatorState state = controller.AddState(trigger, clip);
        controller.AddAnyStateTransition(state, AnimatorCondition.OnTrigger(trigger), Crossfade);
        controller.AddTransition(state, state, AnimatorCondition.OnTrigger(trigger));
    }
}
