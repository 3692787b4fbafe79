using PoseRunner.Engine.Diagnostics;
using PoseRunner.Engine.Rendering;
using PoseRunner.Engine.UI;

namespace PoseRunner.Game.Core;

/// <summary>Small shared helpers: showing and hiding canvas groups, the in-place shuffle, density-independent units.</summary>
public static class Utilities
{
    public static void Open(CanvasGroup canvasGroup)
    {
        canvasGroup.Alpha = 1f;
        canvasGroup.BlocksRaycasts = true;
        canvasGroup.Interactable = true;
    }

    public static void Close(CanvasGroup canvasGroup)
    {
        canvasGroup.Alpha = 0f;
        canvasGroup.BlocksRaycasts = false;
        canvasGroup.Interactable = false;
    }

    /// <summary>
    /// Reorders <paramref name="list"/> in place. Every shuffle draws from the scene's one random
    /// source, so a seeded run shuffles the same way each time.
    /// </summary>
    public static void Shuffle<T>(IList<T> list, RandomSource rng)
    {
        int n = list.Count;
        while (n > 1)
        {
            int k = rng.Range(0, n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }

    /// <summary>
    /// A length in density-independent units as pixels, rounded half to even, plus the bottom
    /// inset of the safe area. <paramref name="canvasHeight"/> does not enter the result.
    /// </summary>
    public static float DPtoPixel(float dp, float canvasHeight, Display display)
    {
        _ = canvasHeight;
        float px = display.Dpi / 160f * dp;
        return MathF.Round(px, MidpointRounding.ToEven) + display.SafeAreaBottom;
    }
}
