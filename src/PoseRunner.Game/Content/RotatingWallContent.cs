using PoseRunner.Engine.Animation;
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Rendering;
using PoseRunner.Engine.Scene;
using PoseRunner.Game.Core;
using PoseRunner.Game.Levels;

namespace PoseRunner.Game.Content;

/// <summary>
/// The rotating walls, by <see cref="RotatingWallTypes"/>: a square panel with an opening round
/// its hub, turning above the road. Its blades (the panel above and below the opening) are the
/// match volume. Their lowest sweep stays above a dancer low on the pole, so the way through is
/// to duck at the target height; higher up, the blades catch her unless she times it. The cubic
/// wall turns slowly in boxes; the rounded one quicker, framed in capsules.
/// </summary>
public static class RotatingWallContent
{
    private const float HubHeight = 3f;
    private const float HalfSize = 1.8f;
    private const float OpeningHalfWidth = 0.9f;
    private const float OpeningHalfHeight = 1f;
    private const float Thickness = 0.2f;
    private const float TargetHeight = 0.35f;

    public static List<Obstacle> BuildAll(Scene scene)
    {
        AnimatorController neutral = SilhouetteContent.Controller(PoseStates.Default);
        return
        [
            Build(scene, "RotatingWall_Cubic", halfTurnSeconds: 2f, rounded: false, neutral),
            Build(scene, "RotatingWall_Rounded", halfTurnSeconds: 1.6f, rounded: true, neutral),
        ];
    }

    private static RotatingWall Build(Scene scene, string name, float halfTurnSeconds, bool rounded, AnimatorController silhouette)
    {
        SceneObject root = scene.CreateTemplate(name);
        var wall = root.AddComponent<RotatingWall>();
        wall.RotateSpeed = halfTurnSeconds;
        wall.TargetHeight = TargetHeight;
        ShadowContent.UnderProp(root, ShadowContent.RotatingWall);
        wall.Graphic = Shapes.Group(root, "Graphic", new Vec3(0f, HubHeight, 0f));
        var panel = new Material(CourseColors.RotatingPanel);
        var frame = new Material(CourseColors.WallFrame);

        float bladeHeight = HalfSize - OpeningHalfHeight;
        float sideWidth = HalfSize - OpeningHalfWidth;
        var top = new Vec3(0f, OpeningHalfHeight + (bladeHeight * 0.5f), 0f);
        var side = new Vec3(OpeningHalfWidth + (sideWidth * 0.5f), 0f, 0f);
        var bladeSize = new Vec3(OpeningHalfWidth * 2f, bladeHeight, Thickness);
        var sideSize = new Vec3(sideWidth, HalfSize * 2f, Thickness);
        Shapes.Box(wall.Graphic, "TopBlade", top, bladeSize, panel);
        Shapes.Box(wall.Graphic, "BottomBlade", -top, bladeSize, panel);
        Shapes.Box(wall.Graphic, "LeftSide", -side, sideSize, panel);
        Shapes.Box(wall.Graphic, "RightSide", side, sideSize, panel);
        if (rounded)
        {
            RoundedFrame(wall.Graphic, frame);
        }
        else
        {
            FrameContent.Rectangle(wall.Graphic, "Frame", -HalfSize, HalfSize, -HalfSize, HalfSize, 0.12f, frame);
        }

        Shapes.Add(wall.Graphic, "HubLeft", PrimitiveShape.Sphere, new Vec3(-HalfSize - 0.2f, 0f, 0f), new Vec3(0.35f, 0.35f, 0.35f), frame);
        Shapes.Add(wall.Graphic, "HubRight", PrimitiveShape.Sphere, new Vec3(HalfSize + 0.2f, 0f, 0f), new Vec3(0.35f, 0.35f, 0.35f), frame);

        // The blades judge; they turn with the graphic.
        SceneObject match = Shapes.Group(wall.Graphic, "MatchTrigger", Vec3.Zero);
        Shapes.PassiveVolume(match, top, bladeSize);
        Shapes.PassiveVolume(match, -top, bladeSize);
        wall.TriggerControl = match.AddComponent<TriggerController>();
        wall.TriggerExitControl = TriggerContent.Exit(root, HalfSize + 0.8f);
        wall.Silhouette = SilhouetteContent.Build(root, Vec3.Zero, silhouette);
        return wall;
    }

    private static void RoundedFrame(SceneObject graphic, Material frame)
    {
        var upright = new Vec3(0.16f, HalfSize, 0.16f);
        Shapes.Add(graphic, "FrameLeft", PrimitiveShape.Capsule, new Vec3(-HalfSize, 0f, 0f), upright, frame);
        Shapes.Add(graphic, "FrameRight", PrimitiveShape.Capsule, new Vec3(HalfSize, 0f, 0f), upright, frame);
        SceneObject top = Shapes.Add(graphic, "FrameTop", PrimitiveShape.Capsule, new Vec3(0f, HalfSize, 0f), upright, frame);
        SceneObject bottom = Shapes.Add(graphic, "FrameBottom", PrimitiveShape.Capsule, new Vec3(0f, -HalfSize, 0f), upright, frame);
        top.Transform.LocalRotation = Quat.Euler(0f, 0f, 90f);
        bottom.Transform.LocalRotation = Quat.Euler(0f, 0f, 90f);
    }
}
