/*
 * Checks the ready-made tweens for transforms, cameras and canvas groups: rotation modes, punches,
 * scale, field of view, fade and moves. A test creates its objects in a TweenWorld, starts a tween
 * on them, runs the world to a chosen time and compares the result with a value worked out by
 * hand. Many set a linear ease so that the share of time equals the share of the way; those that
 * keep the default ease are checked at their end, where the ease no longer matters.
 */
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Rendering;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.Tests.Mathematics;
using PoseRunner.Engine.Tweening;
using PoseRunner.Engine.UI;

namespace PoseRunner.Engine.Tests.Tweening;

public sealed class TransformTweenTests
{
    /// <summary>
    /// The tween lasts 2 s from a yaw of 0. Beyond 360, a target of 720 turns 360 degrees a second,
    /// so 0.25 s gives 90 and 1.25 s gives 450, seen as 90. Fast takes 270 as a turn of -90, so
    /// halfway it stands at -45, which is 315, and it sees 720 as no turn at all.
    /// </summary>
    [Theory]
    [InlineData(RotateMode.FastBeyond360, 720f, 0.25f, 90f)]
    [InlineData(RotateMode.FastBeyond360, 720f, 0.5f, 180f)]
    [InlineData(RotateMode.FastBeyond360, 720f, 1f, 0f)]
    [InlineData(RotateMode.FastBeyond360, 720f, 1.25f, 90f)]
    [InlineData(RotateMode.FastBeyond360, 720f, 2f, 0f)]
    [InlineData(RotateMode.FastBeyond360, 270f, 1f, 135f)]
    [InlineData(RotateMode.Fast, 270f, 1f, 315f)]
    [InlineData(RotateMode.Fast, 90f, 1f, 45f)]
    [InlineData(RotateMode.Fast, 720f, 1f, 0f)]
    public void Rotations_take_the_shortest_way_or_every_degree_asked_for(RotateMode mode, float targetYaw, float time, float expectedYaw)
    {
        var world = new TweenWorld();
        Transform dancer = world.CreateTransform("dancer");
        world.Tweens.Rotate(dancer, new Vec3(0f, targetYaw, 0f), 2f, mode).SetEase(Ease.Linear);

        world.Run(time);

        MathAssert.SameRotation(Quat.Euler(0f, expectedYaw, 0f), dancer.Rotation);
    }

    /// <summary>
    /// Start and end are half a turn apart, so both directions are equally short and the end alone
    /// cannot tell them apart. The midpoint of -90 shows that the sign asked for was kept. At 1.25
    /// s the tween is a quarter into its second loop, at -45.
    /// </summary>
    [Fact]
    public void A_half_turn_beyond_360_goes_through_the_quarter_turn()
    {
        var world = new TweenWorld();
        Transform wall = world.CreateTransform("wall");
        world.Tweens.Rotate(wall, new Vec3(-180f, 0f, 0f), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1);

        world.Run(0.5f);
        MathAssert.SameRotation(Quat.Euler(-90f, 0f, 0f), wall.Rotation);

        world.Run(0.75f);
        MathAssert.SameRotation(Quat.Euler(-45f, 0f, 0f), wall.Rotation);
    }

    [Fact]
    public void A_local_rotation_leaves_the_parent_turn_in_place()
    {
        var world = new TweenWorld();
        Transform parent = world.CreateTransform("parent");
        parent.Rotation = Quat.Euler(0f, 90f, 0f);
        Transform child = parent.SceneObject.CreateChild("child").Transform;

        // The target is local: the child ends at 180 under a parent turned by 90, which makes 270
        // in the world.
        world.Tweens.LocalRotate(child, new Vec3(0f, 180f, 0f), 0.5f);
        world.Run(0.5f);

        MathAssert.SameRotation(Quat.Euler(0f, 180f, 0f), child.LocalRotation);
        MathAssert.SameRotation(Quat.Euler(0f, 270f, 0f), child.Rotation);
    }

    [Theory]
    [InlineData(10, 1f)]
    [InlineData(0, 1f)]
    [InlineData(3, 0f)]
    [InlineData(5, 0.5f)]
    public void A_punch_shakes_the_scale_and_returns_it_to_the_start(int vibrato, float elasticity)
    {
        var world = new TweenWorld();
        Transform icon = world.CreateTransform("icon");
        var start = new Vec3(2f, 2f, 2f);
        icon.LocalScale = start;
        world.Tweens.PunchScale(icon, new Vec3(0.5f, 0.5f, 0.5f), 1f, vibrato, elasticity).SetEase(Ease.Linear);

        float lowest = float.MaxValue;
        float highest = float.MinValue;
        // Fine frames, so the sampled swings come close to their peaks.
        for (int frame = 0; frame < 256; frame++)
        {
            world.Scene.Step(1f / 256f);
            lowest = MathF.Min(lowest, icon.LocalScale.X);
            highest = MathF.Max(highest, icon.LocalScale.X);
        }

        Assert.Equal(start, icon.LocalScale);
        // The full punch would reach 2.5. The bound of 2.2 leaves room for peaks that are damped
        // or fall between samples.
        Assert.True(highest > 2.2f, $"The punch never showed: highest {highest}.");
        // With no vibrato or no elasticity the scale stays on the punch's side of its start. The
        // margin of 0.001 keeps rounding from counting as a swing below it.
        bool swingsBack = vibrato > 0 && elasticity > 0f;
        Assert.Equal(swingsBack, lowest < 2f - 1e-3f);
    }

    /// <summary>
    /// With a vibrato of 0 the punch is one pulse, out and back, so the whole -0.1 shows at half
    /// time: 1 - 0.1 = 0.9. At 1 s, the loop boundary, the scale must be back at one.
    /// </summary>
    [Fact]
    public void A_single_pulse_reaches_the_full_punch_halfway()
    {
        var world = new TweenWorld();
        Transform icon = world.CreateTransform("icon");
        world.Tweens.PunchScale(icon, new Vec3(-0.1f, -0.1f, -0.1f), 1f, vibrato: 0).SetEase(Ease.Linear).SetLoops(-1);

        world.Run(0.5f);
        MathAssert.Near(new Vec3(0.9f, 0.9f, 0.9f), icon.LocalScale);

        world.Run(0.5f);
        MathAssert.Near(Vec3.One, icon.LocalScale);
    }

    [Fact]
    public void Scale_field_of_view_and_fade_reach_their_end_values()
    {
        var world = new TweenWorld();
        Transform box = world.CreateTransform("box");
        Camera camera = world.Scene.CreateObject("camera").AddComponent<Camera>();
        CanvasGroup group = world.Scene.CreateObject("panel").AddComponent<CanvasGroup>();

        world.Tweens.Scale(box, new Vec3(1f, 2f, 3f), 0.5f);
        world.Tweens.FieldOfView(camera, 40f, 0.5f).SetEase(Ease.Linear);
        world.Tweens.Fade(group, 0.25f, 0.5f);

        // Of the three, the field of view alone is linear, so it can be checked halfway: 50 lies
        // between the camera's initial 60 and the target of 40.
        world.Run(0.25f);
        Assert.Equal(50f, camera.FieldOfView, 1e-4f);
        world.Run(0.25f);

        Assert.Equal(new Vec3(1f, 2f, 3f), box.LocalScale);
        Assert.Equal(40f, camera.FieldOfView);
        Assert.Equal(0.25f, group.Alpha);
    }

    [Fact]
    public void A_world_move_of_a_child_follows_its_parent_space()
    {
        var world = new TweenWorld();
        Transform parent = world.CreateTransform("parent");
        parent.Position = new Vec3(10f, 0f, 0f);
        Transform child = parent.SceneObject.CreateChild("child").Transform;

        // The target is a world position. Under a parent at x = 10 the child needs a local x of
        // -10 to stand at world x = 0.
        world.Tweens.Move(child, new Vec3(0f, 0f, 5f), 0.5f);
        world.Run(0.5f);

        MathAssert.Near(new Vec3(0f, 0f, 5f), child.Position);
        MathAssert.Near(new Vec3(-10f, 0f, 5f), child.LocalPosition);
    }
}
