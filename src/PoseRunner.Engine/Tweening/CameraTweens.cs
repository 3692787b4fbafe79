using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Rendering;

namespace PoseRunner.Engine.Tweening;

/// <summary>Tweens of a camera, with the camera as their target.</summary>
public static class CameraTweens
{
    /// <summary>To a vertical field of view in degrees.</summary>
    public static Tween FieldOfView(this TweenManager tweens, Camera camera, float endValue, float duration) =>
        tweens.Start(TweenTrack.Typed(TrackKind.FieldOfView, camera, new Vec3(endValue, 0f, 0f)), duration);
}
