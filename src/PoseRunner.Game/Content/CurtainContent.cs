using PoseRunner.Engine.Animation;
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Rendering;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.UI;
using PoseRunner.Game.Core;
using PoseRunner.Game.Dancer;

namespace PoseRunner.Game.Content;

/// <summary>
/// The curtain behind the finish line: two velvet drapes hanging in folds from a rail, each fold
/// on a bone of the curtain's own small skeleton. On "Open" the folds slide apart and bunch up
/// at the sides, the inner ones drawn in at the hem as a tied-back drape is; on "Crash" they
/// swing down. Above it a pass sign and a row of three stars, and across the road a volume that
/// the dancer's pose volume enters.
/// </summary>
public static class CurtainContent
{
    public const string Rail = "Rail";

    private const float RailHeight = 4.4f;
    private const float PanelHalfWidth = 1.1f;
    private const float OpenLength = 0.6f;

    /// <summary>Share of the slide done at this share of the opening: the drapes start fast and settle.</summary>
    private const float OpenEaseTime = 0.5f;
    private const float OpenEaseTravel = 0.8f;
    private const float CrashLength = 0.4f;

    private static readonly Color32 FailColor = new(230, 50, 70, 255);
    private static readonly Color32 SuccessColor = new(60, 220, 110, 255);
    private static readonly Color32 StarEmpty = new(90, 70, 120, 255);
    private static readonly Color32 StarFilled = new(255, 210, 60, 255);

    // Dark velvet in two shades of fold, and a dull brass rail: the curtain frames the finale without competing with the dancer.
    private static readonly Color32 VelvetLight = new(118, 22, 58, 255);
    private static readonly Color32 VelvetDark = new(84, 14, 44, 255);
    private static readonly Color32 RailBrass = new(170, 130, 70, 255);
    private const int FoldsPerPanel = 7;
    private const float FoldRadius = 0.19f;

    /// <summary>Alternate folds stand out from the rail and back toward it, so the drape waves.</summary>
    private const float FoldDepth = 0.09f;

    /// <summary>Gathered at the side: the folds this far apart, the outermost this far out from the middle.</summary>
    private const float GatheredSpacing = 0.13f;
    private const float GatheredOuter = 2.75f;

    /// <summary>How far the innermost fold leans in at the hem once gathered (degrees); the others lean less.</summary>
    private const float GatheredLean = 9f;
    private const float PanelHem = 0.1f;
    private const float RailRadius = 0.06f;

    /// <summary>The verdict's letters, in hundredths of a unit: they fit on the sign.</summary>
    private const float FeedbackFontSize = 19f;
    private const float SignAbove = 0.45f;
    private static readonly Vec3 SignSize = new(1.15f, 0.26f, 0.08f);
    private const float StarsAbove = 0.36f;
    private const float StarSpacing = 0.34f;
    private static readonly Vec3 StarSize = new(0.22f, 0.22f, 0.07f);
    private const float StarGlow = 0.5f;
    private const float BoardFullSizeDistance = 9f;
    private const float BoardGoneDistance = 5f;
    private static readonly Vec3 VolumeCenter = new(0f, 2.5f, 0f);
    private static readonly Vec3 VolumeSize = new(4.5f, 5f, 0.4f);

    public static readonly RigDefinition Definition = new(Bones());

    /// <summary>The bone of fold <paramref name="fold"/> (0 at the middle) of the left or right drape.</summary>
    public static string FoldBone(bool isLeft, int fold) => (isLeft ? "FoldL" : "FoldR") + fold;

    /// <summary>Where fold <paramref name="fold"/> of the right drape hangs shut (the left mirrors it).</summary>
    public static float ShutX(int fold) => FoldRadius + (fold * (PanelHalfWidth * 2f - (2f * FoldRadius)) / (FoldsPerPanel - 1));

    /// <summary>Where it gathers once open.</summary>
    public static float GatheredX(int fold) => GatheredOuter - ((FoldsPerPanel - 1 - fold) * GatheredSpacing);

    public static int FoldCount => FoldsPerPanel;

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
        // The verdict and the stars over the rail; they shrink away as the camera comes up to them, before they could fill the picture.
        SceneObject board = Shapes.Group(root, "Board", new Vec3(0f, RailHeight + SignAbove, 0f));
        var shrink = board.AddComponent<ShrinkNearCamera>();
        shrink.FullSizeDistance = BoardFullSizeDistance;
        shrink.GoneDistance = BoardGoneDistance;
        SceneObject sign = Shapes.Box(board, "PassStateLabel", Vec3.Zero, SignSize, new Material(FailColor));
        curtain.PassStateLabel = sign.GetComponent<MeshRenderer>()!;
        curtain.FeedbackText = Shapes.Group(board, "FeedbackText", new Vec3(0f, 0f, -SignSize.Z)).AddComponent<Text>();
        curtain.FeedbackText.FontSize = FeedbackFontSize;
        for (int i = 0; i < 3; i++)
        {
            SceneObject star = Shapes.Add(board, "Star" + (i + 1), PrimitiveShape.Sphere, new Vec3((i - 1) * StarSpacing, StarsAbove, 0f), StarSize, new Material(StarEmpty) { Glow = StarGlow });
            curtain.Stars.Add(star.GetComponent<MeshRenderer>()!);
        }

        return curtain;
    }

    private static RigBone[] Bones()
    {
        var bones = new RigBone[1 + (2 * FoldsPerPanel)];
        bones[0] = new RigBone(Rail, -1, new Vec3(0f, RailHeight, 0f));
        for (int i = 0; i < FoldsPerPanel; i++)
        {
            float z = i % 2 == 0 ? -FoldDepth : FoldDepth;
            bones[1 + i] = new RigBone(FoldBone(true, i), 0, new Vec3(-ShutX(i), 0f, z));
            bones[1 + FoldsPerPanel + i] = new RigBone(FoldBone(false, i), 0, new Vec3(ShutX(i), 0f, z));
        }

        return bones;
    }

    /// <summary>The rail, and on each fold's bone one hanging fold from the rail down to just above the road, light and dark in turn.</summary>
    private static FigureLook Look()
    {
        var dark = new Material(VelvetDark);
        float railEnd = GatheredOuter + FoldRadius;
        FigureLook look = new FigureLook(Definition)
            .Capsule(Rail, new Vec3(-railEnd, 0f, 0f), new Vec3(railEnd, 0f, 0f), RailRadius, new Material(RailBrass));
        var top = new Vec3(0f, -FoldRadius, 0f);
        var hem = new Vec3(0f, -RailHeight + PanelHem + FoldRadius, 0f);
        for (int i = 0; i < FoldsPerPanel; i++)
        {
            Material? shade = i % 2 == 0 ? null : dark;
            look.Capsule(FoldBone(true, i), top, hem, FoldRadius, shade);
            look.Capsule(FoldBone(false, i), top, hem, FoldRadius, shade);
        }

        return look;
    }

    private static AnimatorController BuildController()
    {
        var controller = new AnimatorController();
        controller.AddTrigger(AnimatorTags.IDLE);
        controller.AddTrigger(AnimatorTags.OPEN);
        controller.AddTrigger(AnimatorTags.CRASH);
        AddState(controller, AnimatorTags.IDLE, new PoseClip());
        var open = new KeyframeClip(OpenLength, false);
        var crash = new KeyframeClip(CrashLength, false);
        for (int i = 0; i < FoldsPerPanel; i++)
        {
            float slide = GatheredX(i) - ShutX(i);

            // The inner folds are pulled farthest, so they lean in most at the hem.
            float lean = GatheredLean * (FoldsPerPanel - i) / FoldsPerPanel;
            for (int side = 0; side < 2; side++)
            {
                bool isLeft = side == 0;
                float sign = isLeft ? -1f : 1f;
                int bone = Definition.IndexOf(FoldBone(isLeft, i));
                open.AddOffsetKey(bone, 0f, Vec3.Zero)
                    .AddOffsetKey(bone, OpenLength * OpenEaseTime, new Vec3(sign * slide * OpenEaseTravel, 0f, 0f))
                    .AddOffsetKey(bone, OpenLength, new Vec3(sign * slide, 0f, 0f))
                    .AddRotationKey(bone, 0f, Quat.Identity)
                    .AddRotationKey(bone, OpenLength, Quat.Euler(0f, 0f, sign * lean));
                crash.AddRotationKey(bone, 0f, Quat.Identity).AddRotationKey(bone, CrashLength, Quat.Euler(80f, 0f, sign * -10f));
            }
        }

        AddState(controller, AnimatorTags.OPEN, open);
        AddState(controller, AnimatorTags.CRASH, crash);
        return controller;
    }

    private static void AddState(AnimatorController controller, string trigger, AnimationClip clip)
    {
        AnimatorState state = controller.AddState(trigger, clip);
        controller.AddAnyStateTransition(state, AnimatorCondition.OnTrigger(trigger));
        controller.AddTransition(state, state, AnimatorCondition.OnTrigger(trigger));
    }
}
