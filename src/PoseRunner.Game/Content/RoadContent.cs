/*
 * Builds the road and both finish lines as children of a road manager and hands the manager
 * references to them. BuildRoadManager is the way in: it makes the manager first, because
 * everything else hangs on its scene object. Each finish line gets the same arch, strip and
 * trigger volume; only the finale behind it depends on the bonus flag.
 */
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Rendering;
using PoseRunner.Engine.Scene;
using PoseRunner.Game.Levels;

namespace PoseRunner.Game.Content;

/// <summary>
/// The road manager with the glossy road (one unit long, stretched to each course), the two
/// finish lines (a gold arch over a chequered strip, with the finale behind it) and the wind.
/// </summary>
public static class RoadContent
{
    private const float RoadWidth = 4f;
    private const float RoadThickness = 0.1f;
    /// <summary>
    /// Centred at 3 and 8 high, the volume spans y from -1 to 7, and at 6 wide it overhangs the
    /// road by 1 on each side.
    /// </summary>
    private static readonly Vec3 FinishVolumeCenter = new(0f, 3f, 0f);
    private static readonly Vec3 FinishVolumeSize = new(6f, 8f, 0.5f);

    public static RoadManager BuildRoadManager(SceneObject root)
    {
        var manager = GameSceneBuilder.AddManager<RoadManager>(root, "RoadManager");
        manager.Road = BuildRoad(manager.SceneObject);
        manager.FinishLineWithoutBonus = BuildFinishLine(manager.SceneObject, "FinishLineWithoutBonus", withBonusRoad: false);
        manager.FinishLineWithBonus = BuildFinishLine(manager.SceneObject, "FinishLineWithBonus", withBonusRoad: true);
        manager.Warp = FinaleContent.BuildWarp(manager.SceneObject);
        manager.BonusRoadHeights = FinaleContent.BonusRoadHeights();
        return manager;
    }

    // The road's top face is the ground; its children stretch with it along z.
    private static Road BuildRoad(SceneObject parent)
    {
        // Sinking the box by half its thickness puts its top face at y = 0.
        SceneObject road = Shapes.Box(parent, "Road", new Vec3(0f, -RoadThickness * 0.5f, 0f), new Vec3(RoadWidth, RoadThickness, 1f), new Material(CourseColors.Road));
        var edge = new Material(CourseColors.RoadEdge);
        // Edge numbers are fractions of the road's scale: x 0.49 * 4 = 1.96 and width 0.02 * 4 =
        // 0.08, so the strip ends flush at 2. Changing RoadWidth or RoadThickness rescales the
        // edges too.
        Shapes.Box(road, "EdgeLeft", new Vec3(-0.49f, 0.55f, 0f), new Vec3(0.02f, 0.2f, 1f), edge);
        Shapes.Box(road, "EdgeRight", new Vec3(0.49f, 0.55f, 0f), new Vec3(0.02f, 0.2f, 1f), edge);
        return road.AddComponent<Road>();
    }

    private static FinishLine BuildFinishLine(SceneObject parent, string name, bool withBonusRoad)
    {
        SceneObject root = parent.CreateChild(name);
        var finishLine = root.AddComponent<FinishLine>();
        Shapes.Volume(root, FinishVolumeCenter, FinishVolumeSize);

        var gold = new Material(CourseColors.FinishArch);
        Shapes.Box(root, "ArchLeft", new Vec3(-2.2f, 2.2f, 0f), new Vec3(0.2f, 4.4f, 0.2f), gold);
        Shapes.Box(root, "ArchRight", new Vec3(2.2f, 2.2f, 0f), new Vec3(0.2f, 4.4f, 0.2f), gold);
        Shapes.Box(root, "ArchTop", new Vec3(0f, 4.4f, 0f), new Vec3(4.6f, 0.3f, 0.2f), gold);
        var light = new Material(CourseColors.WallFrame);
        for (int i = 0; i < 8; i++)
        {
            // Eight half-unit tiles cover x from -2 to 2, matching RoadWidth. Even tiles are light
            // at z = 0, odd ones gold at z = 0.5.
            Shapes.Box(root, "Chequer" + i, new Vec3(-1.75f + (i * 0.5f), 0.01f, (i % 2) * 0.5f), new Vec3(0.5f, 0.02f, 0.5f), i % 2 == 0 ? light : gold);
        }

        FinalePieces finale = FinaleContent.Build(root, withBonusRoad);
        finishLine.Curtain = finale.Curtain;
        finishLine.Podium = finale.Podium;
        finishLine.PlayerPodiumTarget = finale.PlayerPodiumTarget;
        finishLine.BonusList = finale.BonusList;
        SceneObject target = finale.PlayerPodiumTarget.SceneObject;
        // Parented to the podium target, so these offsets are relative to it and move with it.
        finishLine.ConfettiPositions =
        [
            Shapes.Group(target, "ConfettiLeft", new Vec3(-2f, 3f, 1f)).Transform,
            Shapes.Group(target, "ConfettiRight", new Vec3(2f, 3f, 1f)).Transform,
        ];
        return finishLine;
    }
}
