/*
 * Checks tweens of fill, alpha, colour and anchored position on UI elements. A frame is 1/16
 * second, so a tween of 0.25 seconds takes four frames and is halfway after two. Linear easing
 * makes the halfway values easy to work out, and later steps check that the end value is hit
 * exactly.
 */
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Tweening;
using PoseRunner.Engine.UI;

namespace PoseRunner.Engine.Tests.UI;

public sealed class UiTweenTests
{
    /// <summary>
    /// OutBack passes its end value before settling, so without a limit some frame would show more
    /// than 1. The highest amount is sampled on all eight frames for that reason.
    /// </summary>
    [Fact]
    public void Fill_runs_from_the_current_amount_and_stays_in_range_even_when_the_ease_overshoots()
    {
        var world = new UiWorld();
        Image bar = world.AddImage("bar", world.Canvas.Transform, Vec2.Zero, new Vec2(100f, 400f));
        bar.FillAmount = 0.5f;
        world.Scene.Tweens.Fill(bar, 1f, 0.5f).SetEase(Ease.OutBack);
        float highest = 0f;

        for (int i = 0; i < 8; i++)
        {
            world.Step();
            highest = MathF.Max(highest, bar.FillAmount);
        }

        Assert.Equal(1f, highest);
        Assert.Equal(1f, bar.FillAmount);
        Assert.False(world.Scene.Tweens.IsTweening(bar));
    }

    /// <summary>
    /// Halfway from 255 to 0 is 127.5, which is stored as 128. The colour channels are unequal so
    /// that a change to any of them would show.
    /// </summary>
    [Fact]
    public void Fade_changes_only_the_alpha_of_an_image_or_a_label()
    {
        var world = new UiWorld();
        Image flash = world.AddImage("flash", world.Canvas.Transform, Vec2.Zero, Vec2.One * 100f);
        flash.Color = new Color32(10, 200, 30, 255);
        Text message = world.AddRect("message", world.Canvas.Transform, Vec2.Zero, Vec2.One * 100f).SceneObject.AddComponent<Text>();
        message.Color = new Color32(250, 240, 230, 0);

        world.Scene.Tweens.Fade(flash, 0f, 0.25f).SetEase(Ease.Linear);
        world.Scene.Tweens.Fade(message, 1f, 0.25f).SetEase(Ease.Linear);
        world.Step(2);
        Assert.Equal(new Color32(10, 200, 30, 128), flash.Color);

        world.Step(2);
        Assert.Equal(new Color32(10, 200, 30, 0), flash.Color);
        Assert.Equal(new Color32(250, 240, 230, 255), message.Color);
    }

    /// <summary>
    /// The expected midpoint follows from a white start: red is (255 + 205) / 2 = 230 and blue is
    /// (255 + 105) / 2 = 180. Killing with completion then jumps straight to the end colour.
    /// </summary>
    [Fact]
    public void Color_reaches_the_end_colour_and_is_killed_with_its_graphic_as_target()
    {
        var world = new UiWorld();
        Image background = world.AddImage("background", world.Canvas.Transform, Vec2.Zero, Vec2.One * 100f);
        var green = new Color32(205, 255, 105, 255);

        world.Scene.Tweens.Color(background, green, 0.25f).SetEase(Ease.Linear);
        world.Step(2);
        Assert.Equal(new Color32(230, 255, 180, 255), background.Color);
        world.Scene.Tweens.Kill(background, complete: true);

        Assert.Equal(green, background.Color);
    }

    /// <summary>
    /// Halfway between -1700 and 750 is -475.
    /// </summary>
    [Fact]
    public void Anchored_y_slides_a_card_in_and_leaves_x_alone()
    {
        var world = new UiWorld();
        RectTransform card = world.AddRect("card", world.Canvas.Transform, new Vec2(30f, -1700f), new Vec2(800f, 400f));

        world.Scene.Tweens.AnchorPosY(card, 750f, 0.25f).SetEase(Ease.Linear);
        world.Step(2);
        Assert.Equal(new Vec2(30f, -475f), card.AnchoredPosition);
        // Changing x during the tween shows that it writes only y; a tween that stored the whole
        // position would put x back to 30.
        card.AnchoredPosition = card.AnchoredPosition with { X = 60f };
        world.Step(2);

        Assert.Equal(new Vec2(60f, 750f), card.AnchoredPosition);

        world.Scene.Tweens.AnchorPos(card, Vec2.Zero, 0.25f);
        world.Step(4);
        Assert.Equal(Vec2.Zero, card.AnchoredPosition);
    }
}
