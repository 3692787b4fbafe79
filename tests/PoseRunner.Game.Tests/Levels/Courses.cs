/*
 * Builds obstacle records and starts a game fixture on a level document made from them, then
 * offers short ways into the running game. The record builders feed the Start overloads, which
 * narrow down to the one that writes the document as JSON and supplies it as the resource at the
 * level data path. The extension methods look the game up afresh on each call, so an obstacle
 * fetched before a reset may be a destroyed one afterwards, while a new call finds its successor.
 */
using PoseRunner.Engine.Physics;
using PoseRunner.Engine.Storage;
using PoseRunner.Game.Core;
using PoseRunner.Game.Levels;
using PoseRunner.Game.Tests.Fixtures;

namespace PoseRunner.Game.Tests.Levels;

/// <summary>
/// Courses built in code and the game started on them: every one of the 40 levels of the first
/// set carries the same obstacles, so whichever level is laid out, it is this course.
/// </summary>
internal static class Courses
{
    public const string NoTutorial = """{"is_tutorial_on": false}""";

    /// <summary>
    /// The default pattern of -1 passes the template check as no pattern at all, whereas an index
    /// such as 3 has to exist for the wall's position.
    /// </summary>
    public static LevelObstacleData Wall(PosePositions position, int distance, PoseStates pose = PoseStates.Pose7, int pattern = -1) =>
        new() { ObstacleType = ObstacleTypes.StaticWall, PoseState = pose, Position = position, Distance = distance, DiamondPattern = pattern };

    public static LevelObstacleData Rotating(RotatingWallTypes type, PosePositions position, int distance) =>
        new() { ObstacleType = ObstacleTypes.RotatingWall, RotatingWallType = type, PoseState = PoseStates.Pose10, Position = position, Distance = distance };

    public static LevelObstacleData Platform(RotatingPlatformTypes type, PosePositions position, int distance) =>
        new() { ObstacleType = ObstacleTypes.RotatingPlatform, RotatingPlatformType = type, PoseState = PoseStates.Pose7, Position = position, Distance = distance };

    public static LevelObstacleData Rings(DynamicRingTypes type, PosePositions position, int distance) =>
        new() { ObstacleType = ObstacleTypes.DynamicRings, DynamicRingType = type, PoseState = PoseStates.Pose10, Position = position, Distance = distance };

    public static LevelObstacleData Rising(PosePositions position, int distance) =>
        new() { ObstacleType = ObstacleTypes.DynamicWall, PoseState = PoseStates.Pose22, Position = position, Distance = distance };

    public static GameFixture Start(string remoteConfigJson, params LevelObstacleData[] course) => Start(remoteConfigJson, [10, 20, 30], course);

    public static GameFixture Start(string remoteConfigJson, List<int> starPoints, params LevelObstacleData[] course)
    {
        var document = new GameLevelData();
        for (int id = 1; id <= Constants.TOTAL_LEVEL_COUNT; id++)
        {
            // The spread copies only the list: the obstacle records and the star thresholds are
            // the same objects in all levels until they are written out as JSON.
            document.LevelsData.Add(new LevelsData { LevelId = id, StarPoints = starPoints, LevelObstacleData = [.. course] });
        }

        return Start(remoteConfigJson, document);
    }

    /// <summary>The game on a document of its own; the text is what the level file would hold.</summary>
    public static GameFixture Start(string remoteConfigJson, GameLevelData document) =>
        GameFixture.Start(remoteConfigJson, resources: new() { [Constants.GAME_LEVEL_DATA_PATH] = JsonRecords.ToJson(document) });

    public static Level Level(this GameFixture game) => game.Hub.LevelManager.GetActivatedLevel()!;

    /// <summary>
    /// The index counts from 0 in course order, unlike Obstacle.Order, which counts down to 1.
    /// </summary>
    public static Obstacle Prop(this GameFixture game, int index) => game.Level().GeneratedProps[index];

    /// <summary>The runner's body volume, tagged "Player".</summary>
    public static Collider Body(this GameFixture game) => game.Hub.PlayerController.Player.PlayerTrigger;

    /// <summary>The dancer's whole-figure volume, tagged "Pose".</summary>
    public static Collider Pose(this GameFixture game) => game.Hub.PlayerController.Player.PlayerInteraction.GetComponent<Collider>()!;

    public static void SetDancerHeight(this GameFixture game, float height)
    {
        // Only the height changes; the position is read, altered and written back so that the
        // dancer keeps her place along and across the road.
        var dancer = game.Hub.PlayerController.Player.PlayerInteraction.Transform;
        dancer.Position = dancer.Position.WithY(height);
    }

    /// <summary>Every grade reported, in order.</summary>
    public static List<(MatchTypes Grade, ObstacleTypes Kind)> RecordGrades(this GameFixture game)
    {
        var grades = new List<(MatchTypes, ObstacleTypes)>();
        // Grades reported before this call are missed, and the returned list keeps growing as the
        // game is stepped, so subscribe before the run and read afterwards.
        game.Hub.PlayerController.OnObstacleMatched += (grade, kind) => grades.Add((grade, kind));
        return grades;
    }
}
