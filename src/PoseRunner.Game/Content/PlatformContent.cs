/*
 * Builds four templates for a spinning stage, each a flat disc with its own diamond layout, top
 * decoration and turning speed. BuildAll pairs a layout method, which returns points local to the
 * platform, with a decorating method or none, and Build assembles the parts on a new template
 * root. The disc, decoration and diamonds hang under the Graphic child, while the triggers and
 * silhouette hang under the root. Layouts and decorations repeat the same numbers by hand, so a
 * change to one pattern has to be made in both of its methods.
 */
using PoseRunner.Engine.Animation;
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Rendering;
using PoseRunner.Engine.Scene;
using PoseRunner.Game.Core;
using PoseRunner.Game.Levels;

namespace PoseRunner.Game.Content;

/// <summary>
/// The rotating platforms, by <see cref="RotatingPlatformTypes"/>: a low spinning stage the
/// dancer rides across, strewn with diamonds in the shape that names it (a ring, a checked grid,
/// a rhombus, a rising spiral).
/// </summary>
public static class PlatformContent
{
    private const float Radius = 2f;
    /// <summary>
    /// The ring, grid and rhombus use this height; the spiral sets its own rising heights.
    /// </summary>
    private const float DiamondHeight = 1f;
    private const float TargetHeight = 0.8f;

    public static List<Obstacle> BuildAll(Scene scene)
    {
        // One controller serves the silhouettes of all four platforms.
        AnimatorController seated = SilhouetteContent.Controller(PoseStates.Pose7);
        return
        [
            Build(scene, "RotatingPlatform_Default", 60f, RingOfDiamonds(), decorate: null, seated),
            Build(scene, "RotatingPlatform_Checked", 45f, GridOfDiamonds(), CheckedTiles, seated),
            Build(scene, "RotatingPlatform_Diamond", 75f, RhombusOfDiamonds(), RhombusTop, seated),
            Build(scene, "RotatingPlatform_Spiral", 90f, SpiralOfDiamonds(), SpiralArm, seated),
        ];
    }

    private static RotatingPlatform Build(Scene scene, string name, float degreesPerSecond, Vec3[] diamonds, Action<SceneObject, Material>? decorate, AnimatorController silhouette)
    {
        SceneObject root = scene.CreateTemplate(name);
        var platform = root.AddComponent<RotatingPlatform>();
        platform.RotateSpeed = degreesPerSecond;
        platform.TargetHeight = TargetHeight;
        platform.Graphic = Shapes.Group(root, "Graphic", Vec3.Zero);
        // Materials are created per call, so recolouring one template's material leaves the other
        // templates alone.
        var body = new Material(CourseColors.Platform);
        var accent = new Material(CourseColors.PlatformAccent);
        Shapes.Add(platform.Graphic, "Disc", PrimitiveShape.Cylinder, new Vec3(0f, 0.06f, 0f), new Vec3(Radius * 2f, 0.06f, Radius * 2f), body);
        decorate?.Invoke(platform.Graphic, accent);
        for (int i = 0; i < diamonds.Length; i++)
        {
            platform.Diamonds.Add(DiamondContent.Add(platform.Graphic, diamonds[i], Vec3.One));
        }

        // The volume is as wide as the disc, and a height of 3 centred at 1.5 puts its underside
        // at the root's level.
        platform.TriggerControl = TriggerContent.Match(root, Vec3.Zero, new Vec3(0f, 1.5f, 0f), new Vec3(Radius * 2f, 3f, Radius * 2f));
        // Derived from the radius, this comes to 2.8, which is 0.8 past the rim.
        platform.TriggerExitControl = TriggerContent.Exit(root, Radius + 0.8f);
        platform.Silhouette = SilhouetteContent.Build(root, Vec3.Zero, silhouette);
        return platform;
    }

    private static Vec3[] RingOfDiamonds()
    {
        var points = new Vec3[6];
        for (int i = 0; i < points.Length; i++)
        {
            // Six points stand 60 degrees apart; i = 1 gives x 0.7 and z about 1.21.
            float angle = i * MathF.Tau / points.Length;
            points[i] = new Vec3(MathF.Cos(angle) * 1.4f, DiamondHeight, MathF.Sin(angle) * 1.4f);
        }

        return points;
    }

    private static Vec3[] GridOfDiamonds()
    {
        var points = new Vec3[9];
        for (int i = 0; i < points.Length; i++)
        {
            // Remainder picks the column and integer division the row, both shifted to -1..1; i =
            // 5 gives x 1.1, z 0.
            points[i] = new Vec3(((i % 3) - 1) * 1.1f, DiamondHeight, ((i / 3) - 1) * 1.1f);
        }

        return points;
    }

    private static Vec3[] RhombusOfDiamonds() =>
    [
        new(0f, DiamondHeight, 1.5f), new(1.5f, DiamondHeight, 0f), new(0f, DiamondHeight, -1.5f), new(-1.5f, DiamondHeight, 0f),
        new(0f, DiamondHeight + 0.4f, 0f),
    ];

    private static Vec3[] SpiralOfDiamonds()
    {
        var points = new Vec3[8];
        for (int i = 0; i < points.Length; i++)
        {
            float angle = i * MathF.PI / 4f;
            // Over one turn in 45 degree steps the radius grows from 0.4 to 1.8, inside the disc's
            // 2, as the height climbs from 0.6 to 1.65.
            float radius = 0.4f + (0.2f * i);
            points[i] = new Vec3(MathF.Cos(angle) * radius, 0.6f + (0.15f * i), MathF.Sin(angle) * radius);
        }

        return points;
    }

    private static void CheckedTiles(SceneObject graphic, Material accent)
    {
        // Even cells of a three-wide grid are the corners and the centre, which makes the checked
        // pattern.
        for (int i = 0; i < 9; i += 2)
        {
            Shapes.Box(graphic, "Tile" + i, new Vec3(((i % 3) - 1) * 1.1f, 0.1f, ((i / 3) - 1) * 1.1f), new Vec3(1f, 0.03f, 1f), accent);
        }
    }

    private static void RhombusTop(SceneObject graphic, Material accent)
    {
        SceneObject top = Shapes.Box(graphic, "Rhombus", new Vec3(0f, 0.1f, 0f), new Vec3(2.1f, 0.03f, 2.1f), accent);
        // Turned 45 degrees, the 2.1 square reaches about 1.48 along each axis, so its corners lie
        // almost under the four outer diamonds at 1.5.
        top.Transform.LocalRotation = Quat.Euler(0f, 45f, 0f);
    }

    private static void SpiralArm(SceneObject graphic, Material accent)
    {
        for (int i = 0; i < 8; i++)
        {
            // Same angle and radius as SpiralOfDiamonds, so each tile lies directly below its
            // diamond.
            float angle = i * MathF.PI / 4f;
            float radius = 0.4f + (0.2f * i);
            Shapes.Box(graphic, "Arm" + i, new Vec3(MathF.Cos(angle) * radius, 0.1f, MathF.Sin(angle) * radius), new Vec3(0.35f, 0.03f, 0.35f), accent);
        }
    }
}
