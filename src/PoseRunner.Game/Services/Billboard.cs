using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Rendering;
using PoseRunner.Game.Core;

namespace PoseRunner.Game.Services;

/// <summary>
/// Turns its object every frame toward the camera's position mirrored through the world's
/// vertical axis (x and z negated), taken at the object's own height so that it only ever yaws.
/// </summary>
public sealed class Billboard : CustomBehaviour
{
    public override void Update()
    {
        Camera? camera = MainCamera;
        if (camera is null)
        {
            return;
        }

        Vec3 cameraPosition = camera.Transform.Position;
        Vec3 position = Transform.Position;
        Vec3 direction = new Vec3(-cameraPosition.X, position.Y, -cameraPosition.Z) - position;

        // Standing on the mirrored point gives no direction; the last turn stays.
        if (direction.SqrMagnitude > 1e-12f)
        {
            Transform.Rotation = Quat.LookRotation(direction);
        }
    }
}
