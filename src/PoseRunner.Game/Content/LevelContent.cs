/*
 * Creates the LevelManager and everything it refers to: a level template, the star progress with
 * its points table, and the level sets. Levels made from the template start with the activity
 * distances set on it here.
 */
using PoseRunner.Engine.Scene;
using PoseRunner.Game.Core;
using PoseRunner.Game.Levels;

namespace PoseRunner.Game.Content;

/// <summary>The level manager, its two level sets and the template that missing levels are made from.</summary>
public static class LevelContent
{
    public static LevelManager BuildLevelManager(SceneObject root)
    {
        var manager = GameSceneBuilder.AddManager<LevelManager>(root, "LevelManager");
        SceneObject levelTemplate = root.Scene.CreateTemplate("Level");
        Level level = levelTemplate.AddComponent<Level>();
        // These distances come from CourseActivityContent, so tune them there and not on the
        // template.
        level.WakeAhead = CourseActivityContent.WakeAhead;
        level.SleepBehind = CourseActivityContent.SleepBehind;
        level.ReachAhead = CourseActivityContent.ReachAhead;
        level.ReachBehind = CourseActivityContent.ReachBehind;
        level.ObstacleReach = CourseActivityContent.ObstacleReach;
        manager.NewLevelTemplate = levelTemplate;

        manager.LevelStarProgress = manager.SceneObject.CreateChild("LevelStarProgress").AddComponent<LevelStarProgress>();
        manager.LevelStarProgress.ObstacleStarPoints = StarPointsTable.Create();

        // The sets are added in index order, so LevelSets[i] is the object named "LevelSet" plus
        // i.
        for (int i = 0; i < Constants.LEVEL_SET_COUNT; i++)
        {
            manager.LevelSets.Add(manager.SceneObject.CreateChild("LevelSet" + i).AddComponent<LevelSet>());
        }

        return manager;
    }
}
