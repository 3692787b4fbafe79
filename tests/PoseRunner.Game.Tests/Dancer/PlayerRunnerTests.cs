/*
 * Drives the runner through real frames and a simulated finger, then compares positions before and
 * after. Speed and sensitivity reach the game as remote config JSON, the way the scene reads its
 * settings at start. Steering tests call StartRun first, because the finger moves the dancer only
 * once she has risen into her first pose. Expected heights follow one formula: pixels /
 * sensitivity × frame time, held within the limits of the current road.
 */
using PoseRunner.Engine.Mathematics;
using PoseRunner.Game.Core;
using PoseRunner.Game.Tests.Fixtures;

namespace PoseRunner.Game.Tests.Dancer;

/// <summary>The runner's forward motion, drag steering and height limits, in the started game scene.</summary>
public sealed class PlayerRunnerTests
{
    private static readonly (PoseStates, PosePositions, int)[] TwoWalls = [(PoseStates.Pose7, PosePositions.Up, 30), (PoseStates.Pose10, PosePositions.Down, 30)];

    /// <summary>
    /// The first two cases stay below the cap: 2 × 0.25 = 0.5. The others would go further, 5 ×
    /// 0.25 = 1.25 and 5 × 2 = 10, and are held at 1.
    /// </summary>
    [Theory]
    [InlineData(5f, 1f / 60f, 5f / 60f)]
    [InlineData(2f, 0.25f, 0.5f)]
    [InlineData(5f, 0.25f, 1f)]
    [InlineData(5f, 1f / 3f, 1f)]
    [InlineData(5f, 2f, 1f)]
    public void Each_frame_the_root_advances_by_speed_times_frame_time_but_never_more_than_one_unit(float speed, float frameTime, float expectedStep)
    {
        // The invariant culture keeps the decimal point a point; a comma from the machine's locale
        // would break the JSON.
        RunnerScene run = RunnerScene.WithWalls("{\"is_tutorial_on\": false, \"move_speed\": " + speed.ToString(System.Globalization.CultureInfo.InvariantCulture) + "}", TwoWalls);
        run.Runner.StartMoving();
        run.Game.Step();
        Vec3 before = run.Runner.Transform.Position;

        // Steps the scene directly because the frame time varies by case, while the fixture's own
        // Step plays frames of fixed length.
        run.Game.Scene.Step(frameTime);

        Vec3 after = run.Runner.Transform.Position;
        Assert.Equal(expectedStep, after.Z - before.Z, 5);
        Assert.Equal(before.X, after.X);
        Assert.Equal(before.Y, after.Y);
    }

    [Fact]
    public void A_stopped_runner_stays_put_and_its_body_volume_is_off()
    {
        RunnerScene run = RunnerScene.WithWalls(RunnerScene.NoTutorial, TwoWalls);
        run.Runner.StartMoving();
        run.Game.Step(10);
        run.Runner.StopMoving();
        float z = run.Runner.Transform.Position.Z;

        run.Game.Step(30);

        Assert.Equal(z, run.Runner.Transform.Position.Z);
        Assert.False(run.Runner.PlayerTrigger.Enabled);
    }

    /// <summary>
    /// With sensitivity 7.5, 90 pixels move her 12 × frame time; with 15, -150 pixels move her -10
    /// × frame time. A higher sensitivity value therefore means a slower drag.
    /// </summary>
    [Theory]
    [InlineData(7.5f, 90f)]
    [InlineData(7.5f, -90f)]
    [InlineData(3f, 45f)]
    [InlineData(15f, -150f)]
    public void A_drag_moves_the_dancer_with_the_finger_by_pixels_over_sensitivity_times_frame_time(float sensitivity, float pixels)
    {
        string remote = "{\"is_tutorial_on\": false, \"input_sensitivity\": " + sensitivity.ToString(System.Globalization.CultureInfo.InvariantCulture) + "}";
        RunnerScene run = RunnerScene.WithWalls(remote, TwoWalls);
        run.StartRun();
        float before = run.Height;

        run.Drag(pixels);

        Assert.Equal(before + (pixels / sensitivity * GameFixture.FrameTime), run.Height, 4);
    }

    /// <summary>
    /// The range is 0 to 2 on the course and -0.15 to 1.9 on the bonus road. At the default
    /// sensitivity 3000 pixels ask for 400 × frame time in each frame, so ten such moves keep
    /// pushing against the limit.
    /// </summary>
    [Theory]
    [InlineData(false, 3000f, 2f)]
    [InlineData(false, -3000f, 0f)]
    [InlineData(true, 3000f, 1.9f)]
    [InlineData(true, -3000f, -0.15f)]
    public void Dragging_past_a_limit_holds_the_dancer_at_it(bool onBonusRoad, float pixelsPerFrame, float limit)
    {
        RunnerScene run = RunnerScene.WithWalls(RunnerScene.NoTutorial, TwoWalls);
        run.StartRun();
        if (onBonusRoad)
        {
            run.Runner.StartBonusDance();
        }

        run.Press();
        for (int i = 0; i < 10; i++)
        {
            run.MoveBy(pixelsPerFrame);
        }

        Assert.Equal(limit, run.Height, 5);
    }

    [Fact]
    public void Only_the_first_finger_steers()
    {
        RunnerScene run = RunnerScene.WithWalls(RunnerScene.NoTutorial, TwoWalls);
        run.StartRun();
        run.Press();
        run.Game.Scene.Touchscreen.Press(1, new Vec2(200f, 800f));
        run.Game.Step();
        float before = run.Height;

        run.Game.Scene.Touchscreen.MoveTo(1, new Vec2(200f, 1200f));
        run.Game.Step();

        Assert.Equal(before, run.Height);
    }

    [Fact]
    public void A_drag_made_while_vertical_input_is_off_moves_the_start_point_so_switching_it_on_causes_no_jump()
    {
        RunnerScene run = RunnerScene.WithWalls(RunnerScene.NoTutorial, TwoWalls);
        run.StartRun();
        run.Press();
        run.Runner.CanVerticalInput = false;
        float before = run.Height;

        // These 300 pixels must be dropped, not stored. If the start point stayed behind, the next
        // move would count 330 pixels and give 44 × frame time instead of the expected 4 × frame
        // time.
        run.MoveBy(300f);
        Assert.Equal(before, run.Height);

        run.Runner.CanVerticalInput = true;
        run.MoveBy(30f);
        Assert.Equal(before + (30f / 7.5f * GameFixture.FrameTime), run.Height, 4);
    }

    [Fact]
    public void A_lifted_finger_steers_no_more_and_a_new_press_starts_from_where_it_lands()
    {
        RunnerScene run = RunnerScene.WithWalls(RunnerScene.NoTutorial, TwoWalls);
        run.StartRun();
        run.Drag(60f);
        run.Release();
        float before = run.Height;

        // The finger was lifted at y 1060 and lands at 200. Measured from the old point, that
        // would be a drag of -860 pixels, so the unchanged height shows that the press set a new
        // start point.
        run.Press(200f);
        Assert.Equal(before, run.Height);
        run.MoveBy(-45f);

        Assert.Equal(before - (45f / 7.5f * GameFixture.FrameTime), run.Height, 4);
    }

    [Fact]
    public void Without_dance_input_the_finger_is_ignored()
    {
        RunnerScene run = RunnerScene.WithWalls(RunnerScene.NoTutorial, TwoWalls);
        run.StartRun();
        run.Runner.StopDanceInput();
        float before = run.Height;

        run.Drag(300f);

        Assert.Equal(before, run.Height);
    }
}
