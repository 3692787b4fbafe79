/*
 * Checks which obstacles and diamonds are awake, and which are within the triggers' reach, for a
 * runner put at a given place. WallsWithDiamonds makes an even course, so expected states can be
 * written as ranges of wall indices. CourseWithRunnerAt starts it, places the runner and steps one
 * frame, since the states are brought up to date by the step. Two further tests cover a runner who
 * moves between frames and diamonds that go back to their pool.
 */
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Scene;
using PoseRunner.Game.Content;
using PoseRunner.Game.Core;
using PoseRunner.Game.Economy;
using PoseRunner.Game.Levels;
using PoseRunner.Game.Tests.Fixtures;
using static PoseRunner.Game.Core.PosePositions;

namespace PoseRunner.Game.Tests.Levels;

/// <summary>What of a course is in play as the runner goes: near obstacles and their diamonds awake, far ones asleep.</summary>
public sealed class CourseWindowTests
{
    private const int Walls = 20;
    private const int Gap = 20;
    /// <summary>
    /// Diamonds in one wall's line. Dividing a diamond's index by it gives its wall: 0 to 4 belong
    /// to wall 0, 5 to 9 to wall 1.
    /// </summary>
    private const int LineDiamonds = 5;

    // Walls stand at 30, 50, ... 410 (the course starts at 10); each reaches 6 units past itself,
    // and its line of diamonds from 8 units before it.
    [Theory]
    [InlineData(0f, true, 0, 7)]
    [InlineData(1.9f, true, 0, 7)]
    [InlineData(2f, true, 0, 8)]
    [InlineData(100f, true, 3, 12)]
    [InlineData(300f, true, 13, 20)]
    [InlineData(300f, false, 6, 20)]
    [InlineData(450f, true, 20, 20)]
    public void Obstacles_and_their_diamonds_are_awake_from_behind_the_runner_to_ahead_of_her(float runnerZ, bool cameraFollows, int firstAwake, int endAwake)
    {
        (IReadOnlyList<Obstacle> props, IReadOnlyList<Diamond> diamonds) = CourseWithRunnerAt(runnerZ, cameraFollows);
        // Checked first, because the index arithmetic below holds only for these counts.
        Assert.Equal((Walls, Walls * LineDiamonds), (props.Count, diamonds.Count));
        // The range leaves out its end: at 100, walls 3 to 11 are awake, standing at 90 to 250.
        // The window reaches 160 ahead: wall 7 at 170 has diamonds from 162, so it wakes for a
        // runner at 2 but not at 1.9.
        Assert.Equal(Enumerable.Range(0, Walls).Select(i => i < firstAwake || i >= endAwake), props.Select(static p => p.SceneObject.IsAsleep));
        // A diamond must share the state of its own wall, so a line is never half awake.
        Assert.Equal(Enumerable.Range(0, diamonds.Count).Select(d => props[d / LineDiamonds].SceneObject.IsAsleep), diamonds.Select(static d => d.SceneObject.IsAsleep));
    }

    // The triggers reach 25 units either way, whether the camera follows or not: at 100 the walls
    // at 70 (reaching 76) to 130 (its diamonds from 122); at 300 those at 270 to 330.
    [Theory]
    [InlineData(0f, true, 0, 1)]
    [InlineData(100f, true, 2, 6)]
    [InlineData(300f, true, 12, 16)]
    [InlineData(300f, false, 12, 16)]
    public void Only_the_obstacles_and_diamonds_near_the_runner_are_in_the_triggers_reach(float runnerZ, bool cameraFollows, int firstInReach, int endInReach)
    {
        (IReadOnlyList<Obstacle> props, IReadOnlyList<Diamond> diamonds) = CourseWithRunnerAt(runnerZ, cameraFollows);
        // With the runner at 0, the first wall's diamonds begin at 22, within the 25 units, while
        // the second's begin at 42, so just index 0 is in reach.
        Assert.Equal(Enumerable.Range(0, Walls).Select(i => i >= firstInReach && i < endInReach), props.Select(static p => !p.SceneObject.IsOutOfReach));
        Assert.Equal(Enumerable.Range(0, diamonds.Count).Select(d => !props[d / LineDiamonds].SceneObject.IsOutOfReach), diamonds.Select(static d => !d.SceneObject.IsOutOfReach));
    }

    [Fact]
    public void The_runner_going_on_wakes_what_comes_near_and_puts_to_sleep_what_she_left_behind()
    {
        GameFixture game = Courses.Start(Courses.NoTutorial, WallsWithDiamonds());
        game.Hub.CameraManager.CanFollow = true;
        Transform runner = game.Hub.PlayerController.Player.Transform;
        IReadOnlyList<Obstacle> props = game.Level().GeneratedProps;

        // At 300, walls 0 to 12 sleep and 13 to 19 are awake. Going back to 0 must wake 0 to 6 and
        // put 13 to 19 to sleep, so both changes are tested on walls that had the other state.
        runner.Position = new Vec3(0f, 0f, 300f);
        game.Step();
        runner.Position = Vec3.Zero;
        game.Step();

        Assert.Equal(Enumerable.Range(0, Walls).Select(static i => i >= 7), props.Select(static p => p.SceneObject.IsAsleep));
    }

    [Fact]
    public void A_new_layout_finds_the_pooled_diamonds_of_the_last_one_awake()
    {
        GameFixture game = Courses.Start(Courses.NoTutorial, WallsWithDiamonds());
        game.Step();
        // Makes sure some diamonds do sleep beforehand; otherwise the last check would pass
        // without proving anything.
        Assert.Contains(game.Hub.DiamondManager.GeneratedDiamonds, static d => d.SceneObject.IsAsleep);

        game.Level().DeactivateProps();

        ObjectPool<Diamond> pool = game.Hub.DiamondManager.DiamondObjectPool;
        // Looks at both the free and the used diamonds, since one left asleep in either list could
        // turn up in the next layout.
        Assert.DoesNotContain(pool.Pool.Concat(pool.InUsePool), static d => d.SceneObject.IsAsleep);
    }

    /// <summary>The walls with their diamonds after one step with the runner put at <paramref name="runnerZ"/>.</summary>
    private static (IReadOnlyList<Obstacle> Props, IReadOnlyList<Diamond> Diamonds) CourseWithRunnerAt(float runnerZ, bool cameraFollows)
    {
        GameFixture game = Courses.Start(Courses.NoTutorial, WallsWithDiamonds());
        // The camera flag and the position are both set before the one step, which works out the
        // window from them.
        game.Hub.CameraManager.CanFollow = cameraFollows;
        game.Hub.PlayerController.Player.Transform.Position = new Vec3(0f, 0f, runnerZ);

        game.Step();

        return (game.Level().GeneratedProps, game.Hub.DiamondManager.GeneratedDiamonds);
    }

    /// <summary>
    /// Walls alternate between up and down but keep the same gap, so wall i stands at 30 + 20 * i.
    /// </summary>
    private static LevelObstacleData[] WallsWithDiamonds()
    {
        var course = new LevelObstacleData[Walls];
        for (int i = 0; i < Walls; i++)
        {
            course[i] = Courses.Wall(i % 2 == 0 ? Up : Down, Gap, pattern: DiamondPatternTable.Line);
        }

        return course;
    }
}
