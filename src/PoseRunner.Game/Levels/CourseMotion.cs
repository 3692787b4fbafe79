using PoseRunner.Engine.Tweening;

namespace PoseRunner.Game.Levels;

/// <summary>
/// The repeating motions of obstacles as functions of course time, worked out step for step as
/// the tween engine works out a looping sequence (the same divisions, eases and end values), so
/// an obstacle placed from course time is where the equivalent tween would have put it.
/// </summary>
public static class CourseMotion
{
    /// <summary>How far into its current pass (0 to 1) a motion repeating every <paramref name="period"/> seconds is.</summary>
    public static float PassFraction(float time, float period)
    {
        float cycles = time / period;
        int pass = (int)cycles;
        return Math.Clamp(cycles - pass, 0f, 1f);
    }

    /// <summary>Seconds into the current pass, the pass itself running along <paramref name="ease"/>.</summary>
    public static float PassTime(float time, float period, Ease ease) => Easing.Evaluate(ease, PassFraction(time, period)) * period;

    /// <summary>
    /// A value that travels from <paramref name="start"/> to <paramref name="there"/> over
    /// <paramref name="travel"/> seconds from the start of the pass, holds, and from
    /// <paramref name="backAt"/> travels to <paramref name="back"/> as long, easing out each way.
    /// </summary>
    public static float ThereAndBack(float passTime, float start, float there, float back, float travel, float backAt)
    {
        if (passTime < travel)
        {
            return Mix(start, there, Easing.Evaluate(Ease.OutQuad, PassFraction(passTime, travel)));
        }

        if (passTime < backAt)
        {
            return there;
        }

        float sinceBack = passTime - backAt;
        return sinceBack < travel ? Mix(there, back, Easing.Evaluate(Ease.OutQuad, PassFraction(sinceBack, travel))) : back;
    }

    // Exact at the end, as a tween ends on its end value.
    private static float Mix(float a, float b, float t) => t == 1f ? b : a + ((b - a) * t);
}
