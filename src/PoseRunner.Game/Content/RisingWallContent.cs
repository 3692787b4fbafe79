using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Rendering;
using PoseRunner.Engine.Scene;
using PoseRunner.Game.Core;
using PoseRunner.Game.Levels;

namespace PoseRunner.Game.Content;

/// <summary>
/// The rising wall: a bar hanging below its moving graphic, between two fixed posts. The bar is
/// the match volume, sized so that the runner's body touches it exactly where the silhouette
/// warns: within 0.6 of the point one unit below the graphic.
/// </summary>
public static class RisingWallContent
{
    private const float BarDrop = 0.8f;
    private const float BarHeight = 0.4f;
    private const float Width = 5f;

    public static DynamicWall Build(Scene scene)
    {
        SceneObject root = scene.CreateTemplate("DynamicWall");
        var wall = root.AddComponent<DynamicWall>();
        ShadowContent.UnderProp(root, ShadowContent.Wall);
        var panel = new Material(CourseColors.RisingPanel);
        var frame = new Material(CourseColors.WallFrame);
        wall.Graphic = Shapes.Group(root, "Graphic", DynamicWall.DownPosition);

        var bar = new Vec3(0f, -BarDrop, 0f);
        var barSize = new Vec3(Width, BarHeight, 0.3f);
        Shapes.Box(wall.Graphic, "Bar", bar, barSize, panel);
        FrameContent.Rectangle(wall.Graphic, "BarFrame", -Width * 0.5f, Width * 0.5f, -BarDrop - (BarHeight * 0.5f), -BarDrop + (BarHeight * 0.5f), 0.1f, frame);
        var postSize = new Vec3(0.25f, StaticWallContent.WallHeight, 0.25f);
        Shapes.Box(root, "LeftPost", new Vec3(-(Width * 0.5f) - 0.2f, StaticWallContent.WallHeight * 0.5f, 0f), postSize, frame);
        Shapes.Box(root, "RightPost", new Vec3((Width * 0.5f) + 0.2f, StaticWallContent.WallHeight * 0.5f, 0f), postSize, frame);

        wall.TriggerControl = TriggerContent.Match(wall.Graphic, Vec3.Zero, bar, barSize);
        wall.TriggerExitControl = TriggerContent.Exit(root, 1.5f);
        wall.Silhouette = SilhouetteContent.Build(root, Vec3.Zero, SilhouetteContent.Controller(PoseStates.Default));
        return wall;
    }
}
