/*
 * Reads the embedded level file and checks its content against the intended difficulty curve,
 * without playing any level. Load deserialises the JSON, and the tests query the resulting list
 * with LINQ. Levels 1 to 40 form the first set and 41 to 80 the second, and positions in the list
 * count from 0, so level n is at index n - 1. Editing the level file can break these tests even
 * when no code changes.
 */
using PoseRunner.Engine.Services;
using PoseRunner.Engine.Storage;
using PoseRunner.Game.Content;
using PoseRunner.Game.Core;
using PoseRunner.Game.Levels;
using PoseRunner.Game.Tests.Fixtures;

namespace PoseRunner.Game.Tests.Levels;

/// <summary>The level file that ships with the game, read as the game reads it.</summary>
public sealed class ShippedLevelsTests
{
    /// <summary>
    /// xUnit creates a new instance for each test, so every test works on its own freshly loaded
    /// copy.
    /// </summary>
    private readonly List<LevelsData> mLevels = Load().LevelsData;

    private static GameLevelData Load()
    {
        // The text is embedded in the game's assembly, not the test's, so that assembly is located
        // through GameManager.
        string text = new EmbeddedTextResources(typeof(GameManager).Assembly).LoadText(Constants.GAME_LEVEL_DATA_PATH)!;
        return JsonRecords.FromJson<GameLevelData>(text);
    }

    private static int Kinds(LevelsData level) => level.LevelObstacleData.Select(o => o.ObstacleType).Distinct().Count();

    /// <summary>
    /// Relies on the list being in level order to return the lowest number, and throws if no level
    /// matches.
    /// </summary>
    private static int FirstLevelWith(List<LevelsData> levels, Func<LevelObstacleData, bool> match) =>
        levels.First(l => l.LevelObstacleData.Any(match)).LevelId;

    [Fact]
    public void It_holds_80_levels_numbered_1_to_80_that_fit_the_games_rules_and_templates()
    {
        // A started game is needed only for its obstacle and diamond templates, against which the
        // document is checked.
        GameManager hub = GameFixture.Start().Hub;
        GameLevelData document = Load();

        // Comparing the sequences covers the count, the order, gaps and duplicates at once.
        Assert.Equal(Enumerable.Range(1, 80), document.LevelsData.Select(l => l.LevelId));
        Assert.Empty(LevelDataValidator.Validate(document));
        Assert.Empty(LevelTemplateValidator.Validate(document, hub.ObstacleManager.ObstacleList, hub.DiamondManager.Patterns));
    }

    [Fact]
    public void The_first_five_levels_are_three_to_five_static_walls_with_generous_gaps()
    {
        Assert.All(mLevels.Take(5), level =>
        {
            Assert.InRange(level.LevelObstacleData.Count, 3, 5);
            Assert.All(level.LevelObstacleData, o =>
            {
                Assert.Equal(ObstacleTypes.StaticWall, o.ObstacleType);
                Assert.InRange(o.Distance, 14, 18);
            });
        });
    }

    [Fact]
    public void Each_kind_is_introduced_on_its_own_level_in_turn()
    {
        List<LevelsData> firstSet = mLevels.Take(40).ToList();

        Assert.Equal(6, FirstLevelWith(firstSet, o => o.ObstacleType == ObstacleTypes.RotatingWall));
        // Static and dynamic ring sets share one obstacle type, so they are told apart by
        // DynamicRingType.
        Assert.Equal(11, FirstLevelWith(firstSet, o => o.DynamicRingType == DynamicRingTypes.Static));
        Assert.Equal(13, FirstLevelWith(firstSet, o => o.DynamicRingType == DynamicRingTypes.Dynamic));
        Assert.Equal(16, FirstLevelWith(firstSet, o => o.ObstacleType == ObstacleTypes.RotatingPlatform));
        Assert.Equal(21, FirstLevelWith(firstSet, o => o.ObstacleType == ObstacleTypes.DynamicWall));
    }

    [Fact]
    public void Later_levels_are_longer_and_mixed_and_the_second_set_is_harder_than_the_first()
    {
        // Skipping 25 and taking 15 selects levels 26 to 40.
        Assert.All(mLevels.Skip(25).Take(15), level =>
        {
            Assert.InRange(level.LevelObstacleData.Count, 8, 14);
            Assert.True(Kinds(level) >= 3, "level " + level.LevelId + " mixes too few kinds");
        });

        for (int i = 0; i < 40; i++)
        {
            LevelsData easy = mLevels[i];
            // Pairs each level with the one 40 later, so level 1 is compared with level 41 and
            // level 40 with level 80.
            LevelsData hard = mLevels[i + 40];
            Assert.True(hard.LevelObstacleData.Count > easy.LevelObstacleData.Count, "record " + (i + 41) + " is not longer");
        }

        // A level's first obstacle is skipped because its distance is not a gap between two
        // obstacles. The remaining walls of the set are pooled into one average.
        double WallGaps(IEnumerable<LevelsData> levels) => levels.SelectMany(l => l.LevelObstacleData.Skip(1)).Where(o => o.ObstacleType == ObstacleTypes.StaticWall).Average(o => o.Distance);
        Assert.True(WallGaps(mLevels.Skip(40)) < WallGaps(mLevels.Take(40)) - 2);

        // Gives the share of neighbouring pairs whose position differs, averaged over levels: Up,
        // Down, Down, Up has 2 changes in 3 pairs, about 0.67. The cast avoids integer division,
        // and a level needs at least two obstacles for the share to be a number.
        double Changes(IEnumerable<LevelsData> levels) => levels.Average(l => l.LevelObstacleData.Zip(l.LevelObstacleData.Skip(1)).Count(p => p.First.Position != p.Second.Position) / (double)(l.LevelObstacleData.Count - 1));
        Assert.True(Changes(mLevels.Skip(40)) > Changes(mLevels.Take(40)));
    }

    [Fact]
    public void Star_thresholds_sit_near_40_70_and_90_percent_of_what_a_perfect_run_earns()
    {
        List<ObstacleStarPoints> table = StarPointsTable.Create();
        Assert.All(mLevels, level =>
        {
            // Platforms earn nothing, a ring set earns the green points once for each of its
            // rings, and other kinds earn them once. The table is indexed by the numeric obstacle
            // type.
            int perfect = level.LevelObstacleData.Sum(o => o.ObstacleType switch
            {
                ObstacleTypes.RotatingPlatform => 0,
                ObstacleTypes.DynamicRings => RingSetLayout.RingZ.Count * table[(int)o.ObstacleType].StarPoints[(int)MatchTypes.Green],
                _ => table[(int)o.ObstacleType].StarPoints[(int)MatchTypes.Green],
            });
            List<int> stars = level.StarPoints;

            Assert.Equal(3, stars.Count);
            Assert.True(stars[0] < stars[1] && stars[1] < stars[2] && stars[2] <= perfect, "level " + level.LevelId);
            // Thresholds are whole numbers, so one point either way allows for rounding: a perfect
            // score of 205 gives 82 for the first star, and 81 to 83 pass.
            Assert.InRange(stars[0], (perfect * 0.4) - 1, (perfect * 0.4) + 1);
            Assert.InRange(stars[1], (perfect * 0.7) - 1, (perfect * 0.7) + 1);
            Assert.InRange(stars[2], (perfect * 0.9) - 1, (perfect * 0.9) + 1);
        });
    }

    [Fact]
    public void Neighbouring_static_walls_never_ask_for_the_same_pose()
    {
        Assert.All(mLevels, level =>
        {
            // Walls are filtered out before pairing, so two walls count as neighbours even with
            // another kind of obstacle between them.
            List<PoseStates> walls = level.LevelObstacleData.Where(o => o.ObstacleType == ObstacleTypes.StaticWall).Select(o => o.PoseState).ToList();
            Assert.All(walls.Zip(walls.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
        });
    }
}
