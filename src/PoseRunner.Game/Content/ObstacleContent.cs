using PoseRunner.Engine.Scene;
using PoseRunner.Game.Levels;

namespace PoseRunner.Game.Content;

/// <summary>
/// The obstacle manager with its template groups, one per obstacle kind in kind order: a static
/// wall per pose, the rotating walls, the platforms, the ring sets and the rising wall; and the
/// tutorial wall and the break effect.
/// </summary>
public static class ObstacleContent
{
    public static ObstacleManager BuildObstacleManager(SceneObject root)
    {
        Scene scene = root.Scene;
        var manager = GameSceneBuilder.AddManager<ObstacleManager>(root, "ObstacleManager");
        manager.ObstacleList =
        [
            new ObstacleList { ObstacleType = "StaticWall", Obstacles = StaticWallContent.BuildAll(scene) },
            new ObstacleList { ObstacleType = "RotatingWall", Obstacles = RotatingWallContent.BuildAll(scene) },
            new ObstacleList { ObstacleType = "RotatingPlatform", Obstacles = PlatformContent.BuildAll(scene) },
            new ObstacleList { ObstacleType = "DynamicRings", Obstacles = RingSetContent.BuildAll(scene) },
            new ObstacleList { ObstacleType = "DynamicWall", Obstacles = [RisingWallContent.Build(scene)] },
        ];
        manager.TutorialProp = StaticWallContent.BuildTutorial(scene);
        manager.PropBreakFx = BreakEffectContent.Build(scene);
        return manager;
    }
}
