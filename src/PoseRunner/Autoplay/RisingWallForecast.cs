using PoseRunner.Engine.Tweening;
using PoseRunner.Game.Core;
using PoseRunner.Game.Levels;

namespace PoseRunner.Autoplay;

/// <summary>
/// Where a rising wall's bar will be when the runner reaches it, as a player who has watched a
/// few cycles would judge it: every rising wall starts its cycle when the run starts, travels
/// to the other end in one half cycle and back in the next.
/// </summary>
public static class RisingWallForecast
{
    /// <summary>The wall's target height <paramref name="secondsFromRunStart"/> seconds into the run.</summary>
    public static float TargetHeightAt(PosePositions placement, float secondsFromRunStart)
    {
        float from = placement == PosePositions.Up ? DynamicWall.UpPosition.Y : DynamicWall.DownPosition.Y;
        float to = placement == PosePositions.Up ? DynamicWall.DownPosition.Y : DynamicWall.UpPosition.Y;
        float phase = secondsFromRunStart % (2f * DynamicWall.HalfCycle);
        if (phase < 0f)
        {
            return from;
        }

        return phase < DynamicWall.HalfCycle
            ? Lerp(from, to, Easing.Evaluate(Ease.OutQuad, phase / DynamicWall.HalfCycle))
            : Lerp(to, from, Easing.Evaluate(Ease.OutQuad, (phase - DynamicWall.HalfCycle) / DynamicWall.HalfCycle));
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
