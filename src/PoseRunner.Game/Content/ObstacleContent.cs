using PoseRunner.Engine.Scene;
using PoseRunner.Game.Levels;

namespace PoseRunner.Game.Content;

/// <summary>The obstacle manager with its template groups, one per obstacle kind.</summary>
public static class ObstacleContent
{
    public static ObstacleManager BuildObstacleManager(SceneObject root)
    {
        var manager = GameSceneBuilder.AddManager<ObstacleManager>(root, "ObstacleManager");
        string[] labels = ["StaticWall", "RotatingWall", "RotatingPlatform", "DynamicRings", "DynamicWall"];
        foreach (string label in labels)
        {
            manager.ObstacleList.Add(new ObstacleList { ObstacleType = label });
        }

        return manager;
    }
}
