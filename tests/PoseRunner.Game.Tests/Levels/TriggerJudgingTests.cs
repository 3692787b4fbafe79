/*
 * Checks how obstacles are graded and how the course moves on, by calling the trigger handlers
 * directly with the dancer's body or pose instead of running up to the obstacle. Static walls are
 * graded on entry by height error, while moving walls are red when touched and green when the pose
 * leaves them untouched. Leaving also advances the current obstacle and schedules the next pose.
 * RecordGrades has to be called before the triggers, since it collects the grades as they are
 * given.
 */
using PoseRunner.Game.Core;
using PoseRunner.Game.Levels;
using PoseRunner.Game.Tests.Fixtures;
using static PoseRunner.Game.Core.PosePositions;

namespace PoseRunner.Game.Tests.Levels;

public sealed class TriggerJudgingTests
{
    /// <summary>
    /// Turns the tutorial off as well, so a red grade ends the run without any tutorial step being
    /// involved.
    /// </summary>
    private const string FailAtObstacles = """{"is_tutorial_on": false, "is_obstacle_fail": true}""";

    /// <summary>
    /// Both limits are inclusive: 0.15 is still green and 0.1501 is orange, 0.4 is still orange and
    /// 0.4001 is red.
    /// </summary>
    [Theory]
    [InlineData(0f, MatchTypes.Green)]
    [InlineData(0.15f, MatchTypes.Green)]
    [InlineData(0.1501f, MatchTypes.Orange)]
    [InlineData(0.4f, MatchTypes.Orange)]
    [InlineData(0.4001f, MatchTypes.Red)]
    [InlineData(3f, MatchTypes.Red)]
    public void A_height_error_grades_green_up_to_015_and_orange_up_to_04(float error, MatchTypes grade) =>
        Assert.Equal(grade, TriggerController.GetMatchType(error));

    [Theory]
    [InlineData(0.1f, MatchTypes.Green, "MediumImpact", 3)]
    [InlineData(0.3f, MatchTypes.Orange, "MediumImpact", 1)]
    [InlineData(0.6f, MatchTypes.Red, "Failure", 0)]
    public void Entering_a_static_wall_grades_the_dancers_height_error_once(float error, MatchTypes grade, string haptic, int points)
    {
        GameFixture game = Courses.Start(Courses.NoTutorial, Courses.Wall(Up, 10), Courses.Wall(Down, 10));
        var grades = game.RecordGrades();
        Obstacle wall = game.Prop(0);
        // Places the dancer below the target by the error, so 0.1 falls in green, 0.3 in orange
        // and 0.6 in red.
        game.SetDancerHeight(wall.TargetHeight - error);

        // Three entries, one by the pose and two by the body, must leave a single grade, a single
        // haptic and one award of points. A repeated award would show as 6 instead of 3 for green.
        wall.TriggerControl!.OnTriggerEnter(game.Pose());
        wall.TriggerControl.OnTriggerEnter(game.Body());
        wall.TriggerControl.OnTriggerEnter(game.Body());

        Assert.Equal([(grade, ObstacleTypes.StaticWall)], grades);
        Assert.Equal([haptic], game.Haptics.Calls);
        Assert.Equal(points, game.Hub.LevelManager.LevelStarProgress.CollectedStarPoint);
    }

    [Theory]
    [InlineData("{}", true, false)]
    [InlineData("""{"is_obstacle_fail": true}""", false, true)]
    public void A_red_wall_breaks_and_the_tutorial_goes_on_unless_failing_at_obstacles_is_on(string remote, bool breaks, bool fails)
    {
        GameFixture game = Courses.Start(remote, Courses.Wall(Up, 5), Courses.Wall(Down, 10));
        bool failed = false;
        game.Hub.OnLevelFailed += () => failed = true;
        Obstacle wall = game.Prop(0);
        // An error of 1 is well over the orange limit of 0.4, so the wall is red under both
        // configurations.
        game.SetDancerHeight(wall.TargetHeight + 1f);

        wall.TriggerControl!.OnTriggerEnter(game.Body());

        Assert.Equal(fails, failed);
        // The break effect is recognised by the name of its root object, so renaming that object
        // breaks this check.
        Assert.Equal(breaks, game.Scene.Roots.Any(r => r.Name == "PropBreakFx"));
        // The step reaches SlowDown only when the run survives the wall; a failed run is still at
        // AutoPass.
        Assert.Equal(fails ? TutorialSteps.AutoPass : TutorialSteps.SlowDown, game.Hub.PlayerController.Player.CurrentTutorialStep);
    }

    [Fact]
    public void A_green_wall_with_failing_at_obstacles_on_advances_the_tutorial_and_the_run_goes_on()
    {
        GameFixture game = Courses.Start("""{"is_obstacle_fail": true}""", Courses.Wall(Up, 5), Courses.Wall(Down, 10));
        bool failed = false;
        game.Hub.OnLevelFailed += () => failed = true;
        Obstacle wall = game.Prop(0);
        game.SetDancerHeight(wall.TargetHeight);

        // The green counterpart of the red case: the same setting is on, yet a zero error must not
        // fail the run.
        wall.TriggerControl!.OnTriggerEnter(game.Body());

        Assert.False(failed);
        Assert.Equal(TutorialSteps.SlowDown, game.Hub.PlayerController.Player.CurrentTutorialStep);
    }

    [Theory]
    [InlineData(Courses.NoTutorial, false)]
    [InlineData(FailAtObstacles, true)]
    public void Touching_a_moving_wall_is_red_in_both_modes_and_nothing_more_is_graded_on_the_way_out(string remote, bool fails)
    {
        GameFixture game = Courses.Start(remote, Courses.Rotating(RotatingWallTypes.Cubic, Up, 10), Courses.Rising(Down, 10));
        var grades = game.RecordGrades();
        bool failed = false;
        game.Hub.OnLevelFailed += () => failed = true;
        Obstacle wall = game.Prop(0);

        // No dancer height is set here, because a touch on a moving wall is red whatever the
        // height.
        wall.TriggerControl!.OnTriggerEnter(game.Body());

        // Without failing, the touched wall is taken away at once.
        Assert.Equal(fails, ((RotatingWall)wall).Graphic.ActiveSelf);
        Assert.Equal(fails, failed);

        // Leaving an untouched moving wall would add a green grade, so the single red in the list
        // shows that the touch has already settled the result.
        wall.TriggerExitControl!.OnTriggerExit(game.Pose());

        Assert.Equal([(MatchTypes.Red, ObstacleTypes.RotatingWall)], grades);
        Assert.True(wall.TriggerExitControl.IsEnteredTrigger);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_moving_wall_passed_without_a_touch_is_green_once_the_dancer_is_out(int index)
    {
        GameFixture game = Courses.Start(Courses.NoTutorial, Courses.Rotating(RotatingWallTypes.Rounded, Down, 10), Courses.Rising(Up, 10), Courses.Wall(Up, 10));
        var grades = game.RecordGrades();
        // Makes the wall under test the current one without playing the earlier ones: index 0 is
        // the rotating wall, index 1 the rising one.
        game.Level().CurrentPropIndex = index;
        Obstacle wall = game.Prop(index);

        // The body leaving counts for nothing, the first exit of the pose grades the wall, and the
        // second is ignored. The index therefore grows by exactly one.
        wall.TriggerExitControl!.OnTriggerExit(game.Body());
        Assert.Empty(grades);
        wall.TriggerExitControl.OnTriggerExit(game.Pose());
        wall.TriggerExitControl.OnTriggerExit(game.Pose());

        Assert.Equal([(MatchTypes.Green, wall.Type)], grades);
        Assert.Equal(index + 1, game.Level().CurrentPropIndex);
    }

    [Fact]
    public void Leaving_an_obstacle_moves_the_course_on_and_shows_the_next_silhouette()
    {
        GameFixture game = Courses.Start(Courses.NoTutorial, Courses.Wall(Up, 10), Courses.Wall(Down, 10));

        game.Prop(0).TriggerExitControl!.OnTriggerExit(game.Pose());

        Assert.Equal(1, game.Level().CurrentPropIndex);
        Assert.False(game.Prop(0).Silhouette.SceneObject.ActiveSelf);
        Assert.True(game.Prop(1).Silhouette.SceneObject.ActiveSelf);
        // The next pose is only scheduled at this point, so the test looks for the pending call
        // and not for a changed pose.
        Assert.True(game.Hub.PlayerController.Player.PlayerInteraction.IsInvoking(game.Hub.PlayerController.Player.PlayerInteraction.InvokeNextPose));
    }

    [Fact]
    public void An_exit_within_half_a_second_of_a_revive_keeps_the_failed_obstacle_current()
    {
        GameFixture game = Courses.Start(FailAtObstacles, Courses.Wall(Up, 10), Courses.Wall(Down, 10));
        Obstacle wall = game.Prop(0);
        game.SetDancerHeight(wall.TargetHeight + 1f);
        // The error of 1 makes the wall red, which fails the run and gives ResumeGame something to
        // revive.
        wall.TriggerControl!.OnTriggerEnter(game.Body());

        // No frame is stepped between the revive and the exit, so the exit falls inside the half
        // second.
        game.Hub.ResumeGame();
        wall.TriggerExitControl!.OnTriggerExit(game.Pose());

        Assert.Equal(0, game.Level().CurrentPropIndex);
        Assert.Same(wall, game.Level().GetCurrentProp());
    }

    [Fact]
    public void Leaving_the_last_obstacle_stops_the_dance_input_and_starts_the_bonus_dance()
    {
        // With a single wall in the course, leaving prop 0 is also leaving the last obstacle.
        GameFixture game = Courses.Start(Courses.NoTutorial, Courses.Wall(Up, 10));
        var player = game.Hub.PlayerController.Player;
        player.StartMoving();

        game.Prop(0).TriggerExitControl!.OnTriggerExit(game.Pose());

        Assert.True(game.Level().IsLastProp());
        Assert.False(player.CanDance);
        Assert.True(player.CanVerticalInput);
    }

    [Fact]
    public void Leaving_a_ring_set_for_another_keeps_the_pose()
    {
        // The order gives both cases in one run: from rings to rings the pose stays and no change
        // is scheduled, from rings to a wall it is.
        GameFixture game = Courses.Start(Courses.NoTutorial, Courses.Rings(DynamicRingTypes.Static, Up, 10), Courses.Rings(DynamicRingTypes.Dynamic, Down, 20), Courses.Wall(Up, 20));
        var dancer = game.Hub.PlayerController.Player.PlayerInteraction;

        game.Prop(0).TriggerExitControl!.OnTriggerExit(game.Pose());
        Assert.False(dancer.IsInvoking(dancer.InvokeNextPose));

        game.Prop(1).TriggerExitControl!.OnTriggerExit(game.Pose());
        Assert.True(dancer.IsInvoking(dancer.InvokeNextPose));
    }

    [Fact]
    public void A_platform_grades_nothing_and_only_moves_the_tutorial_on()
    {
        GameFixture game = Courses.Start("{}", Courses.Wall(Up, 5), Courses.Platform(RotatingPlatformTypes.Default, Up, 10));
        var grades = game.RecordGrades();
        // Jumps over the wall at index 0, so the platform is the current obstacle when its
        // triggers are called.
        game.Level().CurrentPropIndex = 1;

        game.Prop(1).TriggerControl!.OnTriggerEnter(game.Body());
        game.Prop(1).TriggerExitControl!.OnTriggerExit(game.Pose());

        // Neither the entry nor the exit may grade, although the same two calls still move the
        // tutorial step on.
        Assert.Empty(grades);
        Assert.Equal(TutorialSteps.SlowDown, game.Hub.PlayerController.Player.CurrentTutorialStep);
    }
}
