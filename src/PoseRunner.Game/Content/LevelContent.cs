using PoseRunner.Engine.Scene;
using PoseRunner.Game.Levels;

namespace PoseRunner.Game.Content;

/// <summary>The level manager, its two level sets and the template that missing levels are made from.</summary>
public static class LevelContent
{
    public const int LevelSetCount = 2;

    public static LevelManager BuildLevelManager(SceneObject root)
    {
        var manager = GameSceneBuilder.AddManager<LevelManager>(root, "LevelManager");
        SceneObject levelTemplate = root.Scene.CreateTemplate("Level");
        levelTemplate.AddComponent<Level>();
        manager.NewLevelTemplate = levelTemplate;

        manager.LevelStarProgress = manager.SceneObject.CreateChild("LevelStarProgress").AddComponent<LevelStarProgress>();
        manager.LevelStarProgress.ObstacleStarPoints = StarPointsTable.Create();

        for (int i = 0; i < LevelSetCount; i++)
        {
            manager.LevelSets.Add(manager.SceneObject.CreateChild("LevelSet" + i).AddComponent<LevelSet>());
        }

        return manager;
    }
}
