using PoseRunner.Engine.Animation;
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Rendering;
using PoseRunner.Engine.Scene;
using PoseRunner.Game.Core;
using PoseRunner.Game.Levels;

namespace PoseRunner.Game.Content;

/// <summary>
/// The silhouette inside an obstacle: a figure on the dancer's skeleton that shows the obstacle's
/// pose and blends toward neutral by "Blend" as the dancer does, turned to face her, and a beam
/// from its middle that the silhouette stretches back to the runner.
/// </summary>
public static class SilhouetteContent
{
    private const float NeutralBlend = 0.5f;

    // The fill glows flat in the grade colour; the rim round it (and round each limb in front of the body) glows lighter in the same colour.
    private const float RimWidth = 0.045f;
    private const float RimLift = 0.55f;

    // A thin ray, one unit long before the silhouette stretches it back to the runner.
    private static readonly Vec3 BeamSize = new(0.06f, 0.06f, 1f);

    /// <summary>One controller per pose for a scene: its only state is the pose blended toward neutral.</summary>
    public static AnimatorController Controller(PoseStates pose)
    {
        var controller = new AnimatorController();
        controller.AddFloat(AnimatorTags.BLEND);
        var blend = new BlendClip(AnimatorTags.BLEND, PoseClips.Still(PoseTables.Of(pose)), 0f, PoseClips.Still(PoseTables.Of(PoseStates.Default)), NeutralBlend);
        controller.AddState(pose.ToString(), blend);
        return controller;
    }

    public static Silhouette Build(SceneObject parent, Vec3 position, AnimatorController controller)
    {
        SceneObject root = Shapes.Group(parent, "Silhouette", position);
        var silhouette = root.AddComponent<Silhouette>();
        silhouette.MatchColor = GradeColors.SilhouetteMatch;
        silhouette.NearColor = GradeColors.SilhouetteNear;
        silhouette.MissColor = GradeColors.SilhouetteMiss;
        silhouette.BeamAlpha = GradeColors.BeamAlpha;

        SceneObject figure = root.CreateChild("Figure");
        figure.Transform.LocalRotation = Quat.Euler(0f, 180f, 0f);
        var rig = figure.AddComponent(new Rig(DancerRig.Definition));

        // The body the player reads: the dancer's own shape in the one grade colour, ringed by its glowing rim.
        silhouette.Mesh = figure.AddComponent(new RigFigure(DancerLook.Plain(), new Material(GradeColors.SilhouetteMiss) { Glow = 1f, RimWidth = RimWidth, RimLift = RimLift }));

        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        animator.Rig = rig;

        SceneObject beamParent = Shapes.Group(root, "BeamParent", new Vec3(0f, DancerRig.HipHeight, 0f));
        silhouette.BeamParent = beamParent.Transform;
        silhouette.BeamGraphic = Shapes.Box(beamParent, "Beam", new Vec3(0f, 0f, 0.5f), BeamSize, new Material(GradeColors.SilhouetteMiss.WithAlpha(GradeColors.BeamAlpha))).GetComponent<MeshRenderer>()!;

        // The shape cue for players who cannot tell the grade colours apart; shown only with the colour aid on.
        silhouette.GradeCue = GradeCueContent.Build(root);
        return silhouette;
    }
}
