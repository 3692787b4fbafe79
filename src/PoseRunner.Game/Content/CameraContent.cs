using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Scene;
using PoseRunner.Game.Services;

namespace PoseRunner.Game.Content;

/// <summary>
/// The camera manager and its set-ups. The dancer works between 0 and 2 units up and the walls
/// stand about 3 tall, 8 to 18 apart; every follow set-up sits behind and above her, pitched down
/// so that she fills the lower half, the next wall rises from mid-screen and the one after it
/// shows over its top and through its translucent panel. Set-up 2, the default, is the balanced
/// one; 0 is closer and lower, 1 higher and wider. The bonus road pulls further up and back so the
/// blocks at their different heights are read in time.
/// </summary>
public static class CameraContent
{
    private const float PodiumOrbitRadius = 5.5f;

    public static CameraManager BuildCameraManager(SceneObject root)
    {
        var manager = GameSceneBuilder.AddManager<CameraManager>(root, "CameraManager");
        manager.FollowCameraPropertiesList =
        [
            new FollowCameraProperties { FieldOfView = 62f, Position = new Vec3(0f, 3.4f, -5f), Angle = new Vec3(14f, 0f, 0f) },
            new FollowCameraProperties { FieldOfView = 55f, Position = new Vec3(0f, 5.6f, -8.5f), Angle = new Vec3(22f, 0f, 0f) },
            new FollowCameraProperties { FieldOfView = 60f, Position = new Vec3(0f, 4.4f, -6.5f), Angle = new Vec3(17f, 0f, 0f) },
        ];
        manager.BonusRoadFollowCameraProperties = new FollowCameraProperties
        {
            FieldOfView = 60f,
            Position = new Vec3(0f, 7f, -11f),
            Angle = new Vec3(25f, 0f, 0f),
        };
        // The podium orbit stands far enough out that she fits whole in the clear band between the
        // result panel's top card and its buttons.
        manager.radius = PodiumOrbitRadius;
        return manager;
    }
}
