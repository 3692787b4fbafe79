/*
 * Draws the local ads over the finished picture and turns clicks on their close button into a
 * close. The constructor keeps the service only if it is the local one; otherwise the field stays
 * null and both Click and Draw return at once. Click and Draw read the ad's state from the service
 * on each call and take the button's place and the moment it is offered from AdLayout, so what is
 * drawn and what can be pressed agree as long as both get the same picture. The only state kept
 * between frames is the kind and second last put into the title and countdown texts.
 */
using System.Numerics;
using PoseRunner.Engine.Rendering;
using PoseRunner.Engine.Services;
using PoseRunner.Game.Core;
using Raylib_cs;

namespace PoseRunner.Desktop;

/// <summary>
/// Draws the local advertising stand-in over the picture: its banner as a labelled strip along
/// the bottom, and a full-screen ad as a dark sheet with its title, the whole seconds left and,
/// once it may be closed, a close button in the top right corner that a click presses. Only a
/// <see cref="LocalAdsService"/> has anything to draw; any other service leaves the picture alone.
/// The countdown text is encoded again only when its second changes.
/// </summary>
public sealed class AdOverlay
{
    private static readonly Color Sheet = new(6, 4, 14, 235);
    private static readonly Color BannerFill = new(236, 236, 240, 255);
    private static readonly Color BannerEdge = new(150, 150, 160, 255);
    private static readonly Color BannerInk = new(44, 44, 54, 255);
    private static readonly Color TitleInk = new(255, 255, 255, 255);
    private static readonly Color CountdownInk = new(255, 214, 92, 255);
    private static readonly Color HintInk = new(190, 186, 206, 255);
    private static readonly Color CloseFill = new(40, 38, 52, 255);
    private static readonly Color CloseInk = new(240, 240, 248, 255);

    private readonly LocalAdsService? mAds;
    private readonly float mBannerCanvasHeight;
    private readonly Utf8Text mBannerLabel = new("Advertisement");
    private readonly Utf8Text mTitle = new();
    private readonly Utf8Text mCountdown = new();
    private readonly Utf8Text mRewardHint = new("Closing now gives no reward");
    private LocalAdKind mShownKind;
    /// <summary>
    /// ShownSeconds never returns less than 0, so -1 matches no real countdown and the first
    /// full-screen draw fills both texts.
    /// </summary>
    private int mShownSeconds = -1;

    public AdOverlay(IAdsService ads, Display display)
    {
        mAds = ads as LocalAdsService;
        if (mAds is not null)
        {
            // Worked out once from the display as it is now; Draw scales the result to the
            // picture's current height through AdLayout.Banner.
            mBannerCanvasHeight = Utilities.DPtoPixel(mAds.Settings.BannerHeight, display.Height, display);
        }
    }

    /// <summary>A full-screen ad is up; the game under it gets no input.</summary>
    public bool IsShowing => mAds is { Showing: not LocalAdKind.None };

    /// <summary>Takes this frame's click; one on the offered close button closes the ad.</summary>
    public void Click(Letterbox picture, Vector2 mouse, bool isClicked)
    {
        // An interstitial of 5 s with 4.2 s left has been seen for only 0.8 s, short of the 1 s
        // delay, so its click is dropped here.
        if (!isClicked || mAds is null || !IsShowing || !AdLayout.IsCloseOffered(mAds.Showing, mAds.Remaining, mAds.Settings))
        {
            return;
        }

        if (AdLayout.IsInside(AdLayout.CloseButton(picture), mouse.X, mouse.Y))
        {
            mAds.Close();
        }
    }

    public void Draw(Letterbox picture, UiFont typeface)
    {
        if (mAds is null || picture.Width <= 0f || picture.Height <= 0f)
        {
            return;
        }

        if (mAds.IsBannerVisible)
        {
            DrawBanner(typeface, AdLayout.Banner(picture, mBannerCanvasHeight));
        }

        // Drawn after the banner so that the sheet lies over it.
        if (IsShowing)
        {
            DrawFullScreen(typeface, picture, mAds.Showing, mAds.Remaining);
        }
    }

    private void DrawBanner(UiFont typeface, Rectangle strip)
    {
        Font font = typeface.Font;
        Raylib.DrawRectangleRec(strip, BannerFill);
        Raylib.DrawRectangleRec(new Rectangle(strip.X, strip.Y, strip.Width, 1f), BannerEdge);
        // Half the strip's height, rounded down to a whole number of font steps but never below
        // one step, so a very thin strip still gets a usable size.
        float size = MathF.Max(OverlayText.FontStep, MathF.Floor(strip.Height * 0.5f / OverlayText.FontStep) * OverlayText.FontStep);
        Vector2 extent = mBannerLabel.Measure(font, size, size * typeface.SpacingPerSize);
        var position = new Vector2(MathF.Round(strip.X + ((strip.Width - extent.X) * 0.5f)), MathF.Round(strip.Y + ((strip.Height - extent.Y) * 0.5f)));
        mBannerLabel.Draw(font, position, size, size * typeface.SpacingPerSize, BannerInk);
    }

    private void DrawFullScreen(UiFont typeface, Letterbox picture, LocalAdKind kind, float remaining)
    {
        Font font = typeface.Font;
        float gap = typeface.SpacingPerSize;
        int seconds = AdLayout.ShownSeconds(remaining);
        // The kind is compared too, since another ad may start on the same second with different
        // words.
        if (kind != mShownKind || seconds != mShownSeconds)
        {
            mTitle.Set(AdLayout.Title(kind));
            mCountdown.Set(AdLayout.Countdown(kind, seconds));
            mShownKind = kind;
            mShownSeconds = seconds;
        }

        Raylib.DrawRectangle((int)picture.X, (int)picture.Y, (int)picture.Width, (int)picture.Height, Sheet);
        // A picture 720 high asks for 4 steps. The two smaller sizes derive from the fitted title:
        // if it keeps 4 steps, the countdown asks for 2 (4 / 1.5, rounded down) and the hint for
        // 1.
        float titleSize = OverlayText.FittingSize(mTitle, font, gap, MathF.Floor(picture.Height / 180f) * OverlayText.FontStep, picture.Width);
        float countdownSize = OverlayText.FittingSize(mCountdown, font, gap, MathF.Floor(titleSize / (1.5f * OverlayText.FontStep)) * OverlayText.FontStep, picture.Width);
        float hintSize = OverlayText.FittingSize(mRewardHint, font, gap, MathF.Floor(titleSize / (3f * OverlayText.FontStep)) * OverlayText.FontStep, picture.Width);
        float middle = picture.Y + (picture.Height * 0.42f);
        OverlayText.DrawCentred(mTitle, font, gap, titleSize, picture, middle - titleSize, TitleInk);
        OverlayText.DrawCentred(mCountdown, font, gap, countdownSize, picture, middle + (countdownSize * 0.5f), CountdownInk);
        if (kind == LocalAdKind.Rewarded)
        {
            OverlayText.DrawCentred(mRewardHint, font, gap, hintSize, picture, middle + (countdownSize * 2f), HintInk);
        }

        // The same test as in Click, so the button is not shown while a press on it would be
        // ignored.
        if (mAds is not null && AdLayout.IsCloseOffered(kind, remaining, mAds.Settings))
        {
            DrawClose(AdLayout.CloseButton(picture));
        }
    }

    private static void DrawClose(Rectangle button)
    {
        var centre = new Vector2(button.X + (button.Width * 0.5f), button.Y + (button.Height * 0.5f));
        float radius = button.Width * 0.5f;
        Raylib.DrawCircleV(centre, radius, CloseFill);
        Raylib.DrawCircleLinesV(centre, radius, CloseInk);
        // The cross's ends lie about 0.59 of the radius from the centre, inside the circle. At the
        // smallest button, 24 wide, 0.16 of the radius is 1.92, so the 2 pixel minimum applies.
        float arm = radius * 0.42f;
        float thickness = MathF.Max(2f, radius * 0.16f);
        Raylib.DrawLineEx(centre - new Vector2(arm, arm), centre + new Vector2(arm, arm), thickness, CloseInk);
        Raylib.DrawLineEx(centre + new Vector2(-arm, arm), centre + new Vector2(arm, -arm), thickness, CloseInk);
    }
}
