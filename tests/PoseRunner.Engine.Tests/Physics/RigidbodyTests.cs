/*
 * Checks how a Rigidbody moves its object by stepping a whole scene instead of driving the body
 * directly. The constructor puts a dancer two units up under a runner, and xUnit makes a new
 * instance for each case, so no speed or position carries over between them. A test sets the body
 * up, runs a number of frames of a sixtieth of a second, then compares the dancer's world position
 * with the one worked out by hand.
 */
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Physics;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.Tests.Mathematics;
using EngineScene = PoseRunner.Engine.Scene.Scene;

namespace PoseRunner.Engine.Tests.Physics;

public sealed class RigidbodyTests
{
    private readonly EngineScene mScene = TestScene.Create();
    private readonly SceneObject mDancer;
    private readonly Rigidbody mBody;

    public RigidbodyTests()
    {
        SceneObject runner = mScene.CreateObject("Runner");
        mDancer = runner.CreateChild("Dancer");
        mDancer.Transform.LocalPosition = new Vec3(0f, 2f, 0f);
        mBody = mDancer.AddComponent<Rigidbody>();
    }

    [Theory]
    [InlineData(false, true, 2f - 4.905f)]
    [InlineData(false, false, 2f)]
    [InlineData(true, true, 2f)]
    public void Only_a_released_body_with_gravity_falls(bool isKinematic, bool useGravity, float expectedHeight)
    {
        mBody.IsKinematic = isKinematic;
        mBody.UseGravity = useGravity;

        TestScene.Run(mScene, 60);

        // One second of fall: g t^2 / 2, give or take the frame steps.
        Assert.Equal(expectedHeight, mDancer.Transform.Position.Y, 0.15f);
    }

    [Fact]
    public void A_body_made_kinematic_forgets_its_speed_and_falls_afresh_when_released()
    {
        TestScene.Run(mScene, 60);
        mBody.IsKinematic = true;
        mDancer.Transform.LocalPosition = new Vec3(0f, 2f, 0f);
        TestScene.Run(mScene, 10);
        Assert.Equal(2f, mDancer.Transform.Position.Y);

        mBody.IsKinematic = false;
        TestScene.Run(mScene, 30);

        // Thirty frames are half a second, so a fall from rest drops about 9.81 * 0.25 / 2 = 1.23.
        // Speed kept from the first second would add nearly five units more.
        Assert.Equal(2f - 1.25f, mDancer.Transform.Position.Y, 0.1f);
    }

    [Fact]
    public void A_falling_body_comes_to_rest_on_its_floor_and_keeps_a_push_sideways_until_then()
    {
        mBody.FloorHeight = 0f;
        mBody.Velocity = new Vec3(0f, 0f, 1f);

        TestScene.Run(mScene, 120);

        // Falling 2 units takes sqrt(4 / 9.81), about 0.64 seconds, so a sideways speed of 1 ends
        // at z 0.64 although the run lasts two seconds.
        MathAssert.Near(new Vec3(0f, 0f, 0.64f), mDancer.Transform.Position, 0.02f);
        Assert.Equal(Vec3.Zero, mBody.Velocity);
    }

    [Fact]
    public void A_disabled_body_or_one_on_an_inactive_object_holds_still()
    {
        mBody.Enabled = false;
        TestScene.Run(mScene, 30);
        Assert.Equal(2f, mDancer.Transform.Position.Y);

        mBody.Enabled = true;
        mDancer.Transform.Parent!.SceneObject.SetActive(false);
        TestScene.Run(mScene, 30);
        Assert.Equal(2f, mDancer.Transform.Position.Y);
    }

    [Fact]
    public void The_fall_runs_in_game_time()
    {
        mScene.Clock.TimeScale = 0.5f;

        // At half speed 120 frames make one second of game time, hence the same drop as 60 frames
        // at full speed.
        TestScene.Run(mScene, 120);

        Assert.Equal(2f - 4.905f, mDancer.Transform.Position.Y, 0.15f);
    }
}
