using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.UI;

namespace PoseRunner.Engine.Tweening;

/// <summary>Tweens of UI graphics and rect transforms, with the component as their target.</summary>
public static class UiTweens
{
    /// <summary>To a colour of an image or label, alpha included.</summary>
    public static Tween Color(this TweenManager tweens, Graphic graphic, Color32 endValue, float duration) =>
        tweens.To(graphic, static g => ((Graphic)g).Color, static (g, c) => ((Graphic)g).Color = c, endValue, duration);

    /// <summary>To an alpha in [0, 1] of an image or label's colour, leaving red, green and blue alone.</summary>
    public static Tween Fade(this TweenManager tweens, Graphic graphic, float endValue, float duration) =>
        tweens.To(graphic, static g => ((Graphic)g).Color.Alpha01, static (g, a) => SetAlpha((Graphic)g, a), endValue, duration);

    /// <summary>To a fill amount; the image keeps it in [0, 1] on the way.</summary>
    public static Tween Fill(this TweenManager tweens, Image image, float endValue, float duration) =>
        tweens.To(image, static i => ((Image)i).FillAmount, static (i, f) => ((Image)i).FillAmount = f, endValue, duration);

    public static Tween AnchorPos(this TweenManager tweens, RectTransform rect, Vec2 endValue, float duration) =>
        tweens.To(rect, static r => ((RectTransform)r).AnchoredPosition, static (r, p) => ((RectTransform)r).AnchoredPosition = p, endValue, duration);

    /// <summary>To an anchored y, leaving x to whatever else moves it.</summary>
    public static Tween AnchorPosY(this TweenManager tweens, RectTransform rect, float endValue, float duration) =>
        tweens.To(rect, static r => ((RectTransform)r).AnchoredPosition.Y, static (r, y) => SetAnchoredY((RectTransform)r, y), endValue, duration);

    private static void SetAlpha(Graphic graphic, float alpha) => graphic.Color = graphic.Color.WithAlpha01(alpha);

    private static void SetAnchoredY(RectTransform rect, float y) => rect.AnchoredPosition = rect.AnchoredPosition with { Y = y };
}
