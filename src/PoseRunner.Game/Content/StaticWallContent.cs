using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Rendering;
using PoseRunner.Engine.Scene;
using PoseRunner.Game.Core;
using PoseRunner.Game.Levels;

namespace PoseRunner.Game.Content;

/// <summary>
/// The static walls, one template per pose. Each wall is a translucent panel with an opening cut
/// to the pose's outline (tall for upright figures, wide for horizontal ones), placed for the
/// pose's Up or Down target height; the opening narrows from Easy to Hard.
/// </summary>
public static class StaticWallContent
{
    private const float TutorialHeight = 1f;

    public const float WallWidth = 5f;
    public const float WallHeight = 4.4f;
    public const float Thickness = 0.2f;
    private const float RimThickness = 0.08f;
    private const float ExitBehind = 1.5f;

    // By pose value: target heights for Up (1.3-1.9) and Down (0.1-0.7), and the opening's outline.
    private static readonly float[] UpHeights = [1.5f, 1.8f, 1.7f, 1.6f, 1.4f, 1.55f, 1.45f, 1.3f, 1.65f, 1.35f, 1.5f, 1.5f, 1.75f, 1.6f, 1.4f, 1.45f, 1.7f, 1.9f];
    private static readonly float[] DownHeights = [0.3f, 0.5f, 0.4f, 0.6f, 0.2f, 0.35f, 0.25f, 0.1f, 0.55f, 0.15f, 0.3f, 0.3f, 0.45f, 0.4f, 0.2f, 0.3f, 0.5f, 0.7f];

    private static readonly WallOutline[] Outlines =
    [
        WallOutline.Upright,    // Default: standing
        WallOutline.Compact,    // Pose4: fireman
        WallOutline.Upright,    // Pose7: pole sit
        WallOutline.Horizontal, // Pose10: superman
        WallOutline.Inverted,   // Pose15: jade split
        WallOutline.Horizontal, // Pose16: iguana
        WallOutline.Inverted,   // Pose17: butterfly
        WallOutline.Inverted,   // Pose19: ayesha
        WallOutline.Horizontal, // Pose22: flag
        WallOutline.Inverted,   // Pose23: crucifix
        WallOutline.Inverted,   // Pose26: gemini
        WallOutline.Inverted,   // PoseM26: gemini mirrored
        WallOutline.Compact,    // Pose8: chair spin
        WallOutline.Upright,    // Pose11: cross-knee release
        WallOutline.Upright,    // Pose12: ballerina
        WallOutline.Inverted,   // Pose13: scorpio
        WallOutline.Horizontal, // Pose18: allegra
        WallOutline.Inverted,   // Pose20: shoulder mount
    ];

    // How much larger the opening is for Easy, Medium and Hard.
    private static readonly float[] OpeningScale = [1.3f, 1.15f, 1f];
    private static readonly Color32[] RimColors = [CourseColors.EasyRim, CourseColors.MediumRim, CourseColors.HardRim];

    public static List<Obstacle> BuildAll(Scene scene)
    {
        var templates = new List<Obstacle>();
        for (int pose = 0; pose < (int)PoseStates.MAX; pose++)
        {
            templates.Add(Build(scene, "StaticWall_" + (PoseStates)pose, UpHeights[pose], DownHeights[pose], Outlines[pose], (PoseStates)pose));
        }

        return templates;
    }

    /// <summary>
    /// The tutorial's first wall, which the dancer meets before she may steer: its opening sits at
    /// the height she rises to when the dance starts (one unit), for either placement, so the
    /// first wall always matches and shows the player what a match looks like.
    /// </summary>
    public static StaticWall BuildTutorial(Scene scene) => Build(scene, "TutorialWall", TutorialHeight, TutorialHeight, WallOutline.Tutorial, PoseStates.Default);

    private static StaticWall Build(Scene scene, string name, float up, float down, WallOutline outline, PoseStates pose)
    {
        SceneObject root = scene.CreateTemplate(name);
        var wall = root.AddComponent<StaticWall>();
        wall.CanBlendByInput = true;
        ShadowContent.UnderProp(root, ShadowContent.Wall);
        var panel = new Material(CourseColors.WallPanel);
        var frame = new Material(CourseColors.WallFrame);
        Material[] rims = [new(RimColors[0]), new(RimColors[1]), new(RimColors[2])];
        wall.Difficulties =
        [
            Placement(root, PosePositions.Up, up, outline, panel, frame, rims),
            Placement(root, PosePositions.Down, down, outline, panel, frame, rims),
        ];
        wall.TriggerControl = TriggerContent.Match(root, Vec3.Zero, new Vec3(0f, WallHeight * 0.5f, 0f), new Vec3(WallWidth, WallHeight, 0.3f));
        wall.TriggerExitControl = TriggerContent.Exit(root, ExitBehind);
        wall.Silhouette = SilhouetteContent.Build(root, Vec3.Zero, SilhouetteContent.Controller(pose));
        return wall;
    }

    private static Difficulties Placement(SceneObject root, PosePositions position, float targetHeight, WallOutline outline, Material panel, Material frame, Material[] rims)
    {
        SceneObject placement = root.CreateChild(position.ToString());
        var entry = placement.AddComponent<Difficulties>();
        entry.PosePosition = position;
        entry.TargetHeight = targetHeight;
        for (int difficulty = 0; difficulty < OpeningScale.Length; difficulty++)
        {
            SceneObject set = placement.CreateChild(((PoseDifficulty)difficulty).ToString());
            float width = MathF.Min(outline.Width * OpeningScale[difficulty], WallWidth - 0.6f);
            float height = outline.Height * OpeningScale[difficulty];
            float centre = targetHeight + outline.Centre;
            float bottom = MathF.Max(0f, centre - (height * 0.5f));
            float top = MathF.Min(WallHeight - 0.2f, centre + (height * 0.5f));
            BuildPanel(set, width, bottom, top, panel);
            FrameContent.Rectangle(set, "Rim", -width * 0.5f, width * 0.5f, bottom, top, RimThickness, rims[difficulty]);
            FrameContent.Rectangle(set, "Frame", -WallWidth * 0.5f, WallWidth * 0.5f, 0f, WallHeight, RimThickness * 1.5f, frame);
            set.SetActive(false);
            entry.Meshes.Add(set);
        }

        return entry;
    }

    // Four panes around the opening; the one below is left out when the opening reaches the road.
    private static void BuildPanel(SceneObject set, float width, float bottom, float top, Material panel)
    {
        float side = (WallWidth - width) * 0.5f;
        float sideX = (width + side) * 0.5f;
        Shapes.Box(set, "Left", new Vec3(-sideX, WallHeight * 0.5f, 0f), new Vec3(side, WallHeight, Thickness), panel);
        Shapes.Box(set, "Right", new Vec3(sideX, WallHeight * 0.5f, 0f), new Vec3(side, WallHeight, Thickness), panel);
        Shapes.Box(set, "Top", new Vec3(0f, (top + WallHeight) * 0.5f, 0f), new Vec3(width, WallHeight - top, Thickness), panel);
        if (bottom > 0.01f)
        {
            Shapes.Box(set, "Bottom", new Vec3(0f, bottom * 0.5f, 0f), new Vec3(width, bottom, Thickness), panel);
        }
    }
}
