using PoseRunner.Engine.Services;
using PoseRunner.Engine.UI;
using Raylib_cs;

namespace PoseRunner.Desktop;

/// <summary>
/// Where the local ads sit in the letterboxed picture and what their countdown says. The banner
/// hugs the picture's bottom at the height the game gave its own banner strip, in canvas units,
/// so the two cover each other; the close button sits in the top right corner.
/// </summary>
public static class AdLayout
{
    /// <summary>An interstitial can be closed once it has been seen this long.</summary>
    public const float InterstitialCloseDelay = 1f;

    private const float CloseSizePerWidth = 0.09f;
    private const float CloseMarginPerWidth = 0.03f;
    private const float SmallestClose = 24f;

    /// <summary>The banner strip for a banner <paramref name="canvasHeight"/> canvas units tall.</summary>
    public static Rectangle Banner(Letterbox picture, float canvasHeight)
    {
        // Canvases are scaled so the reference height spans the picture, whatever its pixel size.
        float height = MathF.Min(picture.Height, MathF.Round(canvasHeight * picture.Height / Canvas.DefaultReferenceResolution.Y));
        return new Rectangle(picture.X, picture.Y + picture.Height - height, picture.Width, height);
    }

    public static Rectangle CloseButton(Letterbox picture)
    {
        float side = MathF.Max(SmallestClose, MathF.Round(picture.Width * CloseSizePerWidth));
        float margin = MathF.Round(picture.Width * CloseMarginPerWidth);
        return new Rectangle(picture.X + picture.Width - margin - side, picture.Y + margin, side, side);
    }

    public static bool IsInside(Rectangle rect, float x, float y) =>
        x >= rect.X && x < rect.X + rect.Width && y >= rect.Y && y < rect.Y + rect.Height;

    /// <summary>A rewarded video may be closed from its first frame, at the cost of its reward; an interstitial after a short look.</summary>
    public static bool IsCloseOffered(LocalAdKind kind, float remaining, LocalAdsSettings settings) => kind switch
    {
        LocalAdKind.Rewarded => true,
        LocalAdKind.Interstitial => settings.InterstitialDuration - remaining >= InterstitialCloseDelay,
        _ => false,
    };

    /// <summary>The whole seconds shown: 2.3 s left reads as 3, and 0 only once the ad is over.</summary>
    public static int ShownSeconds(float remaining) => (int)MathF.Ceiling(MathF.Max(0f, remaining));

    public static string Title(LocalAdKind kind) => kind == LocalAdKind.Rewarded ? "Rewarded video" : "Advertisement";

    public static string Countdown(LocalAdKind kind, int seconds) =>
        kind == LocalAdKind.Rewarded ? $"Reward in {seconds}" : $"Ends in {seconds}";
}
