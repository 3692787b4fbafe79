using PoseRunner.Engine.Animation;
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Rendering;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.UI;
using PoseRunner.Game.Core;
using PoseRunner.Game.Dancer;

namespace PoseRunner.Game.Content;

/// <summary>
/// The curtain behind the finish line: two velvet panels on a rail (their own small skeleton,
/// which its animator slides apart on "Open" and knocks down on "Crash"), a pass sign above and
/// a row of three stars, and a volume across the road that the dancer's pose volume enters.
/// </summary>
public static class CurtainContent
{
    public const string Rail = "Rail";
    public const string PanelL = "PanelL";
    public const string PanelR = "PanelR";

    private const float RailHeight = 4.4f;
    private const float PanelHalfWidth = 1.1f;
    private const float OpenSlide = 1.5f;
    private const float OpenLength = 0.6f;
    private const float CrashLength = 0.4f;

    private static readonly Color32 FailColor = new(230, 50, 70, 255);
    private static readonly Color32 SuccessColor = new(60, 220, 110, 255);
    private static readonly Color32 StarEmpty = new(90, 70, 120, 255);
    private static readonly Color32 StarFilled = new(255, 210, 60, 255);

    // Dark velvet in two shades of fold, and a dull brass rail: the curtain frames the finale without competing with the dancer.
    private static readonly Color32 VelvetLight = new(118, 22, 58, 255);
    private static readonly Color32 VelvetDark = new(84, 14, 44, 255);
    private static readonly Color32 RailBrass = new(170, 130, 70, 255);
    private const int FoldsPerPanel = 5;
    private const float FoldRadius = 0.24f;
    private const float PanelHem = 0.1f;
    private const float RailRadius = 0.06f;

    /// <summary>The verdict's letters, in hundredths of a unit: they fit on the sign.</summary>
    private const float FeedbackFontSize = 26f;
    private static readonly Vec3 VolumeCenter = new(0f, 2.5f, 0f);
    private static readonly Vec3 VolumeSize = new(4.5f, 5f, 0.4f);

    public static readonly RigDefinition Definition = new(
    [
        new RigBone(Rail, -1, new Vec3(0f, RailHeight, 0f)),
        new RigBone(PanelL, 0, new Vec3(-PanelHalfWidth, 0f, 0f)),
        new RigBone(PanelR, 0, new Vec3(PanelHalfWidth, 0f, 0f)),
    ]);

    public static Curtain Build(SceneObject parent, float z)
    {
        SceneObject root = Shapes.Group(parent, "Curtain", new Vec3(0f, 0f, z));
        var curtain = root.AddComponent<Curtain>();
        root.AddComponent(new Rig(Definition));
        root.AddComponent(new RigFigure(Look(), new Material(VelvetLight)));
        curtain.CurtainAnimator = root.AddComponent<Animator>();
        curtain.CurtainAnimator.Controller = BuildController();
        Shapes.Volume(root, VolumeCenter, VolumeSize);

        curtain.FailColor = FailColor;
        curtain.SuccessColor = SuccessColor;
        curtain.StarEmptyColor = StarEmpty;
        curtain.StarFilledColor = StarFilled;
        SceneObject sign = Shapes.Box(root, "PassStateLabel", new Vec3(0f, RailHeight + 0.5f, 0f), new Vec3(1.6f, 0.35f, 0.1f), new Material(FailColor));
        curtain.PassStateLabel = sign.GetComponent<MeshRenderer>()!;
        curtain.FeedbackText = Shapes.Group(root, "FeedbackText", new Vec3(0f, RailHeight + 0.5f, -0.1f)).AddComponent<Text>();
        curtain.FeedbackText.FontSize = FeedbackFontSize;
        for (int i = 0; i < 3; i++)
        {
            SceneObject star = Shapes.Add(root, "Star" + (i + 1), PrimitiveShape.Sphere, new Vec3((i - 1) * 0.5f, RailHeight + 1f, 0f), new Vec3(0.3f, 0.3f, 0.1f), new Material(StarEmpty));
            curtain.Stars.Add(star.GetComponent<MeshRenderer>()!);
        }

        return curtain;
    }

    /// <summary>The rail, and on each panel a row of hanging folds from the rail down to just above the road.</summary>
    private static FigureLook Look()
    {
        var dark = new Material(VelvetDark);
        FigureLook look = new FigureLook(Definition)
            .Capsule(Rail, new Vec3(-(2f * PanelHalfWidth) - FoldRadius, 0f, 0f), new Vec3((2f * PanelHalfWidth) + FoldRadius, 0f, 0f), RailRadius, new Material(RailBrass));
        float spacing = 2f * (PanelHalfWidth - FoldRadius) / (FoldsPerPanel - 1);
        for (int i = 0; i < FoldsPerPanel; i++)
        {
            float x = -PanelHalfWidth + FoldRadius + (i * spacing);
            Material? shade = i % 2 == 0 ? null : dark;
            look.Capsule(PanelL, new Vec3(x, -FoldRadius, 0f), new Vec3(x, -RailHeight + PanelHem + FoldRadius, 0f), FoldRadius, shade);
            look.Capsule(PanelR, new Vec3(x, -FoldRadius, 0f), new Vec3(x, -RailHeight + PanelHem + FoldRadius, 0f), FoldRadius, shade);
        }

        return look;
    }

    private static AnimatorController BuildController()
    {
        var controller = new AnimatorController();
        controller.AddTrigger(AnimatorTags.IDLE);
        controller.AddTrigger(AnimatorTags.OPEN);
        controller.AddTrigger(AnimatorTags.CRASH);
        int left = Definition.IndexOf(PanelL);
        int right = Definition.IndexOf(PanelR);
        AddState(controller, AnimatorTags.IDLE, new PoseClip());
        AddState(controller, AnimatorTags.OPEN, new KeyframeClip(OpenLength, false)
            .AddOffsetKey(left, 0f, Vec3.Zero).AddOffsetKey(left, OpenLength, new Vec3(-OpenSlide, 0f, 0f))
            .AddOffsetKey(right, 0f, Vec3.Zero).AddOffsetKey(right, OpenLength, new Vec3(OpenSlide, 0f, 0f)));
        AddState(controller, AnimatorTags.CRASH, new KeyframeClip(CrashLength, false)
            .AddRotationKey(left, 0f, Quat.Identity).AddRotationKey(left, CrashLength, Quat.Euler(80f, 0f, -10f))
            .AddRotationKey(right, 0f, Quat.Identity).AddRotationKey(right, CrashLength, Quat.Euler(80f, 0f, 10f)));
        return controller;
    }

    private static void AddState(AnimatorController controller, string trigger, AnimationClip clip)
    {
        AnimatorState state = controller.AddState(trigger, clip);
        controller.AddAnyStateTransition(state, AnimatorCondition.OnTrigger(trigger));
        controller.AddTransition(state, state, AnimatorCondition.OnTrigger(trigger));
    }
}
