/*
 * Checks LevelTemplateValidator against the real obstacle templates and diamond patterns of a
 * started game. Each case puts one obstacle into a small document, and the test expects either no
 * problem or exactly one that names the right place and reason. The document is validated directly
 * and never loaded by the game.
 */
using PoseRunner.Game.Core;
using PoseRunner.Game.Levels;
using PoseRunner.Game.Tests.Fixtures;
using static PoseRunner.Game.Core.PosePositions;

namespace PoseRunner.Game.Tests.Levels;

public sealed class LevelTemplateValidatorTests
{
    /// <summary>
    /// xUnit creates the class anew for each case, so every row starts its own game; the instance
    /// serves only as the source of templates and patterns.
    /// </summary>
    private readonly GameManager mHub = GameFixture.Start(Courses.NoTutorial).Hub;

    /// <summary>
    /// The last value is the expected part of the message, or null for a valid obstacle. Indices
    /// count from 0, so with 18 pose templates 18 is the first one out of range, as 4 is for four
    /// patterns. Casts such as (RotatingWallTypes)2 make values that the two templates do not
    /// cover.
    /// </summary>
    public static TheoryData<string, LevelObstacleData, string?> Cases => new()
    {
        { "a valid wall", Courses.Wall(Up, 10, PoseStates.Pose20, pattern: 3), null },
        { "a wall without pose template", Courses.Wall(Up, 10, PoseStates.MAX), "PoseState 18 is not one of the 18 templates" },
        { "a wall placed nowhere", Courses.Wall(None, 10), "Position 2 has no target height" },
        { "a rotating wall of no type", Courses.Rotating(RotatingWallTypes.None, Up, 10), "RotatingWallType -1 is not one of the 2 templates" },
        { "a rotating wall of an unknown type", Courses.Rotating((RotatingWallTypes)2, Down, 10), "RotatingWallType 2" },
        { "a platform of an unknown type", Courses.Platform((RotatingPlatformTypes)4, Down, 10), "RotatingPlatformType 4 is not one of the 4 templates" },
        { "a ring set of no type", Courses.Rings(DynamicRingTypes.None, Up, 10), "DynamicRingType -1" },
        { "a ring set placed nowhere", Courses.Rings(DynamicRingTypes.Static, None, 10), "a ring set must be placed Up or Down" },
        { "a rising wall placed nowhere", Courses.Rising(None, 10), "a rising wall must be placed Up or Down" },
        { "a valid rising wall", Courses.Rising(Down, 10), null },
        { "a pattern beyond the list", Courses.Wall(Down, 10, pattern: 4), "DiamondPattern 4 is not one of the 4 patterns for Position 1" },
        { "a pattern where nothing is placed", WithPattern(Courses.Rotating(RotatingWallTypes.Cubic, None, 10), 0), "there are no diamond patterns for Position 2" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_obstacle_is_checked_against_the_templates_and_patterns_and_located(string what, LevelObstacleData obstacle, string? problem)
    {
        var document = new GameLevelData();
        document.LevelsData.Add(new LevelsData { LevelId = 7, StarPoints = [1, 2, 3], LevelObstacleData = [Courses.Wall(Up, 10)] });
        // The obstacle under test comes second in the second record, behind valid neighbours, so
        // the location (1, 1) cannot be mistaken for a default of 0.
        document.LevelsData.Add(new LevelsData { LevelId = 8, StarPoints = [1, 2, 3], LevelObstacleData = [Courses.Wall(Up, 10), obstacle] });

        List<LevelDataProblem> problems = LevelTemplateValidator.Validate(document, mHub.ObstacleManager.ObstacleList, mHub.DiamondManager.Patterns);

        if (problem is null)
        {
            Assert.True(problems.Count == 0, what);
            return;
        }

        // Single also demands that one bad value is reported once, without follow-up problems.
        LevelDataProblem found = Assert.Single(problems);
        Assert.Equal((1, 1), (found.RecordIndex, found.ObstacleIndex));
        Assert.Contains("LevelId 8", found.Message);
        Assert.Contains(problem, found.Message);
    }

    /// <summary>
    /// Changes the record it is given and hands it back, for the kinds whose builders take no
    /// pattern.
    /// </summary>
    private static LevelObstacleData WithPattern(LevelObstacleData obstacle, int pattern)
    {
        obstacle.DiamondPattern = pattern;
        return obstacle;
    }
}
