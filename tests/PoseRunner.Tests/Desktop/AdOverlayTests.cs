/*
 * Clicks on an AdOverlay that sits over a working LocalAdsService, without a window. ShowingAd
 * brings the service to the point where an ad is up; a test then moves time on with Update, passes
 * pointer positions to Click and looks at the overlay, the service or the reported results.
 */
using System.Numerics;
using PoseRunner.Desktop;
using PoseRunner.Engine.Diagnostics;
using PoseRunner.Engine.Rendering;
using PoseRunner.Engine.Services;
using Raylib_cs;

namespace PoseRunner.Tests.Desktop;

public sealed class AdOverlayTests
{
    /// <summary>
    /// The window is wider than the game's shape, so the picture is about 277 wide (600 * 1080 /
    /// 2340) with bars at its sides. Positions that left out the picture's offset would miss the
    /// button.
    /// </summary>
    private static readonly Letterbox Picture = Letterbox.Fit(900, 600, 1080, 2340);

    /// <summary>
    /// Of the interstitial's 3 seconds, 1.5 watched is past the one second that close waits for,
    /// and 0.5 is not. A null result means that no rewarded result may be reported.
    /// </summary>
    [Theory]
    [InlineData(LocalAdKind.Rewarded, 0f, true, RewardedResult.Skipped)]
    [InlineData(LocalAdKind.Interstitial, 1.5f, true, null)]
    [InlineData(LocalAdKind.Interstitial, 0.5f, false, null)]
    public void A_click_on_the_offered_close_button_closes_the_ad(LocalAdKind kind, float watched, bool isClosed, RewardedResult? result)
    {
        var results = new List<RewardedResult>();
        LocalAdsService ads = ShowingAd(kind, results);
        ads.Update(watched);
        var overlay = new AdOverlay(ads, new Display());

        overlay.Click(Picture, Centre(AdLayout.CloseButton(Picture)), isClicked: true);

        Assert.Equal(isClosed, !overlay.IsShowing);
        // Comparing whole lists also catches a result that is reported twice.
        Assert.Equal(result is null ? [] : [result.Value], results);
    }

    [Fact]
    public void Clicks_elsewhere_or_a_pointer_merely_over_the_button_leave_the_ad_up()
    {
        LocalAdsService ads = ShowingAd(LocalAdKind.Rewarded, []);
        var overlay = new AdOverlay(ads, new Display());
        Rectangle button = AdLayout.CloseButton(Picture);

        overlay.Click(Picture, new Vector2(Picture.X + (Picture.Width * 0.5f), Picture.Y + (Picture.Height * 0.5f)), isClicked: true);
        // A near miss, two pixels left of the button and two below it.
        overlay.Click(Picture, new Vector2(button.X - 2f, button.Y + button.Height + 2f), isClicked: true);
        // The pointer is on the button but nothing is pressed.
        overlay.Click(Picture, Centre(button), isClicked: false);

        Assert.True(overlay.IsShowing);
        Assert.Equal(LocalAdKind.Rewarded, ads.Showing);
    }

    /// <summary>
    /// The order matters: the callback is set before any ad can report, and the service is
    /// initialized and updated once, with a start-up delay of zero, before an ad is asked for.
    /// </summary>
    private static LocalAdsService ShowingAd(LocalAdKind kind, List<RewardedResult> results)
    {
        var ads = new LocalAdsService(new LocalAdsSettings { InitializeDelay = 0f, InterstitialDuration = 3f, RewardedDuration = 5f }, new ContainedErrors(new Log()));
        ads.SetRewardedResultCallback(results.Add);
        ads.Initialize(["r"], ["b"], ["i"]);
        ads.Update(0.01f);
        if (kind == LocalAdKind.Rewarded)
        {
            ads.ShowRewardedVideo();
        }
        else
        {
            ads.ShowInterstitial();
        }

        // Stops here if no ad came up, since the tests would otherwise judge an overlay with
        // nothing to show.
        Assert.Equal(kind, ads.Showing);
        return ads;
    }

    private static Vector2 Centre(Rectangle rect) => new(rect.X + (rect.Width * 0.5f), rect.Y + (rect.Height * 0.5f));
}
