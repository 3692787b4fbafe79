/*
 * Checks how a level turns its records into obstacles on the road and how it moves from one to the
 * next. Each test starts a course built in code and reads the activated level: positions and road
 * length, order, templates, and the pose, height and threshold of the current obstacle.
 * PrepareNextProp is called directly to advance, so no run has to be played. CurrentPropIndex is
 * the state that most of these answers hang on, and a reset takes it back to 0.
 */
using PoseRunner.Game.Core;
using PoseRunner.Game.Levels;
using PoseRunner.Game.Tests.Fixtures;
using static PoseRunner.Game.Core.PosePositions;

namespace PoseRunner.Game.Tests.Levels;

public sealed class LevelCourseTests
{
    /// <summary>
    /// Gaps add up from a start offset. Without the tutorial 10 + 5 = 15, then 15 + 10 = 25 and 25
    /// + 15 = 40; with it the offset is 2, giving 7, 17 and 32. The road ends 25 past the last
    /// obstacle either way: 40 + 25 = 65 and 32 + 25 = 57.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 15f, 25f, 40f }, 65f)]
    [InlineData(true, new[] { 7f, 17f, 32f }, 57f)]
    public void Obstacles_stand_after_their_gaps_and_the_road_covers_course_and_finish(bool tutorial, float[] expectedZ, float roadLength)
    {
        // An empty configuration leaves the tutorial on, which is why the tutorial case passes
        // "{}".
        GameFixture game = Courses.Start(tutorial ? "{}" : Courses.NoTutorial, Courses.Wall(Up, 5), Courses.Wall(Down, 10), Courses.Wall(Up, 15));
        Level level = game.Level();

        Assert.Equal(expectedZ, level.GeneratedProps.Select(p => p.Transform.Position.Z));
        Assert.All(level.GeneratedProps, p => Assert.Equal((0f, 0f), (p.Transform.Position.X, p.Transform.Position.Y)));
        Assert.Equal(roadLength, level.RoadLength);
        Assert.Equal(expectedZ[^1], level.GetLastPropPosition().Z);
    }

    [Fact]
    public void Obstacles_count_down_to_one_and_only_the_first_shows_its_silhouette()
    {
        GameFixture game = Courses.Start(Courses.NoTutorial, Courses.Wall(Up, 10), Courses.Rising(Down, 10), Courses.Wall(Down, 10));
        Level level = game.Level();

        // Order is the number of obstacles left including this one, so the last is 1 however long
        // the course.
        Assert.Equal([3, 2, 1], level.GeneratedProps.Select(p => p.Order));
        Assert.Equal([true, false, false], level.GeneratedProps.Select(p => p.Silhouette.SceneObject.ActiveSelf));
        Assert.Equal(0, level.CurrentPropIndex);
    }

    [Fact]
    public void Each_record_takes_the_template_its_kind_and_sub_type_name()
    {
        GameFixture game = Courses.Start(
            Courses.NoTutorial,
            Courses.Wall(Up, 10, PoseStates.Pose12),
            Courses.Rotating(RotatingWallTypes.Rounded, Up, 10),
            Courses.Platform(RotatingPlatformTypes.Spiral, Down, 10),
            Courses.Rings(DynamicRingTypes.Dynamic, Down, 10),
            Courses.Rising(Up, 10));

        // A static wall is named by its pose, the other kinds by their sub-type, and the rising
        // wall by its kind alone because it has no sub-type.
        Assert.Equal(
            ["StaticWall_Pose12", "RotatingWall_Rounded", "RotatingPlatform_Spiral", "DynamicRings_Dynamic", "DynamicWall"],
            game.Level().GeneratedProps.Select(p => p.SceneObject.Name));
        Assert.Equal(
            [ObstacleTypes.StaticWall, ObstacleTypes.RotatingWall, ObstacleTypes.RotatingPlatform, ObstacleTypes.DynamicRings, ObstacleTypes.DynamicWall],
            game.Level().GeneratedProps.Select(p => p.Type));
    }

    [Fact]
    public void The_tutorial_level_opens_with_the_tutorial_wall_whatever_its_first_record_says()
    {
        GameFixture game = Courses.Start("{}", Courses.Rising(Down, 5), Courses.Wall(Up, 10, PoseStates.Pose12));
        Obstacle first = game.Prop(0);

        // Only the template is replaced: type, pose and position still come from the first record,
        // here a rising wall with Pose22 placed Down. The second record gets its usual template.
        Assert.Equal("TutorialWall", first.SceneObject.Name);
        Assert.Equal((ObstacleTypes.DynamicWall, PoseStates.Pose22, Down), (first.Type, first.PoseState, first.PosePosition));
        Assert.Equal("StaticWall_Pose12", game.Prop(1).SceneObject.Name);
    }

    [Fact]
    public void PrepareNextProp_retires_the_current_obstacle_and_shows_the_next_until_none_is_left()
    {
        GameFixture game = Courses.Start(Courses.NoTutorial, Courses.Wall(Up, 10), Courses.Wall(Down, 10));
        Level level = game.Level();
        Obstacle first = game.Prop(0);
        Obstacle second = game.Prop(1);

        level.PrepareNextProp();

        Assert.Equal(1, level.CurrentPropIndex);
        Assert.False(first.TriggerControl!.SceneObject.ActiveSelf);
        Assert.False(first.Silhouette.SceneObject.ActiveSelf);
        Assert.True(second.Silhouette.SceneObject.ActiveSelf);
        // With two obstacles, one step makes the second current and IsLastProp stays false; it
        // takes another step past the second to make it true.
        Assert.False(level.IsLastProp());

        level.PrepareNextProp();

        Assert.True(level.IsLastProp());
        Assert.All(level.GeneratedProps, p => Assert.False(p.Silhouette.SceneObject.ActiveSelf));
    }

    /// <summary>
    /// A harder pose tolerates a smaller height difference, and None gets the same threshold as
    /// Hard.
    /// </summary>
    [Theory]
    [InlineData(PoseDifficulty.Easy, 0.3f)]
    [InlineData(PoseDifficulty.Medium, 0.225f)]
    [InlineData(PoseDifficulty.Hard, 0.15f)]
    [InlineData(PoseDifficulty.None, 0.15f)]
    public void The_match_threshold_follows_the_current_obstacles_difficulty(PoseDifficulty difficulty, float threshold)
    {
        GameFixture game = Courses.Start(Courses.NoTutorial, Courses.Wall(Up, 10));
        // Set on the obstacle after the level is laid out, so the threshold has to be worked out
        // from the current obstacle when asked for, not stored at layout.
        game.Prop(0).activePoseDifficulty = difficulty;

        Assert.Equal(threshold, game.Level().GetCurrentPropMatchThreshold());
    }

    [Fact]
    public void Current_pose_and_target_height_are_those_of_the_obstacle_the_dancer_heads_for()
    {
        GameFixture game = Courses.Start(Courses.NoTutorial, Courses.Wall(Up, 10, PoseStates.Pose4), Courses.Wall(Down, 10, PoseStates.Pose23));
        Level level = game.Level();
        level.PrepareNextProp();

        Assert.Equal(PoseStates.Pose23, level.GetCurrentPoseState());
        // The position doubles as the index into the wall's difficulties (Up is 0, Down is 1), so
        // the height expected is the one for the wall's own placement.
        Assert.Equal(((StaticWall)game.Prop(1)).Difficulties[(int)Down].TargetHeight, level.GetCurrentPoseTargetHeight());
    }

    [Fact]
    public void A_reset_lays_the_course_out_anew_and_drops_the_old_obstacles_at_once()
    {
        GameFixture game = Courses.Start(Courses.NoTutorial, Courses.Wall(Up, 10), Courses.Rotating(RotatingWallTypes.Cubic, Down, 10));
        Obstacle oldWall = game.Prop(0);
        // Advancing first makes the index 1, so finding 0 after the reset proves that it was set
        // back.
        game.Level().PrepareNextProp();

        game.Hub.ResetGame(Panels.MainMenu);

        // No frame is stepped after the reset: the old wall must be gone at once, and the count of
        // 2 shows that old and new obstacles are not listed together.
        Assert.True(oldWall.IsDestroyed);
        Assert.Equal(0, game.Level().CurrentPropIndex);
        Assert.Equal(2, game.Level().GeneratedProps.Count);
        Assert.True(game.Prop(0).Silhouette.SceneObject.ActiveSelf);
    }
}
