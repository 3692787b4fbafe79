using System.Text;
using System.Text.Json;
using PoseRunner.Game.Levels;

namespace PoseRunner.Tools.LevelGenerator;

/// <summary>
/// Writes the level document as the game's serializer reads it (field names as keys, enums as
/// numbers), laid out for review: one level per block, one obstacle per line.
/// </summary>
public static class LevelFileWriter
{
    private static readonly JsonSerializerOptions Compact = new() { IncludeFields = true };

    public static string Write(GameLevelData document)
    {
        var text = new StringBuilder();
        text.Append("{\n  \"LevelsData\": [\n");
        for (int l = 0; l < document.LevelsData.Count; l++)
        {
            LevelsData level = document.LevelsData[l];
            text.Append("    {\n");
            text.Append("      \"LevelId\": ").Append(level.LevelId).Append(",\n");
            text.Append("      \"StarPoints\": ").Append(JsonSerializer.Serialize(level.StarPoints, Compact)).Append(",\n");
            text.Append("      \"LevelObstacleData\": [\n");
            for (int o = 0; o < level.LevelObstacleData.Count; o++)
            {
                text.Append("        ").Append(JsonSerializer.Serialize(level.LevelObstacleData[o], Compact));
                text.Append(o + 1 < level.LevelObstacleData.Count ? ",\n" : "\n");
            }

            text.Append("      ]\n    }").Append(l + 1 < document.LevelsData.Count ? ",\n" : "\n");
        }

        text.Append("  ]\n}\n");
        return text.ToString();
    }
}
