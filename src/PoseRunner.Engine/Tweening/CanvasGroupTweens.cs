using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.UI;

namespace PoseRunner.Engine.Tweening;

/// <summary>Tweens of a canvas group, with the group as their target.</summary>
public static class CanvasGroupTweens
{
    /// <summary>To an alpha in [0, 1] for the group and everything below it.</summary>
    public static Tween Fade(this TweenManager tweens, CanvasGroup group, float endValue, float duration) =>
        tweens.Start(TweenTrack.Typed(TrackKind.Alpha, group, new Vec3(endValue, 0f, 0f)), duration);
}
