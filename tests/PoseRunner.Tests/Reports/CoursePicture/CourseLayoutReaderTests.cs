/*
 * Checks that CourseLayoutReader turns a level into the items the game would place, at the right
 * distances and heights. One test writes a crafted level with known gaps and works out each
 * position by hand. The others read the shipped levels and compare them with the raw JSON records
 * or with the game's own content constants. IsObstacle and IsObstacleStart sort the items into
 * obstacles and the rest, since the layout also holds pickups, bonus blocks and the finish.
 */
using System.Text.Json.Nodes;
using PoseRunner.Game.Content;
using PoseRunner.Game.Core;
using PoseRunner.Game.Levels;
using PoseRunner.Reports.CoursePicture;

namespace PoseRunner.Tests.Reports.CoursePicture;

/// <summary>The course picture's model holds what the game placed, where it placed it.</summary>
public sealed class CourseLayoutReaderTests
{
    /// <summary>
    /// Positions are sums of floats, so they are compared within this tolerance and not for exact
    /// equality.
    /// </summary>
    private const float Precision = 1e-4f;

    // Level 2 is played from record 1 and is no tutorial level, so its course starts at 10.
    private const int LevelNumber = 2;
    /// <summary>
    /// The index into LevelsData counts from zero, one less than the level number.
    /// </summary>
    private const int Record = 1;
    private const float CourseStart = 10f;

    /// <summary>
    /// Each record's Distance is the gap from the obstacle before it, so positions add up from the
    /// start at 10: wall 22, static rings 31, rising wall 46, dynamic rings 56. The finish stands 5
    /// further on, at 61.
    /// </summary>
    [Fact]
    public void Obstacles_of_a_crafted_level_stand_at_their_gaps_and_heights()
    {
        using var folder = new TempFolder();
        string file = CourseDocuments.WithObstacles(
            folder,
            Record,
            CourseDocuments.Obstacle(ObstacleTypes.StaticWall, PosePositions.Down, 12, PoseStates.Pose4),
            CourseDocuments.Obstacle(ObstacleTypes.DynamicRings, PosePositions.Up, 9, subType: (int)DynamicRingTypes.Static),
            CourseDocuments.Obstacle(ObstacleTypes.DynamicWall, PosePositions.Down, 15, PoseStates.Pose10),
            CourseDocuments.Obstacle(ObstacleTypes.DynamicRings, PosePositions.Down, 10, subType: (int)DynamicRingTypes.Dynamic));
        // The expected height is taken from the obstacle in a freshly started game, indexed by
        // pose and then by position, so the test follows the game's content instead of repeating a
        // number.
        float downHeight = ((StaticWall)GameFixture.Start().Hub.ObstacleManager.ObstacleList[0].Obstacles[(int)PoseStates.Pose4]).Difficulties[(int)PosePositions.Down].TargetHeight;

        CourseLayout course = CourseLayoutReader.Read(LevelNumber, file);

        Assert.Equal(4, course.ObstacleCount);
        PlacedItem wall = Assert.Single(course.Items, item => item.Kind == PlacedKind.StaticWall);
        Assert.Equal(CourseStart + 12, wall.Distance, Precision);
        Assert.Equal(downHeight, wall.Height, Precision);
        Assert.Equal("Pose4", wall.Label);
        // Bottom and Top are the edges of the opening. The target height must lie between them,
        // which shows that the Down opening was chosen and not another one in the same wall.
        Assert.True(wall.Bottom <= wall.Height + Precision && wall.Top > wall.Height, $"the opening {wall.Bottom}-{wall.Top} is not the Down one at {wall.Height}");
        Assert.NotEmpty(wall.Outline);
        Assert.All(wall.Outline, bone => Assert.InRange(bone.FromHeight, 0f, StaticWallContent.WallHeight));

        PlacedItem rising = Assert.Single(course.Items, item => item.Kind == PlacedKind.RisingWall);
        Assert.Equal(CourseStart + 12 + 9 + 15, rising.Distance, Precision);
        Assert.Equal(DynamicWall.DownPosition.Y, rising.Height, Precision);
        // An item that moves has its rest height in Height and the other end of its path in
        // TravelTo. The static rings below must have null there.
        Assert.Equal(DynamicWall.UpPosition.Y, rising.TravelTo!.Value, Precision);

        PlacedItem[] rings = [.. course.Items.Where(item => item.Kind == PlacedKind.Ring)];
        // A set is drawn as one item per ring, so two sets give twice the number of offsets in
        // RingZ, although ObstacleCount above counts each set once.
        Assert.Equal(2 * RingSetLayout.RingZ.Count, rings.Length);
        float staticSet = CourseStart + 12 + 9;
        float dynamicSet = CourseStart + 12 + 9 + 15 + 10;
        // The rings come in course order: the first RingZ.Count items belong to the static set and
        // the rest to the dynamic one. The same index i in both halves therefore uses the same
        // offset.
        for (int i = 0; i < RingSetLayout.RingZ.Count; i++)
        {
            PlacedItem still = rings[i];
            Assert.Equal(staticSet + RingSetLayout.RingZ[i], still.Distance, Precision);
            Assert.Equal(RingSetLayout.TargetPoseHeights[(int)PosePositions.Up], still.Height, Precision);
            Assert.Null(still.TravelTo);

            PlacedItem bobbing = rings[RingSetLayout.RingZ.Count + i];
            Assert.Equal(dynamicSet + RingSetLayout.RingZ[i], bobbing.Distance, Precision);
            Assert.Equal(DynamicRing.DownPosition.Y, bobbing.Height, Precision);
            Assert.Equal(DynamicRing.UpPosition.Y, bobbing.TravelTo!.Value, Precision);
        }

        PlacedItem finish = Assert.Single(course.Items, item => item.Kind == PlacedKind.Finish);
        Assert.Equal(dynamicSet + 5, finish.Distance, Precision);
    }

    [Fact]
    public void Every_shipped_level_lays_out_with_its_own_obstacles_and_stars()
    {
        JsonArray records = CourseDocuments.Shipped()["LevelsData"]!.AsArray();
        // Faults are gathered over all the levels and asserted once at the end, so one run names
        // each level that is wrong and not just the first.
        var faults = new List<string>();
        for (int level = 1; level <= Constants.TOTAL_LEVEL_COUNT; level++)
        {
            CourseLayout course = CourseLayoutReader.Read(level, null);
            // The record is looked up by the LevelId the course reports, because a level's number
            // need not match the position of its record.
            JsonNode record = records.First(r => (int)r!["LevelId"]! == course.LevelId)!;
            int expected = record["LevelObstacleData"]!.AsArray().Count;
            float finish = course.Items.Single(item => item.Kind == PlacedKind.Finish).Distance;
            // Max throws on an empty sequence, so a level with no obstacles ends the test here
            // instead of adding a fault.
            float lastObstacle = course.Items.Where(IsObstacle).Max(item => item.Distance);
            // Two counts are compared with the record: the number the layout claims and the number
            // of obstacles found among its items. A ring set adds one to the second count, through
            // its labelled first ring.
            if (course.ObstacleCount != expected || course.Items.Count(IsObstacleStart) != expected)
            {
                faults.Add($"level {level}: {course.ObstacleCount} obstacles laid out, {course.Items.Count(IsObstacleStart)} drawn, {expected} in its record");
            }

            if (!course.StarPoints.SequenceEqual(record["StarPoints"]!.AsArray().Select(p => (int)p!)))
            {
                faults.Add($"level {level}: star points {string.Join(",", course.StarPoints)} are not its record's");
            }

            if (finish < lastObstacle)
            {
                faults.Add($"level {level}: the finish at {finish} stands before the last obstacle at {lastObstacle}");
            }
        }

        Assert.Empty(faults);
    }

    [Theory]
    [InlineData(45)]
    [InlineData(80)]
    public void A_level_past_forty_lays_out_the_second_level_sets_record(int level)
    {
        // Here the record is taken by position and not by LevelId: level 45 must use index 44, and
        // level 80 index 79.
        JsonNode record = CourseDocuments.Shipped()["LevelsData"]!.AsArray()[level - 1]!;

        CourseLayout course = CourseLayoutReader.Read(level, null);

        Assert.Equal(level, course.LevelNumber);
        Assert.Equal(record["LevelObstacleData"]!.AsArray().Count, course.ObstacleCount);
        Assert.Equal(record["StarPoints"]!.AsArray().Select(p => (int)p!), course.StarPoints);
    }

    [Theory]
    [InlineData(29, PlacedKind.Key)]
    [InlineData(25, PlacedKind.Pinata)]
    public void A_pickup_level_shows_its_pickup_between_its_first_and_last_obstacle(int level, PlacedKind pickup)
    {
        CourseLayout course = CourseLayoutReader.Read(level, null);

        PlacedItem found = Assert.Single(course.Items, item => item.Kind == pickup);
        // The range includes both ends and is measured over the obstacles alone, so the finish and
        // the bonus blocks beyond it do not widen it.
        Assert.InRange(found.Distance, course.Items.Where(IsObstacle).Min(item => item.Distance), course.Items.Where(IsObstacle).Max(item => item.Distance));
    }

    [Fact]
    public void The_bonus_blocks_carry_the_multipliers_the_game_writes_on_them()
    {
        CourseLayout course = CourseLayoutReader.Read(6, null);

        PlacedItem[] blocks = [.. course.Items.Where(item => item.Kind == PlacedKind.BonusBlock)];
        Assert.Equal(FinaleContent.BonusRoadHeights().Count, blocks.Length);
        Assert.All(blocks, block => Assert.Matches("^x[0-9]+$", block.Label));
        // Both lists are sorted, since the order in which blocks are listed does not matter, and
        // rounded to three decimals so that tiny float differences do not make equal heights
        // unequal.
        Assert.Equal(FinaleContent.BonusRoadHeights().Select(Rounded).Order(), blocks.Select(block => Rounded(block.Height)).Order());
        // Level 6 has no pickup, so this shows that a key or pinata is not added to a level
        // without one.
        Assert.DoesNotContain(course.Items, item => item.Kind is PlacedKind.Key or PlacedKind.Pinata);
    }

    /// <summary>
    /// Bonus blocks, pickups and the finish are left out. A new obstacle kind has to be added here,
    /// or the counts and distance ranges above will miss it.
    /// </summary>
    private static bool IsObstacle(PlacedItem item) => item.Kind is PlacedKind.StaticWall or PlacedKind.RotatingWall or PlacedKind.RotatingPlatform or PlacedKind.Ring or PlacedKind.RisingWall;

    // A ring set is drawn ring by ring; its first ring carries the set's label.
    private static bool IsObstacleStart(PlacedItem item) => IsObstacle(item) && (item.Kind != PlacedKind.Ring || item.Label.Length > 0);

    private static float Rounded(float height) => MathF.Round(height, 3);
}
