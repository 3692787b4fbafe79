using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Scene;

namespace PoseRunner.Engine.Tweening;

/// <summary>
/// Tweens of a transform's position, rotation and scale. They write the transform directly, with
/// no delegates, and the transform is their target for <see cref="TweenManager.Kill"/>. Single-axis
/// moves leave the other axes to whatever else moves them.
/// </summary>
public static class TransformTweens
{
    /// <summary>To a world position.</summary>
    public static Tween Move(this TweenManager tweens, Transform transform, Vec3 endValue, float duration) =>
        tweens.Start(TweenTrack.Typed(TrackKind.Position, transform, endValue), duration);

    public static Tween MoveX(this TweenManager tweens, Transform transform, float endValue, float duration) =>
        tweens.Start(TweenTrack.Typed(TrackKind.PositionAxis, transform, new Vec3(endValue, 0f, 0f), axis: 0), duration);

    public static Tween MoveY(this TweenManager tweens, Transform transform, float endValue, float duration) =>
        tweens.Start(TweenTrack.Typed(TrackKind.PositionAxis, transform, new Vec3(endValue, 0f, 0f), axis: 1), duration);

    public static Tween MoveZ(this TweenManager tweens, Transform transform, float endValue, float duration) =>
        tweens.Start(TweenTrack.Typed(TrackKind.PositionAxis, transform, new Vec3(endValue, 0f, 0f), axis: 2), duration);

    /// <summary>To a position relative to the parent.</summary>
    public static Tween LocalMove(this TweenManager tweens, Transform transform, Vec3 endValue, float duration) =>
        tweens.Start(TweenTrack.Typed(TrackKind.LocalPosition, transform, endValue), duration);

    public static Tween LocalMoveX(this TweenManager tweens, Transform transform, float endValue, float duration) =>
        tweens.Start(TweenTrack.Typed(TrackKind.LocalPositionAxis, transform, new Vec3(endValue, 0f, 0f), axis: 0), duration);

    public static Tween LocalMoveY(this TweenManager tweens, Transform transform, float endValue, float duration) =>
        tweens.Start(TweenTrack.Typed(TrackKind.LocalPositionAxis, transform, new Vec3(endValue, 0f, 0f), axis: 1), duration);

    public static Tween LocalMoveZ(this TweenManager tweens, Transform transform, float endValue, float duration) =>
        tweens.Start(TweenTrack.Typed(TrackKind.LocalPositionAxis, transform, new Vec3(endValue, 0f, 0f), axis: 2), duration);

    /// <summary>To a world orientation given as Euler angles in degrees.</summary>
    public static Tween Rotate(this TweenManager tweens, Transform transform, Vec3 eulerAngles, float duration, RotateMode mode = RotateMode.Fast) =>
        tweens.Start(TweenTrack.Rotation(TrackKind.Rotation, transform, eulerAngles, mode), duration);

    /// <summary>To an orientation relative to the parent, as Euler angles in degrees.</summary>
    public static Tween LocalRotate(this TweenManager tweens, Transform transform, Vec3 eulerAngles, float duration, RotateMode mode = RotateMode.Fast) =>
        tweens.Start(TweenTrack.Rotation(TrackKind.LocalRotation, transform, eulerAngles, mode), duration);

    /// <summary>To a local scale.</summary>
    public static Tween Scale(this TweenManager tweens, Transform transform, Vec3 endValue, float duration) =>
        tweens.Start(TweenTrack.Typed(TrackKind.Scale, transform, endValue), duration);

    /// <summary>To the same local scale on every axis; a from-value is one number too.</summary>
    public static Tween Scale(this TweenManager tweens, Transform transform, float endValue, float duration) =>
        tweens.Start(TweenTrack.Typed(TrackKind.UniformScale, transform, new Vec3(endValue, 0f, 0f)), duration);

    /// <summary>
    /// Bumps the local scale by <paramref name="punch"/> and springs back to where it started:
    /// <paramref name="vibrato"/> swings back past the start (0 = one pulse), each as far as
    /// <paramref name="elasticity"/> times the punch (0 = never past the start).
    /// </summary>
    public static Tween PunchScale(this TweenManager tweens, Transform transform, Vec3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        tweens.Start(TweenTrack.Punch(transform, punch, vibrato, Math.Clamp(elasticity, 0f, 1f)), duration);
}
