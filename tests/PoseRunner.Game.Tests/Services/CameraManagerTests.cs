/*
 * Tests the camera manager's modes: following along the road, blending to the bonus road, orbiting
 * the podium, previews, shakes and resets, and also the billboards that turn by the camera. The
 * constructor assembles a bare scene through Assemble, and the tests then move the runner or
 * dancer, raise hub events and step frames. Mode is read from CanFollow and CanRotate, and
 * placement from the camera's transform. Durations are turned into whole frames at 60 per second,
 * so the checks just before and after a limit are exact to the frame.
 */
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Physics;
using PoseRunner.Engine.Rendering;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.Tweening;
using PoseRunner.Game.Content;
using PoseRunner.Game.Core;
using PoseRunner.Game.Dancer;
using PoseRunner.Game.Services;
using PoseRunner.Game.Tests.Fixtures;

namespace PoseRunner.Game.Tests.Services;

/// <summary>
/// The camera against the shipped set-ups, in a scene of just the hub, the camera and a dancer
/// that the tests move by hand, so each rule is seen without a run around it.
/// </summary>
public sealed class CameraManagerTests
{
    /// <summary>
    /// Differs from 0 so that a camera placed without regard to the dancer's progress is noticed.
    /// </summary>
    private const float DancerStartZ = 4f;
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// The test framework creates a new instance for each test, so no scene or camera state carries
    /// over.
    /// </summary>
    private readonly BareHub mBare;
    private readonly Transform mRunner;
    private readonly Transform mDancer;

    public CameraManagerTests()
    {
        (mBare, mRunner, mDancer) = Assemble("{}");
    }

    private CameraManager Manager => mBare.Hub.CameraManager;

    private Camera Camera => mBare.Scene.MainCamera!;

    private Transform CameraTransform => Camera.Transform;

    /// <summary>
    /// Set-up 2 is the one used when the remote configuration gives no camera id, as in the
    /// constructor's empty configuration.
    /// </summary>
    private FollowCameraProperties Default => Manager.FollowCameraPropertiesList[2];

    private FollowCameraProperties Bonus => Manager.BonusRoadFollowCameraProperties;

    /// <summary>
    /// A missing id gives set-up 2, but an id outside the list, such as 3 or -1, falls back to
    /// set-up 0.
    /// </summary>
    [Theory]
    [InlineData("{}", 2)]
    [InlineData("{\"active_camera_id\": 0}", 0)]
    [InlineData("{\"active_camera_id\": 1}", 1)]
    [InlineData("{\"active_camera_id\": 2}", 2)]
    [InlineData("{\"active_camera_id\": 3}", 0)]
    [InlineData("{\"active_camera_id\": 11}", 0)]
    [InlineData("{\"active_camera_id\": -1}", 0)]
    public void The_remote_camera_id_picks_the_set_up_the_camera_starts_from(string remoteConfigJson, int expectedIndex)
    {
        (BareHub bare, _, _) = Assemble(remoteConfigJson);
        CameraManager manager = bare.Hub.CameraManager;
        Camera camera = bare.Scene.MainCamera!;
        FollowCameraProperties expected = manager.FollowCameraPropertiesList[expectedIndex];

        Assert.Equal(expected.Position, manager.FollowOffset);
        Assert.Equal(expected.FieldOfView, camera.FieldOfView);
        // Only the dancer's Z is added to the offset. She stands at X 0.2, so a camera that also
        // took her sideways position would be off by far more than the tolerance.
        AssertNear(expected.Position + new Vec3(0f, 0f, DancerStartZ), camera.Transform.Position);
        AssertFacing(Quat.Euler(expected.Angle), camera.Transform.Rotation);
        Assert.False(manager.CanFollow);
        Assert.False(manager.CanRotate);
    }

    [Fact]
    public void The_shipped_set_ups_differ_and_each_stands_behind_and_above_the_dancer()
    {
        var all = new List<FollowCameraProperties>(Manager.FollowCameraPropertiesList) { Bonus };
        for (int i = 0; i < all.Count; i++)
        {
            Assert.True(all[i].Position.Z < 0f && all[i].Position.Y > 2f, $"set-up {i} is not behind and above the dancer");
            Assert.InRange(all[i].Angle.X, 1f, 45f);
        }

        // A set drops equal values, so three entries mean that the three positions all differ.
        Assert.Equal(3, new HashSet<Vec3>([all[0].Position, all[1].Position, all[2].Position]).Count);
        Assert.True(Bonus.Position.Y > Default.Position.Y && Bonus.Position.Z < Default.Position.Z);
    }

    [Fact]
    public void The_camera_stands_still_until_the_follow_is_switched_on()
    {
        Vec3 start = CameraTransform.Position;

        // Moves the runner, and the dancer with it, by an amount that a following camera would
        // show at once.
        mRunner.Position += new Vec3(0f, 0f, 3f);
        mBare.Step(5);

        Assert.Equal(start, CameraTransform.Position);
    }

    [Fact]
    public void Only_the_dancer_s_progress_along_the_road_moves_the_following_camera()
    {
        Manager.CanFollow = true;
        // The first step puts the camera in its followed place, so the comparison starts from a
        // settled position.
        mBare.Step();
        Vec3 start = CameraTransform.Position;
        Quat rotation = CameraTransform.Rotation;

        // A sideways and upward move of the dancer alone must leave the camera exactly where it
        // is; only the later move along Z counts.
        mDancer.LocalPosition = new Vec3(0.4f, 1.7f, 0f);
        mBare.Step();
        Assert.Equal(start, CameraTransform.Position);

        mRunner.Position += new Vec3(0f, 0f, 1f);
        mBare.Step();
        AssertNear(start + new Vec3(0f, 0f, 1f), CameraTransform.Position);
        Assert.Equal(rotation, CameraTransform.Rotation);
    }

    [Fact]
    public void The_follow_runs_after_the_frame_s_movement_so_the_distance_never_lags()
    {
        Manager.CanFollow = true;
        // The tween moves the runner within the frame. If the camera were updated before it, the
        // distance would be one frame's movement off.
        mBare.Scene.Tweens.MoveZ(mRunner, DancerStartZ + 6f, 0.5f);

        // The tween takes 30 frames; the other 10 show that the distance also holds once the
        // runner stands still.
        for (int frame = 0; frame < 40; frame++)
        {
            mBare.Step();
            Assert.Equal(Default.Position.Z, CameraTransform.Position.Z - mDancer.Position.Z, 4);
        }
    }

    [Fact]
    public void The_bonus_road_blends_offset_and_angle_in_half_a_second_and_keeps_the_field_of_view()
    {
        Manager.CanFollow = true;
        mBare.Hub.BonusRoadStarted();
        // A quarter of a second is half the blend, so the height must lie strictly between the two
        // set-ups.
        Step(0.25f);
        float midwayHeight = CameraTransform.Position.Y;
        Assert.InRange(midwayHeight, Default.Position.Y + 0.01f, Bonus.Position.Y - 0.01f);

        // Makes 0.55 seconds in all, just past the end of the blend.
        Step(0.3f);
        AssertNear(Bonus.Position + new Vec3(0f, 0f, DancerStartZ), CameraTransform.Position);
        AssertFacing(Quat.Euler(Bonus.Angle), CameraTransform.Rotation);
        Assert.Equal(Default.FieldOfView, Camera.FieldOfView);

        // Moving on afterwards shows that the bonus offset has become the one the camera follows
        // with, not just a place it was moved to.
        mRunner.Position += new Vec3(0f, 0f, 2f);
        mBare.Step();
        AssertNear(Bonus.Position + new Vec3(0f, 0f, DancerStartZ + 2f), CameraTransform.Position);
    }

    [Fact]
    public void The_podium_orbit_starts_one_real_second_after_the_bonus_road_even_in_slow_motion()
    {
        Manager.CanFollow = true;
        // At this scale a wait in scene time would take five real seconds, while the test allows
        // 1.1.
        mBare.Scene.Clock.TimeScale = 0.2f;
        mBare.Hub.BonusRoadFinished(3);

        // 54 frames fall short of the second and the next 12 pass it, and the switch from
        // following to orbiting must lie between them.
        Step(0.9f);
        Assert.False(Manager.CanRotate);
        Assert.True(Manager.CanFollow);

        Step(0.2f);
        Assert.True(Manager.CanRotate);
        Assert.False(Manager.CanFollow);
    }

    [Fact]
    public void The_orbit_turns_once_in_ten_seconds_around_the_dancer_looking_just_above_her()
    {
        mDancer.LocalPosition = new Vec3(0f, 1.2f, 0f);
        StartOrbit();
        float startAngle = Manager.angle;

        // 1800 frames are 30 seconds, which makes three turns of ten seconds, or about 18.85
        // radians.
        for (int frame = 0; frame < 1800; frame++)
        {
            mBare.Step();
            // The point looked at is one unit above the dancer's position, and the direction is
            // checked on each frame, not only at the end.
            Vec3 look = mDancer.Position + Vec3.Up - CameraTransform.Position;
            Assert.True(Vec3.Dot(CameraTransform.Forward, look.Normalized) > 0.9999f, $"frame {frame}: not looking at the dancer");
        }

        Assert.Equal(startAngle + (3f * 2f * MathF.PI), Manager.angle, 2);
        Vec3 offset = CameraTransform.Position - mDancer.Position;
        // Measures the distance on the ground plane alone; the height has its own range below.
        Assert.InRange(MathF.Sqrt((offset.X * offset.X) + (offset.Z * offset.Z)), 2f, Manager.radius);
        Assert.InRange(offset.Y, 2f, 4f);
    }

    [Fact]
    public void A_second_podium_orbit_goes_on_from_the_angle_where_the_first_stopped()
    {
        StartOrbit();
        // Two and a half seconds are a quarter of a turn, which adds about 1.57 radians.
        Step(2.5f);
        float stoppedAt = Manager.angle;
        Assert.True(stoppedAt > 1f);

        mBare.Hub.ResetGame(Panels.MainMenu);
        // With the orbit off, further frames must not change the stored angle.
        mBare.Step(10);
        Assert.Equal(stoppedAt, Manager.angle);

        StartOrbit();
        // StartOrbit returns after the frame that switched the orbit on, and that frame has
        // already turned the camera by one step. With ten seconds a turn this is about 0.0105
        // radians.
        Assert.Equal(stoppedAt + (2f * MathF.PI / Manager.time / 60f), Manager.angle, 4);
    }

    [Theory]
    [InlineData(Panels.MainMenu)]
    [InlineData(Panels.Shop)]
    public void A_reset_returns_the_camera_to_the_start_of_its_set_up_from_anywhere(Panels openPanel)
    {
        // Goes through follow, bonus blend, orbit and preview in turn, so that each leaves
        // something behind for the reset to undo.
        Manager.CanFollow = true;
        mBare.Hub.BonusRoadStarted();
        Step(0.6f);
        StartOrbit();
        Manager.SetPreviewPosition(CameraPreviewPosition.UnlockPosePreviewPosition);
        Step(0.6f);
        // The expected position uses the runner's new Z of 1, so the reset must read it now and
        // not reuse the starting value.
        mRunner.Position = new Vec3(0.2f, 0f, 1f);

        mBare.Hub.ResetGame(openPanel);

        Assert.False(Manager.CanFollow);
        Assert.False(Manager.CanRotate);
        Assert.Equal(Default.FieldOfView, Camera.FieldOfView);
        AssertNear(Default.Position + new Vec3(0f, 0f, 1f), CameraTransform.Position);
        AssertFacing(Quat.Euler(Default.Angle), CameraTransform.Rotation);

        // Following again gives the same place, which shows that the offset was restored along
        // with the transform.
        Manager.CanFollow = true;
        mBare.Step();
        AssertNear(Default.Position + new Vec3(0f, 0f, 1f), CameraTransform.Position);
    }

    [Fact]
    public void A_reset_before_the_orbit_begins_leaves_the_camera_at_its_start()
    {
        mBare.Hub.BonusRoadStarted();
        mBare.Hub.BonusRoadFinished(2);
        // At this point the blend is under way and the one-second wait for the orbit has not
        // ended.
        Step(0.2f);

        mBare.Hub.ResetGame(Panels.MainMenu);
        // Long enough for both to have finished, so either one surviving the reset would move the
        // camera or switch the orbit on.
        Step(1.5f);

        Assert.False(Manager.CanRotate);
        AssertNear(Default.Position + new Vec3(0f, 0f, DancerStartZ), CameraTransform.Position);
        AssertFacing(Quat.Euler(Default.Angle), CameraTransform.Rotation);
    }

    [Theory]
    [InlineData(CameraPreviewPosition.UnlockCharacterPreviewPosition, 0f, 1f, -3f, 0f, 1f, 0f, 50f)]
    [InlineData(CameraPreviewPosition.UnlockPosePreviewPosition, 0f, 3f, -3f, 0f, 2f, 0f, 60f)]
    [InlineData(CameraPreviewPosition.ShopCostumePreviewPosition, 0f, 0.4f, -4f, 0f, 0.1f, 0f, 50f)]
    [InlineData(CameraPreviewPosition.ShopPolePreviewPosition, 0f, 1.4f, -1.5f, 0f, -0.2f, 0f, 50f)]
    [InlineData(CameraPreviewPosition.ShopCharacterPreviewPosition, 0f, 0.4f, -4f, 0f, 0.1f, 0f, 50f)]
    public void Each_preview_places_the_camera_by_the_dancer_and_eases_its_field_of_view(
        CameraPreviewPosition position, float px, float py, float pz, float lx, float ly, float lz, float fieldOfView)
    {
        // Puts the dancer off her usual place, so a preview set at fixed world coordinates would
        // fail.
        mDancer.LocalPosition = new Vec3(-0.3f, 0.5f, -0.25f);
        Vec3 dancer = mDancer.Position;
        Manager.CanRotate = true;
        // Starts above each target value, so the easing has a distance to cover and the midway
        // range is valid for every row.
        Camera.FieldOfView = 90f;

        Manager.SetPreviewPosition(position);

        // The preview has to end the orbit, which would otherwise move the camera again on the
        // next frame.
        Assert.False(Manager.CanRotate);
        AssertNear(dancer + new Vec3(px, py, pz), CameraTransform.Position);
        Vec3 look = (dancer + new Vec3(lx, ly, lz) - CameraTransform.Position).Normalized;
        Assert.True(Vec3.Dot(CameraTransform.Forward, look) > 0.9999f);

        // The position is right at once, but the field of view is still on its way after 0.25
        // seconds and reaches its value by 0.55.
        Step(0.25f);
        Assert.InRange(Camera.FieldOfView, fieldOfView + 0.01f, 89.99f);
        Step(0.3f);
        Assert.Equal(fieldOfView, Camera.FieldOfView, 3);
    }

    [Fact]
    public void An_unknown_preview_only_stops_the_orbit()
    {
        Manager.CanRotate = true;
        Vec3 start = CameraTransform.Position;

        // The cast makes a value for which no preview exists. The orbit still stops, while
        // position and field of view stay the same.
        Manager.SetPreviewPosition((CameraPreviewPosition)99);
        Step(0.6f);

        Assert.False(Manager.CanRotate);
        Assert.Equal(start, CameraTransform.Position);
        Assert.Equal(Default.FieldOfView, Camera.FieldOfView);
    }

    [Fact]
    public void A_shake_waits_for_its_delay_swings_for_its_duration_and_returns_the_camera_exactly()
    {
        Quat start = CameraTransform.Rotation;

        Manager.CameraShake(0.2f, 0.3f);
        // Twelve frames cover the delay, during which the rotation must not change at all.
        Step(0.2f);
        Assert.Equal(start, CameraTransform.Rotation);

        float widest = 0f;
        // These 18 frames cover the swing of 0.3 seconds. The widest angle is kept because any
        // single frame may be close to the start.
        for (int frame = 0; frame < 18; frame++)
        {
            mBare.Step();
            widest = MathF.Max(widest, Quat.Angle(start, CameraTransform.Rotation));
        }

        // The upper limit is the length of a vector with 5 on each axis, about 8.66 degrees.
        Assert.InRange(widest, 0.5f, 5f * MathF.Sqrt(3f));
        Step(0.05f);
        // Compared with exactly zero, so a small leftover turn, which would add up over many
        // shakes, is caught.
        Assert.Equal(0f, Quat.Angle(start, CameraTransform.Rotation));
    }

    [Theory]
    [InlineData(MatchTypes.Red, true)]
    [InlineData(MatchTypes.Orange, false)]
    [InlineData(MatchTypes.Green, false)]
    public void Only_a_red_match_shakes_the_camera_and_only_for_three_tenths_of_a_second(MatchTypes matchType, bool shakes)
    {
        // Uses a full game in place of the bare scene, so the grade reaches the camera through the
        // game's own wiring.
        GameFixture game = GameFixture.Start();
        Transform camera = game.Scene.MainCamera!.Transform;
        Quat start = camera.Rotation;

        game.Hub.PlayerController.ObstacleMatched(matchType, ObstacleTypes.StaticWall);
        float widest = 0f;
        // 15 frames are 0.25 seconds, so a shake of 0.3 is still running when the tween is
        // checked. The next 0.2 seconds take it past its end.
        for (int frame = 0; frame < 15; frame++)
        {
            game.Step();
            widest = MathF.Max(widest, Quat.Angle(start, camera.Rotation));
        }

        Assert.Equal(shakes, widest > 0.5f);
        Assert.Equal(shakes, game.Scene.Tweens.IsTweening(camera));
        game.RunFor(0.2f);
        Assert.False(game.Scene.Tweens.IsTweening(camera));
        Assert.Equal(0f, Quat.Angle(start, camera.Rotation));
    }

    [Theory]
    [InlineData(0f, 4.4f, -6.5f, 0f, 1f, 20f)]
    [InlineData(3f, 2f, 10f, -1f, 0.5f, 4f)]
    [InlineData(-2f, 7f, 30f, 2f, 3f, 30f)]
    public void A_billboard_yaws_toward_the_camera_mirrored_through_the_vertical_axis(float cx, float cy, float cz, float bx, float by, float bz)
    {
        SceneObject prop = mBare.Scene.CreateObject("Sign");
        prop.Transform.Position = new Vec3(bx, by, bz);
        prop.AddComponent<Billboard>();
        CameraTransform.Position = new Vec3(cx, cy, cz);

        mBare.Step();

        // The target has the camera's X and Z negated and the sign's own height, which keeps the
        // turn level. In the first row the camera at Z -6.5 gives a target at Z 6.5, so the sign
        // at Z 20 faces toward lower Z.
        Vec3 expected = (new Vec3(-cx, by, -cz) - prop.Transform.Position).Normalized;
        Assert.True(Vec3.Dot(prop.Transform.Forward, expected) > 0.9999f, $"facing {prop.Transform.Forward}, expected {expected}");
        Assert.Equal(0f, prop.Transform.Forward.Y, 4);
    }

    [Fact]
    public void A_billboard_on_the_mirrored_point_keeps_its_turn()
    {
        SceneObject prop = mBare.Scene.CreateObject("Sign");
        prop.Transform.Position = new Vec3(1f, 1f, -2f);
        prop.Transform.EulerAngles = new Vec3(0f, 40f, 0f);
        prop.AddComponent<Billboard>();
        // Mirrored, this gives X 1 and Z -2, the sign's own place on the ground. No direction is
        // left to turn to, so the 40 degrees must remain.
        CameraTransform.Position = new Vec3(-1f, 5f, 2f);

        mBare.Step();

        AssertFacing(Quat.Euler(0f, 40f, 0f), prop.Transform.Rotation);
    }

    private static (BareHub Bare, Transform Runner, Transform Dancer) Assemble(string remoteConfigJson)
    {
        var bare = new BareHub(remoteConfigJson);
        GameManager hub = bare.Hub;
        // The hub's object is the first root, and the managers are created below it.
        SceneObject root = bare.Scene.Roots[0];

        SceneObject cameraObject = bare.Scene.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.AddComponent<Camera>();

        SceneObject runner = bare.Scene.CreateObject("Player");
        runner.AddComponent<BoxCollider>();
        // The small X offset lets the tests tell a camera that follows only Z from one that also
        // follows sideways.
        runner.Transform.Position = new Vec3(0.2f, 0f, DancerStartZ);
        var player = runner.AddComponent<Player>();
        // The dancer is a child of the runner: moving the runner carries her along, while her
        // local position moves her alone.
        player.PlayerInteraction = runner.CreateChild("Female").AddComponent<PlayerInteraction>();
        hub.PlayerController = root.CreateChild("PlayerController").AddComponent<PlayerController>();
        hub.PlayerController.Player = player;
        hub.PoleManager = root.CreateChild("PoleManager").AddComponent<PoleManager>();

        hub.CameraManager = CameraContent.BuildCameraManager(root);
        // Comes last, once the hub has its player and the scene its camera, because the starting
        // position is worked out from both.
        hub.CameraManager.Initialize(hub);
        return (bare, runner.Transform, player.PlayerInteraction.Transform);
    }

    /// <summary>The end of the bonus road and the one real second after it, which starts the orbit on its last frame.</summary>
    private void StartOrbit()
    {
        mBare.Hub.BonusRoadFinished(2);
        // Stops at the first frame with the orbit on, so callers can count turns from there. If
        // the orbit is already on at this point, no frame is stepped.
        while (!Manager.CanRotate)
        {
            mBare.Step();
        }
    }

    /// <summary>
    /// Rounds to the nearest whole frame, so 0.25 seconds are 15 frames and 0.05 are 3.
    /// </summary>
    private void Step(float seconds) => mBare.Step((int)MathF.Round(seconds * 60f));

    private static void AssertNear(Vec3 expected, Vec3 actual)
    {
        Assert.True(Vec3.Distance(expected, actual) < Tolerance, $"expected {expected}, was {actual}");
    }

    /// <summary>
    /// Compares by the angle between the rotations in degrees, which allows for rounding in the
    /// conversion from Euler angles.
    /// </summary>
    private static void AssertFacing(Quat expected, Quat actual)
    {
        Assert.True(Quat.Angle(expected, actual) < 0.05f, $"rotations differ by {Quat.Angle(expected, actual)} degrees");
    }
}
