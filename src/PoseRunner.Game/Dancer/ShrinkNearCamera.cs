using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Rendering;
using PoseRunner.Game.Core;

namespace PoseRunner.Game.Dancer;

/// <summary>
/// Shrinks its object away as the camera comes up to it along the road, so a sign the camera
/// passes close by never fills the picture: full size while the camera is at least
/// <see cref="FullSizeDistance"/> before it, gone at <see cref="GoneDistance"/>, eased between.
/// </summary>
public sealed class ShrinkNearCamera : CustomBehaviour
{
    public float FullSizeDistance = 8f;

    public float GoneDistance = 4f;

    private Vec3 mFullScale = Vec3.One;

    public override void Awake() => mFullScale = Transform.LocalScale;

    public override void LateUpdate()
    {
        Camera? camera = MainCamera;
        if (camera is null)
        {
            return;
        }

        float ahead = Transform.Position.Z - camera.Transform.Position.Z;
        float size = Smooth.Step((ahead - GoneDistance) / (FullSizeDistance - GoneDistance));
        // Never quite nothing: a zero scale would leave the shapes without a face to light.
        Transform.LocalScale = mFullScale * MathF.Max(size, 0.001f);
    }
}
