using System.Text.Json.Nodes;
using PoseRunner.Engine.Services;
using PoseRunner.Game.Core;

namespace PoseRunner.Tests.Reports.CoursePicture;

/// <summary>The shipped level document, and copies of it with one level's obstacles written anew.</summary>
internal static class CourseDocuments
{
    public static JsonNode Shipped() =>
        JsonNode.Parse(new EmbeddedTextResources(typeof(GameManager).Assembly).LoadText(Constants.GAME_LEVEL_DATA_PATH)!)!;

    /// <summary>An obstacle record with no diamonds; sub-types that do not apply are -1.</summary>
    public static JsonObject Obstacle(ObstacleTypes type, PosePositions position, int distance, PoseStates pose = PoseStates.Default, int subType = -1) => new()
    {
        ["ObstacleType"] = (int)type,
        ["PoseState"] = (int)pose,
        ["Position"] = (int)position,
        ["Difficulty"] = (int)PoseDifficulty.Hard,
        ["Distance"] = distance,
        ["DynamicRingType"] = type == ObstacleTypes.DynamicRings ? subType : -1,
        ["RotatingPlatformType"] = type == ObstacleTypes.RotatingPlatform ? subType : -1,
        ["RotatingWallType"] = type == ObstacleTypes.RotatingWall ? subType : -1,
        ["DiamondPattern"] = -1,
    };

    /// <summary>Writes the shipped document with record <paramref name="record"/>'s obstacles replaced, and returns its path.</summary>
    public static string WithObstacles(TempFolder folder, int record, params JsonObject[] obstacles)
    {
        JsonNode document = Shipped();
        document["LevelsData"]![record]!["LevelObstacleData"] = new JsonArray(obstacles);
        string path = folder.File("levels.json");
        File.WriteAllText(path, document.ToJsonString());
        return path;
    }
}
