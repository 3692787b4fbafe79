/*
 * Plays the same one-obstacle course in two games, one with the normal wake distance and one in
 * which the obstacle stays awake, and compares the obstacle once the runner is near.
 * MovingObstacles supplies the obstacles, and State reduces each to a tuple of the values that its
 * motion changes. Both games are stepped in pairs from the first frame, because their states are
 * comparable only after equally many frames.
 */
using PoseRunner.Engine.Mathematics;
using PoseRunner.Game.Core;
using PoseRunner.Game.Levels;
using PoseRunner.Game.Tests.Fixtures;
using static PoseRunner.Game.Core.PosePositions;

namespace PoseRunner.Game.Tests.Levels;

/// <summary>An obstacle that slept while far away arrives in the very state it would be in had it stayed awake.</summary>
public sealed class SleepingObstacleTests
{
    // Far enough ahead to sleep at the start, near enough for the runner to come to them in a few seconds.
    private const int FarAhead = 230;

    public static TheoryData<LevelObstacleData> MovingObstacles =>
    [
        Courses.Rotating(RotatingWallTypes.Cubic, Up, FarAhead),
        Courses.Rotating(RotatingWallTypes.Rounded, Down, FarAhead),
        Courses.Platform(RotatingPlatformTypes.Checked, Up, FarAhead),
        Courses.Platform(RotatingPlatformTypes.Diamond, Down, FarAhead),
        Courses.Rising(Down, FarAhead),
        Courses.Rising(Up, FarAhead),
        Courses.Rings(DynamicRingTypes.Dynamic, Down, FarAhead),
        Courses.Rings(DynamicRingTypes.Dynamic, Up, FarAhead),
    ];

    [Theory]
    [MemberData(nameof(MovingObstacles))]
    public void A_woken_obstacle_is_where_an_obstacle_awake_all_along_is(LevelObstacleData obstacle)
    {
        GameFixture windowed = Courses.Start(Courses.NoTutorial, obstacle);
        GameFixture awake = Courses.Start(Courses.NoTutorial, obstacle);
        // An infinite range covers every distance. It is set before the first step, so the
        // obstacle is still awake when that step ends.
        awake.Level().WakeAhead = float.PositiveInfinity;
        windowed.Step();
        awake.Step();
        Assert.Equal((true, false), (windowed.Prop(0).SceneObject.IsAsleep, awake.Prop(0).SceneObject.IsAsleep));

        windowed.Hub.StartGame();
        awake.Hub.StartGame();
        // The comparison point lies 20 units short of the obstacle, before the runner can reach
        // it.
        float arrival = windowed.Prop(0).Transform.Position.Z - 20f;
        int frames = 0;
        while (windowed.Hub.PlayerController.Player.Transform.Position.Z < arrival)
        {
            windowed.Step();
            awake.Step();
            frames++;
            // The cap of 3600 frames turns a runner that stalls into a failed test instead of an
            // endless loop.
            Assert.True(frames < 60 * 60, "the runner never came near the obstacle");
        }

        Assert.False(windowed.Prop(0).SceneObject.IsAsleep);
        Assert.Equal(State(awake.Prop(0)), State(windowed.Prop(0)));
    }

    /// <summary>
    /// The last value follows a part that moves apart from the graphic: the Z of a platform's first
    /// diamond or the Y of the last ring. Walls have no such part and give 0 on both sides. An
    /// unlisted type throws, so it cannot pass unnoticed.
    /// </summary>
    private static (float TargetHeight, Vec3 Position, Quat Rotation, float FirstPartHeight) State(Obstacle obstacle) => obstacle switch
    {
        RotatingWall wall => (wall.TargetHeight, wall.Graphic.Transform.Position, wall.Graphic.Transform.Rotation, 0f),
        RotatingPlatform platform => (platform.TargetHeight, platform.Graphic.Transform.Position, platform.Graphic.Transform.Rotation, platform.Diamonds[0].Transform.Position.Z),
        DynamicWall wall => (wall.TargetHeight, wall.Graphic.Transform.Position, wall.Graphic.Transform.Rotation, 0f),
        DynamicRings set => (set.TargetHeight, set.Rings[0].Transform.Position, set.Rings[0].Transform.Rotation, set.Rings[^1].Transform.Position.Y),
        _ => throw new ArgumentException($"{obstacle.GetType().Name} does not move", nameof(obstacle)),
    };
}
