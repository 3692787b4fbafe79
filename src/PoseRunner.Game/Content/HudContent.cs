/*
 * Builds the HUD's object tree under one slot and hands each part to a HudPanel through its
 * fields. Build adds the panel component first, then makes the simple parts itself and calls a
 * helper for the star bar, the grade words, the offer picture and the drag guide. Nothing is
 * remembered between calls; the static fields hold only sizes, colours, words and one star sprite
 * that the markers share. The grade words, the offer picture and the countdown text are switched
 * off once built, so they stay hidden until something activates them.
 */
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Rendering;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.UI;
using PoseRunner.Game.Core;
using PoseRunner.Game.UI;
using static PoseRunner.Game.Content.PanelWidgets;

namespace PoseRunner.Game.Content;

/// <summary>
/// The HUD as a runner game shows it on a phone: the level number centred at the top with the
/// diamond counter on the right, the vertical star bar along the left edge with its three star
/// markers, the key row under the level number, the grade word in the upper middle, the drag
/// guide low in the middle where the thumb rests, and the resume countdown in the centre. The
/// panel's own object carries a full-screen white image kept transparent: it is the level-end
/// flash, and it takes the touches of the background for the touch input.
/// </summary>
public static class HudContent
{
    private const int MarkerCount = 3;
    private const float BarWidth = 44f;
    private const float BarHeight = 760f;
    private const float MarkerSize = 96f;
    private const float StarShineDuration = 0.6f;
    private const float DiamondBumpAmount = 0.3f;
    private const float DiamondBumpDuration = 0.35f;

    /// <summary>
    /// One white-agnostic shape serves both states of a marker: the Off and On images differ only
    /// in the colour each sets.
    /// </summary>
    private static readonly Sprite Star = new("ui-star", SpriteShape.Star);

    private static readonly Color32 Ink = Color32.White;
    private static readonly Color32 Counter = new(40, 20, 70, 200);
    private static readonly Color32 DiamondColor = new(175, 245, 255, 255);
    private static readonly Color32 BarBack = new(40, 20, 70, 170);
    private static readonly Color32 BarFill = new(255, 200, 60, 255);
    private static readonly Color32 StarOff = new(90, 70, 120, 255);
    private static readonly Color32 StarOn = new(255, 210, 60, 255);
    private static readonly Color32 StarShineColor = new(255, 240, 160, 230);
    private static readonly Vec2 GuideCentre = new(0f, 400f);
    private static readonly Vec2 GuideSize = new(1080f, 560f);

    /// <summary>The words shown after a graded static wall, in grade order (Red, Orange, Green).</summary>
    private static readonly string[] GradeWords = ["MISS", "GOOD", "PERFECT"];

    /// <summary>
    /// Returns the same component it adds to the slot. Call it once per slot, because each call
    /// adds another set of components and children.
    /// </summary>
    public static HudPanel Build(SceneObject slot)
    {
        // Alpha 0 hides the image while it stays a raycast target; unlike the decorative images
        // below, its RaycastTarget is not cleared, since it has to catch touches.
        var flash = slot.AddComponent<Image>();
        flash.Color = Color32.White.WithAlpha(0);
        var panel = slot.AddComponent<HudPanel>();

        panel.LevelNumberText = Label(slot, "LevelNumberText", Top, new Vec2(0f, -170f), new Vec2(600f, 110f), "LEVEL 1", 80f, Ink);
        panel.ButtonSwitchCamera = IconButton(slot, "ButtonSwitchCamera", TopLeft, new Vec2(110f, -170f), new Vec2(120f, 120f), Counter, LineIcons.Camera);

        // Built with an empty caption of size 0 because the diamond and the number are added below
        // as its children.
        panel.ButtonBuyCoin = Button(slot, "ButtonBuyCoin", TopRight, new Vec2(-190f, -170f), new Vec2(300f, 110f), Counter, "", 0f);
        panel.ButtonBuyCoinBg = panel.ButtonBuyCoin.GetComponent<Image>()!;
        // White replaces the Counter colour passed to Button. The count text uses that dark colour
        // at full alpha, so the two must be changed together to keep the number readable.
        panel.ButtonBuyCoinBg.Color = Color32.White;
        Image diamond = Image(panel.ButtonBuyCoin.SceneObject, "DiamondIcon", Middle, new Vec2(-95f, 0f), new Vec2(72f, 72f), DiamondColor, PanelWidgets.Diamond);
        diamond.RaycastTarget = false;
        var bump = diamond.SceneObject.AddComponent<Bump>();
        bump.Amount = DiamondBumpAmount;
        bump.Duration = DiamondBumpDuration;
        // Measured about their centres, the diamond covers x -131 to -59 and this label -55 to
        // 135, so they stay apart inside the 300-wide button.
        panel.TotalCoinText = Label(panel.ButtonBuyCoin.SceneObject, "TotalCoinText", Middle, new Vec2(40f, 0f), new Vec2(190f, 90f), "0", 56f, Counter.WithAlpha(255));

        panel.LevelStarProgress = BuildStarBar(slot);
        // Adds to the list the panel already owns instead of assigning a new one.
        BuildMatchFeedbacks(slot, panel.MatchFeedbacks);
        panel.LimitedOfferFeedback = BuildLimitedOfferFeedback(slot);
        panel.GuideCanvas = BuildGuide(slot);
        panel.ChestKeys = ChestRoomContent.KeyRow(slot, "ChestKeys", Top, new Vec2(0f, -290f), new Vec2(80f, 80f));

        panel.CountDownText = Label(slot, "CountDownText", Middle, new Vec2(0f, 150f), new Vec2(400f, 360f), "3", 280f, Ink);
        // The "3" is only a starting text; the object stays off until a countdown shows it.
        panel.CountDownText.SceneObject.SetActive(false);

        panel.TutorialSteps = TutorialContent.BuildSteps(slot);
        return panel;
    }

    /// <summary>
    /// The bar object carries the background image and the progress component, with the fill and
    /// the markers as its children.
    /// </summary>
    private static UILevelStarProgress BuildStarBar(SceneObject slot)
    {
        SceneObject bar = Box(slot, "LevelStarProgress", new Vec2(0f, 0.5f), new Vec2(80f, 150f), new Vec2(BarWidth, BarHeight));
        Image back = bar.AddComponent<Image>();
        back.Sprite = Rounded;
        back.Color = BarBack;
        back.RaycastTarget = false;
        var progress = bar.AddComponent<UILevelStarProgress>();

        // Twelve units smaller than the bar both ways (32 by 748), which leaves a rim of 6 units
        // of background around the fill.
        Image fill = Image(bar, "Progress", Middle, Vec2.Zero, new Vec2(BarWidth - 12f, BarHeight - 12f), BarFill, Rounded);
        fill.RaycastTarget = false;
        // The fill grows upward from the bottom as FillAmount goes from 0 to 1, and starts empty.
        fill.FillMethod = FillMethod.Vertical;
        fill.FillOrigin = FillOrigin.Bottom;
        fill.FillAmount = 0f;
        progress.Progress = fill;

        for (int i = 0; i < MarkerCount; i++)
        {
            // All three markers start on the same spot at the bottom of the bar, because the loop
            // gives them no height. The RectTransform stored in Stars.Parent below is the handle
            // for placing each one.
            SceneObject marker = Box(bar, "Star" + (i + 1).ToString(), Bottom, Vec2.Zero, new Vec2(MarkerSize, MarkerSize));
            Image(marker, "Off", Middle, Vec2.Zero, new Vec2(MarkerSize, MarkerSize), StarOff, Star).RaycastTarget = false;
            // Starts at alpha 0, so no glow shows at first; the visible colour is handed to
            // StarShine as GlowColor.
            Image glow = Image(marker, "Shine", Middle, Vec2.Zero, new Vec2(MarkerSize, MarkerSize), StarShineColor.WithAlpha(0), Circle);
            glow.RaycastTarget = false;
            Image on = Image(marker, "On", Middle, Vec2.Zero, new Vec2(MarkerSize, MarkerSize), StarOn, Star);
            on.RaycastTarget = false;
            var toggle = marker.AddComponent<CustomToggle>();
            toggle.Graphic = on;
            // The toggle only displays whether the star is earned, so a tap must not change it.
            toggle.Interactable = false;
            var shine = marker.AddComponent<StarShine>();
            shine.Toggle = toggle;
            shine.Glow = glow;
            shine.Star = on.Transform;
            shine.Duration = StarShineDuration;
            shine.GlowColor = StarShineColor;
            // Entries are added in marker order, so index 0 is Star1, and each holds a single
            // toggle.
            progress.Stars.Add(new Stars { Parent = marker.GetComponent<RectTransform>()!, StarList = [toggle] });
        }

        return progress;
    }

    private static void BuildMatchFeedbacks(SceneObject slot, List<SceneObject> feedbacks)
    {
        // Runs parallel to GradeWords. A word added there needs a colour here, or the loop reads
        // past the end of this array.
        Color32[] colors = [GradeColors.HudMiss, GradeColors.HudNear, GradeColors.HudMatch];
        for (int i = 0; i < GradeWords.Length; i++)
        {
            Text word = Label(slot, "MatchFeedback" + GradeWords[i], Middle, GradeWordStyle.Place, GradeWordStyle.Box, GradeWords[i], GradeWordStyle.Size, colors[i]);
            // The loop index doubles as the grade: 1 gives "GOOD", HudNear and (MatchTypes)1. The
            // order of the words, the colours and the enum must therefore stay the same.
            GradeWordStyle.Pop(word, (MatchTypes)i, fades: true);
            word.SceneObject.SetActive(false);
            // The list ends up in grade order too, so a grade's number finds its word.
            feedbacks.Add(word.SceneObject);
        }
    }

    /// <summary>
    /// Only the root is returned, so the icon is reached as its child; it starts as a plain white
    /// rounded box.
    /// </summary>
    private static SceneObject BuildLimitedOfferFeedback(SceneObject slot)
    {
        SceneObject feedback = Box(slot, "LimitedOfferFeedback", Middle, new Vec2(0f, 300f), new Vec2(260f, 260f));
        Image(feedback, "Glow", Middle, Vec2.Zero, new Vec2(260f, 260f), StarOn.WithAlpha(120), Circle).RaycastTarget = false;
        Image(feedback, "Icon", Middle, Vec2.Zero, new Vec2(180f, 180f), Ink, Rounded).RaycastTarget = false;
        feedback.SetActive(false);
        return feedback;
    }

    /// <summary>
    /// One CanvasGroup sits above the whole hint, so it can be handled as a unit. Unlike the other
    /// passing parts, this one is left active.
    /// </summary>
    private static CanvasGroup BuildGuide(SceneObject slot)
    {
        SceneObject guide = Box(slot, "GuideCanvas", Bottom, GuideCentre, GuideSize);
        var group = guide.AddComponent<CanvasGroup>();
        DragHintContent.Add(guide, GuideCentre, 0f);
        return group;
    }
}
