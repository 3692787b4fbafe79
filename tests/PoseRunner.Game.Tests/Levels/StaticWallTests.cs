/*
 * Checks the static wall templates held by the obstacle manager and the walls that a level makes
 * from them. A wall has one placement for Up and one for Down, each with its own target height and
 * three meshes, and the course entry decides which placement is used. The tests read the templates
 * from the hub and the level's own walls through Prop.
 */
using PoseRunner.Game.Core;
using PoseRunner.Game.Levels;
using PoseRunner.Game.Tests.Fixtures;
using static PoseRunner.Game.Core.PosePositions;

namespace PoseRunner.Game.Tests.Levels;

public sealed class StaticWallTests
{
    [Fact]
    public void Every_pose_has_a_wall_with_a_high_and_a_low_placement_and_three_mesh_sets()
    {
        GameFixture game = GameFixture.Start(Courses.NoTutorial);
        List<Obstacle> walls = game.Hub.ObstacleManager.ObstacleList[(int)ObstacleTypes.StaticWall].Obstacles;

        Assert.Equal((int)PoseStates.MAX, walls.Count);
        // The index of a wall in this list is its pose number, which the template lookup in the
        // last test relies on.
        Assert.All(walls, template =>
        {
            var wall = Assert.IsType<StaticWall>(template);
            Assert.Equal(2, wall.Difficulties.Count);
            Assert.InRange(wall.Difficulties[(int)Up].TargetHeight, 1.3f, 1.9f);
            Assert.InRange(wall.Difficulties[(int)Down].TargetHeight, 0.1f, 0.7f);
            Assert.All(wall.Difficulties, entry => Assert.Equal(3, entry.Meshes.Count));
        });
    }

    [Theory]
    [InlineData(Up)]
    [InlineData(Down)]
    public void The_placement_gives_the_target_height_and_the_hard_meshes_show_until_the_wall_is_passed(PosePositions position)
    {
        GameFixture game = Courses.Start(Courses.NoTutorial, Courses.Wall(position, 10, PoseStates.Pose16), Courses.Wall(Up, 10));
        var wall = (StaticWall)game.Prop(0);
        Difficulties placement = wall.Difficulties[(int)position];

        Assert.Equal(placement.TargetHeight, wall.TargetHeight);
        Assert.Equal(PoseDifficulty.Hard, wall.activePoseDifficulty);
        // Only the third mesh set is on, the one that goes with Hard.
        Assert.Equal([false, false, true], placement.Meshes.Select(m => m.ActiveSelf));
        // With two placements at indexes 0 and 1, subtracting from 1 gives the other one.
        Assert.All(wall.Difficulties[1 - (int)position].Meshes, m => Assert.False(m.ActiveSelf));

        game.Level().PrepareNextProp();

        Assert.All(placement.Meshes, m => Assert.False(m.ActiveSelf));
    }

    [Fact]
    public void A_wall_switches_its_own_meshes_never_those_of_its_template()
    {
        GameFixture game = Courses.Start(Courses.NoTutorial, Courses.Wall(Up, 10, PoseStates.Pose10));
        var wall = (StaticWall)game.Prop(0);
        var template = (StaticWall)game.Hub.ObstacleManager.ObstacleList[0].Obstacles[(int)PoseStates.Pose10];

        Assert.All(wall.Difficulties, d => Assert.All(d.Meshes, m => Assert.True(m.Transform.IsChildOf(wall.Transform))));
        // Templates are shared by the levels built from them, so switching on a mesh in the level
        // must leave all of theirs off.
        Assert.All(template.Difficulties, d => Assert.All(d.Meshes, m => Assert.False(m.ActiveSelf)));
    }
}
