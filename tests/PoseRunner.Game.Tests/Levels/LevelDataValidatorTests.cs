/*
 * Changes one value in an otherwise valid document, runs LevelDataValidator on it, and checks both
 * the verdict and that a problem points at the changed record. The document holds just enough
 * records for one set, so its size causes no problem of its own.
 */
using PoseRunner.Game.Core;
using PoseRunner.Game.Levels;
using PoseRunner.Game.Tests.Fixtures;

namespace PoseRunner.Game.Tests.Levels;

/// <summary>The edges of what the level check lets through, on a document that is otherwise whole.</summary>
public sealed class LevelDataValidatorTests
{
    /// <summary>
    /// Thresholds start at 0 or above and each is at least the one before. The failing rows break
    /// one rule each: 6 before 5, 10 before 9, and a negative first value.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, true)]
    [InlineData(5, 5, 10, true)]
    [InlineData(5, 10, 10, true)]
    [InlineData(7, 7, 7, true)]
    [InlineData(6, 5, 10, false)]
    [InlineData(5, 10, 9, false)]
    [InlineData(-1, 5, 10, false)]
    public void Star_thresholds_may_repeat_but_never_fall(int one, int two, int three, bool isAccepted)
    {
        GameLevelData document = LevelDocuments.StaticWalls(Constants.TOTAL_LEVEL_COUNT, 20, 20);
        document.LevelsData[3].StarPoints = [one, two, three];

        List<LevelDataProblem> problems = LevelDataValidator.Validate(document);

        Assert.Equal(isAccepted, problems.Count == 0);
        // Indices count from 0. For accepted rows the list is empty and this check passes without
        // comparing anything.
        Assert.All(problems, problem => Assert.Equal(3, problem.RecordIndex));
    }

    /// <summary>
    /// Both ends of the range 0 to 1000 are allowed; the failing rows lie one step outside it.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1000, true)]
    [InlineData(1001, false)]
    [InlineData(-1, false)]
    public void A_distance_up_to_the_limit_is_accepted_and_one_past_it_is_not(int distance, bool isAccepted)
    {
        GameLevelData document = LevelDocuments.StaticWalls(Constants.TOTAL_LEVEL_COUNT, 20, 20);
        document.LevelsData[5].LevelObstacleData[1].Distance = distance;

        List<LevelDataProblem> problems = LevelDataValidator.Validate(document);

        Assert.Equal(isAccepted, problems.Count == 0);
        Assert.All(problems, problem => Assert.Equal((5, 1), (problem.RecordIndex, problem.ObstacleIndex)));
    }
}
