using PoseRunner.Engine.Storage;
using PoseRunner.Game.Core;
using PoseRunner.Game.Levels;

namespace PoseRunner.Game.Tests.Fixtures;

/// <summary>Small level documents built in code, for tests that need a particular shape of level data.</summary>
public static class LevelDocuments
{
    /// <summary><paramref name="count"/> levels (ids 1..count), each of static walls at the given gaps.</summary>
    public static GameLevelData StaticWalls(int count, params int[] distances)
    {
        var document = new GameLevelData();
        for (int id = 1; id <= count; id++)
        {
            var record = new LevelsData { LevelId = id, StarPoints = [1, 2, 3] };
            for (int i = 0; i < distances.Length; i++)
            {
                record.LevelObstacleData.Add(new LevelObstacleData
                {
                    ObstacleType = ObstacleTypes.StaticWall,
                    PoseState = (PoseStates)(i % (int)PoseStates.MAX),
                    Position = i % 2 == 0 ? PosePositions.Up : PosePositions.Down,
                    Difficulty = PoseDifficulty.Easy,
                    Distance = distances[i],
                });
            }

            document.LevelsData.Add(record);
        }

        return document;
    }

    public static string Json(GameLevelData document) => JsonRecords.ToJson(document);
}
