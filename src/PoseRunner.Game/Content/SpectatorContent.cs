using PoseRunner.Engine.Animation;
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Rendering;
using PoseRunner.Engine.Scene;
using PoseRunner.Game.Core;

namespace PoseRunner.Game.Content;

/// <summary>
/// The spectators of the bonus road and the podium: figures on the dancer's skeleton, facing the
/// road, idling until a trigger ("Rose", "Dance", "Applause", back to "Idle") changes what they do:
/// throw roses, cheer, clap. Each person of a crowd cheers and claps in a way of their own.
/// </summary>
public static class SpectatorContent
{
    private const float Crossfade = 0.2f;

    /// <summary>One controller for each way a crowd moves; person n plays entry n modulo their count.</summary>
    public static AnimatorController[] Crowd()
    {
        var crowd = new AnimatorController[MotionClips.CrowdVariety];
        for (int i = 0; i < crowd.Length; i++)
        {
            crowd[i] = BuildController(i);
        }

        return crowd;
    }

    public static AnimatorController BuildController(int person)
    {
        var controller = new AnimatorController();
        controller.AddTrigger(AnimatorTags.IDLE);
        controller.AddTrigger(AnimatorTags.ROSE);
        controller.AddTrigger(AnimatorTags.AUDIENCE_DANCE);
        controller.AddTrigger(AnimatorTags.APPLAUSE);
        AddReaction(controller, AnimatorTags.IDLE, MotionClips.SpectatorIdle());
        AddReaction(controller, AnimatorTags.ROSE, MotionClips.SpectatorRose());
        AddReaction(controller, AnimatorTags.AUDIENCE_DANCE, MotionClips.SpectatorCheer(person));
        AddReaction(controller, AnimatorTags.APPLAUSE, MotionClips.SpectatorApplause(person));
        return controller;
    }

    /// <summary>
    /// A figure at a local position, turned by <paramref name="yaw"/> degrees, playing
    /// <paramref name="controller"/>, drawn as <paramref name="look"/> (a person of the audience: <see cref="SpectatorLook.Figure"/>).
    /// </summary>
    public static Animator Add(SceneObject parent, string name, Vec3 position, float yaw, AnimatorController controller, RigFigure look)
    {
        SceneObject figure = parent.CreateChild(name);
        figure.Transform.LocalPosition = position;
        figure.Transform.LocalRotation = Quat.Euler(0f, yaw, 0f);
        figure.AddComponent(new Rig(DancerRig.Definition));
        figure.AddComponent(look);
        ShadowContent.UnderFigure(figure, ShadowContent.Spectator);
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
