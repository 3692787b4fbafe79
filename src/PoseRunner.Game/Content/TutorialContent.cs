using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.UI;
using PoseRunner.Game.Core;
using PoseRunner.Game.UI;

namespace PoseRunner.Game.Content;

/// <summary>
/// The how-to-play panel's three cards (one gesture each: drag up, drag down, match the wall) and
/// Play button, and the tutorial level's hints on the HUD: a hand pointing up or down and a line of
/// praise per step. The cards start below the screen; the panel slides them in.
/// </summary>
public static class TutorialContent
{
    private static readonly Color32 Backdrop = new(28, 10, 48, 220);
    private static readonly Color32 CardColor = new(70, 30, 110, 255);
    private static readonly Color32 ArrowTrailColor = new(255, 255, 255, 110);
    private static readonly Vec2 ChevronSize = new(135f, 90f);
    private static readonly Color32 PlayColor = new(255, 60, 150, 255);

    private static readonly string[] CardTitles = ["DRAG UP TO CLIMB", "DRAG DOWN TO SINK", "MATCH THE WALL'S POSE"];
    private static readonly string[] Praise = ["", "PERFECT", "GREAT"];
    private static readonly float[] CardStartY = [-1700f, -2355f, -3000f];

    /// <summary>Lays out the panel's contents on its slot and returns the panel component.</summary>
    public static TutorialPanel Build(SceneObject slot)
    {
        var panel = slot.GetComponent<TutorialPanel>() ?? slot.AddComponent<TutorialPanel>();
        (slot.GetComponent<Image>() ?? slot.AddComponent<Image>()).Color = Backdrop;

        for (int i = 0; i < CardTitles.Length; i++)
        {
            panel.Steps.Add(BuildCard(slot, panel, i));
        }

        SceneObject play = slot.CreateChild("ButtonPlay");
        var rect = play.AddComponent<RectTransform>();
        rect.SizeDelta = new Vec2(620f, 170f);
        rect.AnchoredPosition = new Vec2(0f, -3500f);
        var image = play.AddComponent<Image>();
        image.Color = PlayColor;
        var button = play.AddComponent<CustomButton>();
        button.TargetGraphic = image;
        AddLabel(play, "Text", Vec2.Zero, new Vec2(600f, 150f), "PLAY", 90f, Color32.White);
        panel.ButtonPlay = button;
        return panel;
    }

    /// <summary>The hints of the tutorial level under <paramref name="parent"/>, one per step below MAX, in step order.</summary>
    public static List<UITutorialStep> BuildSteps(SceneObject parent)
    {
        var steps = new List<UITutorialStep>();
        for (int i = 0; i < (int)TutorialSteps.MAX; i++)
        {
            SceneObject hint = parent.CreateChild("TutorialStep" + ((TutorialSteps)i).ToString());
            var rect = hint.AddComponent<RectTransform>();
            rect.AnchorMin = Vec2.Zero;
            rect.AnchorMax = Vec2.One;
            rect.SizeDelta = Vec2.Zero;
            hint.AddComponent<CanvasGroup>();
            var step = hint.AddComponent<UITutorialStep>();
            step.Step = (TutorialSteps)i;
            step.UpHand = BuildStepHint(hint, "UpHand", 1f);
            step.DownHand = BuildStepHint(hint, "DownHand", -1f);
            step.FeedbackText = AddLabel(hint, "FeedbackText", GradeWordStyle.Place, GradeWordStyle.Box, Praise[i], GradeWordStyle.Size, GradeColors.HudMatch);
            GradeWordStyle.Pop(step.FeedbackText, MatchTypes.Green, fades: false);
            steps.Add(step);
        }

        return steps;
    }

    private static RectTransform BuildCard(SceneObject slot, TutorialPanel panel, int index)
    {
        SceneObject card = slot.CreateChild("Step" + (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        var rect = card.AddComponent<RectTransform>();
        rect.SizeDelta = new Vec2(900f, 560f);
        rect.AnchoredPosition = new Vec2(0f, CardStartY[index]);
        var image = card.AddComponent<Image>();
        image.Color = CardColor;
        image.RaycastTarget = false;
        AddLabel(card, "Title", new Vec2(0f, 200f), new Vec2(860f, 110f), CardTitles[index], 60f, Color32.White);

        // The first two cards show the drag; the third a wall with the dancer's pose cut out of it.
        if (index < 2)
        {
            BuildHand(card, "Hand", index == 1 ? -1f : 1f, out RectTransform hand).SetActive(true);
            panel.Hands.Add(hand);
        }
        else
        {
            Picture(card, "Wall", new Vec2(0f, -60f), new Vec2(264f, 297f), TutorialIcons.Wall);
        }

        return rect;
    }

    // The level's drag hint, with the chevrons saying which way this wall asks for.
    private static SceneObject BuildStepHint(SceneObject hint, string name, float direction)
    {
        SceneObject hand = PanelWidgets.Box(hint, name, PanelWidgets.Middle, Vec2.Zero, Canvas.DefaultReferenceResolution);
        DragHintContent.Add(hand, new Vec2(0f, Canvas.DefaultReferenceResolution.Y * 0.5f), direction);
        hand.SetActive(false);
        return hand;
    }

    // The hand with its finger raised, the way to drag marked beside it by two chevrons, the leading one brighter.
    private static SceneObject BuildHand(SceneObject parent, string name, float direction, out RectTransform picture)
    {
        SceneObject hand = parent.CreateChild(name);
        var rect = hand.AddComponent<RectTransform>();
        rect.SizeDelta = new Vec2(216f, 270f);
        rect.AnchoredPosition = new Vec2(-80f, -60f);
        Sprite chevron = direction > 0f ? TutorialIcons.ChevronUp : TutorialIcons.ChevronDown;
        Picture(hand, "Arrow", new Vec2(200f, 70f * direction), ChevronSize, chevron);
        Picture(hand, "ArrowTrail", new Vec2(200f, -15f * direction), ChevronSize, chevron).Color = ArrowTrailColor;
        picture = Picture(hand, "Image", Vec2.Zero, rect.SizeDelta, TutorialIcons.Hand).RectTransform!;
        hand.SetActive(false);
        return hand;
    }

    private static Image Picture(SceneObject parent, string name, Vec2 position, Vec2 size, Sprite sprite)
    {
        SceneObject child = parent.CreateChild(name);
        var rect = child.AddComponent<RectTransform>();
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        var image = child.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = Color32.White;
        image.RaycastTarget = false;
        return image;
    }

    private static Text AddLabel(SceneObject parent, string name, Vec2 position, Vec2 size, string value, float fontSize, Color32 color)
    {
        SceneObject child = parent.CreateChild(name);
        var rect = child.AddComponent<RectTransform>();
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        var text = child.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.RaycastTarget = false;
        return text;
    }
}
