/*
 * Checks where the ad parts lie in the window and what they say, without opening one.
 * Letterbox.Fit places the game picture in windows of several shapes, and the expected positions
 * are taken from that picture, so bars beside or above it are accounted for. The remaining cases
 * feed AdLayout an ad kind and the seconds left, and check the close button, the countdown and the
 * wording.
 */
using PoseRunner.Desktop;
using PoseRunner.Engine.Services;
using PoseRunner.Engine.UI;
using Raylib_cs;

namespace PoseRunner.Tests.Desktop;

public sealed class AdLayoutTests
{
    [Theory]
    [InlineData(540, 1170, 1080, 2340)]
    [InlineData(900, 600, 1080, 2340)]
    [InlineData(1280, 1400, 540, 1170)]
    public void The_banner_covers_the_games_own_banner_strip_along_the_picture_bottom(int windowWidth, int windowHeight, int gameWidth, int gameHeight)
    {
        Letterbox picture = Letterbox.Fit(windowWidth, windowHeight, gameWidth, gameHeight);
        // Game pixels for each canvas unit, taken from the height. Dividing the game width by the
        // same factor gives the canvas width, so the strip below spans the whole picture.
        float canvasScale = gameHeight / Canvas.DefaultReferenceResolution.Y;
        var space = new UiSpace(canvasScale, picture);
        // The expected strip goes through UiSpace, the route of the game's own UI, and so checks
        // AdLayout.Banner by a second calculation.
        Rectangle strip = space.ToWindow(new Rect(0f, 0f, gameWidth / canvasScale, 100f));

        Rectangle banner = AdLayout.Banner(picture, 100f);

        Assert.Equal(strip.X, banner.X, 0.01f);
        Assert.Equal(strip.Width, banner.Width, 0.01f);
        // The bottom edges must meet almost exactly, while the height may differ by up to 0.51,
        // which leaves room for rounding to a whole pixel.
        Assert.Equal(strip.Y + strip.Height, banner.Y + banner.Height, 0.01f);
        Assert.Equal(strip.Height, banner.Height, 0.51f);
    }

    [Theory]
    [InlineData(540, 1170)]
    [InlineData(900, 600)]
    [InlineData(1280, 1400)]
    public void The_close_button_sits_inside_the_pictures_top_right_corner(int windowWidth, int windowHeight)
    {
        Letterbox picture = Letterbox.Fit(windowWidth, windowHeight, 1080, 2340);

        Rectangle button = AdLayout.CloseButton(picture);

        Assert.True(picture.Contains(button.X, button.Y));
        // The far edge is one past the last pixel, so one is taken off before asking whether the
        // picture contains it.
        Assert.True(picture.Contains(button.X + button.Width - 1f, button.Y + button.Height - 1f));
        Assert.True(button.X > picture.X + (picture.Width * 0.5f));
        Assert.True(button.Y < picture.Y + (picture.Height * 0.1f));
        Assert.Equal(button.Width, button.Height);
    }

    /// <summary>
    /// An interstitial here lasts 3 seconds: with 2 left, 3 - 2 = 1 second has been watched and
    /// close is offered, but with 2.01 left only 0.99 has. A rewarded video offers it with all 5
    /// seconds still to go, and with no ad there is nothing to close.
    /// </summary>
    [Theory]
    [InlineData(LocalAdKind.Rewarded, 5f, true)]
    [InlineData(LocalAdKind.Rewarded, 0.1f, true)]
    [InlineData(LocalAdKind.Interstitial, 3f, false)]
    [InlineData(LocalAdKind.Interstitial, 2.01f, false)]
    [InlineData(LocalAdKind.Interstitial, 2f, true)]
    [InlineData(LocalAdKind.None, 0f, false)]
    public void Rewarded_videos_offer_close_at_once_and_interstitials_after_a_second(LocalAdKind kind, float remaining, bool isOffered)
    {
        var settings = new LocalAdsSettings { InterstitialDuration = 3f, RewardedDuration = 5f };

        Assert.Equal(isOffered, AdLayout.IsCloseOffered(kind, remaining, settings));
    }

    /// <summary>
    /// Part of a second counts as a whole one, so 4.99 shows 5 and 0.01 still shows 1. Zero appears
    /// only once the time is up, and a time below it, such as -0.5, shows 0 too.
    /// </summary>
    [Theory]
    [InlineData(5f, 5)]
    [InlineData(4.99f, 5)]
    [InlineData(4f, 4)]
    [InlineData(0.01f, 1)]
    [InlineData(0f, 0)]
    [InlineData(-0.5f, 0)]
    public void The_countdown_rounds_partly_left_seconds_up(float remaining, int shown)
    {
        Assert.Equal(shown, AdLayout.ShownSeconds(remaining));
    }

    [Theory]
    [InlineData(LocalAdKind.Rewarded, 4, "Rewarded video", "Reward in 4")]
    [InlineData(LocalAdKind.Interstitial, 2, "Advertisement", "Ends in 2")]
    public void Each_kind_of_ad_says_what_it_is_and_what_the_countdown_leads_to(LocalAdKind kind, int seconds, string title, string countdown)
    {
        // Comparing tuples checks title and countdown together, and a failure shows both.
        Assert.Equal((title, countdown), (AdLayout.Title(kind), AdLayout.Countdown(kind, seconds)));
    }
}
