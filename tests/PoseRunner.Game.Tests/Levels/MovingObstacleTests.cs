/*
 * Checks how moving obstacles behave over simulated time: rotating walls, rising walls and
 * spinning platforms. A test builds a course through Courses.Start, takes the obstacle with
 * game.Prop, advances the clock with RunFor and compares the transform with a value worked out
 * from the obstacle's own speed. Walls move only after Hub.StartGame, so those tests call it
 * first, while the platform test runs without it. Tolerances absorb the frame steps of the
 * simulated clock.
 */
using PoseRunner.Engine.Diagnostics;
using PoseRunner.Engine.Mathematics;
using PoseRunner.Game.Core;
using PoseRunner.Game.Levels;
using PoseRunner.Game.Tests.Fixtures;
using static PoseRunner.Game.Core.PosePositions;

namespace PoseRunner.Game.Tests.Levels;

public sealed class MovingObstacleTests
{
    [Theory]
    [InlineData(RotatingWallTypes.Cubic, Up, 90f)]
    [InlineData(RotatingWallTypes.Cubic, Down, -90f)]
    [InlineData(RotatingWallTypes.Rounded, Up, 90f)]
    [InlineData(RotatingWallTypes.Rounded, Down, -90f)]
    public void A_rotating_wall_turns_forward_for_Up_and_backward_otherwise_once_the_run_starts(RotatingWallTypes type, PosePositions position, float quarterTurn)
    {
        GameFixture game = Courses.Start(Courses.NoTutorial, Courses.Rotating(type, position, 10));
        var wall = (RotatingWall)game.Prop(0);
        game.RunFor(1f);
        // A full second has passed without StartGame, so a rotation still at identity shows that
        // the wall waits for the run.
        Assert.Equal(0f, Quat.Angle(Quat.Identity, wall.Graphic.Transform.LocalRotation), 3f);

        game.Hub.StartGame();
        // RotateSpeed is a duration here, the seconds taken by half a turn, so half of it gives 90
        // degrees.
        game.RunFor(wall.RotateSpeed * 0.5f);

        Assert.Equal(0f, Quat.Angle(Quat.AngleAxis(quarterTurn, Vec3.Right), wall.Graphic.Transform.Rotation), 3f);
    }

    [Fact]
    public void A_rotating_wall_keeps_turning_half_a_turn_per_period()
    {
        GameFixture game = Courses.Start(Courses.NoTutorial, Courses.Rotating(RotatingWallTypes.Cubic, Up, 10));
        var wall = (RotatingWall)game.Prop(0);
        game.Hub.StartGame();

        game.RunFor(wall.RotateSpeed * 3.25f);

        // After 3.25 periods the wall has turned 3.25 * 180 = 585 degrees in total, yet 45 is
        // expected, not 585 - 360 = 225. Only the last 0.25 * 180 counts, as a period is measured
        // from the starting orientation.
        Assert.Equal(0f, Quat.Angle(Quat.AngleAxis(45f, Vec3.Right), wall.Graphic.Transform.Rotation), 3f);
    }

    /// <summary>
    /// The two rows mirror each other: Down starts at 0.7 and climbs to 3.2, Up starts at 3.2 and
    /// sinks to 0.7. Three legs of two seconds show that the motion repeats instead of ending after
    /// one return.
    /// </summary>
    [Theory]
    [InlineData(Down, 0.7f, 3.2f)]
    [InlineData(Up, 3.2f, 0.7f)]
    public void A_rising_wall_travels_to_the_other_end_in_two_seconds_and_back_in_two_more_carrying_its_target_height(PosePositions position, float start, float end)
    {
        GameFixture game = Courses.Start(Courses.NoTutorial, Courses.Rising(position, 10));
        var wall = (DynamicWall)game.Prop(0);
        Assert.Equal(start, wall.Graphic.Transform.LocalPosition.Y, 3);

        game.Hub.StartGame();
        Assert.Equal(start, wall.TargetHeight, 3);
        game.RunFor(2f);
        Assert.Equal(end, wall.Graphic.Transform.LocalPosition.Y, 0.02f);
        // TargetHeight has to track the moving graphic, so it is compared with the live position
        // and not with the nominal end.
        Assert.Equal(wall.Graphic.Transform.LocalPosition.Y, wall.TargetHeight, 0.001f);

        game.RunFor(2f);
        Assert.Equal(start, wall.Graphic.Transform.LocalPosition.Y, 0.02f);
        Assert.Equal(wall.Graphic.Transform.LocalPosition.Y, wall.TargetHeight, 0.001f);

        game.RunFor(2f);
        Assert.Equal(end, wall.Graphic.Transform.LocalPosition.Y, 0.02f);
    }

    [Fact]
    public void A_rising_wall_without_a_placement_says_which_level_is_wrong()
    {
        // The error is logged while the course is being built, so the expectation has to be
        // registered before Courses.Start.
        LoggedErrors.Expect("Dynamic Wall does not have PosePosition");
        GameFixture game = Courses.Start(Courses.NoTutorial, Courses.Rising(None, 10));

        Assert.True(game.LogSink.Contains("Dynamic Wall does not have PosePosition. Check GameLevelData of 1 level.", LogLevel.Error));
    }

    [Theory]
    [InlineData(RotatingPlatformTypes.Default, Up, 1f)]
    [InlineData(RotatingPlatformTypes.Spiral, Down, -1f)]
    public void A_platform_spins_about_its_vertical_axis_from_its_activation_until_it_is_passed(RotatingPlatformTypes type, PosePositions position, float direction)
    {
        // The wall behind the platform gives PrepareNextProp a following obstacle to move on to.
        GameFixture game = Courses.Start(Courses.NoTutorial, Courses.Platform(type, position, 10), Courses.Wall(Up, 10));
        var platform = (RotatingPlatform)game.Prop(0);

        game.RunFor(0.5f);

        // RotateSpeed is in degrees per second here, unlike the rotating wall's, so half a second
        // gives half its value, signed by the placement.
        Quat expected = Quat.AngleAxis(direction * platform.RotateSpeed * 0.5f, Vec3.Up);
        Assert.Equal(0f, Quat.Angle(expected, platform.Graphic.Transform.LocalRotation), 2f);

        game.Level().PrepareNextProp();
        // Read after the platform is passed, so any later turning would break the exact comparison
        // below.
        Quat stopped = platform.Graphic.Transform.LocalRotation;
        game.RunFor(0.5f);

        Assert.False(platform.Graphic.ActiveSelf);
        Assert.Equal(stopped, platform.Graphic.Transform.LocalRotation);
    }

    [Fact]
    public void A_platforms_own_diamonds_are_placed_where_the_designer_put_them_collected_at_contact()
    {
        GameFixture game = Courses.Start(Courses.NoTutorial, Courses.Platform(RotatingPlatformTypes.Checked, Up, 10));
        var platform = (RotatingPlatform)game.Prop(0);

        // Assert.All passes on an empty list, so this keeps the checks below from passing with no
        // diamonds at all.
        Assert.NotEmpty(platform.Diamonds);
        Assert.All(platform.Diamonds, d =>
        {
            Assert.True(d.Graphic.ActiveSelf);
            Assert.False(d.Line.ActiveSelf);
            Assert.True(d.IsDirectCollect);
            Assert.Same(platform.Graphic.Transform, d.Transform.Parent);
            Assert.Equal(new Vec3(0f, 3f, platform.Transform.Position.Z), d.TargetPos);
        });
    }
}
