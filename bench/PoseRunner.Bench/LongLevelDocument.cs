using System.Text.Json.Nodes;
using PoseRunner.Engine.Services;
using PoseRunner.Game.Core;

namespace PoseRunner.Bench;

/// <summary>
/// The shipped level document with every level made long: <see cref="Obstacles"/> obstacles each,
/// the shipped ones in course order from the level's own on, each with a diamond arc. What a level
/// costs a frame should follow what is near the runner, not how long the level is.
/// </summary>
internal static class LongLevelDocument
{
    public const int Obstacles = 64;

    private const int ArcPattern = 1;

    /// <summary>Writes the document to a new temporary file and returns its path.</summary>
    public static string Write()
    {
        string text = new EmbeddedTextResources(typeof(GameManager).Assembly).LoadText(Constants.GAME_LEVEL_DATA_PATH)
            ?? throw new InvalidOperationException("The shipped level document is missing.");
        JsonNode document = JsonNode.Parse(text)!;
        JsonArray levels = document["LevelsData"]!.AsArray();
        var courses = new List<JsonArray>();
        for (int first = 0; first < levels.Count; first++)
        {
            var course = new JsonArray();
            for (int l = first; course.Count < Obstacles; l = (l + 1) % levels.Count)
            {
                JsonArray obstacles = levels[l]!["LevelObstacleData"]!.AsArray();
                for (int o = 0; o < obstacles.Count && course.Count < Obstacles; o++)
                {
                    JsonNode obstacle = obstacles[o]!.DeepClone();
                    obstacle["DiamondPattern"] = ArcPattern;
                    course.Add(obstacle);
                }
            }

            courses.Add(course);
        }

        for (int l = 0; l < levels.Count; l++)
        {
            levels[l]!["LevelObstacleData"] = courses[l];
        }
        string path = Path.Combine(Path.GetTempPath(), "poserunner-long-level-" + Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(path, document.ToJsonString());
        return path;
    }
}
