/*
 * Builds the widgets of the level-finished screen under a slot object and hands back the panel
 * component that holds references to them. Build dims the slot, adds the diamond total and then
 * fills a success page and a failure page, whose methods write their widgets straight into the
 * panel's fields. Page, Header, BuildStar, ProgressBlock and Icon are the shared pieces those two
 * methods compose. Pages come out closed, and no button gets a handler here, so showing pages and
 * reacting to taps is left to code that holds the panel.
 */
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Rendering;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.UI;
using PoseRunner.Game.UI;
using static PoseRunner.Game.Content.PanelWidgets;

namespace PoseRunner.Game.Content;

/// <summary>
/// The level-finished panel over a dimmed game: the diamond total stays top right where the HUD
/// shows it (the flying diamonds land there). The success page reads top to bottom: a card with
/// the title, the three stars, the bonus multiplier and the reward; a clear band where the camera
/// shows the dancer; the new-pose and new-dancer bars side by side (one alone centred), then the big triple-reward
/// button within thumb reach and the small "no thanks" under it. The failure page
/// has its title and either the skip-level button with its late "no thanks", or the retry button.
/// </summary>
public static class FinishContent
{
    private const float StarSize = 170f;
    private const float HeaderTop = 210f;
    private const float HeaderWidth = 960f;
    /// <summary>
    /// Tall enough for all the success words: the card runs from 210 to 930 below the top edge,
    /// while the title starts at 240 and the reward box, 140 high around 820, ends at 890. Moving a
    /// row down means growing this too.
    /// </summary>
    private const float SuccessHeaderHeight = 720f;
    private const float FailHeaderHeight = 360f;
    /// <summary>
    /// Half the distance between the two progress blocks. Each is 500 wide, so at 265 from the
    /// centre its inner edge lies 15 from the middle, leaving a gap of 30; anything under 250 makes
    /// them overlap.
    /// </summary>
    private const float ProgressBlockOffset = 265f;
    /// <summary>
    /// Measured up from the bottom edge. A block 170 high spans 715 to 885, which clears the claim
    /// button, whose top is at 560 + 95 = 655.
    /// </summary>
    private const float ProgressRowY = 800f;

    private static readonly Sprite StarSprite = new("ui-star", SpriteShape.Star);

    /// <summary>
    /// An alpha of 170 out of 255 covers two thirds, so the game stays faintly visible behind the
    /// panel.
    /// </summary>
    private static readonly Color32 Dim = new(10, 5, 25, 170);
    private static readonly Color32 Ink = Color32.White;
    private static readonly Color32 Card = new(40, 20, 70, 220);
    private static readonly Color32 HeaderCard = new(34, 16, 62, 240);
    private static readonly Color32 DiamondColor = new(175, 245, 255, 255);
    private static readonly Color32 StarOff = new(90, 70, 120, 255);
    private static readonly Color32 StarOn = new(255, 210, 60, 255);
    private static readonly Color32 Glow = new(255, 220, 90, 70);
    private static readonly Color32 ClaimColor = new(60, 200, 90, 255);
    private static readonly Color32 SkipColor = new(255, 80, 160, 255);
    private static readonly Color32 RetryColor = new(255, 150, 30, 255);
    private static readonly Color32 Quiet = new(255, 255, 255, 40);
    private static readonly Color32 BarBack = new(20, 10, 40, 255);
    private static readonly Color32 PoseBar = new(120, 80, 220, 255);
    private static readonly Color32 DancerBar = new(255, 80, 160, 255);

    public static LevelFinishedPanel Build(SceneObject slot)
    {
        var dim = slot.AddComponent<Image>();
        dim.Color = Dim;
        var panel = slot.AddComponent<LevelFinishedPanel>();

        // The total hangs on the slot and not on a page, so opening or closing either page leaves
        // it alone.
        SceneObject total = Box(slot, "DiamondTotal", TopRight, new Vec2(-190f, -170f), new Vec2(300f, 110f));
        Image(total, "Back", Middle, Vec2.Zero, new Vec2(300f, 110f), Card, Rounded).RaycastTarget = false;
        panel.ImageDiamondTotal = Icon(total, "ImageDiamondTotal", new Vec2(-95f, 0f), 72f);
        panel.TextDiamondTotal = Label(total, "TextDiamondTotal", Middle, new Vec2(40f, 0f), new Vec2(190f, 90f), "0", 56f, Ink);

        BuildSuccessPage(slot, panel);
        BuildFailPage(slot, panel);
        return panel;
    }

    private static void BuildSuccessPage(SceneObject slot, LevelFinishedPanel panel)
    {
        // The out argument stores the page's canvas group directly in the panel's field; the pages
        // below do the same.
        SceneObject page = Page(slot, "SuccessCanvas", out panel.SuccessCanvas);
        Header(page, SuccessHeaderHeight);
        Label(page, "Title", Top, new Vec2(0f, -300f), new Vec2(900f, 120f), "LEVEL COMPLETE", 88f, Ink);

        panel.Stars.Add(BuildStar(page, "Star1", new Vec2(-220f, -500f), StarSize));
        // The middle star is larger, 170 * 1.2 = 204, and sits 30 higher, so the three form a
        // shallow arch.
        panel.Stars.Add(BuildStar(page, "Star2", new Vec2(0f, -470f), StarSize * 1.2f));
        panel.Stars.Add(BuildStar(page, "Star3", new Vec2(220f, -500f), StarSize));

        panel.BonusCountText = Label(page, "BonusCountText", Top, new Vec2(0f, -670f), new Vec2(400f, 110f), "X1", 90f, StarOn);

        SceneObject reward = Box(page, "Reward", Top, new Vec2(0f, -820f), new Vec2(520f, 140f));
        Image(reward, "Back", Middle, Vec2.Zero, new Vec2(520f, 140f), Card, Rounded).RaycastTarget = false;
        panel.ImageDiamondReward = Icon(reward, "ImageDiamondReward", new Vec2(-150f, 0f), 96f);
        panel.TextDiamondReward = Label(reward, "TextDiamondReward", Middle, new Vec2(60f, 0f), new Vec2(300f, 120f), "0", 80f, Ink);

        panel.NewPoseGraphic = ProgressBlock(page, "NewPoseGraphic", "NEW POSE", new Vec2(-ProgressBlockOffset, ProgressRowY), PoseBar, out panel.NewPoseUnlockBar, out panel.NewPoseRatioText);
        panel.NewDancerGraphic = ProgressBlock(page, "NewDancerGraphic", "NEW DANCER", new Vec2(ProgressBlockOffset, ProgressRowY), DancerBar, out panel.NewDancerUnlockBar, out panel.NewDancerRatioText);
        // The panel receives the same offset the blocks were placed with, so its own placing of
        // them agrees with this layout. Change the constant, not one of its uses.
        panel.ProgressBlockOffset = ProgressBlockOffset;

        // The button's face is made of three children, a caption, a diamond and the tripled
        // amount, because the amount needs a text of its own that the panel can set.
        panel.ButtonSuccessContinueWithReward = Button(page, "ButtonSuccessContinueWithReward", Bottom, new Vec2(0f, 560f), new Vec2(680f, 190f), ClaimColor, "", 0f);
        SceneObject claim = panel.ButtonSuccessContinueWithReward.SceneObject;
        Label(claim, "Caption", Middle, new Vec2(-110f, 0f), new Vec2(380f, 150f), "CLAIM X3", 68f, Ink);
        panel.ImageDiamondRewardX3 = Icon(claim, "ImageDiamondRewardX3", new Vec2(110f, 0f), 80f);
        panel.TexDiamondRewardX3 = Label(claim, "TexDiamondRewardX3", Middle, new Vec2(235f, 0f), new Vec2(190f, 120f), "0", 60f, Ink);

        panel.ButtonSuccessContinue = Button(page, "ButtonSuccessContinue", Bottom, new Vec2(0f, 350f), new Vec2(420f, 120f), Quiet, "NO THANKS", 52f);
    }

    private static void BuildFailPage(SceneObject slot, LevelFinishedPanel panel)
    {
        SceneObject page = Page(slot, "FailCanvas", out panel.FailCanvas);
        Header(page, FailHeaderHeight);
        Label(page, "Title", Top, new Vec2(0f, -320f), new Vec2(900f, 130f), "LEVEL FAILED", 96f, Ink);

        // Both choices are pages nested in the failure page, each closed by its own group. Opening
        // the failure page alone shows neither of them; one has to be opened as well. Their main
        // buttons share one place and size, so they are meant as alternatives.
        SceneObject skip = Page(page, "FailSkipLevelCanvas", out panel.FailSkipLevelCanvas);
        Label(skip, "Offer", Top, new Vec2(0f, -460f), new Vec2(900f, 100f), "WATCH A VIDEO TO SKIP THIS LEVEL", 48f, Ink);
        panel.ButtonFailSkipLevel = Button(skip, "ButtonFailSkipLevel", Bottom, new Vec2(0f, 560f), new Vec2(680f, 190f), SkipColor, "SKIP LEVEL", 68f);
        panel.ButtonFailSkipIgnore = Button(skip, "ButtonFailSkipIgnore", Bottom, new Vec2(0f, 350f), new Vec2(420f, 120f), Quiet, "NO THANKS", 52f);

        SceneObject retry = Page(page, "FailRetryCanvas", out panel.FailRetryCanvas);
        panel.ButtonFailRetry = Button(retry, "ButtonFailRetry", Bottom, new Vec2(0f, 560f), new Vec2(680f, 190f), RetryColor, "TRY AGAIN", 68f);
    }

    /// <summary>
    /// The card at the top that holds the page's words, opaque enough that the stage behind (her
    /// pole, the gantry) never runs through them; the dancer stands in the clear band under it.
    /// </summary>
    private static void Header(SceneObject page, float height) =>
        Image(page, "Header", Top, new Vec2(0f, -HeaderTop - (height / 2f)), new Vec2(HeaderWidth, height), HeaderCard, Rounded).RaycastTarget = false;

    /// <summary>A full-size page under <paramref name="parent"/>, closed until the panel opens it.</summary>
    private static SceneObject Page(SceneObject parent, string name, out CanvasGroup group)
    {
        SceneObject page = Box(parent, name, Middle, Vec2.Zero, Vec2.Zero);
        // The box is made with no size and then stretched over its parent, so Top and Bottom
        // places inside a nested page are measured from the same edges as in the page around it.
        Stretch(page.GetComponent<RectTransform>()!);
        group = page.AddComponent<CanvasGroup>();
        Core.Utilities.Close(group);
        return page;
    }

    /// <summary>A star with its off shape, the on shape the toggle shows, and a glow that shows while it is on.</summary>
    private static StarToggle BuildStar(SceneObject page, string name, Vec2 position, float size)
    {
        SceneObject box = Box(page, name, Top, position, new Vec2(size, size));
        Image glow = Image(box, "StarParticleEffect", Middle, Vec2.Zero, new Vec2(size * 1.5f, size * 1.5f), Glow, Circle);
        glow.RaycastTarget = false;
        // The effect must be added before the lookup at the end of this method, which assumes it
        // is there. The object is then switched off, so a new star starts without its glow.
        glow.SceneObject.AddComponent<ParticleEffect>();
        glow.SceneObject.SetActive(false);
        Image(box, "Off", Middle, Vec2.Zero, new Vec2(size, size), StarOff, StarSprite).RaycastTarget = false;
        // Same size, place and sprite as the off shape and added after it, so it covers that shape
        // exactly when shown.
        Image on = Image(box, "On", Middle, Vec2.Zero, new Vec2(size, size), StarOn, StarSprite);
        on.RaycastTarget = false;
        var star = box.AddComponent<StarToggle>();
        star.Graphic = on;
        // The star only displays a result; the player cannot toggle it.
        star.Interactable = false;
        star.StarParticleEffect = glow.SceneObject.GetComponent<ParticleEffect>()!;
        return star;
    }

    /// <summary>
    /// Unlike Page, this leaves its canvas group as it was added and does not close it. The bar and
    /// ratio go out to the caller because they change with progress, while the caption and backs
    /// stay fixed.
    /// </summary>
    private static CanvasGroup ProgressBlock(SceneObject page, string name, string caption, Vec2 position, Color32 color, out Image bar, out Text ratio)
    {
        SceneObject block = Box(page, name, Bottom, position, new Vec2(500f, 170f));
        var group = block.AddComponent<CanvasGroup>();
        Image(block, "Back", Middle, Vec2.Zero, new Vec2(500f, 170f), Card, Rounded).RaycastTarget = false;
        Label(block, "Caption", Middle, new Vec2(-70f, 40f), new Vec2(320f, 70f), caption, 40f, Ink);
        ratio = Label(block, "Ratio", Middle, new Vec2(170f, 40f), new Vec2(140f, 70f), "0 %", 40f, Ink);
        Image(block, "BarBack", Middle, new Vec2(0f, -32f), new Vec2(450f, 50f), BarBack, Rounded).RaycastTarget = false;
        // Twelve units smaller than its back in both directions, which leaves an even rim of 6. It
        // fills from the left, starting empty: a fill of 0.5 would show 219 of the 438 units.
        bar = Image(block, "Bar", Middle, new Vec2(0f, -32f), new Vec2(438f, 38f), color, Rounded);
        bar.RaycastTarget = false;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillOrigin = FillOrigin.Left;
        bar.FillAmount = 0f;
        return group;
    }

    private static Image Icon(SceneObject parent, string name, Vec2 position, float size)
    {
        Image icon = Image(parent, name, Middle, position, new Vec2(size, size), DiamondColor, PanelWidgets.Diamond);
        // The icon takes no pointer hits, so on the claim button it does not get in the way of a
        // tap.
        icon.RaycastTarget = false;
        return icon;
    }
}
