using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.UI;
using PoseRunner.Game.UI;
using static PoseRunner.Game.Content.PanelWidgets;

namespace PoseRunner.Game.Content;

/// <summary>
/// The two unlock panels. The dancer or pose is previewed in the 3D scene behind them, so each
/// keeps the middle of the screen clear and dims only above and below it: a banner with the headline and the name at the top, and
/// the buttons at the bottom within thumb reach, the claim marked with the video it costs. The new-dancer panel's decline button and its claim
/// button stand to either side of her legs; the decline starts at zero scale, growing in after the "no thanks" wait.
/// </summary>
public static class UnlockContent
{
    private const float DimHeight = 900f;
    private const float BannerY = -195f;
    private const float DancerButtonRowY = 170f;

    // Wider than any phone's canvas, so the dim reaches both edges.
    private const float DimWidth = 3000f;

    private static readonly Color32 Clear = new(255, 255, 255, 0);
    private static readonly Color32 Dim = new(10, 5, 25, 200);
    private static readonly Color32 Banner = new(45, 25, 80, 230);
    private static readonly Color32 Ink = Color32.White;
    private static readonly Color32 Accent = new(255, 205, 70, 255);
    private static readonly Color32 ClaimColor = new(60, 200, 110, 255);
    private static readonly Color32 LoseColor = new(90, 80, 110, 220);
    private static readonly Vec2 BannerSize = new(1000f, 250f);

    public static NewPoseUnlockedPanel BuildNewPose(SceneObject slot)
    {
        var panel = slot.AddComponent<NewPoseUnlockedPanel>();
        panel.NameText = Headline(slot, "NEW POSE UNLOCKED!");
        panel.ButtonClaim = Button(slot, "ButtonClaim", Bottom, new Vec2(0f, 420f), new Vec2(640f, 200f), ClaimColor, "CLAIM", 80f);
        return panel;
    }

    public static NewDancerUnlockedPanel BuildNewDancer(SceneObject slot)
    {
        var panel = slot.AddComponent<NewDancerUnlockedPanel>();
        panel.NameText = Headline(slot, "NEW DANCER!");
        // The preview camera frames her from the head down past the knees: the buttons stand to
        // either side of her legs, the claim on the thumb's side.
        panel.ButtonClaim = Button(slot, "ButtonClaim", Bottom, new Vec2(315f, DancerButtonRowY), new Vec2(410f, 170f), ClaimColor, "", 0f);
        Image(panel.ButtonClaim.SceneObject, "AdMark", Middle, new Vec2(-120f, 0f), new Vec2(100f, 100f), Ink, LineIcons.Video).RaycastTarget = false;
        Label(panel.ButtonClaim.SceneObject, "Caption", Middle, new Vec2(50f, 0f), new Vec2(260f, 120f), "CLAIM", 68f, Ink);
        panel.ButtonLose = Button(slot, "ButtonLose", Bottom, new Vec2(-355f, DancerButtonRowY), new Vec2(300f, 110f), LoseColor, "NO THANKS", 44f);
        panel.ButtonLose.Transform.LocalScale = Vec3.Zero;
        return panel;
    }

    /// <summary>The banner at the top: the headline, and under it the label the panel writes the name into.</summary>
    private static Text Headline(SceneObject slot, string headline)
    {
        // The panel blocks touches to the menu and the world behind it.
        var blocker = slot.AddComponent<Image>();
        blocker.Color = Clear;

        // Dimmed above and below, clear in the middle where the preview stands.
        Image(slot, "DimTop", Top, new Vec2(0f, -DimHeight / 2f), new Vec2(DimWidth, DimHeight), Dim, FadeDown).RaycastTarget = false;
        Image(slot, "DimBottom", Bottom, new Vec2(0f, DimHeight / 2f), new Vec2(DimWidth, DimHeight), Dim, FadeUp).RaycastTarget = false;
        SceneObject banner = Image(slot, "Banner", Top, new Vec2(0f, BannerY), BannerSize, Banner, Rounded).SceneObject;
        Label(banner, "Headline", Top, new Vec2(0f, -60f), new Vec2(900f, 100f), headline, 64f, Accent);
        return Label(banner, "NameText", Bottom, new Vec2(0f, 75f), new Vec2(900f, 120f), "", 84f, Ink);
    }
}
