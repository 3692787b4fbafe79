using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.UI;
using PoseRunner.Game.UI;
using static PoseRunner.Game.Content.PanelWidgets;

namespace PoseRunner.Game.Content;

/// <summary>
/// The drag hint of every level: the hand with its finger raised, moving up and down beside the
/// dancer's legs, and the words under her feet, both clear of her and of the wall coming at her.
/// Places are canvas units from the bottom centre of the screen.
/// </summary>
internal static class DragHintContent
{
    public const string Words = "DRAG UP AND DOWN";

    private const float WordsSize = 64f;
    private const float HandTravel = 48f;
    private const float HandPeriod = 1.2f;
    // Above the hand, the leading chevron the one further the way to drag.
    private const float ChevronAbove = 220f;
    private const float ChevronSpread = 32f;

    private static readonly Vec2 HandAt = new(370f, 480f);
    private static readonly Vec2 HandSize = new(176f, 220f);
    private static readonly Vec2 TrackSize = new(22f, 240f);
    private static readonly Vec2 WordsAt = new(0f, 215f);
    private static readonly Vec2 WordsBox = new(1000f, 90f);
    private static readonly Color32 TrackColor = new(255, 255, 255, 70);
    private static readonly Color32 WordsColor = Color32.White;
    private static readonly Color32 ChevronTrailColor = new(255, 255, 255, 110);
    private static readonly Vec2 ChevronSize = new(120f, 80f);

    /// <summary>
    /// Adds the hint under <paramref name="parent"/>, whose centre lies at <paramref name="parentCentre"/>.
    /// A <paramref name="direction"/> of 1 or -1 adds two chevrons over the hand pointing the way
    /// the wall asks for, the leading one brighter; 0 adds none.
    /// </summary>
    public static void Add(SceneObject parent, Vec2 parentCentre, float direction)
    {
        Vec2 hand = HandAt - parentCentre;
        if (direction != 0f)
        {
            Sprite chevron = direction > 0f ? TutorialIcons.ChevronUp : TutorialIcons.ChevronDown;
            Image(parent, "Arrow", Middle, hand + new Vec2(0f, ChevronAbove + (ChevronSpread * direction)), ChevronSize, Color32.White, chevron).RaycastTarget = false;
            Image(parent, "ArrowTrail", Middle, hand + new Vec2(0f, ChevronAbove - (ChevronSpread * direction)), ChevronSize, ChevronTrailColor, chevron).RaycastTarget = false;
        }

        Image(parent, "Track", Middle, hand, TrackSize, TrackColor, Rounded).RaycastTarget = false;
        Image finger = Image(parent, "Hand", Middle, hand, HandSize, Color32.White, TutorialIcons.Hand);
        finger.RaycastTarget = false;
        var bob = finger.SceneObject.AddComponent<HandBob>();
        bob.Travel = HandTravel;
        bob.Period = HandPeriod;
        Label(parent, "Hint", Middle, WordsAt - parentCentre, WordsBox, Words, WordsSize, WordsColor);
    }
}
